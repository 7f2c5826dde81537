using System.Globalization;
using System.Runtime.InteropServices;
using Halvane.Data.Foundation;
using Halvane.Data.Foundation.Persistence;
using Halvane.Game;

namespace Halvane.Desktop;

/// <summary>Runs the game in a window until it is closed, or without one, with the same data folder, log, signals and quit.</summary>
public static class DesktopGame
{
    /// <summary>The longest step that a frame takes, however long it was: a frame that waited longer does not skip the game ahead.</summary>
    internal const float MaxFrameSeconds = 0.25f;

    private static readonly TimeSpan LockCheckPeriod = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan FrameLoopLook = TimeSpan.FromMilliseconds(100);

    /// <param name="display">The check of the display, which is waited for before the window opens.</param>
    /// <returns>The process's exit code.</returns>
    public static int Run(string dataPath, ApplicationSkin skin, DisplayCheck display) => Run(dataPath, skin, start =>
    {
        RequireDisplay(display, start.Log);

        // Xlib's own handlers would end the game with a word of their own and no line in the log, were the display lost as the window
        // opens, or before the game is begun in it; the game's own take over once it is.
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        DisplayLoss.Handle(() => EndWith(DisplayLoss.DescribeAtStart(name)));

        // The check holds the display until the window has its own connection to it, so that a bare X server never sees its last client leave.
        // The window's driver asks the display in calls of its own, which crash where it is lost and no handler of X's hears of it: the
        // process dies of that, but not silently.
        // What the crash's words need is found before: they are said from inside the signal's handler.
        var fewFiles = FileFailure.FewOpenFiles();
        using (display)
        using (NativeFault.Watch(signal => EndWith(DisplayLoss.CrashedAtStart(name, signal, fewFiles))))
            return new WindowScreen();

        void EndWith(string message)
        {
            ConsoleWords.Say(message);
            start.Log?.Write(LogLevel.Error, message);
            start.EndWithoutScreen();
        }
    });

    /// <summary>
    /// Runs the game without a window, in real time, until a signal, <see cref="HeadlessScreen.CloseLine"/> on the standard input or its end
    /// closes it.
    /// </summary>
    /// <returns>The process's exit code.</returns>
    public static int RunWithoutWindow(string dataPath, ApplicationSkin skin) => Run(dataPath, skin, _ => new HeadlessScreen());

    private static int Run(string dataPath, ApplicationSkin skin, Func<GameStart, IGameScreen> openScreen)
    {
        // The game's own entry did this before it read its arguments; the headless game has another entry, which leads here.
        ConsoleWords.KeepToTheHandlesGiven();

        // Before the game makes any file, the data folder and the log among them.
        var umask = OwnFileMode.Keep();
        var signals = QuitSignals.Take();
        SizeLimitSignal.Take();
        using var start = new GameStart(openScreen);
        try
        {
            // As early as can be: the runtime compiles the game's code into room that a low limit on file size keeps small, and every
            // step of the start takes more of it.
            if (FileSizeLimit.Refusal(FileSizeLimit.IsCodeInAFile(Environment.GetEnvironmentVariable)) is { } tooSmallFiles)
                throw new StartupException(tooSmallFiles);

            // Under a low limit of open files the game would fail later, somewhere, and sometimes with no word, so it does not begin: before
            // the log, whose library the runtime may then no longer be able to load.
            if (OpenFilesLimit.Refusal() is { } tooFewFiles)
                throw new StartupException(tooFewFiles);

            var folder = start.Folder = new DataFolder(dataPath);
            var log = start.Log = new FileLog(folder.PathOf(DataFolder.LogFileName), folder.KeptElsewhere, folder.MovedOutOfReach, folder.HeldThrough);

            // Such as while the display is checked, which may take long: nothing is played yet, and the folder is let go.
            signals.Handle(signal =>
            {
                log.Write(LogLevel.Info, $"{signal} asked the game to quit before it began; nothing was played, and it ends.");
                start.EndWithoutScreen();
                return false;
            });
            if (umask is not null)
                log.Write(LogLevel.Info, umask);
            if (folder.HomeWarning is { } home)
                log.Write(LogLevel.Warning, home);
            foreach (var warning in folder.SettingsWarnings)
                log.Write(LogLevel.Warning, warning);

            try
            {
                // A lock file taken away under the game would let a second game play on the same save.
                using var lockWatch = new Timer(_ =>
                {
                    if (folder.KeepLocked() is { } said)
                        log.Write(LogLevel.Warning, said);
                }, null, LockCheckPeriod, LockCheckPeriod);
                Play(folder, log, new GameOptions(skin) { Settings = folder.Settings }, start, signals);
                if (folder.LockAtEnd() is { } replaced)
                    log.Write(LogLevel.Warning, replaced);
                return 0;
            }
            catch (Exception e) when (e is not StartupException)
            {
                throw Reported(e, folder);
            }
        }
        catch (StartupException refusal)
        {
            start.Refuse(refusal, dataPath, signals);
            return 1;
        }
        finally
        {
            // The run is over, however it ended, but a signal may still come as the screen, the log and the folder close, and the
            // process ends.
            signals.Handle(signal => SaidAtTheEnd(signal, start));
        }
    }

    /// <summary>Says a signal that came as the game ended: in the log while it is written, and on the console once it is closed.</summary>
    /// <returns>True where the game ends by itself; false where its screen does not close, and the signal ends the process.</returns>
    private static bool SaidAtTheEnd(string signal, GameStart start)
    {
        var said = $"{signal} asked the game to quit as it was ending already; it ends as it would have.";
        if (start.Log is not { } log)
            ConsoleWords.Say(said);
        else
            log.Announce(LogLevel.Info, said);
        return start.EndsByItself(signal);
    }

    private static void RequireDisplay(DisplayCheck display, FileLog? log)
    {
        if (display.Require() is { } offer)
            log?.Write(LogLevel.Info, offer);
    }

    /// <param name="start">Opens the screen, which it keeps open to show a refusal on.</param>
    private static void Play(DataFolder folder, FileLog log, GameOptions options, GameStart start, QuitSignals signals)
    {
        var screen = start.OpenScreen();
        Host.Current = new Host
        {
            Time = TimeProvider.System,
            Random = new Random(),
            Preferences = new PreferenceStore(folder.PathOf(PreferenceStore.FileName), log,
                besideASave: FileKind.Stands(folder.PathOf(SQLiteDatabaseService.DefaultUserFileName))),
            Log = log,
            Audio = screen.Audio,
            DataFolder = folder.FullPath,
            DataFolderKeptAt = folder.KeptElsewhere,
            DataFolderHeldThrough = folder.HeldThrough,
            DataFolderLedTo = folder.LedToAtStart,
            DataFolderWayLedTo = RealPath.Of(Path.GetDirectoryName(folder.FullPath) ?? folder.FullPath),
            Device = new DeviceInfo(CultureInfo.CurrentUICulture.Name, $"{RuntimeInformation.OSArchitecture} desktop", RuntimeInformation.OSDescription),
            OpenLink = SystemLinks.Open,
        };

        var scene = new Scene(GameScenes.Create(options));
        var signalQuit = new SignalQuit(scene, TimeProvider.System);
        screen.HandleLoss(() =>
        {
            var message = DisplayLoss.Describe(Environment.GetEnvironmentVariable("DISPLAY"));
            ConsoleWords.Say(message);
            log.Write(LogLevel.Error, message);
            QuitAndSayWhatIsLost();
            start.EndWithoutScreen();
        });
        // Never disposed: a signal may still come as the game ends, after this method.
        var framesEnded = new ManualResetEventSlim();
        signals.Handle(QuitOnSignal);
        scene.Load(GameScenes.Splash);
        screen.RunFrames(scene, new StartupTimes(log));
        framesEnded.Set();
        QuitAndSayWhatIsLost();

        // The game has logged it; a quit by a signal or a lost display has only the console left to tell the player.
        void QuitAndSayWhatIsLost()
        {
            // Where a signal's side made the quit, while the display held this thread, that side has said it all, lets the folder go, and
            // ends the process.
            if (signalQuit.QuitOnLoop())
                Thread.Sleep(Timeout.Infinite);
            if (scene.Farewell is not { } farewell)
                return;
            ConsoleWords.Say(farewell);
        }

        // On the console only where no log is written: the terminal that sent a hang-up is gone, and a write to it fails, quietly.
        bool QuitOnSignal(string signal)
        {
            log.Announce(LogLevel.Info, $"{signal} asked the game to quit; it saves what was played, and ends.");
            var asked = signalQuit.Ask();
            var found = SignalQuit.Found.Waits;
            string? display = null;
            while (found is not (SignalQuit.Found.MadeHere or SignalQuit.Found.MadeElsewhere) && !framesEnded.Wait(FrameLoopLook))
            {
                // Read before the look: what the loop waits in as it is found away is what holds it.
                display = screen.DisplayCalled;
                found = asked.Look();
                if (found is not SignalQuit.Found.FrameRuns)
                    continue;

                // The game may not be read while a frame runs: the save waits, and the player is told what is at risk.
                var waits = SignalQuit.FrameRunsWords(signal, asked.Away);
                ConsoleWords.Say(waits);
                log.Write(LogLevel.Warning, waits);
            }

            // The frame loop came to the quit after all, and ends the game as it always does, unless its window then waits for a display
            // that does not answer.
            if (found is not SignalQuit.Found.MadeHere)
                return start.EndsByItself(signal);
            // On the console too, as a display lost or a save that waits for a frame is: the player sees the window stand still, and
            // would not look in the log for why the game ended so.
            var withoutFrames = SignalQuit.MadeHereWords(display, signal, asked.Away);
            ConsoleWords.Say(withoutFrames);
            log.Write(LogLevel.Warning, withoutFrames);
            if (scene.Farewell is { } farewell)
                ConsoleWords.Say(farewell);
            if (folder.LockAtEnd() is { } replaced)
                log.Write(LogLevel.Warning, replaced);
            start.EndWithoutScreen();

            // The signal ends the process as it would have, with no window closed and no native code run on the way out.
            return false;
        }
    }

    /// <summary>Words the failure for the player, and for the log with its stack.</summary>
    private static StartupException Reported(Exception failure, DataFolder folder)
    {
        if (failure is DamagedSaveException damaged)
            return new StartupException(damaged.Message);

        // Each write is whole or undone, so a file that the system refuses has damaged nothing that was saved before.
        if (DiskFailure.Of(failure, folder.FullPath) is { } refused)
        {
            // A file that another program holds was not refused by the system, and the log says so as the player is told.
            var cause = refused.Reason == FileFailureReason.InUse ? "another program holds a file that it needs" : "the system refused it a file";
            return new StartupException(refused.AtStart, $"The game stopped because {cause}: {refused.Message}{Environment.NewLine}{failure}");
        }

        // Nothing is saved here: the game is in an unknown state, and the last commit is at most seconds old.
        const string Stopped = "The game stopped on an unexpected error.";
        return new StartupException($"{Stopped} The details are in {folder.PathOf(DataFolder.LogFileName)}.", $"{Stopped}{Environment.NewLine}{failure}");
    }
}
