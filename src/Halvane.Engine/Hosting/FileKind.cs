using System.Runtime.InteropServices;

namespace Halvane.Engine.Hosting;

/// <summary>What kind of thing stands at a path, which .NET does not tell beyond a folder or a file, whose it is, and whether it is marked immutable or append-only.</summary>
/// <remarks>
/// A named pipe or a device looks like an empty file to .NET, and opening one may wait for ever for a writer. Linux's statx is asked,
/// as its record is laid out alike on every processor; elsewhere everything that is not a folder counts as a file.
/// </remarks>
public static class FileKind
{
    /// <summary>AT_FDCWD: the folder that a relative path in a call that takes a folder handle is taken from.</summary>
    internal const int CurrentFolder = -100;

    private const int NoFollow = 0x100;
    private const uint TypeWanted = 0x1;
    private const uint LinksWanted = 0x4;
    private const uint OwnerWanted = 0x8;
    private const int TypeMask = 0xF000;
    private const ulong ImmutableAttribute = 0x10;
    private const ulong AppendOnlyAttribute = 0x20;

    /// <summary>The kind of what stands at the path, such as "a named pipe", or null for a file, a folder or nothing.</summary>
    /// <param name="followLinks">Whether a link counts as what it leads to, or is taken for a file.</param>
    public static string? NameIfNotAFile(string path, bool followLinks = true)
    {
        if (Record(path, followLinks ? 0 : NoFollow, TypeWanted) is not { } record)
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
    public static int? LinkCount(string path) => Record(path, 0, LinksWanted) is { } record && (BitConverter.ToUInt32(record, 0) & LinksWanted) != 0
        ? (int)BitConverter.ToUInt32(record, 16)
        : null;

    /// <summary>The user that owns what stands at the path, not following a link there, or null where the system does not tell.</summary>
    public static uint? OwnerOf(string path) => Record(path, NoFollow, OwnerWanted) is { } record ? BitConverter.ToUInt32(record, 20) : null;

    /// <summary>
    /// Who owns the file that the path leads to, where that is another user than the one that runs the game: by name where the system
    /// knows one, otherwise by number. Null where it is that user's own, or the system does not tell.
    /// </summary>
    public static string? OtherOwnerOf(string path)
    {
        if (Record(path, 0, OwnerWanted) is not { } record)
            return null;
        var owner = BitConverter.ToUInt32(record, 20);
        return owner == EffectiveUser() ? null : UserName(owner) ?? $"the user numbered {owner}";
    }

    /// <summary>The name of the user in the system's list of users, or null where it holds none.</summary>
    public static string? UserName(uint user)
    {
        // Room for the record, whose first field points at the name, and for the strings that it points into.
        const int EntryBytes = 64;
        const int StringBytes = 4096;
        var memory = Marshal.AllocHGlobal(EntryBytes + StringBytes);
        try
        {
            return PasswordEntry(user, memory, memory + EntryBytes, StringBytes, out var found) == 0 && found != IntPtr.Zero
                && Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(found)) is { Length: > 0 } name
                    ? name
                    : null;
        }
        finally
        {
            Marshal.FreeHGlobal(memory);
        }
    }

    /// <summary>
    /// Whether the file that the path leads to has no name but this one and belongs to the user that runs the game, as each file that
    /// the game makes does; true where the system does not tell. A file that is also another's under another name (a hard link, as a
    /// snapshot keeps), or another user's, is not taken for the game's own where it was put in place of the save, or is seen only through
    /// the folder that the game holds, whatever it holds. The save that the game opened is another matter: the database writes it in
    /// place, and a second name given to it stays one file with it.
    /// </summary>
    public static bool IsOwnAlone(string path) =>
        LinkCount(path) is null or 1 && (OwnerOf(System.IO.Path.GetFullPath(RealPath.Of(path))) is not { } owner || OperatingSystem.IsWindows() || owner == EffectiveUser());

    /// <summary>Whether the file at the path is marked immutable, or null where the system or its file system does not tell.</summary>
    public static bool? IsImmutable(string path) => HasAttribute(path, ImmutableAttribute);

    /// <summary>
    /// Whether the file at the path is marked append-only, so that it may only grow, or, for a folder, only take new files, none of its
    /// own removed or renamed; null where the system or its file system does not tell.
    /// </summary>
    public static bool? IsAppendOnly(string path) => HasAttribute(path, AppendOnlyAttribute);

    private static bool? HasAttribute(string path, ulong attribute)
    {
        if (Record(path, 0, TypeWanted) is not { } record)
            return null;
        var (attributes, known) = (BitConverter.ToUInt64(record, 8), BitConverter.ToUInt64(record, 56));
        return (known & attribute) == 0 ? null : (attributes & attribute) != 0;
    }

    /// <summary>Whether anything stands at the path, even a link that leads nowhere, which .NET takes for nothing.</summary>
    public static bool Stands(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>What statx records of the path, or null off Linux or where it cannot look.</summary>
    /// <param name="flags">0 to follow a link at the path, or AT_SYMLINK_NOFOLLOW.</param>
    /// <param name="wanted">The STATX_ bits of what is asked; the record's mask says which of them it holds.</param>
    internal static byte[]? Record(string path, int flags, uint wanted)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var record = new byte[256];
        return Statx(CurrentFolder, path, flags, wanted, record) == 0 ? record : null;
    }

    /// <summary>The user that the game runs as, by number.</summary>
    [DllImport("libc", EntryPoint = "geteuid")]
    public static extern uint EffectiveUser();

    [DllImport("libc", EntryPoint = "getpwuid_r")]
    private static extern int PasswordEntry(uint user, IntPtr entry, IntPtr strings, nint length, out IntPtr found);

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
