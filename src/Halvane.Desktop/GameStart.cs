using Halvane.Game.Ui;

namespace Halvane.Desktop;

/// <summary>
/// What a start has opened so far, the data folder, the log and the screen, and the one way that a start is refused, before the window
/// opens or in it: a game started from a menu has no console, so the refusal is shown on the screen wherever one can be opened, and written
/// to the log wherever it can be written, as well as said on the console.
/// </summary>
internal sealed class GameStart(Func<GameStart, IGameScreen> openScreen) : IDisposable
{
    private IGameScreen? _screen;
    private bool _hasTriedScreen;
    private volatile bool _isMessageOver;
    private int _hasEnded;

    // Set as the screen begins to close, and once it has: a signal that comes after the quit waits for the close, but not for ever.
    private readonly ManualResetEventSlim _closing = new(), _closed = new();

    public DataFolder? Folder { get; set; }

    public FileLog? Log { get; set; }

    /// <summary>Opens the screen, which is tried once: one that could not be opened is not asked again to show the refusal.</summary>
    public IGameScreen OpenScreen()
    {
        _hasTriedScreen = true;
        return _screen = openScreen(this);
    }

    /// <summary>Logs the refusal, says it, and shows it until the player has read it, or a signal or a lost display ends the game.</summary>
    /// <param name="dataPath">The data folder as it was given, for a log where the folder itself was refused.</param>
    public void Refuse(StartupException refusal, string dataPath, QuitSignals signals)
    {
        // Said first, as under a low limit of the process the runtime may fail to load what the log and the window need.
        ConsoleWords.Say(refusal.Message);
        try
        {
            Log ??= LogOfRefusedFolder(dataPath);
        }
        catch (Exception e)
        {
            // The runtime could not load the log's library, so the window, which needs far more, is not tried: it would end the process.
            ConsoleWords.Say($"The refusal is not written to the log, nor shown in a window, as the log could not be begun: {e.GetBaseException().Message}");
            return;
        }

        Log?.Write(LogLevel.Error, refusal.Logged);

        if (FileSizeLimit.LeavesNoRoomForWindow(FileSizeLimit.IsCodeInAFile(Environment.GetEnvironmentVariable)))
        {
            // Tried, the window would end the process with the runtime's own words, after the refusal.
            Log?.Announce(LogLevel.Info, $"The refusal is not shown in a window: under a limit on file size below {FileSizeLimit.FewestForWindow >> 20} MiB, the window does not fit.");
            return;
        }

        if (ScreenForMessage() is not { } screen)
            return;

        // The game is in an unknown state, or was never begun, so nothing is saved.
        signals.Handle(signal =>
        {
            Log?.Write(LogLevel.Info, $"{signal} closed the message, and the game ends.");
            _isMessageOver = true;
            return true;
        });
        screen.HandleLoss(EndWithoutScreen);
        var language = RefusalWords.LanguageOf(PreferencesOf(dataPath));
        try
        {
            Texts.UseFontsOf(language);
        }
        catch (Exception e) when (e is TypeInitializationException or FileNotFoundException)
        {
            // Said on the console already; the drawing library could not be loaded, as under a low limit of open files.
            Log?.Announce(LogLevel.Info, $"The refusal is not shown in a window: {e}");
            return;
        }

        screen.ShowMessage(RefusalWords.In(language).Framing(refusal.Message), () => _isMessageOver);
    }

    /// <summary>The preferences of the data folder, where one stands, though the start may have refused it; null where none does.</summary>
    private string? PreferencesOf(string dataPath)
    {
        if (Folder is not null)
            return Folder.PathOf(PreferenceStore.FileName);
        return !string.IsNullOrWhiteSpace(dataPath) && DataFolder.FullPathOf(dataPath) is { } folder && Directory.Exists(folder)
            ? Path.Combine(folder, PreferenceStore.FileName)
            : null;
    }

    /// <summary>
    /// On a signal's thread, once the quit has been made: waits for the game to end by itself, which closes the screen. A close that has not
    /// come within <see cref="SignalQuit.LoopPatience"/>, as of a window whose display does not answer, is not waited for: the folder is let
    /// go, that is said, and the signal ends the process.
    /// </summary>
    /// <returns>True where the game ends by itself; false where the signal is to end the process.</returns>
    public bool EndsByItself(string signal)
    {
        _closing.Wait();
        if (_closed.Wait(SignalQuit.LoopPatience))
            return true;
        var waits = _screen?.DisplayCalled is { } display
            ? $"its window did not close within {SignalQuit.LoopPatience.TotalSeconds:0} s, as it waits for the display at {display}, which does not answer"
            : $"its screen did not close within {SignalQuit.LoopPatience.TotalSeconds:0} s";
        var said = $"The game's quit was made, but {waits}; the game ends by the {signal} without waiting for it.";
        ConsoleWords.Say(said);
        Log?.Write(LogLevel.Warning, said);
        EndWithoutScreen();
        return false;
    }

    /// <summary>What the end of a start does, for a process that ends at once, where no <c>using</c> closes anything.</summary>
    public void EndWithoutScreen()
    {
        // Once: a signal's side may end the game while the screen still closes on the frame loop's thread.
        if (Interlocked.Exchange(ref _hasEnded, 1) == 1)
            return;

        // The lock file first, so that one left is said in the log; then the log: it finds the folder that the game began in through the
        // folder's hold on it, wherever that was moved.
        if (Folder?.LetGoOfLockFile() is { } left)
        {
            if (Log is { IsWritten: true } log)
                log.Write(LogLevel.Warning, left);
            else
                ConsoleWords.Say(left);
        }

        Log?.Dispose();
        Folder?.Dispose();
    }

    public void Dispose()
    {
        _closing.Set();
        _screen?.Dispose();
        _closed.Set();
        EndWithoutScreen();
    }

    private IGameScreen? ScreenForMessage()
    {
        if (_hasTriedScreen)
            return _screen;
        try
        {
            return OpenScreen();
        }
        catch (Exception e)
        {
            // The refusal is said already; what kept it from the screen is for the log, or for the console where no log is written.
            Log?.Announce(LogLevel.Info, $"The refusal is not shown in a window: {(e is StartupException startup ? startup.Logged : e.ToString())}");
            return null;
        }
    }

    /// <summary>Said where the refused folder's log cannot be written, after the refusal, which stays the one line that says why.</summary>
    internal const string RefusalOnlyAbove = "The refusal above is not in it.";

    /// <summary>
    /// The log of a data folder that the start refused, where a folder stands at its path: none is made for it. A log that cannot be
    /// written says so on the console, beside the refusal, as the one place left that tells the refusal is not in it.
    /// </summary>
    private static FileLog? LogOfRefusedFolder(string dataPath)
    {
        if (string.IsNullOrWhiteSpace(dataPath) || DataFolder.FullPathOf(dataPath) is not { } folder)
            return null;
        return Directory.Exists(folder) ? FileLog.OfRefusedStart(Path.Combine(folder, DataFolder.LogFileName), RefusalOnlyAbove) : null;
    }
}
