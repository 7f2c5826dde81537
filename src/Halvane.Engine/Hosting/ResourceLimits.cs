using System.Runtime.InteropServices;

namespace Halvane.Engine.Hosting;

/// <summary>The limits that the system sets a process on Linux and macOS, as getrlimit(2) tells them.</summary>
internal static class ResourceLimits
{
    /// <summary>The largest file that the process may write.</summary>
    public const int FileSize = 1;

    /// <summary>How many files the process may have open at once, which Linux and macOS number differently.</summary>
    public static readonly int OpenFiles = OperatingSystem.IsMacOS() ? 8 : 7;

    /// <summary>The limit that holds now, or null where it is none (infinite) or the system does not tell, as on Windows.</summary>
    public static long? Current(int resource) =>
        !OperatingSystem.IsWindows() && GetLimit(resource, out var limit) == 0 && limit.Current < long.MaxValue ? (long)limit.Current : null;

    [DllImport("libc", EntryPoint = "getrlimit")]
    private static extern int GetLimit(int resource, out Limit limit);

    /// <summary>struct rlimit: the soft limit, which holds, and the hard one, to which a process may raise it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Limit
    {
        public ulong Current;
        public ulong Maximum;
    }
}
