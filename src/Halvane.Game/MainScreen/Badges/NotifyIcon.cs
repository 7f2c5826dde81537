/*
 * Shows, hides and bulges a small picture, with one timeline at a time. Showing and bulging both
 * go through Restart, which finishes the old timeline before they set their own starting scale.
 * Hiding has no animation and only makes the widget inactive.
 */
namespace Halvane.Game.MainScreen.Badges;

/// <summary>The red mark at the upper right corner of a tab or button.</summary>
public class NotifyIcon : NotifyIconBase
{
    private const float Frame = QRVEffect.FRAME_SEC;
    private const float Stretch = 1.0416f;

    private readonly Widget _imageIcon;
    private Timeline? _seq;

    /// <param name="picture">What it shows in place of the red mark.</param>
    public NotifyIcon(Widget? picture = null) =>
        this.Floating(Anchor.TopRight, 6, 6).Inactive().With(_imageIcon = picture ?? Badge.Alert());

    public override void PlayShowAnimation()
    {
        Active = true;
        var sequence = Restart();
        // Set after Restart, since completing the old timeline may write the scale as well.
        _imageIcon.Scale = Vector2.Zero;
        sequence.Then(_imageIcon.ScaleTo(1.1f, 8 * Frame, Ease.Linear)).Then(_imageIcon.ScaleTo(1, 4 * Frame, Ease.Linear)).Play();
    }

    public override void PlayHideAnimation() => Active = false;

    public override void PlayBulgeAnimation()
    {
        var sequence = Restart();
        _imageIcon.Scale = Vector2.One;
        // Height and position change together in each step, 3 + 3 + 4 = 10 frames in all, and the
        // picture ends back at y 0.
        foreach (var (height, y, frames) in (ReadOnlySpan<(float, float, int)>)[(0.875f, -8, 3), (Stretch, 5, 3), (Stretch, 0, 4)])
            sequence.Then(_imageIcon.ScaleTo(new Vector2(1, height), frames * Frame, Ease.Linear)).And(_imageIcon.MoveYTo(y, frames * Frame, Ease.Linear));
        sequence.Play();
    }

    private Timeline Restart()
    {
        _seq?.Kill(complete: true);
        return _seq = Timeline();
    }
}
