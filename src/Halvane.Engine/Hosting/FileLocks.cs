using System.Runtime.InteropServices;

namespace Halvane.Engine.Hosting;

/// <summary>
/// The system's own locks on a file or a folder, held through a handle that the system opens, which they go with however the process ends;
/// and what says that another holds one.
/// </summary>
/// <remarks>Linux and macOS lock so through flock; Windows locks a file by opening it without sharing, and says so by the codes here.</remarks>
public static class FileLocks
{
    private const int Exclusive = 2;
    private const int NotWaiting = 4;

    // The codes of a lock that another holds: EWOULDBLOCK on Linux and on macOS, then the HRESULTs of the Win32 sharing and lock violations.
    private static readonly int[] HeldCodes = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    /// <summary>
    /// Opens a handle on the file or folder with the system's own call, for a lock or a write that .NET does not make; it is never handed
    /// down to a program that the game starts, such as a browser for a link, which would hold it, and its lock, after the game.
    /// </summary>
    /// <param name="flags">The O_ flags of open(2), which differ by system.</param>
    /// <returns>The handle, or -1 where the system refused it, with its code as the last P/Invoke error.</returns>
    public static int OpenHandle(string path, int flags) => Open(path, flags | CloseOnStart);

    /// <summary>Whether the system's code, errno or HRESULT, says that another holds a lock on the file.</summary>
    public static bool IsHeld(int code) => HeldCodes.Contains(code);

    /// <summary>Takes the open file or folder for this process alone until its handle is closed, without waiting.</summary>
    /// <returns>True where it is taken; false where another holds it now; null where the system locks nothing so, as some network disks.</returns>
    public static bool? TryHoldAlone(int handle)
    {
        if (Lock(handle, Exclusive | NotWaiting) == 0)
            return true;
        return IsHeld(Marshal.GetLastPInvokeError()) ? false : null;
    }

    /// <summary>Closes a handle that the system gave, which lets go of its lock.</summary>
    public static void Close(int handle) => CloseHandle(handle);

    /// <summary>O_CLOEXEC.</summary>
    private static int CloseOnStart => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Lock(int handle, int operation);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int CloseHandle(int handle);
}
