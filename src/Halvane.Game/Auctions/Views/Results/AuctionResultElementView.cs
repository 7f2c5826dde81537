/*
 * Displays one won lot and plays its reveal and shipping. SetData must come first, since it fills
 * in the lot and puts the parts back to their plain state; then PlayFakeAnimation or
 * PlayRealAnimation reveals it, both through Reveal, and Drop followed by PlayShipmentAnimation
 * packs it into the crate. Reveal keeps its timeline in a field so that a new reveal or
 * StopAnimations can finish it early.
 */
namespace Halvane.Game.Auctions.Views.Results;

/// <summary>One lot that was won: plain until it is found real or fake, and crated when it is shipped.</summary>
public sealed class AuctionResultElementView : DefaultElementView
{
    private const float FrameSize = 196f;
    private const float RevealSeconds = 0.5f;

    private readonly Cell _imageFrameBgbase = new(FrameSize);
    private readonly Cell _imageFrameBg = new(FrameSize);
    private readonly Image _icon = new Image().Fill(Theme.Gap);
    private readonly Widget _frame = new Widget().Sized(FrameSize);
    private readonly Box _imageFakeBg = new Box(Theme.Red, 10, Theme.Cream, Theme.Line).Named("ImageFakeBg");
    private readonly Image _imageCoinSmall = new Image().Sized(36);
    private readonly Label _textCost = new Label(Theme.Value).Named("TextCost");
    private readonly Row _coinCostContainer = new(Theme.SmallGap);
    private readonly GlowEffect _glowEffect = new(380);
    private readonly Puppet _shipmentBox = new Puppet("shipment_box").At(0, -FrameSize / 2).Scaled(1.2f);
    private readonly IconButton _btnInfo;
    private Timeline? _seq;

    public AuctionResultElementView(Action<AuctionResultElementView> onInfoClicked)
    {
        UIAnimation = StandardClips.RowClips(this);
        _btnInfo = IconButton.Info(() => onInfoClicked(this)).Floating(Anchor.TopRight, 18, 18);
        _imageFakeBg.Sized(
            180, 60).Padded(Theme.SmallGap, 0).Floating().Turned(16).Add(new TranslateTextObject("UI_Fake", Theme.Title).Fill());
        _frame.With(_glowEffect, _imageFrameBgbase, _imageFrameBg, _icon, _imageFakeBg, _btnInfo);
        Add(new Column(12) { new Widget().With(_frame, _shipmentBox), _coinCostContainer.With(_imageCoinSmall, _textCost) });
    }

    public IUserAuctionItem? UserAuctionItem { get; private set; }

    public UIAnimationClip UIAnimation { get; }

    /// <summary>
    /// Undoes what the animations changed, such as the height moved and the price faded by Drop, so
    /// that an element can be used again for another lot.
    /// </summary>
    public void SetData(IUserAuctionItem? item)
    {
        if ((UserAuctionItem = item) is null)
            return;
        _textCost.Text = Converters.ShortenNumberText(item!.PurchasePrice);
        _icon.Drawing = Atlases.ArtifactDecoIcon.GetSprite(item.Icon);
        _imageCoinSmall.Drawing = UIConfig.CurrentCoinConfig?.ImageCoinSmall;
        (Y, _imageFrameBg.Alpha, _imageFrameBgbase.Alpha, _coinCostContainer.Alpha) = (0, 0, 1, 1);
        (_btnInfo.Active, _frame.Visible, _imageFakeBg.Active, _shipmentBox.Active) = (true, true, false, false);
        _glowEffect.Hide();
    }

    public void PlayFakeAnimation()
    {
        // The stamp starts at 1.6 times its size and shrinks to 1 in half a second, while the grey
        // ground fades in and the plain one out; the shake waits until these are done.
        _imageFakeBg.Scaled(1.6f).Active = true;
        Reveal(Theme.Grey).And(_imageFakeBg.ScaleTo(1, RevealSeconds, Ease.InCubic)).And(_imageFrameBgbase.FadeTo(0, RevealSeconds))
            .Then(_frame.Shake(5, 0.25f));
    }

    public void PlayRealAnimation()
    {
        Reveal(Theme.Gold).And(_frame.PunchScale(0.15f, RevealSeconds, swings: 1));
        _glowEffect.PlayAnimation();
    }

    public void StopAnimations()
    {
        _seq?.Kill(complete: true);
        _glowEffect.StopAnimation();
    }

    /// <summary>The hop and drop that comes before the crate.</summary>
    public Timeline Drop() => Timeline()
        .Then(this.MoveYTo(20, 0.1f))
        .Then(this.MoveYTo(-30, 0.4f)).And(_coinCostContainer.FadeTo(0, 0.4f));

    /// <summary>
    /// The crate lies beside the frame in the tree, not inside it, so it can show while the frame
    /// is hidden.
    /// </summary>
    public void PlayShipmentAnimation()
    {
        (_shipmentBox.Active, _frame.Visible) = (true, false);
        _shipmentBox.Play("animation");
    }

    /// <summary>
    /// Returns a timeline that is already playing; the callers add their own effects to it at once,
    /// and those run along with the fade.
    /// </summary>
    private Timeline Reveal(Color ground)
    {
        // Jumping to the end, rather than just stopping, leaves scale and alpha at their final
        // values.
        _seq?.Kill(complete: true);
        _btnInfo.Active = false;
        _imageFrameBg.Faded(0).Tint(ground);
        return _seq = Timeline().Then(_imageFrameBg.FadeTo(1, RevealSeconds)).Play();
    }
}
