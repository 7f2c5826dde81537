using Halvane.Engine.Audio;
using SkiaSharp;

namespace Halvane.Engine.Scenes;

/// <summary>The running game as a host sees it: the trees, the frame loop, and the pause, resume and quit notifications.</summary>
public sealed class Scene
{
    public static readonly Vector2 CanvasSize = new(750, 1334);

    private readonly IReadOnlyDictionary<string, Action<Scene>> _builders;
    private readonly Queue<Node> _unstarted = new();
    private readonly List<Node> _ticking = [];
    private readonly Painter _painter = new();
    private readonly TimeProvider _frameClock;

    // A quit may be run from another thread than the frame loop's, as for a signal while the loop is held in a call to the display: it
    // waits for the frame to end, so that it never reads the game while a frame changes it.
    private readonly Lock _frame = new();

    // When a frame last began or ended, as a timestamp; 0 before the first.
    private long _frameTouchedAt;
    private string? _pendingLoad;
    private bool _hasQuit;

    /// <summary>Makes an empty scene, which becomes <see cref="Current"/>.</summary>
    /// <param name="builders">What <see cref="Load"/> can load: for each name, the code that fills the emptied scene.</param>
    /// <param name="frameClock">What <see cref="SinceFrame"/> is measured by: the system's clock, unless a test moves it.</param>
    public Scene(IReadOnlyDictionary<string, Action<Scene>>? builders = null, TimeProvider? frameClock = null)
    {
        _builders = builders ?? new Dictionary<string, Action<Scene>>();
        _frameClock = frameClock ?? TimeProvider.System;
        Current = this;
        World.BecomeRoot();
        Screen.BecomeRoot();
        Screen.With(Canvas, Overlay);
        Input = new InputRouter(Screen);
    }

    /// <summary>The window was minimised. No frame runs until it is resumed. Like the other events, it loses its handlers at a load.</summary>
    public event Action? Paused;

    public event Action? Resumed;

    public event Action? Quitting;

    /// <summary>Raised when the player asks to quit. A handler that answers false holds the quit back, as to ask the player first.</summary>
    public event Func<bool>? QuitAsked;

    /// <summary>Raised when a frame's work is all done.</summary>
    public event Action? FrameEnded;

    /// <summary>Raised before a load destroys the nodes.</summary>
    public event Action? Unloading;

    public static Scene Current { get => field ??= new Scene(); private set; }

    public string Name { get; private set; } = "";

    /// <summary>The root of what cameras film. It is seen only through a <see cref="CameraView"/>.</summary>
    public Node World { get; } = new("World");

    /// <summary>The root of the interface.</summary>
    public Widget Canvas { get; } = new Widget("Canvas").Fill();

    /// <summary>Lies above the canvas and survives loads.</summary>
    public Widget Overlay { get; } = new Widget("Overlay").Fill();

    /// <summary>The parent of the canvas and the overlay.</summary>
    public Widget Screen { get; } = new Widget("Screen").Sized(CanvasSize.X, CanvasSize.Y);

    /// <summary>The size in pixels at which the canvas was last painted.</summary>
    public Vector2 PixelSize { get; private set; } = CanvasSize;

    public InputRouter Input { get; }

    public TaskRunner Tasks { get; } = new();

    public AudioMixer Audio { get; } = new();

    public bool IsPaused { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>. The host then calls <see cref="Quit"/> and ends.</summary>
    public bool WantsToQuit { get; private set; }

    /// <summary>
    /// What the quit handling left for the player to hear, such as progress that could not be saved. The host says it where the player
    /// sees it, as a game quit by a signal has no window left.
    /// </summary>
    public string? Farewell { get; set; }

    internal TimelinePlayer Timelines { get; } = new();

    public Node? Find(string name) => Screen.Find(name) ?? World.Find(name);

    /// <summary>At the start of the next frame, drops every node, timeline, task, sound and pending answer, and builds the named scene.</summary>
    public void Load(string name) => _pendingLoad = name;

    /// <summary>Quits at the end of the frame, whatever the game holds, as for a signal or an answer that the player gave.</summary>
    public void RequestQuit() => WantsToQuit = true;

    /// <summary>The player asks to quit, from the window or the game's own offer; the game may ask first.</summary>
    public void AskToQuit()
    {
        lock (_frame)
        {
            if (QuitAsked?.Invoke() != false)
                RequestQuit();
        }
    }

    /// <summary>Runs one frame, without painting.</summary>
    public void Step(float seconds)
    {
        lock (_frame)
        {
            TouchFrame();
            try
            {
                StepHeld(seconds);
            }
            finally
            {
                TouchFrame();
            }
        }
    }

    /// <summary>
    /// How long ago a frame last began or ended, or the loop last kept the game paused; null before the first. A frame loop that does none
    /// of these for long is held outside the game, as in a call to a display that does not answer, while one busy in a long frame has
    /// begun it.
    /// </summary>
    public TimeSpan? SinceFrame => Volatile.Read(ref _frameTouchedAt) is var at and not 0 ? _frameClock.GetElapsedTime(at) : null;

    // Never 0, which stands for no frame yet.
    private void TouchFrame() => Volatile.Write(ref _frameTouchedAt, Math.Max(1, _frameClock.GetTimestamp()));

    /// <summary>
    /// Runs <see cref="Quit"/> from any thread, once no frame runs, or once the one that runs has ended within <paramref name="patience"/>.
    /// </summary>
    /// <param name="hasRunHere">Whether the quit handling ran in this call; false where it had run before.</param>
    /// <returns>False where a frame still ran after <paramref name="patience"/>, and nothing was done.</returns>
    public bool TryQuit(TimeSpan patience, out bool hasRunHere)
    {
        hasRunHere = false;
        if (!_frame.TryEnter(patience))
            return false;
        try
        {
            hasRunHere = Quit();
            return true;
        }
        finally
        {
            _frame.Exit();
        }
    }

    private void StepHeld(float seconds)
    {
        if (IsPaused || _hasQuit)
            return;

        Host.Current.Frames.Advance(seconds);
        LoadPending();
        Host.Current.MainThread.Deliver();
        Input.Dispatch();
        StartNewNodes();

        var delta = Clock.Delta;
        for (var i = 0; i < _ticking.Count; i++)
        {
            if (_ticking[i] is IUpdatable updatable and Node { IsLive: true } node)
            {
                node.StartOnce();
                updatable.Update(delta);
            }
        }

        Tasks.Advance(delta);
        Timelines.Advance(delta);
        StartNewNodes();
        for (var i = 0; i < _ticking.Count; i++)
        {
            if (_ticking[i] is ILateUpdatable updatable and Node { IsLive: true })
                updatable.LateUpdate(delta);
        }

        Tasks.EndFrame();
        Audio.Advance(seconds);
        _ticking.RemoveAll(static node => !(node.IsTicking = node.IsLive));
        FrameEnded?.Invoke();
    }

    /// <summary>Paints the canvas into <paramref name="area"/>, in pixels, which should have the canvas's shape.</summary>
    /// <param name="makesArtAhead">
    /// Whether widgets that <see cref="Widget.WaitsForArt"/> may be left out of the frame while their art is made: a window's frames, which
    /// follow one another, and not a single picture.
    /// </param>
    public void Paint(SKCanvas canvas, SKRect area, bool makesArtAhead = false)
    {
        lock (_frame)
        {
            TouchFrame();
            try
            {
                PixelSize = new(area.Width, area.Height);
                World.LayOutNow();
                Screen.LayOutNow();
                _painter.PaintFrame(canvas, area, Screen, makesArtAhead);
            }
            finally
            {
                TouchFrame();
            }
        }
    }

    public void Pause()
    {
        lock (_frame)
        {
            // A loop that keeps the game paused, as while the window is minimised, still goes round.
            TouchFrame();
            if (IsPaused || _hasQuit)
                return;
            IsPaused = true;
            Input.Cancel();
            Paused?.Invoke();
        }
    }

    /// <summary>Ends a pause. A host also calls this with no pause before it, when it finds that the computer has slept.</summary>
    public void Resume(double secondsAway = 0)
    {
        lock (_frame)
        {
            IsPaused = false;
            Host.Current.Frames.Skip(secondsAway);
            Resumed?.Invoke();
        }
    }

    /// <summary>Runs the quit handling, once, between frames.</summary>
    /// <returns>Whether it ran now; false where it had run before.</returns>
    public bool Quit()
    {
        lock (_frame)
        {
            if (_hasQuit)
                return false;
            _hasQuit = true;
            Quitting?.Invoke();
            Prefs.Save();
            return true;
        }
    }

    internal void Enlist(Node node, bool needsStart)
    {
        if (needsStart)
            _unstarted.Enqueue(node);
        if (node is IUpdatable or ILateUpdatable && !node.IsTicking)
        {
            node.IsTicking = true;
            _ticking.Add(node);
        }
    }

    private void StartNewNodes()
    {
        while (_unstarted.TryDequeue(out var node))
            node.StartOnce();
    }

    private void LoadPending()
    {
        if (_pendingLoad is not { } name)
            return;

        _pendingLoad = null;
        Unloading?.Invoke();
        Canvas.DestroyChildren();
        World.DestroyChildren();
        Paused = Resumed = Quitting = FrameEnded = Unloading = null;
        QuitAsked = null;
        Timelines.Clear();
        Tasks.Clear();
        Audio.StopAll();
        Input.Cancel();
        Host.Current.MainThread.DropPending();

        Name = name;
        _builders[name](this);
    }
}
