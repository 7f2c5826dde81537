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

    /// <summary>ENODATA: the file bears no attribute of that name, on a disk that keeps them.</summary>
    private const int NoSuchAttribute = 61;

    /// <summary>Keeps the mark under the name on the file at the path; whether it was kept.</summary>
    public static bool Keep(string path, string name, byte[] mark) =>
        OperatingSystem.IsLinux() && SetAttribute(path, AttributeOf(name), mark, (nuint)mark.Length, 0) == 0;

    /// <summary>The mark under the name on the file at the path, or null where none is kept or it cannot be read.</summary>
    public static byte[]? Of(string path, string name) => Read(path, name, out _);

    /// <summary>
    /// Whether the file at the path is known to bear no mark under the name though its disk keeps marks, as a file put in place of the
    /// one marked does; false where it bears one, or where the disk or the system keeps none, which tells nothing of the file.
    /// </summary>
    public static bool IsKnownUnmarked(string path, string name) => Read(path, name, out var code) is null && code == NoSuchAttribute;

    private static byte[]? Read(string path, string name, out int code)
    {
        code = 0;
        if (!OperatingSystem.IsLinux())
            return null;
        var mark = new byte[MaxLength];
        var length = GetAttribute(path, AttributeOf(name), mark, MaxLength);
        code = length < 0 ? Marshal.GetLastPInvokeError() : 0;
        return length < 0 ? null : mark[..(int)length];
    }

    private static string AttributeOf(string name) => $"user.halvane.{name}";

    [DllImport("libc", EntryPoint = "setxattr")]
    private static extern int SetAttribute([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        byte[] value, nuint size, int flags);

    [DllImport("libc", EntryPoint = "getxattr", SetLastError = true)]
    private static extern nint GetAttribute([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        byte[] value, nuint size);
}
