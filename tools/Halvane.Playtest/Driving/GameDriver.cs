using Halvane.Engine.Rendering;

namespace Halvane.Playtest.Driving;

/// <summary>The shipped game with its shipped content on a headless host, in a data folder of its own. Tests and playtests both drive it.</summary>
public sealed class GameDriver : IDisposable
{
    private const float CoarseFrameSeconds = 0.1f;

    private readonly ManualTimeProvider _time = new();
    private readonly bool _ownsFolder;
    private readonly (Func<string?> KeptAt, Func<string?> HeldThrough)? _heldFolder;
    private int _seed;

    /// <summary>Starts a game and runs it to the end of loading. With no <paramref name="dataFolder"/> it is a new install.</summary>
    /// <param name="startsAt">The calendar time of the start; a fixed date by default. A save shared between processes wants the real one.</param>
    /// <param name="heldFolder">Where the data folder stands now, and the path through the handle held on it, for every run.</param>
    public GameDriver(
        int seed = 1,
        GameOptions? options = null,
        string? dataFolder = null,
        bool waitsForStart = true,
        DateTimeOffset? startsAt = null,
        (Func<string?> KeptAt, Func<string?> HeldThrough)? heldFolder = null)
    {
        (_seed, Options, _ownsFolder, _heldFolder) = (seed, options ?? new(), dataFolder is null, heldFolder);
        if (startsAt is { } start)
            _time.Now = start;
        DataFolder = Directory.CreateDirectory(dataFolder ?? Directory.CreateTempSubdirectory("halvane-").FullName).FullName;
        Launch(waitsForStart);
    }

    public GameOptions Options { get; }

    public string DataFolder { get; }

    /// <summary>The host of the present run; a restart makes a new one.</summary>
    public HeadlessHost Host { get; private set; } = null!;

    public FaultWatch Faults { get; } = new();

    /// <summary>Raised after every frame of every run, restarts included.</summary>
    public event Action? Stepped;

    public GameLogicController Game => GameLogicController.Instance;

    public IViewManager Views => Manager;

    public ViewManager Manager => ViewManager.Current ?? throw new InvalidOperationException("The main scene is not loaded.");

    /// <summary>The view that has the player's attention: the front-most popup, else the panel, else none.</summary>
    public DefaultView? TopView => Manager.FrontLayerContainer.Children.OfType<DefaultView>().LastOrDefault() ?? Manager.CurrentView;

    public void WaitForStart() =>
        Until(() => Host.Scene.World.Children.OfType<GameManager>().Any(manager => manager.HasStarted), "the end of loading");

    /// <summary>Quits, lets time pass, and starts again on the same save.</summary>
    /// <param name="isKilled">Ends the run without its quit handling, as a crash would.</param>
    public void Restart(TimeSpan away = default, bool isKilled = false, bool waitsForStart = true)
    {
        Stop(isKilled);
        _time.Advance(away);
        Launch(waitsForStart);
    }

    /// <summary>Runs until no screen or popup is opening or closing.</summary>
    public void Settle()
    {
        Host.Step(2);
        Until(() => !Manager.IsAnimating, "the end of an open or close clip");
    }

    /// <summary>Plays that long at 60 frames a second.</summary>
    public void Wait(float seconds) => Host.Run(seconds);

    /// <summary>Plays that long in coarse frames, for waits of minutes or hours.</summary>
    public void Idle(float seconds) => Host.Run(seconds, CoarseFrameSeconds);

    /// <exception cref="TimeoutException">The condition did not come true.</exception>
    public void Until(Func<bool> condition, string what, float timeout = 30f)
    {
        if (!Host.RunUntil(condition, timeout, timeout > 120 ? CoarseFrameSeconds : HeadlessHost.FrameSeconds))
            throw new TimeoutException($"Waited {timeout} s in vain for {what}. On top: {ViewManager.Current?.CurrentView?.Name}. {string.Join(" | ", Faults.Found)}");
    }

    public bool Sees(string path) => Host.Find(path) is not null;

    /// <summary>
    /// Taps the widget of that name ("Outer/Inner" narrows it down) once the pointer can reach it, scrolling it into view if need be,
    /// and lets the screens settle.
    /// </summary>
    public void Tap(string path, float timeout = 5f)
    {
        Settle();
        if (!Host.FindAll(path).Any(Host.CanTap) && Host.Find(path) is { } hidden)
            hidden.Closest<ScrollView>()?.ScrollTo(hidden);
        Host.RunUntil(() => Host.FindAll(path).Any(Host.CanTap), timeout);
        Host.Tap(path);
        Settle();
    }

    public void Tap(Widget widget)
    {
        Settle();
        if (!Host.CanTap(widget))
            widget.Closest<ScrollView>()?.ScrollTo(widget);
        Host.Tap(widget);
        Settle();
    }

    public void Back()
    {
        Settle();
        Host.Press(Key.Escape);
        Settle();
    }

    /// <summary>Presses Escape until only the museum is left.</summary>
    public void BackToMuseum()
    {
        Settle();
        for (var presses = 0; TopView is { } view; presses++)
        {
            if (presses == 12)
                throw new InvalidOperationException($"The back key does not lead out of {view.Name}.");
            Back();
        }
    }

    /// <summary>Paints the screen, which is when overflowing texts are found, and writes it to <paramref name="path"/> if one is given.</summary>
    public SkiaSharp.SKImage Look(string? path = null, float scale = 1f)
    {
        Faults.InspectTexts(Host.Scene);
        var picture = Host.Picture(scale);
        if (path is not null)
            picture.SavePng(path);
        return picture;
    }

    public void Dispose()
    {
        Stop(isKilled: _ownsFolder);
        Faults.Dispose();
        if (_ownsFolder)
            Directory.Delete(DataFolder, recursive: true);
    }

    private void Launch(bool waitsForStart)
    {
        SC.Clear();
        ApplicationDetails.Clear();
        GameLogicController.DeleteInstance();
        Host = new HeadlessHost(GameScenes.Create(Options), _seed++, DataFolder, _time, heldFolder: _heldFolder);
        Faults.Watch(Host);
        Host.Stepped += () => Stepped?.Invoke();
        Host.Scene.Load(GameScenes.Main);
        Host.Step();
        if (waitsForStart)
            WaitForStart();
    }

    private void Stop(bool isKilled)
    {
        if (!isKilled)
            Host.Scene.Quit();
        Host.Scene.Canvas.DestroyChildren();
        Host.Scene.World.DestroyChildren();
    }
}
