/*
 * Draws a collectable reward as a coloured disc with an icon, an optional multiplier and a video
 * mark. SetData chooses the look from the container's type and reward, then subscribes to its
 * bonus and removal triggers. A bonus change runs ShowBonus, which recolours the discs and ends in
 * Refresh, where income bubbles take their fill level from the slot's cooldown. Taps go through
 * the base class to the owner's callback, while RemoveEffect takes the bubble away without the
 * click animation.
 */
namespace Halvane.Game.Simulation.Taps.Views;

/// <summary>The bubble of something to collect: income, which fills it as it gathers, or a visitor's tip.</summary>
public sealed partial class TapEffect : TapEffectBase
{
    private const float OutlineHeight = 91;
    private const float BaseHeight = 79;
    private const float BottomDelta = 6;
    /// <summary>
    /// The share of the outline disc that is filled even when nothing has gathered; Refresh spreads
    /// real progress over the remaining 80 percent.
    /// </summary>
    private const float PrefillPercent = 0.2f;
    private const float TailHeight = 20;
    private const float VisitorScale = 0.82f;

    private readonly Widget _bubble = new Widget("Bubble").Fill().Pivoted(0.5f, 0);
    private readonly Image _imageGlowBg = Atlases.UI.Image("glow", 220).Floating();
    private readonly Image _imageOutlineFillBg = Fill(OutlineHeight);
    private readonly Image _imageFillBg = Fill(BaseHeight);
    /// <summary>
    /// Added beside _bubble, not inside it, so the bubble's turning and squashing leave the icon
    /// alone; the animations therefore have to fade and scale it separately.
    /// </summary>
    private readonly Image _imageCurrencyIcon = new Image().Sized(58).Floating(y: (TailHeight / 2) - IconRestY);
    private readonly Image _imageHighlight = Atlases.UI.Image("tap_bubble_shine", OutlineHeight);
    private readonly Image _imageWatchVideoIcon = Atlases.Icon.Image("icon_video", 46).Floating(Anchor.BottomRight, 22, -6);
    private readonly Label _textTrendBonus = new Label(Theme.Number).Named("TextTrendBonus").Floating(Anchor.Top, y: 34);

    public TapEffect()
    {
        var face = new Widget().Sized(OutlineHeight).Anchored(Anchor.Top, y: -4)
            .With(_imageOutlineFillBg, _imageFillBg, _imageHighlight, _imageWatchVideoIcon);
        _bubble.With(_imageGlowBg, new Image(Atlases.UI.GetSprite("tap_bubble")).Fill(), face, _textTrendBonus);
        this.Sized(OutlineHeight + 8, OutlineHeight + 8 + TailHeight).Pivoted(0.5f, 0)
            .With(_bubble, _imageCurrencyIcon, _imageSpark, _imageStarBlue, _imageStarPurple, _imageStarPink)
            .With(new Button(OnClicked).Named("BtnBubble").Fill(new Insets(-6, -10, -6, 0)));
    }

    public override void SetData(TapContainer tapContainer, Action<TapEffectBase> clickCb, Action<TapEffectBase> despawnCb)
    {
        // Runs before the subscriptions below, because it clears those of the previous container,
        // and before ShowBonus, which reads TapContainer.
        base.SetData(tapContainer, clickCb, despawnCb);
        var type = tapContainer.RewardType;
        var isIncome = tapContainer.Type == TapContainer.TapType.TapIncome;
        var isPrize = type is TapVisitorRewardType.VideoGem or TapVisitorRewardType.VideoCash or TapVisitorRewardType.DoubleVideoRewardPack;
        // The video rewards are not looked up as currencies: two borrow the gem and cash icons,
        // two use the container's own icon, and any other type is passed on as a currency.
        _imageCurrencyIcon.Drawing = type switch
        {
            TapVisitorRewardType.VideoGem => UIConfig.GetCurrencyIcon(CommonType.TypeGem),
            TapVisitorRewardType.VideoCash => UIConfig.GetCurrencyIcon(CommonType.TypeCash),
            TapVisitorRewardType.VideoBooster or TapVisitorRewardType.DoubleVideoRewardPack => Atlases.Icon.GetSprite(tapContainer.Icon),
            _ => UIConfig.GetCurrencyIcon(type),
        };
        _imageGlowBg.Visible = isPrize;
        _imageWatchVideoIcon.Visible = tapContainer.VideoRewardType is not null;
        // Set before ShowBonus, whose Refresh overwrites it for income. A visitor's bubble has no
        // slot data, so this value stays.
        _imageOutlineFillBg.FillAmount = _imageFillBg.FillAmount = isPrize ? 1 : 0;
        _imageHighlight.Alpha = isIncome ? 99 / 255f : 1;
        Scale = new(isIncome ? 1 : VisitorScale);

        AddDisposable(tapContainer.Subscribe(c => c.TriggerTrendBonus, ShowBonus));
        AddDisposable(tapContainer.Subscribe(c => c.TriggerRemoveEffect, RemoveEffect));
        ShowBonus();
    }

    public override void Refresh()
    {
        // Without slot data there is no progress to show, and the fill from SetData is left
        // untouched.
        if (TapContainer.TapIncomeData is not { } slot)
            return;

        // The elapsed part of the cooldown: with 15 of 60 seconds remaining it is 0.75, and the
        // outline is filled to 0.75 * 0.8 + 0.2 = 0.8.
        var share = (slot.TapCooldownTime - slot.TapCooldownRemainTime) / slot.TapCooldownTime;
        _imageOutlineFillBg.FillAmount = (share * (1 - PrefillPercent)) + PrefillPercent;
        // Converts the outline's level to the smaller disc, whose bottom sits 6 units higher. At
        // half progress the outline is at 0.6, so this is (54.6 - 6) / 79, about 0.62, and the two
        // levels line up.
        _imageFillBg.FillAmount = ((_imageOutlineFillBg.FillAmount * OutlineHeight) - BottomDelta) / BaseHeight;
    }

    /// <summary>
    /// Stops the motion first, so that the endless pulse does not run on in a bubble that has been
    /// given back. PlayClickedAnimation clears the subscription that leads here, so the trigger
    /// cannot despawn a bubble that is already leaving after a tap.
    /// </summary>
    public void RemoveEffect()
    {
        StopAnimation();
        Despawn();
    }

    private static Image Fill(float size) => Atlases.UI.Image("disc", size).Set(disc => disc.FillMode = FillMode.FromBottom);

    private void ShowBonus()
    {
        // A running trend decides the colour; the reward type does so when there is none.
        var color = LookOf(TapContainer.TriggerTrendBonus ?? TapContainer.RewardType);
        (_imageOutlineFillBg.Color, _imageFillBg.Color, _imageGlowBg.Color) = (color, Theme.Pale(color), Theme.Pale(color));
        (_textTrendBonus.Visible, _textTrendBonus.Text) = (HasBonus, MultiplierText);
        _textTrendBonus.Outline = TapContainer.Type == TapContainer.TapType.TapVisitor ? Theme.Mauve : Theme.Shade(Theme.Shade(color));
        Refresh();
    }
}
