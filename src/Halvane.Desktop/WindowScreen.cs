using System.Diagnostics;
using Halvane.Engine.Assets;

namespace Halvane.Desktop;

/// <summary>The game's window, with the sound card, as a player has it.</summary>
internal sealed class WindowScreen : IGameScreen
{
    private const double SleptSeconds = 10;
    private const int MinimisedPollMilliseconds = 200;

    private readonly GameWindow _window = new();
    private readonly AudioDevice _audio = new();

    public IAudioSink Audio => _audio;

    public void RunFrames(Scene scene, StartupTimes startup)
    {
        GameWindow.SetIcon(Art.Get("Images/UI/window_icon"));
        var input = new WindowInput();
        var (lastTick, lastSeen) = (Stopwatch.GetTimestamp(), Clock.UtcNow);
        while (!scene.WantsToQuit)
        {
            // The game may ask first, so a close is a request; the window asks again at the next one.
            if (Raylib.WindowShouldClose())
                scene.AskToQuit();

            if (Raylib.IsWindowMinimized())
            {
                scene.Pause();
                _audio.SetPaused(true);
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
                _audio.SetPaused(false);
                scene.Resume(away);
                seconds = 0;
            }

            input.Forward(scene.Input);
            startup.FrameStarting();
            scene.Step(MathF.Min(seconds, DesktopGame.MaxFrameSeconds));
            _audio.Update();
            _window.Show(scene);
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
        _window.Dispose();
    }
}
