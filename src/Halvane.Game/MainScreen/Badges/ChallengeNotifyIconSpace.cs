/*
 * Tweens its own height between 0 and 13 over 12 frames, so that the layout makes room and takes
 * it back.
 */
namespace Halvane.Game.MainScreen.Badges;

/// <summary>The room that opens above the challenge button for its badge.</summary>
public sealed class ChallengeNotifyIconSpace : NotifyIconBase
{
    private const float LayoutHeight = 13f;

    private Timeline? _seq;

    public ChallengeNotifyIconSpace() => this.Sized(0);

    public override void PlayShowAnimation() => GrowTo(LayoutHeight);

    public override void PlayHideAnimation() => GrowTo(0);

    private void GrowTo(float height)
    {
        // The old tween is brought to its end first, so the test below compares a settled height,
        // and asking again for the same height starts nothing.
        _seq?.Kill(complete: true);
        if (Height != height)
            _seq = this.SizeTo(new(0, height), QRVEffect.FrameToSec(12), Ease.Linear).Play();
    }
}
