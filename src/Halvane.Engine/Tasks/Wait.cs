namespace Halvane.Engine.Tasks;

/// <summary>What a step-per-frame task yields: when it wants to go on.</summary>
public readonly struct Wait
{
    private Wait(bool isEndOfFrame = false, float seconds = 0f, IEnumerator<Wait>? inner = null) =>
        (IsEndOfFrame, Duration, Inner) = (isEndOfFrame, seconds, inner);

    public static Wait NextFrame => default;

    /// <summary>After the late updates of this frame; yielded there, of the next.</summary>
    public static Wait EndOfFrame => new(isEndOfFrame: true);

    internal bool IsEndOfFrame { get; }

    internal float Duration { get; }

    internal IEnumerator<Wait>? Inner { get; }

    /// <summary>After this much game time.</summary>
    public static Wait Seconds(float seconds) => new(seconds: seconds);

    /// <summary>Runs another task to its end first.</summary>
    public static Wait For(IEnumerator<Wait> task) => new(inner: task);

    public static Wait Until(Func<bool> condition) => For(Poll(condition));

    private static IEnumerator<Wait> Poll(Func<bool> condition)
    {
        while (!condition())
            yield return NextFrame;
    }
}
