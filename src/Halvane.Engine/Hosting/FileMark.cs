using System.Runtime.InteropServices;

namespace Halvane.Engine.Hosting;

/// <summary>
/// A short mark that the game keeps on a file itself, beside its bytes: it goes with the file through a rename and a write into it, and
/// a file put in its place, or copied, comes without it.
/// </summary>
/// <remarks>Kept as an extended attribute on Linux; elsewhere, or on a disk that keeps none, nothing is kept and nothing is read.</remarks>
public static class FileMark
{
    private const int MaxLength = 256;

    /// <summary>Keeps the mark under the name on the file at the path; whether it was kept.</summary>
    public static bool Keep(string path, string name, byte[] mark) =>
        OperatingSystem.IsLinux() && SetAttribute(path, AttributeOf(name), mark, (nuint)mark.Length, 0) == 0;

    /// <summary>The mark under the name on the file at the path, or null where none is kept or it cannot be read.</summary>
    public static byte[]? Of(string path, string name)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var mark = new byte[MaxLength];
        var length = GetAttribute(path, AttributeOf(name), mark, MaxLength);
        return length < 0 ? null : mark[..(int)length];
    }

    private static string AttributeOf(string name) => $"user.halvane.{name}";

    [DllImport("libc", EntryPoint = "setxattr")]
    private static extern int SetAttribute([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        byte[] value, nuint size, int flags);

    [DllImport("libc", EntryPoint = "getxattr")]
    private static extern nint GetAttribute([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        byte[] value, nuint size);
}
