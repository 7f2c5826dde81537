namespace Halvane.Game.MainScreen.Badges;

/// <summary>The badge of the challenge button. It lingers until the room above the button has closed.</summary>
public sealed class ChallengeNotifyIcon : NotifyIcon
{
    private Timeline? _leaving;

    public override void PlayShowAnimation()
    {
        _leaving?.Kill();
        base.PlayShowAnimation();
    }

    public override void PlayHideAnimation()
    {
        _leaving?.Kill();
        _leaving = Timeline().Wait(QRVEffect.FrameToSec(12)).OnComplete(base.PlayHideAnimation).Play();
    }
}
