using System.Diagnostics;
using Halvane.Game;

namespace Halvane.Desktop;

/// <summary>
/// No window and no sound: the frames run in real time, as in the window, until the scene wants to quit, or
/// <see cref="DesktopGame.HeadlessCloseLine"/> on the standard input closes the game as closing its window does. For runs of the whole
/// game on a data folder where no one looks. No one watches the splash either, so it goes by in as few frames as it can.
/// </summary>
internal sealed class HeadlessScreen : IGameScreen
{
    private const int FrameMilliseconds = 16;

    private volatile bool _isClosed;

    public HeadlessScreen() => new Thread(WaitForClose) { IsBackground = true, Name = "Headless close" }.Start();

    public IAudioSink Audio { get; } = new RecordingAudioSink();

    public void RunFrames(Scene scene, StartupTimes startup)
    {
        var lastTick = Stopwatch.GetTimestamp();
        while (!scene.WantsToQuit && !_isClosed)
        {
            Thread.Sleep(FrameMilliseconds);
            var tick = Stopwatch.GetTimestamp();
            var seconds = scene.Name == GameScenes.Splash ? DesktopGame.MaxFrameSeconds : (float)Stopwatch.GetElapsedTime(lastTick, tick).TotalSeconds;
            lastTick = tick;
            startup.FrameStarting();
            scene.Step(MathF.Min(seconds, DesktopGame.MaxFrameSeconds));
            startup.FrameShown(scene);
        }
    }

    /// <summary>The console and the log say it already, and no one would read it here.</summary>
    public void ShowMessage(string message, Func<bool> isOver)
    {
    }

    /// <summary>There is no display to lose.</summary>
    public void HandleLoss(Action lost)
    {
    }

    public void Dispose()
    {
    }

    private void WaitForClose()
    {
        // An input that ends, as one from nowhere does at once, closes nothing.
        while (Console.In.ReadLine() is { } line)
        {
            if (line.Trim() == DesktopGame.HeadlessCloseLine)
            {
                _isClosed = true;
                return;
            }
        }
    }
}
