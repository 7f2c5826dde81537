/*
 * Maps a tween's linear progress to the eased progress that a timeline entry hands to the tween's
 * step.
 */
namespace Halvane.Engine.Tweens;

public enum Ease
{
    Linear,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,

    /// <summary>Overshoots a little and settles.</summary>
    OutBack,
}

public static class Easing
{
    /// <summary>
    /// Gives exactly 1 from t = 1 on, so rounding can't keep a tween off its end value; before
    /// that, OutBack climbs to about 1.1.
    /// </summary>
    public static float Apply(this Ease ease, float t) => t >= 1 ? 1 : ease switch
    {
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
        Ease.InOutSine => (1 - MathF.Cos(t * MathF.PI)) / 2,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - (2 * (1 - t) * (1 - t)),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Ease.OutBack => 1 + (2.70158f * MathF.Pow(t - 1, 3)) + (1.70158f * MathF.Pow(t - 1, 2)),
        _ => t,
    };
}
