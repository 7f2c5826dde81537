namespace Halvane.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out in game time. Nothing happens before <see cref="Play"/>, and the first step comes with the next
/// timeline pass of the frame loop, so even an empty timeline completes later than the code that started it.
/// </summary>
/// <param name="owner">The timeline ends, without completing, when this node is destroyed.</param>
public sealed class Timeline(Node? owner = null)
{
    private readonly List<Entry> _entries = [];
    private Action? _onComplete;
    private float _lastStart;
    private float _time;
    private int _rounds = 1;
    private int _round;
    private LoopMode _loopMode;
    private bool _runsBackwards;
    private bool _isKilled;

    // Counts the calls that redirect the timeline, so that a pass notices when one of its own callbacks made one.
    private int _version;

    /// <summary>The length of one round.</summary>
    public float Duration { get; private set; }

    public bool IsPlaying { get => field && owner is not { IsDestroyed: true }; private set; }

    public bool IsComplete { get; private set; }

    internal bool IsListed { get; set; }

    private bool IsReturning => _loopMode == LoopMode.Yoyo && _round % 2 == 1;

    /// <summary>Appends a tween after everything so far.</summary>
    public Timeline Then(Tween tween) => At(_lastStart = Duration, tween);

    public Timeline Then(Action callback) => At(_lastStart = Duration, callback);

    public Timeline Then(Timeline inner) => At(_lastStart = Duration, inner);

    /// <summary>Starts a tween together with the last one appended.</summary>
    public Timeline And(Tween tween) => At(_lastStart, tween);

    public Timeline Wait(float seconds)
    {
        _lastStart = Duration;
        Duration += MathF.Max(0, seconds);
        return this;
    }

    public Timeline At(float seconds, Tween tween) => Insert(new(seconds, tween, null));

    public Timeline At(float seconds, Action callback) => Insert(new(seconds, null, callback));

    /// <summary>Takes in one round of a timeline that is not played by itself.</summary>
    public Timeline At(float seconds, Timeline inner)
    {
        foreach (var entry in inner._entries)
            Insert(new(seconds + entry.Start, entry.Tween, entry.Callback));
        return Insert(new(seconds + inner.Duration, null, inner._onComplete));
    }

    /// <param name="rounds">How often it runs in all; -1 is without end.</param>
    public Timeline Loop(int rounds = -1, LoopMode mode = LoopMode.Restart)
    {
        (_rounds, _loopMode) = (rounds, mode);
        return this;
    }

    /// <summary>Sets what runs after the last round, when <see cref="IsPlaying"/> is already false.</summary>
    public Timeline OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Plays forwards from where it is.</summary>
    public Timeline Play() => IsComplete ? this : Start(backwards: false);

    /// <summary>Plays back to the start from where it is, without callbacks.</summary>
    public Timeline PlayBackwards() => Start(backwards: true);

    public void Pause()
    {
        IsPlaying = false;
        _version++;
    }

    /// <summary>Stops, and puts back every value that it has changed.</summary>
    public void Rewind()
    {
        if (_isKilled)
            return;
        Pause();
        (_round, IsComplete) = (0, false);
        SeekBack(0);
        Rearm();
    }

    public Timeline Restart()
    {
        Rewind();
        return Play();
    }

    /// <summary>Jumps to the end: pending tweens take their end values, and pending callbacks and the completion run. An endless loop only stops.</summary>
    public void Complete()
    {
        if (IsComplete || _isKilled)
            return;

        Pause();
        if (_rounds < 0)
            return;
        if (_loopMode == LoopMode.Yoyo && _rounds % 2 == 0)
            SeekBack(0);
        else if (!SeekForward(Duration))
            return;
        Finish();
    }

    /// <summary>Ends it for good, where it is or after <see cref="Complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        Pause();
        _isKilled = true;
    }

    internal void Advance(float delta)
    {
        if (_runsBackwards)
        {
            SeekBack(MathF.Max(0, _time - delta));
            if (_time <= 0)
                Rewind();
            return;
        }

        while (true)
        {
            var left = IsReturning ? _time : Duration - _time;
            if (IsReturning)
                SeekBack(MathF.Max(0, _time - delta));
            else if (!SeekForward(delta >= left ? Duration : _time + delta))
                return;

            if (delta < left)
                return;
            if (_rounds >= 0 && _round + 1 >= _rounds)
            {
                Finish();
                return;
            }

            NextRound();
            delta -= left;
            if (Duration <= 0)
                return;
        }
    }

    private Timeline Insert(Entry entry)
    {
        _entries.Insert(_entries.FindLastIndex(other => other.Start <= entry.Start) + 1, entry);
        Duration = MathF.Max(Duration, entry.End);
        return this;
    }

    private Timeline Start(bool backwards)
    {
        if (_isKilled)
            return this;
        (IsPlaying, IsComplete, _runsBackwards) = (true, false, backwards);
        Scene.Current.Timelines.Add(this);
        return this;
    }

    private void Finish()
    {
        (IsPlaying, IsComplete) = (false, true);
        _onComplete?.Invoke();
    }

    private void NextRound()
    {
        _round++;
        if (IsReturning)
            return;
        if (_loopMode == LoopMode.Restart)
            SeekBack(0);
        _time = 0;
        Rearm();
    }

    private void Rearm()
    {
        foreach (var entry in _entries)
            entry.IsDone = false;
    }

    /// <returns>False when a callback has stopped or redirected the timeline.</returns>
    private bool SeekForward(float time)
    {
        var version = _version;
        _time = time;
        for (var i = 0; i < _entries.Count && _entries[i].Start <= time; i++)
        {
            var entry = _entries[i];
            if (entry.IsDone)
                continue;

            entry.IsDone = time >= entry.End;
            entry.Apply(entry.IsDone ? 1 : entry.ProgressAt(time), _loopMode == LoopMode.Incremental ? _round : 0);
            entry.Callback?.Invoke();
            if (version != _version)
                return false;
        }

        return true;
    }

    private void SeekBack(float time)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (!entry.HasBegun || entry.Start > _time || (entry.End <= time && time > 0))
                continue;
            entry.IsDone = false;
            entry.Apply(time <= entry.Start ? 0 : entry.ProgressAt(time), 0);
        }

        _time = time;
    }

    private sealed class Entry(float start, Tween? tween, Action? callback)
    {
        private Action<float>? _apply;

        public float Start => start;

        public float End { get; } = start + MathF.Max(0, tween?.Duration ?? 0);

        public Tween? Tween => tween;

        public Action? Callback => callback;

        public bool IsDone { get; set; }

        public bool HasBegun => _apply is not null;

        public float ProgressAt(float time) => (time - start) / (End - start);

        public void Apply(float progress, int roundsAdded)
        {
            if (tween is not null && tween.Target is not { IsDestroyed: true })
                (_apply ??= tween.Begin())(tween.Ease.Apply(progress) + roundsAdded);
        }
    }
}
