using System.Runtime.InteropServices;
using System.Security.AccessControl;

namespace Halvane.Desktop;

/// <summary>
/// A file that every write adds to at its end, wherever that is by then: two games on one data folder, the one that plays and a second that
/// is refused and says why, write one log, and neither writes over the other's lines. Each write is one call to the system, so that a line
/// is never split by another's.
/// </summary>
/// <remarks>
/// .NET's append only goes to the end once, at the open, and then writes where it has got to. So on Linux and macOS the file is opened by
/// .NET first, which makes it where it is new and words every refusal as for any file, and then once more for appending (O_APPEND), which is
/// what the writes go to. On Windows a file opened only to append to takes every write at its end.
/// </remarks>
internal sealed unsafe class AppendingFile : IDisposable
{
    private const int WriteOnly = 1;
    private const int Interrupted = 4;
    private const int FromHere = 1;
    private const int FromEnd = 2;

    // The bytes of the last write that are compared with a copy of the file: enough for any line, stack and all, and cheap to read.
    private const int KeptEnd = 4096;

    private readonly string _path;
    private readonly FileStream? _stream;
    private int _handle = -1;

    // How long the file was after the last write that went through, and the bytes that it ended in then, or null where those are not known.
    private long _length;
    private byte[]? _end;

    private AppendingFile(string path, int handle, FileStream? stream) => (_path, _handle, _stream) = (path, handle, stream);

    /// <param name="isNew">Whether the file is made, only where nothing stands at the path; otherwise the one there is added to, or made.</param>
    /// <exception cref="IOException">The system refused the file.</exception>
    /// <exception cref="UnauthorizedAccessException">The system refused the file.</exception>
    public static AppendingFile Open(string path, bool isNew)
    {
        var mode = isNew ? FileMode.CreateNew : FileMode.OpenOrCreate;
        const FileShare share = FileShare.ReadWrite | FileShare.Delete;
        if (OperatingSystem.IsWindows())
            return new(path, -1, new FileInfo(path).Create(mode, FileSystemRights.AppendData | FileSystemRights.Synchronize, share, 1, FileOptions.None, null));

        try
        {
            File.OpenHandle(path, mode, FileAccess.Write, share).Dispose();
        }
        catch (UnauthorizedAccessException) when (FileKind.IsAppendOnly(path) is true)
        {
            // A file marked append-only, as a log is kept from being rewritten, refuses every open but one to append to, which is all
            // that the writes below ask.
        }

        // A file just made is the game's own, so a link put in its place since is not followed.
        var handle = FileLocks.OpenHandle(path, WriteOnly | AppendAlways | (isNew ? NoLinks : 0));
        return handle >= 0 ? new AppendingFile(path, handle, null).Noting() : throw Refusal(path);
    }

    /// <summary>
    /// Whether the file at <paramref name="path"/> holds what this one held after its last write: as long, and ending in the same bytes,
    /// as a copy of it does that was put in its place, byte for byte. Only its end is read, however large it is.
    /// </summary>
    public bool IsCopiedAt(string path)
    {
        if (_end is not { } end)
            return false;
        try
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (RandomAccess.GetLength(file) != _length)
                return false;
            var found = new byte[end.Length];
            return RandomAccess.Read(file, found, _length - end.Length) == end.Length && found.AsSpan().SequenceEqual(end);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return false;
        }
    }

    /// <summary>Notes the length and the end of the file as it stands when it is opened, which may be read only where the user may read it.</summary>
    private AppendingFile Noting()
    {
        try
        {
            using var file = File.OpenHandle(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var length = RandomAccess.GetLength(file);
            var end = new byte[(int)Math.Min(length, KeptEnd)];
            if (RandomAccess.Read(file, end, length - end.Length) == end.Length)
                (_length, _end) = (length, end);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            // Unknown, so that no copy is taken for this file.
        }

        return this;
    }

    /// <summary>Notes the file's end after a write of <paramref name="bytes"/> that ends at <paramref name="length"/>.</summary>
    private void Wrote(ReadOnlySpan<byte> bytes, long length)
    {
        if (length < 0)
        {
            _end = null;
            return;
        }

        // Another writer's lines may come before this one's, but none after it yet: the file ends in this write's bytes.
        (_length, _end) = (length, bytes[Math.Max(0, bytes.Length - KeptEnd)..].ToArray());
    }

    /// <summary>
    /// Adds the bytes at the end of the file, in one write where the system takes them all at once, as it does but for a full disk. Where
    /// it takes only a part and then refuses the rest, the part is taken away again, so that the file holds the bytes whole or not at all.
    /// </summary>
    /// <exception cref="IOException">The system refused the write.</exception>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (_stream is not null)
        {
            _stream.Write(bytes);
            _stream.Flush();
            Wrote(bytes, _stream.Length);
            return;
        }

        var all = bytes;
        long taken = 0;
        while (!bytes.IsEmpty)
        {
            nint written;
            fixed (byte* start = bytes)
                written = Write(_handle, start, bytes.Length);
            var code = Marshal.GetLastPInvokeError();
            if (written < 0 && code == Interrupted)
                continue;
            if (written <= 0)
            {
                if (taken > 0)
                    TakeBack(taken);
                throw Refusal(_path, code);
            }

            taken += written;
            bytes = bytes[(int)written..];
        }

        // Each write went to the end, so where this handle stands now is where the file ended after it.
        Wrote(all, Seek(_handle, 0, FromHere));
    }

    /// <summary>
    /// Cuts the file back to before the last <paramref name="count"/> bytes, which this writer added last, where they are still its end:
    /// where another writer's lines follow them already, they stay, as cutting them would take those lines too.
    /// </summary>
    private void TakeBack(long count)
    {
        // Each write went to the end, so where this handle stands now is the end of what it wrote.
        var end = Seek(_handle, 0, FromHere);
        if (end >= count && Seek(_handle, 0, FromEnd) == end)
            Truncate(_handle, end - count);
    }

    /// <summary>
    /// Takes the file for this writer alone until it is closed, without waiting, so that of two games on one log only one turns it over;
    /// false where another holds it now. Where the system locks no file so, as Windows and some network disks, it counts as taken.
    /// </summary>
    public bool TryHoldAlone() => _handle < 0 || FileLocks.TryHoldAlone(_handle) != false;

    public void Dispose()
    {
        _stream?.Dispose();
        if (_handle >= 0)
            FileLocks.Close(_handle);
        _handle = -1;
    }

    /// <summary>The system's refusal, worded as .NET words one, with the path in quotes and the system's own code.</summary>
    private static IOException Refusal(string path, int? code = null)
    {
        var said = code ?? Marshal.GetLastPInvokeError();
        return new IOException($"{Marshal.GetPInvokeErrorMessage(said)} : '{path}'", said);
    }

    /// <summary>O_APPEND, which differs by system.</summary>
    private static int AppendAlways => OperatingSystem.IsMacOS() ? 0x8 : 0x400;

    /// <summary>O_NOFOLLOW, which differs by system and processor.</summary>
    private static int NoLinks => OperatingSystem.IsMacOS() ? 0x100
        : RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x8000
        : 0x20000;

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint Write(int handle, byte* bytes, nint count);

    [DllImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static extern long Seek(int handle, long offset, int whence);

    [DllImport("libc", EntryPoint = "ftruncate", SetLastError = true)]
    private static extern int Truncate(int handle, long length);
}
