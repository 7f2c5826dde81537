using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>
/// SIGXFSZ, which the system sends as a write would take a file past the process's limit on file size (as a shell's ulimit -f sets),
/// taken for the whole run: left to itself it ends the process at once, with no word and the latest play unsaved. Taken, the write fails
/// instead, and is named as the file's, as a full disk is.
/// </summary>
internal sealed class SizeLimitSignal : IDisposable
{
    /// <summary>The signal's number on Linux and macOS alike, which .NET takes as it is.</summary>
    private const int FileSizeExceeded = 25;

    private readonly PosixSignalRegistration? _registration = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()
        ? PosixSignalRegistration.Create((PosixSignal)FileSizeExceeded, signal => signal.Cancel = true)
        : null;

    public void Dispose() => _registration?.Dispose();
}
