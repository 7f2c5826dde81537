/*
 * Holds the nodes of the result screen and arranges them in Build: a top bar with the coin and gem
 * counters, and a card with the auctioneer and speech bubble, the area for the lot rows and the
 * two buttons. The nodes are created once with the view; each opening only changes their texts,
 * states and animations. The two click handlers wired here start the refund and the leaving.
 */
namespace Halvane.Game.Auctions.Views.Results;

public sealed partial class AuctionResultView
{
    private readonly HUDElementView _coinContainer = new HUDElementView(width: 230).Named("CoinContainer");
    private readonly HUDElementView _gemContainer = new HUDElementView(Atlases.Icon.GetSprite("icon_gem")).Named("GemContainer");
    private readonly UIAuctioneer _auctioneer = new UIAuctioneer(300).Anchored(Anchor.Bottom);
    private readonly UITextBubble _textBubble = new() { MinHeight = 160 };
    private readonly Row _content = new Row(Theme.Gap).Named("Content");
    private readonly UIButton _btnRecover = new UIButton("UI_Button_Recover").Named("BtnRecover").Flexible();
    private readonly UIButton _btnDone = new UIButton("UI_AuctionResult_Done").Named("BtnDone").Flexible();
    private readonly Row _buttonArea = new(Theme.Gap);

    protected override Node Build()
    {
        // The tail is floated at the bubble's left edge and turned, so that it sits on the side of
        // the auctioneer, who comes before the bubble in the row below.
        _textBubble.ImageBubbleTail.Spaced(default).Floating(Anchor.Left, -33, 0).Turned(-90);
        return new Widget().Fill().With(
            new Box(Theme.Night).Sized(null, 92).Anchored(Anchor.Top | Anchor.Wide).Padded(Theme.Gap, 0).With(
                _coinContainer.Anchored(Anchor.Left),
                _gemContainer.Anchored(Anchor.Right)),
            new Card("UI_AuctionResult_Title", width: Card.PanelWidth)
            {
                new Showcase(350).Tinted(Theme.Red)
                    .With(new Row(3 * Theme.Gap) { _auctioneer, _textBubble.Flexible() }.Fill(Theme.Gap)),
                _content.Padded(0, Theme.Margin),
                _buttonArea.With(_btnRecover.OnClick(OnRecoveryButtonClicked), _btnDone.OnClick(OnDoneButtonClicked)),
            }.Anchored(Anchor.Center, 0, -30));
    }
}
