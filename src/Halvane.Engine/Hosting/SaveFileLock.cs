using System.Runtime.InteropServices;

namespace Halvane.Engine.Hosting;

/// <summary>
/// The lock that keeps a second game off a save that a game plays, held on the save's own file, whichever name leads to it: two data
/// folders whose saves are one file, through a link or a second name, would each write the other's museum over at every commit.
/// </summary>
/// <remarks>
/// <para>
/// A lock of the open file on one byte far past anything that SQLite locks: SQLite's own locks are on the bytes from 1 GiB on, of the
/// process, and a lock of the open file meets them only on bytes that both lock, so the two never meet; nor does it meet the locks that
/// .NET takes on a file that it opens, which are of another kind, so the game's own reads of the save are not refused.
/// </para>
/// <para>
/// Closing any handle on a file lets go of every lock of the process's kind on it, SQLite's too: so each file has one handle here, shared
/// by every holder in the process and closed after the last, when no connection of the game has the file open any more.
/// </para>
/// <para>
/// Linux alone has such locks; elsewhere nothing is locked, and two games at one save are not told apart. Nor is a save on a network or shared disk
/// (NFS, SMB, 9p) locked, where the system makes .NET's own locks, which the game's reads of the save take, locks of bytes over the whole file, which
/// this one would meet.
/// </para>
/// </remarks>
public sealed class SaveFileLock : IDisposable
{
    private const int ReadOnly = 0;
    private const int ReadWrite = 2;
    private const int NotWaiting = 0x800;
    private const int SetOpenFileLock = 37;
    private const short ReadLock = 0;
    private const short WriteLock = 1;
    private const long LockedByte = 1L << 62;

    // EAGAIN and EACCES: another holds the byte.
    private static readonly int[] HeldCodes = [11, 13];

    private static readonly Dictionary<FileIdentity, Held> ByFile = [];

    // NFS, SMB, CIFS, SMB2 and 9p, as statfs(2) names them: each turns .NET's whole-file locks into locks of bytes. 9p is how virtual
    // machines and some containers see a host's folders.
    private static readonly long[] NetworkFileSystems = [0x6969, 0x517B, 0xFF534D42, 0xFE534D42, 0x01021997];

    private readonly Held _held;
    private bool _isLetGo;

    private SaveFileLock(Held held) => _held = held;

    /// <summary>
    /// Locks the file that <paramref name="path"/> leads to, following links, for as long as this holder is not disposed of; a file that this
    /// process locked already is held once more.
    /// </summary>
    /// <returns>Null where nothing is locked: no regular file stands there, or the system locks nothing so.</returns>
    /// <exception cref="FileFailureException">Another program, most likely another game, holds the file: nothing was read or written.</exception>
    public static SaveFileLock? Take(string path)
    {
        if (!OperatingSystem.IsLinux() || path.Length == 0 || path.StartsWith(':') || FileIdentity.Of(path) is not { } identity
            || FileKind.NameIfNotAFile(path) is not null || Directory.Exists(path))
        {
            return null;
        }

        lock (ByFile)
        {
            if (ByFile.TryGetValue(identity, out var known))
                return new(known.Add());

            // A lock against writers needs a handle that may write, which writes nothing; a file that may only be read is locked against
            // them alone, which still refuses a second game, as each takes the lock against writers where it may.
            var (handle, type) = (FileLocks.OpenHandle(path, ReadWrite | NotWaiting), WriteLock);
            if (handle < 0)
                (handle, type) = (FileLocks.OpenHandle(path, ReadOnly | NotWaiting), ReadLock);
            if (handle < 0)
                return null;

            // Put there since it was looked at: this one is locked as the file opened, which the caller's own open finds for itself.
            var opened = FileIdentity.Of($"/proc/self/fd/{handle}");
            if (opened is { } again && ByFile.TryGetValue(again, out var other))
            {
                // Closed with the lock's own, as closing it now would let go of SQLite's locks on the file.
                return new(other.Add(keeping: handle));
            }

            if (opened is not { } held)
            {
                FileLocks.Close(handle);
                return null;
            }

            if (IsOnNetworkDisk(handle))
            {
                FileLocks.Close(handle);
                return null;
            }

            var request = new OpenFileLock { Type = type, Start = LockedByte, Length = 1 };
            if (Control(handle, SetOpenFileLock, ref request) != 0)
            {
                var code = Marshal.GetLastPInvokeError();
                FileLocks.Close(handle);
                if (HeldCodes.Contains(code))
                    throw new FileFailureException(HeldByAnother(path, held));
                return null;
            }

            var taken = new Held(held, handle);
            ByFile[held] = taken;
            return new(taken);
        }
    }

    public void Dispose()
    {
        lock (ByFile)
        {
            if (_isLetGo)
                return;
            _isLetGo = true;
            if (_held.Remove())
            {
                ByFile.Remove(_held.Identity);
                foreach (var handle in _held.Handles)
                    FileLocks.Close(handle);
            }
        }
    }

    /// <summary>What a start is told where another holds the save: the game that plays it, by its data folder, where that can be found.</summary>
    private static FileFailure HeldByAnother(string path, FileIdentity save)
    {
        var linked = new FileInfo(path).LinkTarget is { } target ? $"(it links to {target}) " : "";
        // Only a game found by its lock file is known to play the file: an unknown holder may as well be a copying or backup program.
        var other = FolderOfGameHolding(save) is { } folder
            ? $"the game that runs on the data folder {folder}, which plays this very file as its save"
            : "another program, most likely another game, which may play this very file as its save";
        return new(path, FileFailureReason.InUse,
            $"{linked}is held by {other}; two games at one save would each write the other's museum "
                + "over, so this game opened nothing and wrote nothing",
            Advice: "quit the other game first, or give each game a save of its own rather than a link or a second name of the other's");
    }

    /// <summary>
    /// The data folder of another running game that has the save open, by the lock file that it keeps open in its data folder; null where no
    /// process that may be looked at has both, as another user's.
    /// </summary>
    private static string? FolderOfGameHolding(FileIdentity save)
    {
        try
        {
            foreach (var process in Directory.EnumerateDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(process), out var id) || id == Environment.ProcessId)
                    continue;
                if (FolderIfHolding(Path.Combine(process, "fd"), save) is { } folder)
                    return folder;
            }
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
        }

        return null;
    }

    private static string? FolderIfHolding(string handles, FileIdentity save)
    {
        try
        {
            var (folder, holds) = ((string?)null, false);
            foreach (var handle in Directory.EnumerateFileSystemEntries(handles))
            {
                if (new FileInfo(handle).LinkTarget is not { } target || !target.StartsWith('/'))
                    continue;
                if (Path.GetFileName(target) == DataFolderFiles.Lock)
                    folder = Path.GetDirectoryName(target);
                else if (!holds)
                    holds = FileIdentity.Of(handle) == save;
            }

            return holds ? folder : null;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            // A process that ended meanwhile, or another user's.
            return null;
        }
    }

    /// <summary>Whether the open file is on a disk of NFS, CIFS, SMB or 9p, by the magic number of its file system.</summary>
    private static bool IsOnNetworkDisk(int handle)
    {
        var record = new byte[128];
        return FileSystemOf(handle, record) == 0 && NetworkFileSystems.Contains(BitConverter.ToInt64(record, 0));
    }

    [DllImport("libc", EntryPoint = "fstatfs")]
    private static extern int FileSystemOf(int handle, byte[] record);

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int Control(int handle, int command, ref OpenFileLock request);

    /// <summary>struct flock, as Linux lays it out on 64-bit processors.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct OpenFileLock
    {
        public short Type;
        public short Whence;
        public long Start;
        public long Length;
        public int Process;
    }

    /// <summary>The handle that holds a file's lock, any other opened on it since, and how many hold it.</summary>
    private sealed class Held(FileIdentity identity, int handle)
    {
        private readonly List<int> _handles = [handle];
        private int _holders = 1;

        public FileIdentity Identity => identity;

        public IReadOnlyList<int> Handles => _handles;

        /// <param name="keeping">Another handle on the file, closed with the rest.</param>
        public Held Add(int? keeping = null)
        {
            if (keeping is { } other)
                _handles.Add(other);
            _holders++;
            return this;
        }

        /// <returns>Whether that was the last holder.</returns>
        public bool Remove() => --_holders == 0;
    }
}
