namespace Halvane.Engine.Tweens;

/// <summary>One change over time. It does nothing until a <see cref="Timeline"/> plays it, and reads its start value when it begins.</summary>
/// <param name="begin">Reads the start value and answers what applies a progress: 0 is the start and 1 the end.</param>
public sealed class Tween(Node? target, float duration, Ease ease, Func<Action<float>> begin)
{
    public float Duration => duration;

    internal Node? Target => target;

    internal Ease Ease => ease;

    /// <summary>Changes any number from its value at the time to <paramref name="to"/>.</summary>
    public static Tween Value(Func<float> get, Action<float> set, float to, float duration, Ease ease = Ease.OutQuad, Node? target = null) =>
        new(target, duration, ease, () =>
        {
            var from = get();
            return t => set(float.Lerp(from, to, t));
        });

    /// <summary>Counts a whole number up or down, and ends exactly on <paramref name="to"/>.</summary>
    public static Tween Count(long from, long to, float duration, Action<long> show, Ease ease = Ease.OutQuad) =>
        new(null, duration, ease, () => t => show(t == 1 ? to : from + (long)(((double)to - from) * t)));

    /// <summary>Plays it alone.</summary>
    public Timeline Play(Action? onComplete = null) => new Timeline(target).Then(this).OnComplete(onComplete).Play();

    internal Action<float> Begin() => begin();
}
