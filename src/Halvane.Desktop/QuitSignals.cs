using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>
/// The signals that ask the game to end, SIGINT, SIGTERM, SIGHUP (a closed terminal or a logout), SIGQUIT (Ctrl-\ in a terminal), and
/// SIGUSR1, SIGUSR2 and SIGALRM, which nobody means for a game, taken for the whole life of the process: left to themselves they end the
/// process at once, with no word and the latest play unsaved.
/// </summary>
internal sealed class QuitSignals
{
    private static readonly Dictionary<PosixSignal, string> Taken = TakenHere();

    /// <summary>
    /// Never given back: a logout closes the window and sends SIGTERM a moment later, which may come after the run, as the screen, the log
    /// and the folder close and the process ends, and would otherwise meet the signal's default and end the process with no word.
    /// </summary>
    private static readonly Lazy<QuitSignals> OfTheProcess = new(() => new QuitSignals());

    // Held here, as a registration that is no longer referenced is given back when it is collected.
    private readonly List<PosixSignalRegistration> _registrations;

    /// <summary>What a signal does now; it answers whether the game ends by itself, or the signal is to end the process.</summary>
    private volatile Func<string, bool>? _handle;

    private QuitSignals() => _registrations = [.. Taken.Keys.Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];

    /// <summary>Takes the signals from now until the process ends; calling it again gives the same ones.</summary>
    public static QuitSignals Take() => OfTheProcess.Value;

    /// <summary>Replaces what a signal does. It runs on a thread of its own.</summary>
    /// <param name="handle">
    /// Given the signal's name, answers true where the game ends by itself, false where the signal is to end the process as it would have.
    /// </param>
    public void Handle(Func<string, bool> handle) => _handle = handle;

    /// <summary>Each signal taken, with its name; the ones that .NET has no name for by their numbers, which differ between Linux and macOS.</summary>
    private static Dictionary<PosixSignal, string> TakenHere()
    {
        var taken = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT }.ToDictionary(signal => signal, signal => $"{signal}");

        // Windows has none of them.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            foreach (var (name, linux, macOS) in new[] { ("SIGUSR1", 10, 30), ("SIGUSR2", 12, 31), ("SIGALRM", 14, 14) })
                taken[(PosixSignal)(OperatingSystem.IsMacOS() ? macOS : linux)] = name;
        }

        return taken;
    }

    private void OnSignal(PosixSignalContext signal) => signal.Cancel = _handle?.Invoke(Taken[signal.Signal]) ?? false;
}
