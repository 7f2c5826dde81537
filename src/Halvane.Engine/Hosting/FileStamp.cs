namespace Halvane.Engine.Hosting;

/// <summary>
/// A file as it stood when it was looked at: which file it was, how long, and when it was last written. A file that anyone has since
/// written, or put in its place, has another stamp.
/// </summary>
public readonly record struct FileStamp(FileIdentity? Identity, long Length, DateTime WrittenUtc)
{
    /// <summary>The file at the path as it stands now, following links; or null where no file stands there.</summary>
    public static FileStamp? Of(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists ? new(FileIdentity.Of(path), file.Length, file.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return null;
        }
    }
}
