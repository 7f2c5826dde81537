using static Halvane.Game.Ui.Animation.QRVEffect;

namespace Halvane.Game.Narrative.Views.Coaching;

/// <summary>The arrow of the tutorial, which fades in beside a button and bobs.</summary>
public sealed class TooltipArrow : Widget
{
    public const float BobDistance = 40f;

    // What it keeps clear of the window's edges, its shadow included.
    private const float EdgeMargin = Theme.Gap;

    private readonly Widget _tooltipArrowRoot = new("TooltipArrowRoot");
    private readonly Image _imageArrow = new Image(Atlases.UI.GetSprite("tutorial_arrow")).Named("ImageArrow");
    private readonly Image _imageArrowShadow = new Image(Atlases.UI.GetSprite("tutorial_arrow")) { Color = Theme.Silhouette }.At(0, -8);
    private Vector2 _bob;
    private Timeline? _motion;

    public TooltipArrow() => this.Floating().With(_tooltipArrowRoot.With(_imageArrowShadow, _imageArrow));

    public void Appear(TutorialTooltip marker, float delay)
    {
        var angle = (int)MathF.Round(marker.Rotation);
        _imageArrow.Rotation = _imageArrowShadow.Rotation = marker.Rotation;
        _imageArrow.Scale = _imageArrowShadow.Scale = marker.Scale * new Vector2(angle is 90 or 180 ? -1 : 1, 1);
        _bob = BobDistance * (angle switch { 0 or 180 => -Vector2.UnitY, 90 => Vector2.UnitX, 270 => -Vector2.UnitX, _ => Vector2.Zero });
        Stop();
        _motion = Timeline().At(delay, _tooltipArrowRoot.FadeTo(1, FrameToSec(4))).OnComplete(Bob).Play();
    }

    public void Stop()
    {
        _motion?.Kill();
        (_tooltipArrowRoot.Alpha, _tooltipArrowRoot.Position) = (0, Vector2.Zero);
    }

    /// <summary>
    /// Stands at <paramref name="place"/>, or as near it as keeps the whole arrow inside the window all through its bob: a button at the
    /// window's edge is then pointed at from a little further in.
    /// </summary>
    public void StandAt(Vector2 place)
    {
        var turn = Matrix3x2.CreateScale(_imageArrow.Scale) * Matrix3x2.CreateRotation(float.DegreesToRadians(_imageArrow.Rotation));
        var reach = Rect.Around(Vector2.Zero, _imageArrow.Size).Transformed(turn).Size / 2 + new Vector2(0, 8);
        var (low, high) = (Vector2.Min(_bob, Vector2.Zero) - reach, Vector2.Max(_bob, Vector2.Zero) + reach);
        var window = Scene.CanvasSize / 2 - new Vector2(EdgeMargin);
        WorldPosition = Vector2.Clamp(place, -window - low, window - high);
    }

    private void Bob()
    {
        _motion = Timeline()
            .At(0, _tooltipArrowRoot.MoveTo(_bob, FrameToSec(12), Ease.Linear))
            .At(FrameToSec(15), _tooltipArrowRoot.MoveTo(Vector2.Zero, FrameToSec(16), Ease.Linear))
            .Loop()
            .Play();
    }
}
