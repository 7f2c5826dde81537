using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>
/// The signals that ask the game to end, SIGINT, SIGTERM, SIGHUP (a closed terminal or a logout) and SIGQUIT (Ctrl-\ in a terminal),
/// taken for the whole run: left to themselves they end the process at once, with no word and the latest play unsaved.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Taken = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    private readonly List<PosixSignalRegistration> _registrations;

    /// <summary>What a signal does now; it answers whether the game ends by itself, or the signal is to end the process.</summary>
    private volatile Func<PosixSignal, bool>? _handle;

    public QuitSignals() => _registrations = [.. Taken.Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];

    /// <summary>Replaces what a signal does. It runs on a thread of its own.</summary>
    /// <param name="handle">Answers true where the game ends by itself, false where the signal is to end the process as it would have.</param>
    public void Handle(Func<PosixSignal, bool> handle) => _handle = handle;

    public void Dispose() => _registrations.ForEach(registration => registration.Dispose());

    private void OnSignal(PosixSignalContext signal) => signal.Cancel = _handle?.Invoke(signal.Signal) ?? false;
}
