using static Halvane.Game.Ui.Animation.QRVEffect;

namespace Halvane.Game.Narrative.Views.Coaching;

/// <summary>The arrow of the tutorial, which fades in beside a button and bobs.</summary>
public sealed class TooltipArrow : Widget
{
    public const float BobDistance = 40f;

    private readonly Widget _tooltipArrowRoot = new("TooltipArrowRoot");
    private readonly Image _imageArrow = new Image(Atlases.UI.GetSprite("tutorial_arrow")).Named("ImageArrow");
    private readonly Image _imageArrowShadow = new Image(Atlases.UI.GetSprite("tutorial_arrow")) { Color = Theme.Silhouette }.At(0, -8);
    private Timeline? _motion;

    public TooltipArrow() => this.Floating().With(_tooltipArrowRoot.With(_imageArrowShadow, _imageArrow));

    public void Appear(TutorialTooltip marker, float delay)
    {
        var angle = (int)MathF.Round(marker.Rotation);
        _imageArrow.Rotation = _imageArrowShadow.Rotation = marker.Rotation;
        _imageArrow.Scale = _imageArrowShadow.Scale = marker.Scale * new Vector2(angle is 90 or 180 ? -1 : 1, 1);
        Stop();
        _motion = Timeline().At(delay, _tooltipArrowRoot.FadeTo(1, FrameToSec(4))).OnComplete(() => Bob(angle)).Play();
    }

    public void Stop()
    {
        _motion?.Kill();
        (_tooltipArrowRoot.Alpha, _tooltipArrowRoot.Position) = (0, Vector2.Zero);
    }

    private void Bob(int angle)
    {
        var direction = angle switch { 0 or 180 => -Vector2.UnitY, 90 => Vector2.UnitX, 270 => -Vector2.UnitX, _ => Vector2.Zero };
        _motion = Timeline()
            .At(0, _tooltipArrowRoot.MoveTo(direction * BobDistance, FrameToSec(12), Ease.Linear))
            .At(FrameToSec(15), _tooltipArrowRoot.MoveTo(Vector2.Zero, FrameToSec(16), Ease.Linear))
            .Loop()
            .Play();
    }
}
