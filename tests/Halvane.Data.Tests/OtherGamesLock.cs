using System.Runtime.InteropServices;

namespace Halvane.Data.Tests;

/// <summary>Asks the system, as another game would, whether a game holds its lock on a file: through a handle of its own.</summary>
internal static class OtherGamesLock
{
    private const int GetOpenFileLock = 36;
    private const short Unlocked = 2;

    /// <summary>Whether a lock of the open file stands on the byte that the game locks, whichever handle of whichever process took it.</summary>
    public static bool IsTaken(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        var request = new Request { Type = 1, Start = 1L << 62, Length = 1 };
        Assert.Equal(0, fcntl((int)file.SafeFileHandle.DangerousGetHandle(), GetOpenFileLock, ref request));
        return request.Type != Unlocked;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int handle, int command, ref Request request);

    [StructLayout(LayoutKind.Sequential)]
    private struct Request
    {
        public short Type;
        public short Whence;
        public long Start;
        public long Length;
        public int Process;
    }
}
