/*
 * Moves the collectable bubble through three phases: entry, idle pulse and click burst.
 * PlayAnimation sets the starting pose and hands over to PlayLoopAnimation when the entry ends.
 * The inherited PlayClickedAnimation plays what BuildClickedAnimation returns and despawns the
 * bubble on completion. Play kills the running timeline first, so one phase replaces another, and
 * starting values are set explicitly because a reused bubble keeps those of its last motion.
 */
using static Halvane.Game.Ui.Animation.QRVEffect;

namespace Halvane.Game.Simulation.Taps.Views;

public sealed partial class TapEffect
{
    /// <summary>
    /// Also subtracted in the icon's layout offset, (20 / 2) - 5 = 5, so changing it moves both the
    /// layout and the animated rest height.
    /// </summary>
    private const float IconRestY = 5;

    /// <summary>
    /// Offsets from a star's start, not positions: blue starts at (-5, 20), so it flies to (-65,
    /// 50) and then (-95, 20).
    /// </summary>
    private static readonly Vector2[] BlueStarPathArray = [new(-60, 30), new(-90, 0)];
    private static readonly Vector2[] PurpleStarPathArray = [new(-60, 5), new(-90, -30)];
    private static readonly Vector2[] PinkStarPathArray = [new(60, 30), new(90, 0)];

    private readonly Image _imageSpark = Star(Theme.PaleGold, 130);
    private readonly Image _imageStarBlue = Star(Theme.Blue, 52);
    private readonly Image _imageStarPurple = Star(Theme.Purple, 44);
    private readonly Image _imageStarPink = Star(Theme.Pink, 52);

    public override void PlayAnimation()
    {
        (_bubble.Rotation, _bubble.Scale, _bubble.Alpha) = (18.4f, new(0.926f, 0.636f), 0);
        var icon = _imageCurrencyIcon.At(0, 0).Scaled(1).Faded(0);
        _imageSpark.Alpha = _imageStarBlue.Alpha = _imageStarPurple.Alpha = _imageStarPink.Alpha = 0;
        // The bubble overshoots by frame 10 and settles at scale 1 by frame 16, when the icon also
        // reaches its rest height; the pulse then starts from that pose.
        Play(Timeline()
            .At(0, _bubble.RotateTo(0, FrameToSec(14)))
            .At(0, _bubble.FadeTo(1, FrameToSec(10)))
            .At(0, _bubble.ScaleTo(new Vector2(1.045f, 1.117f), FrameToSec(10)))
            .At(FrameToSec(10), _bubble.ScaleTo(1, FrameToSec(6)))
            .At(FrameToSec(4), icon.FadeTo(1, FrameToSec(6)))
            .At(FrameToSec(4), icon.MoveYTo(10, FrameToSec(6)))
            .At(FrameToSec(10), icon.MoveYTo(IconRestY, FrameToSec(6)))
            .OnComplete(PlayLoopAnimation));
    }

    protected override Timeline BuildClickedAnimation()
    {
        // Plays while the timeline is being built, so building it without playing it would still
        // be heard.
        SoundManager.Play(SFX.QRV_SFX_GENERAL_TapBubble);
        return Timeline()
            .At(0, _imageSpark.Scaled(0.4f).ScaleTo(1.2f, FrameToSec(6)))
            .At(0, _imageSpark.FadeTo(1, FrameToSec(6)))
            .At(FrameToSec(7), _imageSpark.ScaleTo(0.85f, FrameToSec(4)))
            .At(FrameToSec(7), _imageSpark.FadeTo(0, FrameToSec(6)))
            .At(0, _bubble.Faded(1).FadeTo(0, FrameToSec(13)))
            .At(0, _imageCurrencyIcon.Faded(1).FadeTo(0, FrameToSec(13)))
            .At(FrameToSec(3), StarFlight(_imageStarBlue, new(-5, 20), BlueStarPathArray, -15, 30))
            .At(FrameToSec(6), StarFlight(_imageStarPurple, new(-5, -20), PurpleStarPathArray, -15, 30))
            .At(FrameToSec(9), StarFlight(_imageStarPink, new(5, 10), PinkStarPathArray, 15, -30));
    }

    private static Image Star(Color color, float size) => Atlases.UI.Image("twinkle", size).Floating().Set(star => star.Color = color);

    /// <summary>
    /// Sets no starting values: it swings between the pose left by the entry and the enlarged one
    /// until StopAnimation or another Play ends it.
    /// </summary>
    private void PlayLoopAnimation() => Play(Timeline()
        .Then(_bubble.ScaleTo(1.15f, FrameToSec(18), Ease.Linear))
        .And(_imageCurrencyIcon.ScaleTo(1.15f, FrameToSec(18), Ease.Linear))
        .And(_imageCurrencyIcon.MoveYTo(12.5f, FrameToSec(18), Ease.Linear))
        .Loop(mode: LoopMode.Yoyo));

    private Timeline StarFlight(Image star, Vector2 start, Vector2[] path, float startAngle, float endAngle)
    {
        // A star fades in for one beat and out for the next. Its moves share 1.33 beats, so with
        // two points each takes 0.665 of a beat and the star hangs still while it finishes fading.
        var beat = FrameToSec(6);
        star.At(start.X, start.Y).Scaled(0.85f).Turned(startAngle).Faded(0);
        var flight = Timeline();
        foreach (var point in path)
            flight.Then(star.MoveTo(start + point, beat * 1.33f / path.Length));

        return flight
            .At(0, star.FadeTo(1, beat, Ease.Linear))
            .At(0, star.ScaleTo(1, beat))
            .At(0, star.RotateTo(endAngle, 2 * beat, Ease.Linear))
            .At(beat, star.FadeTo(0, beat, Ease.Linear))
            .At(beat, star.ScaleTo(0.65f, beat, Ease.Linear));
    }
}
