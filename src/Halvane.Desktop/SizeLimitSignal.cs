using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>
/// SIGXFSZ, which the system sends as a write would take a file past the process's limit on file size (as a shell's ulimit -f sets),
/// taken for the whole life of the process: left to itself it ends the process at once, with no word and the latest play unsaved. Taken,
/// the write fails instead, and is named as the file's, as a full disk is.
/// </summary>
internal static class SizeLimitSignal
{
    /// <summary>The signal's number on Linux and macOS alike, which .NET takes as it is.</summary>
    private const int FileSizeExceeded = 25;

    /// <summary>
    /// Never given back: a write that comes after the run, as a commit or a log line still on its way while the process ends, would
    /// otherwise meet the signal's default again and end the process with no word.
    /// </summary>
    private static readonly Lazy<PosixSignalRegistration?> Registration = new(() => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()
        ? PosixSignalRegistration.Create((PosixSignal)FileSizeExceeded, signal => signal.Cancel = true)
        : null);

    /// <summary>Takes the signal from now until the process ends; calling it again changes nothing.</summary>
    public static void Take() => _ = Registration.Value;
}
