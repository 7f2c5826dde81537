using SkiaSharp;

namespace Halvane.Engine.Hosting;

/// <summary>Runs a scene with no window: seeded, stepped frame by frame, and painted only when asked for a picture.</summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60;

    /// <summary>Installs a new <see cref="Host"/> and <see cref="Scenes.Scene"/> as the current ones.</summary>
    /// <param name="dataFolder">Where the save and the preferences are kept. Without one the preferences stay in memory.</param>
    /// <param name="time">The calendar clock, which a restarted game takes over from the run before.</param>
    /// <param name="heldFolder">Where the data folder stands now, and the path through the handle held on it, as the desktop's folder tells them.</param>
    public HeadlessHost(
        IReadOnlyDictionary<string, Action<Scene>>? scenes = null,
        int seed = 1,
        string? dataFolder = null,
        ManualTimeProvider? time = null,
        string language = "en",
        (Func<string?> KeptAt, Func<string?> HeldThrough)? heldFolder = null)
    {
        Time = time ?? new ManualTimeProvider();
        Host.Current = new Host
        {
            Time = Time,
            Random = new Random(seed),
            Log = Log,
            Audio = Audio,
            DataFolder = dataFolder ?? "",
            DataFolderKeptAt = heldFolder?.KeptAt ?? (() => null),
            DataFolderHeldThrough = heldFolder?.HeldThrough ?? (() => null),
            Preferences = dataFolder is null ? new() : new(Path.Combine(dataFolder, PreferenceStore.FileName), Log),
            Device = new DeviceInfo(language),
            OpenLink = OpenedLinks.Add,
        };
        Scene = new Scene(scenes);
    }

    /// <summary>Raised after each frame that <see cref="Step"/> runs, so that a watcher can paint or time it.</summary>
    public event Action? Stepped;

    public Scene Scene { get; }

    public ManualTimeProvider Time { get; }

    public MemoryLog Log { get; } = new();

    public RecordingAudioSink Audio { get; } = new();

    public List<string> OpenedLinks { get; } = [];

    /// <summary>Runs frames, and moves the calendar clock with them.</summary>
    public void Step(int frames = 1, float frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Time.Advance(TimeSpan.FromSeconds(frameSeconds));
            Scene.Step(frameSeconds);
            Stepped?.Invoke();
        }
    }

    public void Run(float seconds, float frameSeconds = FrameSeconds) => Step((int)MathF.Ceiling(seconds / frameSeconds), frameSeconds);

    /// <summary>Runs until the condition holds, and answers whether it did within that many seconds of play.</summary>
    public bool RunUntil(Func<bool> condition, float timeout = 30f, float frameSeconds = FrameSeconds)
    {
        for (var left = timeout; left > 0 && !condition(); left -= frameSeconds)
            Step(1, frameSeconds);
        return condition();
    }

    /// <summary>Minimises the game for that long.</summary>
    public void StayAway(TimeSpan span)
    {
        Scene.Pause();
        Time.Advance(span);
        Scene.Resume(span.TotalSeconds);
    }

    /// <summary>The shown widgets that match, front-most first. "A/B" is a widget named B anywhere below one named A.</summary>
    public IEnumerable<Widget> FindAll(string path)
    {
        IEnumerable<Node> found = [Scene.Screen];
        foreach (var name in path.Split('/'))
            found = found.SelectMany(node => ShownBelow(node)).Where(node => node.Name == name).Distinct();
        return found.OfType<Widget>().Reverse();
    }

    public Widget? Find(string path) => FindAll(path).FirstOrDefault();

    /// <summary>Whether a press on the middle of the widget would reach it, and not something that covers it.</summary>
    public bool CanTap(Widget widget) =>
        widget.IsShown
        && Scene.Screen.WorldBounds.Contains(widget.WorldBounds.Center)
        && Scene.Input.HitTest(widget.WorldBounds.Center) is { } hit
        && hit.IsWithin(widget);

    /// <summary>Taps the front-most widget of that path that the pointer can reach.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public void Tap(string path) => Tap(FindAll(path).FirstOrDefault(CanTap) ?? throw new InvalidOperationException(
        Find(path) is { } covered
            ? $"{covered} cannot be tapped: the pointer reaches {Scene.Input.HitTest(covered.WorldBounds.Center)?.ToString() ?? "nothing"}."
            : $"Nothing named {path} is shown."));

    public void Tap(Widget widget) => Tap(widget.WorldBounds.Center);

    public void Tap(Vector2 point)
    {
        Scene.Input.PointerDown(point);
        Step();
        Scene.Input.PointerUp(point);
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        Scene.Input.PointerDown(from);
        Step();
        for (var frame = 1; frame <= frames; frame++)
        {
            Scene.Input.PointerMove(Vector2.Lerp(from, to, frame / (float)frames));
            Step();
        }

        Scene.Input.PointerUp(to);
        Step();
    }

    public void Press(Key key)
    {
        Scene.Input.KeyDown(key);
        Step();
        Scene.Input.KeyUp(key);
        Step();
    }

    public void Type(string text)
    {
        Scene.Input.Type(text);
        Step();
    }

    /// <param name="scale">Pixels for each canvas unit.</param>
    public SKImage Picture(float scale = 1f)
    {
        var info = new SKImageInfo((int)MathF.Round(Scene.CanvasSize.X * scale), (int)MathF.Round(Scene.CanvasSize.Y * scale));
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Black);
        Scene.Paint(surface.Canvas, info.Rect);
        return surface.Snapshot();
    }

    public void SavePicture(string path, float scale = 1f)
    {
        using var picture = Picture(scale);
        picture.SavePng(path);
    }

    private static List<Node> ShownBelow(Node node, List<Node>? found = null)
    {
        found ??= [];
        foreach (var child in node.ChildList)
        {
            if (!child.Active || !child.Visible)
                continue;
            found.Add(child);
            ShownBelow(child, found);
        }

        return found;
    }
}
