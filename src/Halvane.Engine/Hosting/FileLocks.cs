using System.Runtime.InteropServices;

namespace Halvane.Engine.Hosting;

/// <summary>The system's own locks on an open file or folder, which go with the handle however the process ends, and what says that another holds one.</summary>
/// <remarks>Linux and macOS lock so through flock; Windows locks a file by opening it without sharing, and says so by the codes here.</remarks>
public static class FileLocks
{
    private const int Exclusive = 2;
    private const int NotWaiting = 4;

    // The codes of a lock that another holds: EWOULDBLOCK on Linux and on macOS, then the HRESULTs of the Win32 sharing and lock violations.
    private static readonly int[] HeldCodes = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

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

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Lock(int handle, int operation);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int CloseHandle(int handle);
}
