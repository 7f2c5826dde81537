namespace Halvane.Engine.Hosting;

/// <summary>
/// Which file a path leads to: its disk and its number on the disk, which stay the file's own whatever name it is given or loses. Two paths
/// that lead to one file, through links or not, have one identity; a file put in place of another has a new one, even with the same bytes.
/// </summary>
/// <remarks>Linux's statx is asked, as for the file's kind; elsewhere no identity is known.</remarks>
public readonly record struct FileIdentity(ulong Device, ulong Number)
{
    private const uint NumberWanted = 0x100;

    /// <summary>The file or folder that the path leads to, following links; or null where it leads to nothing, or the system does not tell.</summary>
    public static FileIdentity? Of(string path)
    {
        if (FileKind.Record(path, 0, NumberWanted) is not { } record)
            return null;

        var device = ((ulong)BitConverter.ToUInt32(record, 136) << 32) | BitConverter.ToUInt32(record, 140);
        return new(device, BitConverter.ToUInt64(record, 32));
    }

    /// <summary>
    /// Whether two paths lead to one file or folder, through links or hard links. Where the system does not tell, by where their links
    /// lead, letter case aside off Linux, whose file names alone keep it apart.
    /// </summary>
    public static bool AreSame(string one, string other) => Of(one) is { } identity
        ? identity == Of(other)
        : string.Equals(RealPath.Of(one), RealPath.Of(other), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
