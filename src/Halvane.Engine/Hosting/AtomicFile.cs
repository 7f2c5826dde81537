using System.Text;

namespace Halvane.Engine.Hosting;

/// <summary>Replaces a file so that a crash leaves either the old contents or the new, never a part.</summary>
/// <remarks>
/// Only a regular file is replaced, or made where nothing stands: a folder, a named pipe, a device or a link that the player put there is
/// never replaced by a file, and a link's end is written only where the caller lets it be, and only while the link leads where it led at
/// the start.
/// </remarks>
public static class AtomicFile
{
    /// <inheritdoc cref="WriteAllBytes"/>
    public static void WriteAllText(string path, string text, FileRoute? route = null) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text), route: route);

    /// <param name="beforeReplacing">Called once the new contents are written in full, just before they take the file's place.</param>
    /// <param name="route">
    /// Where the path led at the start, given where a link to a regular file has that file replaced, as a player who points the link elsewhere
    /// expects; only while it leads there still. Without it, a link is refused.
    /// </param>
    /// <remarks>A failed write leaves the old file as it was, and takes away what it had written, which on a full disk is the room that is left.</remarks>
    /// <exception cref="FileFailureException">Something other than a regular file stands at the path, or at the scratch copy's beside it.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action? beforeReplacing = null, FileRoute? route = null)
    {
        var file = Replaced(path, route);
        var temporary = file + ".tmp";

        var mode = ReplacedMode.Of(file);
        var scratch = CreateScratch(temporary, mode);
        try
        {
            using (scratch)
            {
                scratch.Write(bytes);
                scratch.Flush(flushToDisk: true);
            }

            // Made under the umask, which may take away more than the old mode did.
            ReplacedMode.Give(temporary, mode);

            beforeReplacing?.Invoke();
            File.Move(temporary, file, overwrite: true);
            route?.Wrote();
        }
        catch
        {
            ScratchFile.TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The regular file that a write to <paramref name="path"/> replaces, or makes, where the path is kept now and reaches it.</summary>
    private static string Replaced(string path, FileRoute? route)
    {
        var full = Path.GetFullPath(DataFolderPath.Reached(path));
        if (FileFailure.NotARegularFile(full) is { } notAFile)
            throw new FileFailureException(notAFile);
        if (new FileInfo(full).LinkTarget is not null && route is null)
            throw new FileFailureException(new(full, FileFailureReason.NotAFile, "is a link, which the game does not replace with a file"));

        // A link that came while the game ran, at the path or at a folder on its way, may lead to the save, or to any file of the player's:
        // it is never written through.
        if (route?.Strayed() is { } strayed)
            throw new FileFailureException(strayed);

        var file = new FileInfo(full).LinkTarget is null ? full : RealPath.EndOfLink(full)!.FullName;

        // A file that its folder lets the game replace, but that the player made read-only, or unreadable, is kept as the player made it.
        if (File.Exists(file) && FileFailure.Find(file) is { } refused)
            throw new FileFailureException(refused);
        return file;
    }

    /// <summary>Makes the scratch copy anew, where only one left by a write cut short may stand, and is taken away.</summary>
    /// <remarks>Made exclusively, so that a link at its path is never followed and a named pipe never opened, which would wait for a reader.</remarks>
    private static FileStream CreateScratch(string temporary, UnixFileMode? mode)
    {
        if (FileFailure.NotARegularFile(temporary) is { } notAFile)
            throw new FileFailureException(notAFile);
        if (new FileInfo(temporary).LinkTarget is not null)
            throw new FileFailureException(new(temporary, FileFailureReason.NotAFile, "is a link, where the game writes a scratch copy of its own"));
        ScratchFile.TryDelete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (mode is { } kept && !OperatingSystem.IsWindows())
            options.UnixCreateMode = kept;
        return new FileStream(temporary, options);
    }
}
