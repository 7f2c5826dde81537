namespace Halvane.Engine.Tweens;

/// <summary>Writes a clip into <paramref name="timeline"/>. The clip calls <paramref name="raise"/> for each of its intermediate events.</summary>
public delegate void Clip(Timeline timeline, Action<int> raise);

/// <summary>A node's named clips, of which one plays at a time.</summary>
public sealed class ClipPlayer(Node owner)
{
    public const string Idle = "idle";

    private readonly Dictionary<string, Clip> _clips = [];
    private Timeline? _playing;

    /// <summary>The name of the clip that plays, or <see cref="Idle"/>.</summary>
    public string State { get; private set; } = Idle;

    public Clip this[string name]
    {
        set => _clips[name] = value;
    }

    public bool Has(string name) => _clips.ContainsKey(name);

    /// <summary>Plays the clip, after completing any other. Answers false, and does nothing, for an unknown name.</summary>
    public bool Play(string name, Action? onEnd = null, Action<int>? onEvent = null)
    {
        if (!_clips.TryGetValue(name, out var clip))
            return false;

        _playing?.Kill(complete: true);
        State = name;
        _playing = owner.Timeline();
        clip(_playing, index => onEvent?.Invoke(index));
        _playing.OnComplete(() =>
        {
            State = Idle;
            onEnd?.Invoke();
        }).Play();
        return true;
    }
}
