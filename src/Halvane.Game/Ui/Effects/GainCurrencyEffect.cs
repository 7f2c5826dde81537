/*
 * Shows a reward as an icon and a shortened amount that bounce together; then the text fades and
 * the icon flies to a target or fades in place. Init must come before SetData, which looks up a
 * present's icon, and SetData before PlayAnimation, which resets both parts and lays the motion
 * out on one timeline.
 */
using static Halvane.Game.Ui.Animation.QRVEffect;

namespace Halvane.Game.Ui.Effects;

/// <summary>An amount that bounces where it was collected, while its icon flies on to the counter.</summary>
public sealed class GainCurrencyEffect : ViewPart
{
    public const string Present = "Present";

    private const float IconSize = 46;

    private readonly Label _textGain = new Label(Theme.ButtonText with { Align = TextAlign.Left }).Named("TextGain");
    private readonly Image _imageGainIcon = new Image().Sized(IconSize).Anchored(Anchor.Left);
    private Timeline? _sequence;
    private SpriteAtlas _spriteAtlas = Atlases.Icon;

    // The text begins with spaces, in which the icon stands.
    public GainCurrencyEffect() => this.Floating().With(_textGain, _imageGainIcon);

    /// <param name="message">Not shown: the amount says it all.</param>
    /// <param name="spriteAtlas">Where the icons of presents are found.</param>
    public void Init(SpriteAtlas spriteAtlas) => _spriteAtlas = spriteAtlas;

    public void SetData(string rewardType, long amount, string? message = null, string? icon = null)
    {
        var number = Converters.ShortenNumberText(amount);
        if (rewardType is CommonType.TypeCoin or CommonType.TypeGem or CommonType.TypeCash)
            (_imageGainIcon.Drawing, _textGain.Text) = (UIConfig.GetCurrencyIcon(rewardType), $"      +{number}");
        else if (rewardType == Present)
            (_imageGainIcon.Drawing, _textGain.Text) = (_spriteAtlas.GetSprite(icon), $"          +{number}");

        _textGain.Color = UIConfig.GetCurrencyColor(rewardType);
    }

    /// <param name="target">What the icon flies to. Without one it fades where it is.</param>
    public void PlayAnimation(Node? target, Action? callback)
    {
        _sequence?.Kill();
        // An earlier run leaves both parts transparent and, after a flight, the icon at scale 1.1,
        // so a reused effect needs this reset.
        var (icon, text) = (_imageGainIcon.Scaled(1).Faded(0), _textGain.Faded(0));
        // The flight starts at frame 28, which is 0.7 s, and takes 1.1 s, so the whole lasts 1.8
        // s. Without a target the fade ends at frame 32, after 0.8 s.
        _sequence = Timeline()
            .At(0, Bounce(icon))
            .At(0, icon.FadeTo(1, FrameToSec(6), Ease.Linear))
            .At(FrameToSec(20), icon.MoveYTo(-5, FrameToSec(4), Ease.Linear))
            .At(FrameToSec(24), icon.MoveYTo(0, FrameToSec(4), Ease.Linear))
            .At(FrameToSec(28), target is null ? Timeline().Then(icon.FadeTo(0, FrameToSec(4), Ease.Linear)) : FlightTo(target))
            .At(FrameToSec(2), Bounce(text))
            .At(FrameToSec(2), text.FadeTo(1, FrameToSec(6), Ease.Linear))
            .At(FrameToSec(20), text.FadeTo(0, FrameToSec(4), Ease.Linear))
            .OnComplete(callback)
            .Play();
    }

    /// <summary>
    /// The part jumps to its start while the timeline is being built, not when it plays. The steps
    /// take 7 + 4 + 4 = 15 frames, or 0.375 s.
    /// </summary>
    private Timeline Bounce(Node part) => Timeline()
        .Then(part.At(0, -3).MoveYTo(5, FrameToSec(7), Ease.Linear))
        .Then(part.MoveYTo(-2, FrameToSec(4), Ease.Linear))
        .Then(part.MoveYTo(0, FrameToSec(4), Ease.Linear));

    private Timeline FlightTo(Node target)
    {
        // Adds the world distance to the icon's local position: an icon at (0, -3), standing at
        // (100, 200) in the world, gets the goal (200, -153) for a target at (300, 50). It is
        // computed once, so a target that moves later is not followed.
        var goal = _imageGainIcon.Position + target.WorldPosition - _imageGainIcon.WorldPosition;
        return Timeline()
            .At(0, _imageGainIcon.MoveXTo(goal.X, 1f, Ease.OutCubic))
            .At(0, _imageGainIcon.MoveYTo(goal.Y, 1.1f))
            .At(0.6f, _imageGainIcon.ScaleTo(1.1f, 0.5f))
            .At(0.7f, _imageGainIcon.FadeTo(0, 0.4f));
    }
}
