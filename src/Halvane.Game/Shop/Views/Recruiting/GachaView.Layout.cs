/*
 * Creates the parts of the recruit screen and arranges them in Build. Most parts are fields
 * because the other halves of the class use them later: the reveal moves, scales and fades them,
 * and the entry code fills in balances and machines. The positions given here are the resting
 * state from which the reveal starts and to which the screen returns.
 */
namespace Halvane.Game.Shop.Views.Recruiting;

public sealed partial class GachaView
{
    /// <summary>
    /// Serves both as the height of the two dark bars and as their offset and travel, so a change
    /// here keeps the bars and the reveal in step.
    /// </summary>
    private const float EffectBarHeight = 180f;

    private readonly Puppet _door = new Puppet("gacha").Scaled(1.12f).At(0, -220);
    private readonly TitleContainer _title = new TitleContainer("UI_Gacha_Title").Anchored(Anchor.Top, 0, -24);
    private readonly IconButton _btnClose = IconButton.Close().Anchored(Anchor.TopRight, -Theme.Gap, -22);
    private readonly HUDElementView _coinContainer = new HUDElementView().Named("CoinContainer");
    private readonly HUDElementView _gemContainer = new HUDElementView(Atlases.Icon.GetSprite("icon_gem")).Named("GemContainer");
    private readonly Row _yourBankContainer = new Row(Theme.Margin).Anchored(Anchor.Top, 0, -134);
    private readonly Box _bottomBar = new Box(Theme.Night, 36, Theme.Ink, 5).Sized(770, 340).Anchored(Anchor.Bottom, 0, -40);
    private readonly UITextBubble _dailyDealContainer = new UITextBubble().Named("DailyDealContainer");
    private readonly ButtonScale _eventPoolInfoContainer = new ButtonScale().Named("EventPoolInfoContainer");
    /// <summary>
    /// The top bar rests at +180 and the bottom bar at -180, each one bar height from its edge.
    /// PlayReveal moves each by the same figure with the opposite sign, and ShowResult sets both Y
    /// values back to 0.
    /// </summary>
    private readonly Box _effectBarTop = EffectBar(Anchor.Top, EffectBarHeight);
    private readonly Box _effectBarBottom = EffectBar(Anchor.Bottom, -EffectBarHeight);
    /// <summary>
    /// The flash of the reveal. It fills the screen but starts at alpha 0, and PlayReveal fades it
    /// to 1.
    /// </summary>
    private readonly Box _imageBright = new Box(Theme.Cream).Fill().Faded(0);
    private readonly GachaElementView[] _gachaElementArray;

    /// <summary>
    /// The machines are built in the constructor because a field initializer cannot refer to the
    /// instance method OnGachaElementClicked. The first argument is the id with which OnEnterView
    /// looks up the machine's data.
    /// </summary>
    public GachaView() => _gachaElementArray =
    [
        new(1, "icon_chat", OnGachaElementClicked),
        new(2, "icon_scroll", OnGachaElementClicked),
        new(3, "icon_magnifier", OnGachaElementClicked),
    ];

    protected override Node Build()
    {
        // The machine's name, icon and odds lie close above its button, and the window's edge below and to its left: a small arrow
        // in the gap to the next machine leaves them all to be seen.
        _gachaElementArray[0].BtnHire.Add(new TutorialTooltip(TutorialFlag.HireCaretaker, 2, Anchor.Right, 0.5f));
        _dailyDealContainer.SetColor(UITextBubble.TypeEnum.Yellow);
        // The street picture fills the widget and comes first, while the bars and the flash, which
        // the reveal plays over the scene, come last. Keep new panels between them.
        return new Widget
        {
            new Image(Atlases.UI.GetSprite("recruit_street")).Fill(),
            _door,
            _bottomBar.With(new Row(12).With(_gachaElementArray).Anchored(Anchor.Top, 0, -38)),
            _dailyDealContainer.Padded(Theme.Gap, 12).Set(bubble => bubble.MaxWidth = 300).Anchored(Anchor.BottomRight, -Theme.Gap, 312)
                .With(new TranslateTextObject("UI_Gacha_Discount", Theme.Strong with { Size = 22 }).Named("TextDiscount")),
            _eventPoolInfoContainer.OnClick(OnGachaEventPoolBubbleClicked).Anchored(Anchor.BottomLeft, Theme.Gap, 316).With(
                new Box(Theme.Purple, 30, Theme.Ink, Theme.Line).Padded(Theme.Gap, 14).With(new Row(Theme.SmallGap)
                {
                    Atlases.Icon.Image("icon_sparkle", 56), new TranslateTextObject("UI_Gacha_EventPool", Theme.Number),
                })),
            _title,
            _yourBankContainer.With(_coinContainer, _gemContainer),
            _btnClose.OnClick(OnCloseButtonClicked).With(new TutorialTooltip(TutorialFlag.HireCaretaker, 4, Anchor.Left)),
            _effectBarTop,
            _effectBarBottom,
            _imageBright,
        }.Fill();
    }

    /// <summary>
    /// Static, so that the field initializers above can call it. The width is null because the Wide
    /// anchor goes with the edge; only the height and the offset from that edge are given.
    /// </summary>
    private static Box EffectBar(Anchor edge, float offset) =>
        new Box(Theme.Ink).Sized(null, EffectBarHeight).Floating(edge | Anchor.Wide, 0, offset);
}
