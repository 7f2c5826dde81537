namespace Halvane.Engine.Puppets;

/// <summary>
/// A cut-out figure or effect, in the world or in the interface. It plays one animation at a time and holds the last frame of one that does
/// not loop. An unknown name is reported as a fault and changes nothing. docs/puppets.md lists the puppets.
/// </summary>
public sealed class Puppet(Rig rig, string? name = null) : Node(name), IUpdatable
{
    private const float FadeSeconds = 0.12f;

    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);

    private readonly Queue<(PuppetAnimation Animation, bool Loops)> _queue = [];
    private readonly Pose _pose = new(rig);
    private readonly Pose _fadingPose = new(rig);
    private DrawingLayer?[] _skin = rig.Skins.Values.FirstOrDefault() ?? [];

    // Whether the pieces worn are a copy of the skin's, which a single piece may change.
    private bool _isSkinCopied;
    private PuppetAnimation? _animation;
    private bool _loops;
    private bool _isHeld;
    private float _seconds;
    private float _fadeLeft;
    private int _nextEvent;

    // Counts the starts and clears, so that a step can tell that one of its listeners has taken over.
    private int _run;

    public Puppet(string name)
        : this(Rigs.Get(name), name)
    {
    }

    /// <summary>An animation has passed one of its named events.</summary>
    public event Action<string>? EventRaised;

    /// <summary>The named animation has reached its end. One that loops does so on every round.</summary>
    public event Action<string>? Completed;

    public string? Skin { get; private set; } = rig.Skins.Keys.FirstOrDefault();

    /// <summary>The animation that is playing or held.</summary>
    public string? Animation => _animation?.Name;

    public Color Tint { get; set; } = Color.White;

    public float TimeScale { get; set; } = 1f;

    private float Progress => _animation is null ? 0 : _seconds / _animation.Length;

    public bool HasSkin(string skin) => rig.Skins.ContainsKey(skin);

    public bool Has(string animation) => rig.Animations.ContainsKey(animation);

    /// <summary>In seconds; 0 for an unknown name.</summary>
    public float LengthOf(string animation) => rig.Animations.GetValueOrDefault(animation)?.Length ?? 0;

    public void SetSkin(string skin)
    {
        if (rig.Skins.TryGetValue(skin, out var pieces))
            (Skin, _skin, _isSkinCopied) = (skin, pieces, false);
        else
            Faults.Report($"Missing skin: {Name}/{skin}");
    }

    /// <summary>Shows another piece on one slot, or none, until the next skin is set. The rig's skins stay as they are.</summary>
    public void SetPiece(int slot, DrawingLayer? piece)
    {
        if (slot < 0 || slot >= rig.Slots.Length)
        {
            Faults.Report($"Missing slot: {Name}/{slot}");
            return;
        }

        if (!_isSkinCopied)
        {
            var copy = new DrawingLayer?[rig.Slots.Length];
            _skin.AsSpan(0, Math.Min(_skin.Length, copy.Length)).CopyTo(copy);
            (_skin, _isSkinCopied) = (copy, true);
        }

        _skin[slot] = piece;
    }

    /// <summary>Starts an animation from its beginning and forgets those that were queued.</summary>
    public void Play(string animation, bool loop = false)
    {
        if (Named(animation) is not { } found)
            return;
        _queue.Clear();
        Begin(found, loop);
    }

    /// <summary>Plays an animation after the others, or now when none is playing. A loop gives way at the end of its round.</summary>
    public void Queue(string animation, bool loop = false)
    {
        if (Named(animation) is not { } found)
            return;
        if (_animation is null || (_isHeld && _queue.Count == 0))
            Begin(found, loop);
        else
            _queue.Enqueue((found, loop));
    }

    /// <summary>Stops, forgets the queue and takes the resting pose, in which an effect shows nothing.</summary>
    public void Clear()
    {
        _queue.Clear();
        (_animation, _fadeLeft) = (null, 0);
        _run++;
    }

    public void Update(float deltaTime)
    {
        var seconds = deltaTime * TimeScale;
        _fadeLeft = MathF.Max(0, _fadeLeft - seconds);
        while (seconds > 0 && _animation is not null && !_isHeld)
            seconds = Advance(_animation, seconds);
    }

    protected internal override void Paint(Painter painter)
    {
        _pose.Sample(_animation, Progress);
        if (_fadeLeft > 0)
            _pose.Blend(_fadingPose, _fadeLeft / FadeSeconds);
        _pose.Place();

        for (var slot = 0; slot < rig.Slots.Length; slot++)
        {
            if (_pose.SlotAt(slot, _skin) is ({ } layer, var transform, var alpha))
                painter.Draw(layer, FlipY * transform * FlipY, Tint.WithAlpha(Tint.A * alpha));
        }
    }

    private PuppetAnimation? Named(string animation)
    {
        if (!rig.Animations.TryGetValue(animation, out var found))
            Faults.Report($"Missing animation: {Name}/{animation}");
        return found;
    }

    private void Begin(PuppetAnimation animation, bool loops)
    {
        // An animation that was replaced in the frame of its start was never seen, so there is nothing to fade from.
        if (animation.Cuts || _animation is null)
        {
            _fadeLeft = 0;
        }
        else if (_seconds > 0)
        {
            _fadingPose.Sample(_animation, Progress);
            _fadeLeft = FadeSeconds;
        }

        (_animation, _loops, _isHeld, _seconds, _nextEvent) = (animation, loops, false, 0, 0);
        _run++;
    }

    /// <summary>Plays on, no further than to the animation's end, and answers the time that is left for what follows.</summary>
    private float Advance(PuppetAnimation animation, float seconds)
    {
        var run = _run;
        var over = _seconds + seconds - animation.Length;
        _seconds = MathF.Min(_seconds + seconds, animation.Length);
        while (run == _run && _nextEvent < animation.Events.Length && animation.Events[_nextEvent].Time <= Progress)
        {
            var passed = animation.Events[_nextEvent++];
            EventRaised?.Invoke(passed.Name);
        }

        if (run != _run || over < 0)
            return 0;

        _isHeld = !_loops;
        Completed?.Invoke(animation.Name);
        if (run != _run)
            return 0;

        if (_queue.TryDequeue(out var next))
            Begin(next.Animation, next.Loops);
        else if (_loops)
            (_seconds, _nextEvent) = (0, 0);
        return over;
    }
}
