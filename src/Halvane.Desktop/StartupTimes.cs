using System.Diagnostics;
using Halvane.Game;
using Halvane.Game.Simulation;

namespace Halvane.Desktop;

/// <summary>
/// Notes in the log what a player waits through at a start: the first picture, counted from the process's start, and a game to play,
/// counted from the splash's end. The benchmark reads both lines.
/// </summary>
public sealed class StartupTimes(ILogSink log)
{
    public const string FirstFrameLine = "First frame shown after {0} ms.";
    public const string PlayableLine = "Playable {0} ms after the splash.";

    private long _frameStart;
    private long? _splashEnd;
    private bool _hasShownFrame;

    /// <summary>Whether the splash has ended and the museum's loading with it.</summary>
    public bool IsPlayable { get; private set; }

    /// <summary>Before the frame's step, in which the main scene may be built.</summary>
    public void FrameStarting()
    {
        if (!IsPlayable)
            _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>After the frame is on the screen.</summary>
    public void FrameShown(Scene scene)
    {
        if (IsPlayable)
            return;

        if (!_hasShownFrame)
        {
            _hasShownFrame = true;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            log.Write(LogLevel.Info, string.Format(FirstFrameLine, (long)sinceStart.TotalMilliseconds));
        }

        if (_splashEnd is null && scene.Name == GameScenes.Main)
            _splashEnd = _frameStart;
        if (_splashEnd is { } splashEnd && scene.World.Children.OfType<GameManager>().Any(manager => manager.HasStarted))
        {
            IsPlayable = true;
            log.Write(LogLevel.Info, string.Format(PlayableLine, (long)Stopwatch.GetElapsedTime(splashEnd).TotalMilliseconds));
        }
    }
}
