namespace Halvane.Game.Ui.Animation;

/// <summary>The time unit of hand-timed effects, and the star twinkle that many of them share.</summary>
public static class QRVEffect
{
    public const float FRAME_SEC = 0.025f;

    public static Color ZeroAlpha => Color.Clear;

    public static float FrameToSec(float frame) => frame * FRAME_SEC;

    /// <returns>The twinkle's length plus half a second.</returns>
    public static float InsertStarTwinkle(Timeline seq, Node imageStar, float startTime, int fadeInFrames, int holdFrames, int fadeOutFrames)
    {
        var (fadeIn, fadeOut) = (FrameToSec(fadeInFrames), FrameToSec(fadeOutFrames));
        var fadeOutAt = startTime + FrameToSec(fadeInFrames + holdFrames);
        seq.At(startTime, imageStar.FadeTo(1, fadeIn, Ease.Linear))
            .At(startTime, imageStar.ScaleTo(1, fadeIn, Ease.Linear))
            .At(fadeOutAt, imageStar.FadeTo(0, fadeOut, Ease.Linear))
            .At(fadeOutAt, imageStar.ScaleTo(0.6f, fadeOut, Ease.Linear));
        return FrameToSec(fadeInFrames + holdFrames + fadeOutFrames) + 0.5f;
    }
}
