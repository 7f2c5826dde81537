/*
 * Shows the current trend's icon and plays the change from one trend to the next. SetTrend looks
 * up the style, hands the old picture to a second image and builds one timeline, in which a disc
 * flashes over the face while colours and pictures change. Burst supplies each star's flight and
 * OutlineTo the outline's change of colour. The timeline is kept in _change, so that a new trend
 * can first finish a change still running.
 */
using static Halvane.Game.Ui.Animation.QRVEffect;

namespace Halvane.Game.MainScreen.Views;

/// <summary>The trend in fashion. A new one takes the old one's place in a flash of stars.</summary>
public sealed class HUDTrendIcon : HUDIcon
{
    private const float IconSize = 60;

    private readonly Box _imageBase = new Box(Theme.Cream, Diameter, Theme.Ink, Theme.Line).Sized(Diameter);
    private readonly Box _imageOutline = new Box(Color.Clear, Diameter, Theme.Shade(Theme.Cream), 4).Sized(Diameter - (2 * Theme.Line));
    private readonly Box _imageHighlight = new Box(Color.White, 8).Sized(26, 10).Anchored(Anchor.Center, -20, 28).Turned(35);
    private readonly Image _imageTransition = Atlases.UI.Image("disc", Diameter - (2 * Theme.Line)).Faded(0);
    private readonly Image _imageIconTransition = new Image().Sized(IconSize);
    private readonly Image _imageIcon = new Image().Sized(IconSize);
    private readonly StarField _stars = new(5, new Vector2(50), 32);
    private Timeline? _change;

    public HUDTrendIcon() =>
        this.With(
            _imageBase,
            _imageOutline,
            _imageHighlight,
            _imageTransition,
            _imageIconTransition,
            _imageIcon,
            _stars,
            Caption.Set(c => c.TextKey = "UI_HUD_Trend"));

    public string? DisplayedTrend { get; private set; }

    public void SetTrend(string? trend)
    {
        if (trend == DisplayedTrend)
            return;

        // Recorded before the style is looked up, so an unknown trend is logged once and not again
        // on each call with the same value; the old picture stays.
        DisplayedTrend = trend;
        if (UIConfig.GetTrendIconConfig(trend) is not { } style)
        {
            Log.Error("Error: trend config not found in UIConfig");
            return;
        }

        // Completed rather than killed, because Burst takes each star's present position as its
        // home, and a star stopped in flight would get a wrong one.
        _change?.Complete();
        (_imageIconTransition.Drawing, _imageIconTransition.Alpha) = (_imageIcon.Drawing, 1);
        // The old drawing must be copied to the transition image before this line replaces it. The
        // new one starts unseen at 1.5 times its size, shrinks to 0.9 and settles at 1.
        _imageIcon.Faded(0).Scaled(1.5f).Drawing = style.Icon;
        // One beat for the flash, one for the swap and 4 frames to settle make 20 frames; the
        // stars, started with the timeline, last 24.
        var beat = FrameToSec(8);
        _change = Timeline()
            .Then(_imageTransition.FadeTo(0.6f, beat))
            .Then(_imageBase.ColorTo(style.ColorBase, beat))
            .And(_imageHighlight.ColorTo(style.ColorHighlight, beat))
            .And(OutlineTo(style.ColorOutline, beat))
            .And(_imageTransition.FadeTo(0, beat)).And(_imageIconTransition.FadeTo(0, beat))
            .And(_imageIcon.ScaleTo(0.9f, beat)).And(_imageIcon.FadeTo(1, beat))
            .Then(_imageIcon.ScaleTo(1, FrameToSec(4)));
        foreach (var star in _stars.Stars)
        {
            star.Drawing = style.StarEffectSprite;
            _change.At(0, Burst(star));
        }

        _change.Play();
    }

    private Tween OutlineTo(Color color, float seconds) => new(_imageOutline, seconds, Ease.OutQuad, () =>
    {
        var from = _imageOutline.Outline;
        return t => _imageOutline.Outline = Color.Lerp(from, color, t);
    });

    // Every star bursts from the same point, below and to the right of the middle, out to its own place.
    private Timeline Burst(Image star)
    {
        // Must be read before the next line moves the star to the burst point.
        var home = star.Position;
        star.At(30, -30).Faded(0);
        return Timeline()
            .At(FrameToSec(4), star.MoveTo(home, FrameToSec(8)))
            .At(FrameToSec(4), star.ScaleTo(1.1f, FrameToSec(4)))
            .At(FrameToSec(8), star.FadeTo(0.7f, FrameToSec(4)))
            .At(FrameToSec(12), star.ScaleTo(0, FrameToSec(12)))
            .At(FrameToSec(16), star.FadeTo(0, FrameToSec(8)));
    }
}
