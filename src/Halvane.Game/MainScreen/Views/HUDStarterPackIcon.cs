/*
 * Offers one pack, either the starter pack or an event's, and hides itself when there is none.
 * SetStarterPack and SetEventPack both lead to Show, which stores the pack and its kind and sets
 * the portrait, colours and effects. Update keeps the caption in step with the time left, and
 * OnClicked opens the popup that fits the stored kind.
 */
namespace Halvane.Game.MainScreen.Views;

/// <summary>The starter or event pack on offer: its caretaker's face in a turning rosette, and the time left.</summary>
public sealed class HUDStarterPackIcon : HUDIcon, IUpdatable
{
    private static readonly int[] StarStartFrames = [0, 13, 26, 40];

    private readonly Image _imageFrameBg = Atlases.UI.Image("rosette", Diameter + Theme.Gap);
    private readonly Portrait _portrait = new(72);
    private readonly StarField _stars = new(StarStartFrames.Length, new Vector2(46), 30);
    private IUserIapStore? _pack;
    private bool _isEventPack;
    /// <summary>
    /// Null until the first Update, so the first value always differs and gets written, even 0.
    /// </summary>
    private long? _shownSeconds;
    private Timeline? _rotation;

    public HUDStarterPackIcon() =>
        this.With(new ButtonScale(OnClicked) { _imageFrameBg, _portrait }.Named("BtnOffer"), _stars, Caption).Inactive();

    public void SetStarterPack(IUserIapStore? pack) => Show(pack, isEventPack: false);

    public void SetEventPack(IUserIapStore? pack) => Show(pack, isEventPack: true);

    public void Update(float deltaTime)
    {
        // An event pack counts down with its event, not with its own RemainTime. The text is
        // rebuilt only when the number of seconds changes, not on each call.
        var seconds = _isEventPack ? Game.ServerEventController.ActiveEventRemainTime : (long)(_pack?.RemainTime ?? 0);
        if (seconds != _shownSeconds)
            (_shownSeconds, Caption.Text) = (seconds, Converters.ShortTimeText(seconds, 2));
    }

    public void OnClicked()
    {
        if (_pack is null)
            return;

        if (_isEventPack)
            ViewManager.ShowIapStoreDetailPopup(_pack.IapStoreId);
        else
            ViewManager.ShowStarterPackPopup(_pack.IapStoreId);
    }

    private void Show(IUserIapStore? pack, bool isEventPack)
    {
        (_pack, _isEventPack, Active) = (pack, isEventPack, pack is not null);
        if (pack is null)
        {
            _rotation?.Kill();
            _stars.Stop();
            return;
        }

        Update(0);
        // On a Caretaker line ActualAmount holds the character's id rather than a quantity.
        if (pack.BundleDetail?.BundleDetailList.Find(line => line.ProductType == "Caretaker") is { } caretaker)
            _portrait.CharacterContainer.LoadCharacter((int)caretaker.ActualAmount);
        if (UIConfig.GetProductFrameStyle(pack.FrameStyle) is { } style)
            (_imageFrameBg.Color, _portrait.Color) = (style.ColorFrame, Theme.Pale(style.ColorFrame));
        // A rosette already turning is left alone, since starting again would snap it back to
        // angle 0.
        if (_rotation is { IsPlaying: true })
            return;

        _rotation = Timeline().Then(_imageFrameBg.Turned(0).RotateTo(-360, 8, Ease.Linear)).Loop().Play();
        // The odd stars twinkle a little slower than the even ones.
        _stars.Play(StarStartFrames, index => index % 2 == 1 ? (9, 4, 11) : (6, 4, 10), twinkles: 6);
    }
}
