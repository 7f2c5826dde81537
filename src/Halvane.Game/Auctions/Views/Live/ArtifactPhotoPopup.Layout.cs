/*
 * Holds the popup's widgets and stacks them in Build. The dust sheet and the arrows are laid over
 * the stage's arch, whose place and size come from MapAuctionView, with the photo, the start
 * button and the timer as separate pieces of the same window. Build gives the moving parts their
 * resting places; ShowPopup and the state handler then shift, show and hide them.
 */
namespace Halvane.Game.Auctions.Views.Live;

// The photo lies over the audience, so that it can be compared with the lot on the stage above it.
public sealed partial class ArtifactPhotoPopup
{
    /// <summary>
    /// How far below its resting place the photo waits until SlidePhotoIn brings its Y back to 0.
    /// </summary>
    private const float PhotoDrop = 660f;

    private readonly Label _textName = new Label(Theme.Heading with { Wraps = false }).Named("TextName").Flexible();
    private readonly TrendIcon _trend1 = new(48);
    private readonly TrendIcon _trend2 = new(48);
    private readonly IconButton _btnArrowLeft = new IconButton("icon_arrow_left", Theme.Blue).Named("BtnArrowLeft");
    private readonly IconButton _btnArrowRight = new IconButton("icon_arrow_right", Theme.Blue).Named("BtnArrowRight");
    private readonly UIButton _btnStartAuction = new UIButton("UI_Auction_Start").Named("BtnStartAuction").Sized(380, 100);
    /// <summary>
    /// Wiped across the arch when a page is turned. Its parent clips it, so one arch width to
    /// either side it is out of sight.
    /// </summary>
    private readonly Image _imageSwipeEffect = new Image(Atlases.Auction.GetSprite("dust_sheet")).Named("ImageSwipeEffect").Fill();
    private readonly UIDragDetector _dragDetector = new UIDragDetector().Named("DragDetector").Fill();
    /// <summary>
    /// Shares its box with the infinity icon. The tutorial shows the icon, and this text then stays
    /// empty because Update skips it.
    /// </summary>
    private readonly Label _textPreviewRemainTime = new Label(Theme.Number).Named("TextPreviewRemainTime");
    private readonly Image _imageInfinityIcon = Atlases.Auction.Image("infinity", 56);
    private readonly Box _imagePreviewTimeBg = new Box(Theme.Night, 30, Theme.Ink, Theme.Line).Sized(130, 60);
    private readonly Box _imagePreviewPhotoBg = new Box(Theme.Cream, 12, Theme.Ink, 5).Named("ImagePreviewPhotoBg");
    private readonly Box _imageOpenEffect = new Box(Color.Black).Fill();
    private readonly CameraView _photo = new();

    /// <summary>
    /// Later children lie over earlier ones: the drag detector comes first, below the buttons, and
    /// the cover last. The arrows pass the sign of the matching swipe, 1 for previous and -1 for
    /// next, and sit outside the clipped widget because they stick out past the arch. The start
    /// button closes the popup directly, without the check that Back makes.
    /// </summary>
    protected override Node Build()
    {
        var arch = MapAuctionView.Arch;
        var btnClose = IconButton.Close(Back).Anchored(Anchor.BottomRight, -60, 30);

        // The opening cover stays where it is while the rest slides in under it.
        var window = new Widget().Fill().With(
            _dragDetector,
            new Widget().Sized(arch.Width, arch.Height).Floating(Anchor.Center, arch.Center.X, arch.Center.Y).With(
                new Widget().Fill().Clipped().With(_imageSwipeEffect),
                _btnArrowLeft.OnClick(() => OnSwipeDetected(1)).Floating(Anchor.Left, -28, -20),
                _btnArrowRight.OnClick(() => OnSwipeDetected(-1)).Floating(Anchor.Right, 22, -20)),
            _imagePreviewPhotoBg.Sized(500, 428).Padded(new Insets(18, 18, 18, 6)).Floating(Anchor.Center, 0, -316).Turned(-1.5f).With(
                new Column
                {
                    _photo.Flexible().With(new Box(Color.Clear, 0, Theme.Ink, Theme.Line).Fill()),
                    new Row(Theme.SmallGap) { _textName, _trend1, _trend2 }.Sized(null, 64),
                }.Fill(),
                new Badge(Theme.DeepGreen, "UI_AuctionPhoto_Genuine").Floating(Anchor.TopLeft, -18, 8).Turned(6)),
            _btnStartAuction.OnClick(() => ClosePopup(CallBackIndex.None)).Anchored(Anchor.Bottom, 0, 20)
                .With(new TutorialTooltip(TutorialFlag.Auction, 0, Anchor.Top)),
            _imagePreviewTimeBg.Anchored(Anchor.BottomLeft, Theme.Margin, 42).With(_textPreviewRemainTime, _imageInfinityIcon),
            btnClose);
        return new Widget().Fill().With(WithPanelMotion(window, content: [_btnStartAuction, _imagePreviewTimeBg], btnClose: btnClose), _imageOpenEffect);
    }
}
