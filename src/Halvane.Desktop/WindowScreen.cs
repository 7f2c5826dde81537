using System.Diagnostics;
using Halvane.Engine.Assets;
using Halvane.Engine.Hosting;

namespace Halvane.Desktop;

/// <summary>The game's window, with the sound card, as a player has it.</summary>
internal sealed class WindowScreen : IGameScreen
{
    private const double SleptSeconds = 10;
    private const int MinimisedPollMilliseconds = 200;

    private readonly GameWindow _window = new();
    private readonly AudioDevice _audio = new();
    private readonly string _display = Environment.GetEnvironmentVariable("DISPLAY") ?? "an unnamed display";
    private volatile string? _displayCalled;

    public IAudioSink Audio => _audio;

    public string? DisplayCalled => _displayCalled;

    public void RunFrames(Scene scene, StartupTimes startup)
    {
        CallDisplay(() => GameWindow.SetIcon(Art.Get("Images/UI/window_icon")));
        var input = new WindowInput();
        var (lastTick, lastSeen) = (Stopwatch.GetTimestamp(), Clock.UtcNow);
        while (!scene.WantsToQuit)
        {
            // The game may ask first, so a close is a request; the window asks again at the next one.
            if (Raylib.WindowShouldClose())
                scene.AskToQuit();

            if (Raylib.IsWindowMinimized())
            {
                var wasPaused = scene.IsPaused;
                scene.Pause();
                if (!wasPaused)
                    Log.Info("The window was minimised: the game pauses until it is shown again.");

                _audio.SetPaused(true);
                Thread.Sleep(MinimisedPollMilliseconds);
                CallDisplay(Raylib.PollInputEvents);
                continue;
            }

            // Only the calendar clock runs on while the computer sleeps.
            var (tick, now) = (Stopwatch.GetTimestamp(), Clock.UtcNow);
            var (seconds, away) = ((float)Stopwatch.GetElapsedTime(lastTick, tick).TotalSeconds, (now - lastSeen).TotalSeconds);
            (lastTick, lastSeen) = (tick, now);
            if (scene.IsPaused || away > SleptSeconds)
            {
                _audio.SetPaused(false);
                scene.Resume(away);
                seconds = 0;
            }

            input.Forward(scene.Input);
            startup.FrameStarting();
            scene.Step(MathF.Min(seconds, DesktopGame.MaxFrameSeconds));
            _audio.Update();
            CallDisplay(() => _window.Show(scene));
            startup.FrameShown(scene);
        }
    }

    public void ShowMessage(string message, Func<bool> isOver)
    {
        _audio.SetPaused(true);
        _window.ShowMessage(message, isOver);
    }

    public void HandleLoss(Action lost) => DisplayLoss.Handle(lost);

    public void Dispose()
    {
        _audio.Dispose();

        // The close waits for the display's answer, which a signal's side does not wait for beyond its patience.
        CallDisplay(_window.Dispose);
    }

    /// <summary>Runs a call that may wait for the display, such as one that draws or reads its events, and notes it while it runs.</summary>
    private void CallDisplay(Action call)
    {
        _displayCalled = _display;
        try
        {
            call();
        }
        finally
        {
            _displayCalled = null;
        }
    }
}
