namespace Halvane.Engine.Hosting;

/// <summary>
/// Where a path of the game's led when the game first looked at it: to a file of its own name, or through a link to a file elsewhere. A
/// write follows a link only where it still leads there, so that a link put at the path while the game runs, or pointed elsewhere, never
/// has the game write over its save or any file of the player's.
/// </summary>
public sealed class FileRoute
{
    private readonly string? _linkedTo;

    // The file that the path led to when the game last read or wrote it, or null where none stood there.
    private FileStamp? _seen;

    private FileRoute(string path, string? linkedTo) => (Path, _linkedTo, _seen) = (path, linkedTo, FileStamp.Of(path));

    /// <summary>The path, in full.</summary>
    public string Path { get; }

    /// <summary>Where the path leads now, taken as where it led at the start.</summary>
    public static FileRoute Of(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        return new(full, EndOfLink(full));
    }

    /// <summary>
    /// Why a write must not follow the link that stands at the path now, or null where it leads where it led at the start, or no link
    /// stands there. The link and what it leads to are left as they are.
    /// </summary>
    public FileFailure? Strayed()
    {
        if (EndOfLink(Path) is not { } end || end == _linkedTo)
            return null;
        return new(Path, FileFailureReason.NotAFile, _linkedTo is null
            ? $"became a link to {end} while the game ran, which the game does not follow, so the link and that file are left as they are"
            : $"now links to {end}, where it led to {_linkedTo} when the game started, which the game does not follow, so the link and "
                + "that file are left as they are");
    }

    /// <summary>
    /// Why the path may not be written over: as <see cref="Strayed"/>, or where the file that stands there now is another than the one that
    /// the game last read or wrote there, put in its place while the game ran, as a sync may bring another computer's; or null where it is
    /// that one, or none stands there. For a file that is written whole from what the game holds, and not from what it finds there.
    /// </summary>
    public FileFailure? Replaced()
    {
        if (Strayed() is { } strayed)
            return strayed;
        if (FileStamp.Of(Path) is not { } now || now == _seen)
            return null;
        return new(Path, FileFailureReason.NotAFile, "is a file that the game did not write, put in its place while the game ran, which the game "
            + "leaves as it is");
    }

    /// <summary>Takes the file that the path leads to now as the one that the game wrote there.</summary>
    internal void Wrote() => _seen = FileStamp.Of(Path);

    /// <summary>The file at the end of the link at the path, or null where no link stands there.</summary>
    private static string? EndOfLink(string path)
    {
        if (new FileInfo(path).LinkTarget is not { } target)
            return null;
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? target;
        }
        catch (IOException)
        {
            // Links round in a circle lead nowhere, which no write follows anyway.
            return System.IO.Path.GetFullPath(target, System.IO.Path.GetDirectoryName(path)!);
        }
    }
}
