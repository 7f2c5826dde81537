using System.Collections.Concurrent;

namespace Halvane.Engine.Hosting;

/// <summary>
/// Where a path of the game's led when the game first looked at it: to a file of its own name, or through a link to a file elsewhere. A
/// read or a write follows a link only where it still leads there, and never into the data folder, so that a link put at the path while the
/// game runs, pointed elsewhere, or at another of the game's own files from the start, never has the game write over its save or any file
/// of the player's, nor take one file of its own for another. A folder on the way from the data folder to the path, such as the local
/// servers' own, is judged so too: a link put in its place while the game runs, or another folder moved in at its name, would lead every
/// file in it into another program's folder.
/// </summary>
public sealed class FileRoute
{
    private readonly string _given;
    private readonly string? _linkedTo;

    // The folders that hold the game's own files: the path's own, and the data folder.
    private readonly string[] _ownFolders;

    // The folders within the data folder on the way to the path, each with where a link in its place led at the start, or null where none
    // stood, and which folder stood there then, or null where none did.
    private readonly (string Folder, string? LinkedTo, FileIdentity? Identity)[] _way;

    // The folders on the way that the game made while it ran, by their path as given and which folder each is: the game's own, as the one
    // that stood at the start, whichever of its files made it first.
    private static readonly ConcurrentDictionary<(string Folder, FileIdentity Identity), bool> MadeByGame = new();

    // The file that the path led to when the game last read or wrote it, or null where none stood there; and the digest of its bytes then.
    private FileStamp? _seen;
    private byte[]? _seenBytes;

    private FileRoute(string path, string? linkedTo, string[] ownFolders, (string, string?, FileIdentity?)[] way) =>
        (_given, _linkedTo, _ownFolders, _way, _seen, _seenBytes) =
            (path, linkedTo, ownFolders, way, FileStamp.Of(DataFolderPath.KeptNow(path)), DigestOf(DataFolderPath.KeptNow(path)));

    /// <summary>The path, in full, where it is kept now: in the folder that the game began in, where the data folder's path leads elsewhere.</summary>
    public string Path => DataFolderPath.KeptNow(_given);

    /// <summary>Where the path is looked at: where its way may not be searched now, through the handle on the folder that the game began in.</summary>
    private string Reached => DataFolderPath.Reached(_given);

    /// <summary>Where the path leads now, taken as where it led at the start.</summary>
    /// <param name="dataFolder">The data folder, where the path lies in a folder of its own within it; otherwise the path's own folder is.</param>
    /// <remarks>
    /// Each is looked at where it is kept now, as every later look at it is: a route made once the data folder was moved away, as a load of
    /// the main scene makes the servers' own, notes the game's own files and folders, and not what stands at their old names.
    /// </remarks>
    public static FileRoute Of(string path, string? dataFolder = null)
    {
        var full = System.IO.Path.GetFullPath(path);
        var own = System.IO.Path.GetDirectoryName(full)!;
        var linkedTo = EndOfLink(DataFolderPath.KeptNow(full));
        if (dataFolder is not { Length: > 0 })
            return new(full, linkedTo, [own], []);
        var data = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(dataFolder));
        return new(full, linkedTo, [own, data], [.. WayWithin(data, own).Select(AsKeptNow)]);

        static (string, string?, FileIdentity?) AsKeptNow(string folder)
        {
            var now = DataFolderPath.KeptNow(folder);
            return (folder, EndOfLink(now), FileIdentity.Of(now));
        }
    }

    /// <summary>The folders from the data folder's child down to the path's own folder; none where the path lies in the data folder itself, or outside it.</summary>
    private static IEnumerable<string> WayWithin(string dataFolder, string folder)
    {
        var way = new Stack<string>();
        for (var at = folder; at.StartsWith(dataFolder + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal); at = System.IO.Path.GetDirectoryName(at)!)
            way.Push(at);
        return way;
    }

    /// <summary>
    /// Why a read or a write must not follow the link that stands at the path now, or at a folder on its way within the data folder, or null
    /// where each leads where it led at the start, outside the game's own folders, or no link stands there. The link and what it leads to are
    /// left as they are.
    /// </summary>
    public FileFailure? Strayed()
    {
        // A folder on the way is judged first, as a file through it may lie in another program's folder, a link itself or not.
        foreach (var (folder, linkedTo, identity) in _way)
        {
            var (now, reached) = (DataFolderPath.KeptNow(folder), DataFolderPath.Reached(folder));
            if (EndOfLink(reached) is { } leadsTo && leadsTo != linkedTo)
            {
                return new(now, FileFailureReason.NotAFile, linkedTo is null
                    ? $"became a link to {leadsTo} while the game ran, which the game does not follow, so the link and that folder are left as they are"
                    : $"now links to {leadsTo}, where it led to {linkedTo} when the game started, which the game does not follow, so the link and "
                        + "that folder are left as they are");
            }

            if (SwappedIn(folder, reached, linkedTo, identity) is { } swapped)
                return new(now, FileFailureReason.NotAFile, swapped);
        }

        if (EndOfLink(Reached) is not { } end)
            return null;
        if (end != _linkedTo)
        {
            return new(Path, FileFailureReason.NotAFile, _linkedTo is null
                ? $"became a link to {end} while the game ran, which the game does not follow, so the link and that file are left as they are"
                : $"now links to {end}, where it led to {_linkedTo} when the game started, which the game does not follow, so the link and "
                    + "that file are left as they are");
        }

        // Every file in the data folder, and in each folder within it, is the game's own: the save and each beside it, the servers' files,
        // or one that the game may yet make there, such as a second save. A player links a file of the game's to keep it elsewhere, as a
        // sync needs, never to another of them, so a link that ends there is a mistake, there from the start or not. Judged by where it
        // ends, and not by which file it leads to, it is caught even where that file is not made yet.
        if (LiesAmongOwnFiles(end, _ownFolders))
        {
            return new(Path, FileFailureReason.NotAFile, $"{LinksAmongOwnFiles(end)}, so that one would be taken for the other: the game neither "
                + "reads nor writes through it, and leaves the link and that file as they are");
        }

        return null;
    }

    /// <summary>What a link that ends among the game's own files is named, in words that complete "the file ...".</summary>
    public static string LinksAmongOwnFiles(string end) => $"links to {end}, which lies in the data folder among the game's own files";

    /// <summary>Whether the path lies in one of the game's own folders, or in a folder within one, such as the servers' own in the data folder.</summary>
    public static bool LiesAmongOwnFiles(string path, params IEnumerable<string> ownFolders)
    {
        var own = ownFolders.Select(DataFolderPath.KeptNow).ToArray();
        for (var folder = System.IO.Path.GetDirectoryName(path); folder is not null; folder = System.IO.Path.GetDirectoryName(folder))
        {
            if (own.Any(ownFolder => FileIdentity.AreSame(folder, ownFolder)))
                return true;
        }

        return false;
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
        var reached = Reached;
        if (FileStamp.Of(reached) is not { } now || now == _seen)
            return null;

        // A file that holds byte for byte what the game last read or wrote there is its own, as where a backup set its time, or a sync
        // put the same file back in place: nothing of anyone's is lost by writing it.
        if (_seenBytes is { } seen && DigestOf(reached) is { } bytes && bytes.AsSpan().SequenceEqual(seen))
        {
            _seen = now;
            return null;
        }

        return Standing(Path, reached, _seen?.Identity);
    }

    /// <summary>
    /// The digest of a small regular file's bytes; null for anything else, which is never read, as a named pipe would wait for a writer,
    /// and a log grown large would cost its whole size in memory.
    /// </summary>
    private static byte[]? DigestOf(string path)
    {
        try
        {
            return File.Exists(path) && SmallFile.TooLarge(path) is null && FileKind.NameIfNotAFile(path) is null
                ? System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))
                : null;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return null;
        }
    }

    /// <summary>
    /// What stands at <paramref name="reached"/> in place of the file that the game wrote there, named by <paramref name="shown"/>, the
    /// path that the player knows it by: what it is, and what the player can do, as the game leaves it as it is and writes nothing there.
    /// </summary>
    /// <param name="lastSeen">The file that the game last read or wrote there, where it knows.</param>
    public static FileFailure Standing(string shown, string reached, FileIdentity? lastSeen = null)
    {
        // A link that stands as it stood and leads nowhere now, as into a disk that went away: a write would make a file beneath it.
        if (EndOfLink(reached) is { } end && !System.IO.Path.Exists(RealPath.Of(reached)))
        {
            var missing = FileFailure.LinkToMissing(reached, end, lastSeen: lastSeen);
            return missing with { Path = shown, Detail = $"{missing.Why}, and the game makes nothing there, so the link is left as it is" };
        }

        // What is no file at all, such as a socket or a folder, was not brought as another computer's file, and is named for what it is.
        if (Directory.Exists(reached))
            return new(shown, FileFailureReason.NotAFile, "became a folder, not a file, while the game ran, which the game leaves as it is");
        if (FileKind.NameIfNotAFile(reached) is { } kind)
            return new(shown, FileFailureReason.NotAFile, $"became {kind}, not a regular file, while the game ran, which the game leaves as it is");

        // It may be another computer's save, brought by a sync, which is never the game's to throw away.
        return new(shown, FileFailureReason.NotAFile, "is a file that the game did not write, put in its place while the game ran, which the game "
            + "leaves as it is", "give it another name if it is a file to keep, so that the game may write its own there");
    }

    /// <summary>
    /// Makes the path's folder where it is missing, with the data folder, and takes each folder on the way that this made as the game's own,
    /// so that another moved in at its name later is told from it.
    /// </summary>
    public void MakeFolders()
    {
        var missing = _way.Select(step => !System.IO.Path.Exists(DataFolderPath.Reached(step.Folder))).ToArray();
        FileFailure.MakeFolder(System.IO.Path.GetDirectoryName(Reached)!);
        for (var i = 0; i < _way.Length; i++)
        {
            if (missing[i] && FileIdentity.Of(DataFolderPath.Reached(_way[i].Folder)) is { } made)
                MadeByGame[(_way[i].Folder, made)] = true;
        }
    }

    /// <summary>
    /// What stands at a folder on the way in place of the one that stood there at the start, or that the game made, put there while the
    /// game ran, or null where it is that one, or nothing stands there, or the system does not tell which folder it is.
    /// </summary>
    /// <remarks>A rename of the whole data folder keeps each folder within it, so the one that the game holds is judged where it is kept now.</remarks>
    private static string? SwappedIn(string folder, string now, string? linkedTo, FileIdentity? atStart)
    {
        if (FileIdentity.Of(now) is not { } standing || standing == atStart || MadeByGame.ContainsKey((folder, standing)))
            return null;

        var what = Directory.Exists(now) ? "another folder" : "something that is no folder";
        if (linkedTo is not null && EndOfLink(now) is not null)
        {
            return $"links to {linkedTo} as when the game started, but {what} stands there now, put there while the game ran, which the game "
                + "does not follow, so it and what it holds are left as they are";
        }

        return atStart is null
            ? $"is {what} that the game did not make, put there while the game ran, which the game does not follow, so it and what it holds are left as they are"
            : $"was replaced by {what} while the game ran, which the game does not follow, so it and what it holds are left as they are";
    }

    /// <summary>Takes the file that the path leads to now as the one that the game wrote there.</summary>
    internal void Wrote() => (_seen, _seenBytes) = (FileStamp.Of(Reached), DigestOf(Reached));

    /// <summary>The file at the end of the link at the path, or null where no link stands there.</summary>
    private static string? EndOfLink(string path)
    {
        if (new FileInfo(path).LinkTarget is not { } target)
            return null;
        try
        {
            return RealPath.EndOfLink(path)?.FullName ?? target;
        }
        catch (IOException)
        {
            // Links round in a circle lead nowhere, which no write follows anyway.
            return RealPath.LeadsTo(path, target);
        }
    }
}
