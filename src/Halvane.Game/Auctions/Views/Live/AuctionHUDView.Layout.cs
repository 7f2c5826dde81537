/*
 * Declares the controls of the auction HUD and arranges them into a tree: coins, pause, the sign
 * with bid, page text and trends, the auctioneer's bubble, and the bottom bar with start, paging,
 * bid and skip. Build attaches the press handlers, but what is visible in a given phase is settled
 * mainly by OnStateChanged. Several controls therefore start inactive and wait for a state to show
 * them.
 */
namespace Halvane.Game.Auctions.Views.Live;

public sealed partial class AuctionHUDView
{
    /// <summary>
    /// HideBottomBar sends the bar to Y -240 and ShowBottomBar brings it back to 0. The bar is 180
    /// high, so a taller bar needs a larger offset to clear the screen.
    /// </summary>
    private const float BottomBarOffset = 240f;

    private readonly HUDElementView _coinContainer = new HUDElementView(width: 230).Named("CoinContainer");
    private readonly IconButton _btnPause = new IconButton("icon_pause", Theme.Plum, size: 68).Named("BtnPause").Floating();
    private readonly UIButton _btnBid = new UIButton().Named("BtnBid").Sized(440, 100).Inactive();
    /// <summary>
    /// Fills the bid button and darkens it; UpdateBidButton shows it exactly when the button cannot
    /// be pressed.
    /// </summary>
    private readonly Box _imageBidBlocker = new Box(Theme.Ink.WithAlpha(0.5f), 26).Named("ImageBidBlocker").Floating(Anchor.Fill);
    private readonly UIButton _btnStartAuction = new UIButton("UI_Auction_Start").Named("BtnStartAuction").Sized(380, 100);
    private readonly UIButton _btnPreviousPreview = PageButton("icon_arrow_left").Named("BtnPreviousPreview").Anchored(Anchor.Left);
    private readonly UIButton _btnNextPreview = PageButton("icon_arrow_right").Named("BtnNextPreview").Anchored(Anchor.Right);
    private readonly Label _textAuctionState = new Label(Theme.Number).Named("TextAuctionState");
    private readonly Label _textPreviewRemainTime = new Label(Theme.Caption).Named("TextPreviewRemainTime");
    private readonly Label _textCurrentHighestBid = new Label(Theme.Banner).Named("TextCurrentHighestBid");
    private readonly Image _imageBidCoin = new Image().Sized(56);
    private readonly Image _imageGavel = Atlases.Icon.Image("icon_gavel", 64);
    private readonly Row _highestBidContainer = new Row(12).Named("HighestBidContainer").Fill();
    private readonly Box _auctionSignContainer = new Box(Theme.DeepTeal, Theme.Radius, Theme.Gold, 6).Named("AuctionSignContainer");
    private readonly TrendIcon _trendIcon1 = new TrendIcon().Inactive().Floating(Anchor.Left, -30, 0);
    private readonly TrendIcon _trendIcon2 = new TrendIcon().Inactive().Floating(Anchor.Right, 30, 0);
    private readonly AuctioneerBubble _auctioneerTextBubble = new AuctioneerBubble().Named("AuctioneerTextBubble").Floating();
    private readonly Box _bottomBar = new Box(Theme.Night, 36, Theme.Ink, 5).Named("BottomBar");
    private readonly BidRemainTimeBar _bidRemainTimeBar = new BidRemainTimeBar().Named("BidRemainTimeBar").Inactive();
    private readonly Label _textMultiplier = new Label(Theme.Number).Named("TextMultiplier");
    private readonly Button _btnMultiplier = new Button().Named("BtnMultiplier").Inactive();
    /// <summary>
    /// Lies at the same spot as BtnSkipOff, so no more than one of the two may be active;
    /// ShowSkipButtons sets both together to keep it so.
    /// </summary>
    private readonly IconButton _btnSkipOn = new IconButton("icon_skip", Theme.Orange, size: 68).Named("BtnSkipOn").Inactive();
    private readonly IconButton _btnSkipOff = new IconButton("icon_skip", Theme.Mauve, size: 68).Named("BtnSkipOff").Inactive();

    /// <summary>
    /// The pause button, sign and auctioneer's bubble get no final place here, because Init
    /// positions them by points on the stage. The paging and bid handlers are lambdas, so Preview
    /// and Auction are looked up at the press; a method group would bind the controller found while
    /// the tree is built.
    /// </summary>
    protected override Node Build() => new Widget().Fill().With(
        _coinContainer.Anchored(Anchor.TopLeft, Theme.Gap, -15),
        _btnPause.OnClick(OnPauseClicked),
        _auctionSignContainer.Sized(410, 96).Padded(Theme.Margin + Theme.SmallGap, 0).Floating().With(
            new Column(justify: Justify.Center) { _textAuctionState, _textPreviewRemainTime }.Fill(),
            _imageGavel,
            _highestBidContainer.With(_imageBidCoin, _textCurrentHighestBid),
            _trendIcon1,
            _trendIcon2,
            _btnMultiplier.Floating(Anchor.TopRight, 20, 28).With(
                new Box(Theme.Orange, 24, Theme.Ink, Theme.Line).Sized(96, 52).With(_textMultiplier.Fill()))),
        _auctioneerTextBubble,
        _bottomBar.Sized(770, 180).Padded(new Insets(34, 0, 34, 40)).Floating(Anchor.Bottom, 0, -40).With(
            _btnPreviousPreview.OnClick(() => Preview.OnPreviousPreviewClicked()),
            _btnStartAuction.OnClick(OnStartAuctionClicked),
            _btnNextPreview.OnClick(() => Preview.OnNextPreviewClicked()),
            _btnBid.OnClick(
                () => Auction.OnBidClicked()).With(_imageBidBlocker, new TutorialTooltip(TutorialFlag.Auction, 1, Anchor.Top)),
            _btnSkipOn.OnClick(OnSkipOnClicked).Floating(Anchor.Right, 24, 0),
            _btnSkipOff.OnClick(OnSkipOffClicked).Floating(Anchor.Right, 24, 0),
            _bidRemainTimeBar.Sized(440, 16).Floating(Anchor.Top, 0, 8)));

    /// <summary>
    /// Static because the field initializers above call it, and those cannot use instance methods.
    /// </summary>
    private static UIButton PageButton(string icon) =>
        new UIButton().Sized(130, 100).With(Atlases.Icon.Image(icon, 52).Floating(Anchor.Center, 0, 5));
}
