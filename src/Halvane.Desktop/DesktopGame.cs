using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Halvane.Data.Foundation;
using Halvane.Engine.Assets;
using Halvane.Game;

namespace Halvane.Desktop;

/// <summary>Runs the game in a window until it is closed.</summary>
public static class DesktopGame
{
    private const float MaxFrameSeconds = 0.25f;
    private const double SleptSeconds = 10;
    private const int MinimisedPollMilliseconds = 200;

    /// <returns>The process's exit code.</returns>
    public static int Run(string dataPath, ApplicationSkin skin)
    {
        try
        {
            GameWindow.RequireDisplay();
            using var folder = new DataFolder(dataPath);
            using var log = new FileLog(folder.PathOf(DataFolder.LogFileName));
            try
            {
                Play(folder, log, new GameOptions(skin) { Settings = folder.Settings });
                return 0;
            }
            catch (Exception e) when (e is not StartupException)
            {
                // Nothing is saved here: the game is in an unknown state, and the last commit is at most seconds old.
                log.Write(LogLevel.Error, $"The game stopped on an unexpected error.{Environment.NewLine}{e}");
                throw new StartupException($"The game stopped on an unexpected error. The details are in the log in {folder.FullPath}.");
            }
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"Halvane: {e.Message}");
            return 1;
        }
    }

    private static void Play(DataFolder folder, FileLog log, GameOptions options)
    {
        using var window = new GameWindow();
        using var audio = new AudioDevice();
        Host.Current = new Host
        {
            Time = TimeProvider.System,
            Random = new Random(),
            Preferences = new PreferenceStore(folder.PathOf(PreferenceStore.FileName), log),
            Log = log,
            Audio = audio,
            DataFolder = folder.FullPath,
            Device = new DeviceInfo(CultureInfo.CurrentUICulture.Name, $"{RuntimeInformation.OSArchitecture} desktop", RuntimeInformation.OSDescription),
            OpenLink = SystemLinks.Open,
        };
        GameWindow.SetIcon(Art.Get("Images/UI/window_icon"));

        var scene = new Scene(GameScenes.Create(options));
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        scene.Load(GameScenes.Splash);
        RunFrames(scene, window, audio, new StartupTimes(log));
        scene.Quit();

        void QuitOnSignal(PosixSignalContext signal)
        {
            signal.Cancel = true;
            scene.RequestQuit();
        }
    }

    private static void RunFrames(Scene scene, GameWindow window, AudioDevice audio, StartupTimes startup)
    {
        var input = new WindowInput();
        var (lastTick, lastSeen) = (Stopwatch.GetTimestamp(), Clock.UtcNow);
        while (!scene.WantsToQuit && !Raylib.WindowShouldClose())
        {
            if (Raylib.IsWindowMinimized())
            {
                scene.Pause();
                audio.SetPaused(true);
                Thread.Sleep(MinimisedPollMilliseconds);
                Raylib.PollInputEvents();
                continue;
            }

            // Only the calendar clock runs on while the computer sleeps.
            var (tick, now) = (Stopwatch.GetTimestamp(), Clock.UtcNow);
            var (seconds, away) = ((float)Stopwatch.GetElapsedTime(lastTick, tick).TotalSeconds, (now - lastSeen).TotalSeconds);
            (lastTick, lastSeen) = (tick, now);
            if (scene.IsPaused || away > SleptSeconds)
            {
                audio.SetPaused(false);
                scene.Resume(away);
                seconds = 0;
            }

            input.Forward(scene.Input);
            startup.FrameStarting();
            scene.Step(MathF.Min(seconds, MaxFrameSeconds));
            audio.Update();
            window.Show(scene);
            startup.FrameShown(scene);
        }
    }
}
