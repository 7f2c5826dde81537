/*
 * Holds one timeline at a time in _motion: Play kills it and starts an endless swipe, Stop kills
 * it and fades the hand out.
 */
namespace Halvane.Game.Narrative.Views.Coaching;

/// <summary>A hand that shows a swipe, again and again.</summary>
public sealed class SwipeHint : Image
{
    private const float Reach = 190f;
    private const float FadeSeconds = 0.3f;

    private Timeline? _motion;

    public SwipeHint()
        : base(Atlases.Icon.GetSprite("icon_hand")) => this.Named("ImageFingerIcon").Sized(150).Faded(0);

    public void Play(bool isLeftward)
    {
        _motion?.Kill();
        (X, Alpha) = (isLeftward ? Reach : -Reach, 0);
        // X must be set before this, as -X is read while building: leftward goes from 190 to -190.
        _motion = Timeline()
            .Then(this.FadeTo(1, FadeSeconds))
            .Wait(0.1f).Then(this.MoveXTo(-X, 1))
            .Wait(0.3f).Then(this.FadeTo(0, FadeSeconds))
            .Loop()
            .Play();
    }

    public void Stop()
    {
        _motion?.Kill();
        _motion = this.FadeTo(0, FadeSeconds).Play();
    }
}
