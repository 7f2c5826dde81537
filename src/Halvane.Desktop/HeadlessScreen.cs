using System.Diagnostics;
using Halvane.Game;
using Halvane.Game.Ui.Sound;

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

    /// <summary>The line on the standard input that changes a setting, as the music switch behind the cog does, and saves the preferences.</summary>
    public const string SettingLine = "setting";

    /// <summary>Said on the standard output once the setting is changed and the preferences saved, or found that they cannot be.</summary>
    public const string SettingChangedLine = "setting changed";

    /// <summary>
    /// The line on the standard input that holds the frames between two, where no commit can be under way, until the next line, or a
    /// signal that asks the game to quit.
    /// </summary>
    public const string HoldLine = "hold";

    /// <summary>Said on the standard output once the frames are held.</summary>
    public const string HeldLine = "held";

    /// <summary>
    /// The line on the standard input that pauses the game and resumes it, as a window minimised and restored does: the game saves, and
    /// sends its save to the server where the player is connected.
    /// </summary>
    public const string PauseLine = "pause";

    /// <summary>Said on the standard output once the game has paused and resumed.</summary>
    public const string ResumedLine = "resumed";

    private const int FrameMilliseconds = 16;

    // Said where the input's end closes the game, which may be at once, as where it was started with nothing to read.
    private const string InputEndedWords = $"The standard input ended, which closes the game as the line \"{CloseLine}\" does.";

    private readonly SemaphoreSlim _released = new(0);
    private volatile bool _isClosed;
    private volatile bool _isInputEnded;
    private int _settingsAsked;
    private int _pausesAsked;
    private int _holdsAsked;
    private int _holdsReleased;

    internal HeadlessScreen() => new Thread(WaitForClose) { IsBackground = true, Name = "Headless close" }.Start();

    public IAudioSink Audio { get; } = new RecordingAudioSink();

    /// <summary>There is no display.</summary>
    public string? DisplayCalled => null;

    public void RunFrames(Scene scene, StartupTimes startup)
    {
        var (lastTick, hasSaidPlayable, settingsChanged, pausesMade, holdsKept) = (Stopwatch.GetTimestamp(), false, 0, 0, 0);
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

            // The preferences are the main thread's, as a switch is.
            for (; settingsChanged < Volatile.Read(ref _settingsAsked); settingsChanged++)
                ChangeSetting();
            for (; pausesMade < Volatile.Read(ref _pausesAsked); pausesMade++)
            {
                scene.Pause();
                scene.Resume();
                ConsoleWords.Write(Console.Out, ResumedLine);
            }

            // Every save is written on this thread, within a frame, so none is under way between two. A quit asked meanwhile, as by a
            // signal, ends the hold with no frame after it, so that the quit's save is the first write since the hold.
            for (; holdsKept < Volatile.Read(ref _holdsAsked) && !scene.WantsToQuit; holdsKept++)
            {
                ConsoleWords.Write(Console.Out, HeldLine);
                while (!_released.Wait(FrameMilliseconds) && !scene.WantsToQuit)
                {
                }

                lastTick = Stopwatch.GetTimestamp();
            }
        }

        // Where nobody reads the log, as where the game was started by a script that gave it no input, the console tells why it quits.
        if (_isInputEnded && !scene.WantsToQuit)
        {
            Log.Info(InputEndedWords);
            ConsoleWords.Say(InputEndedWords);
        }
    }

    private static void ChangeSetting()
    {
        Prefs.SetFloat(SoundManager.MusicVolumeKey, Prefs.GetFloat(SoundManager.MusicVolumeKey, 1f) > 0f ? 0f : 1f);
        Prefs.Save();
        ConsoleWords.Write(Console.Out, SettingChangedLine);
    }

    /// <summary>The console and the log say it already, and no one would read it here.</summary>
    public void ShowMessage(string message, Func<bool> isOver)
    {
    }

    /// <summary>There is no display to lose.</summary>
    public void HandleLoss(Action lost)
    {
    }

    public void Dispose() => _released.Dispose();

    /// <remarks>An input that ends closes the game too: what started it, and would tell it to quit, is gone.</remarks>
    private void WaitForClose()
    {
        string? line;
        while ((line = Console.In.ReadLine()) is not null && line.Trim() != CloseLine)
        {
            if (line.Trim() == SettingLine)
                Interlocked.Increment(ref _settingsAsked);
            if (line.Trim() == PauseLine)
                Interlocked.Increment(ref _pausesAsked);
            Release();
            if (line.Trim() == HoldLine)
                Interlocked.Increment(ref _holdsAsked);
        }

        _isInputEnded = line is null;
        _isClosed = true;
        Release();
    }

    /// <summary>Lets held frames go on, as any line after the hold does.</summary>
    private void Release()
    {
        if (Volatile.Read(ref _holdsReleased) < Volatile.Read(ref _holdsAsked))
        {
            Interlocked.Increment(ref _holdsReleased);
            _released.Release();
        }
    }
}
