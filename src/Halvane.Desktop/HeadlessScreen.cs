using System.Diagnostics;
using Halvane.Game;

namespace Halvane.Desktop;

/// <summary>
/// No window and no sound: the frames run in real time, as in the window, until the scene wants to quit, or <see cref="CloseLine"/> on
/// the standard input, or its end, closes the game as closing its window does. For runs of the whole game on a data folder where no one
/// looks. No one watches the splash either, so it goes by in as few frames as it can.
/// </summary>
public sealed class HeadlessScreen : IGameScreen
{
    /// <summary>The line on the standard input that closes the game, as closing the window closes one.</summary>
    public const string CloseLine = "quit";

    /// <summary>Said on the standard output once the game can be played, as no window shows it.</summary>
    public const string PlayableLine = "playable";

    private const int FrameMilliseconds = 16;

    private volatile bool _isClosed;

    internal HeadlessScreen() => new Thread(WaitForClose) { IsBackground = true, Name = "Headless close" }.Start();

    public IAudioSink Audio { get; } = new RecordingAudioSink();

    public void RunFrames(Scene scene, StartupTimes startup)
    {
        var (lastTick, hasSaidPlayable) = (Stopwatch.GetTimestamp(), false);
        while (!scene.WantsToQuit && !_isClosed)
        {
            Thread.Sleep(FrameMilliseconds);
            var tick = Stopwatch.GetTimestamp();
            var seconds = scene.Name == GameScenes.Splash ? DesktopGame.MaxFrameSeconds : (float)Stopwatch.GetElapsedTime(lastTick, tick).TotalSeconds;
            lastTick = tick;
            startup.FrameStarting();
            scene.Step(MathF.Min(seconds, DesktopGame.MaxFrameSeconds));
            startup.FrameShown(scene);
            if (startup.IsPlayable && !hasSaidPlayable)
            {
                ConsoleWords.Write(Console.Out, PlayableLine);
                hasSaidPlayable = true;
            }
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

    /// <remarks>An input that ends closes the game too: what started it, and would tell it to quit, is gone.</remarks>
    private void WaitForClose()
    {
        while (Console.In.ReadLine() is { } line && line.Trim() != CloseLine)
        {
        }

        _isClosed = true;
    }
}
