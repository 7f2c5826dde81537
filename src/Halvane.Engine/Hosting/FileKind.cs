using System.Runtime.InteropServices;

namespace Halvane.Engine.Hosting;

/// <summary>What kind of thing stands at a path, which .NET does not tell beyond a folder or a file.</summary>
/// <remarks>
/// A named pipe or a device looks like an empty file to .NET, and opening one may wait for ever for a writer. Linux's statx is asked,
/// as its record is laid out alike on every processor; elsewhere everything that is not a folder counts as a file.
/// </remarks>
public static class FileKind
{
    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint TypeWanted = 0x1;
    private const uint LinksWanted = 0x4;
    private const int TypeMask = 0xF000;

    /// <summary>The kind of what stands at the path, such as "a named pipe", or null for a file, a folder or nothing.</summary>
    /// <param name="followLinks">Whether a link counts as what it leads to, or is taken for a file.</param>
    public static string? NameIfNotAFile(string path, bool followLinks = true)
    {
        if (!OperatingSystem.IsLinux())
            return null;

        var record = new byte[256];
        if (Statx(CurrentFolder, path, followLinks ? 0 : NoFollow, TypeWanted, record) != 0)
            return null;

        return (BitConverter.ToUInt16(record, 28) & TypeMask) switch
        {
            0x1000 => "a named pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => null,
        };
    }

    /// <summary>
    /// How many names the file that the path leads to has, in any folder: more than one where a hard link makes it one file with another.
    /// Null where nothing stands there, or the system does not tell.
    /// </summary>
    public static int? LinkCount(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;

        var record = new byte[256];
        if (Statx(CurrentFolder, path, 0, LinksWanted, record) != 0 || (BitConverter.ToUInt32(record, 0) & LinksWanted) == 0)
            return null;
        return (int)BitConverter.ToUInt32(record, 16);
    }

    /// <summary>Whether anything stands at the path, even a link that leads nowhere, which .NET takes for nothing.</summary>
    public static bool Stands(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
