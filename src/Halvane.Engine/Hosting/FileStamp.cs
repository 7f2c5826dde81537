namespace Halvane.Engine.Hosting;

/// <summary>
/// A file as it stood when it was looked at: which file it was, how long, and when it was last written. A file that anyone has since
/// written, or put in its place, has another stamp.
/// </summary>
public readonly record struct FileStamp(FileIdentity? Identity, long Length, DateTime WrittenUtc)
{
    /// <summary>
    /// The file at the path as it stands now, following links; or null where nothing stands there. A link that leads to no file is
    /// stamped as itself, with no identity, so that it never counts as nothing, nor as a file that the game wrote.
    /// </summary>
    public static FileStamp? Of(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
                return null;

            // A link's own length and time tell nothing of what was written where it leads: they are the file's, as its identity is.
            var end = file.LinkTarget is null ? file : RealPath.EndOfLink(path) as FileInfo;
            return end is { Exists: true }
                ? new(FileIdentity.Of(path), end.Length, end.LastWriteTimeUtc)
                : new(Identity: null, file.Length, file.LastWriteTimeUtc);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return null;
        }
    }
}
