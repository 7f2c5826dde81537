/*
 * Shows the HUD button for the event map and, while a server event is active, adds turning rays,
 * stars, an orange disc and a caption of the time left. CheckLoadEvent does the switching: it
 * reads the active event, stops the running effects and starts them afresh. Init has it run when
 * ActiveEvent changes, and HUDView calls it too whenever it sets the icon's visibility.
 */
namespace Halvane.Game.MainScreen.Views;

/// <summary>Leads to the map of museums. While an event runs it sparkles and counts down.</summary>
public sealed class HUDMapIcon : HUDIcon
{
    private static readonly int[] StarStartTimeArray = [23, 15, 30, 7];

    private readonly Image _imageGlowRotate = Atlases.UI.Image("rays", 170).Floating().Set(rays => rays.Color = Theme.PaleGold);
    private readonly StarField _stars = new(StarStartTimeArray.Length, new Vector2(44), 30);
    private readonly IconButton _button;
    private Timeline? _rotation;
    private Timeline? _timer;

    public HUDMapIcon(Action onClick) =>
        this.With(_imageGlowRotate, _button = new IconButton("icon_map", Theme.Teal, onClick, Diameter).Named("BtnMap"), _stars, Caption);

    public void Init() => AddDisposable(Game.ServerEventController.Subscribe(c => c.ActiveEvent, CheckLoadEvent));

    public void CheckLoadEvent()
    {
        var hasEvent = Game.ServerEventController.ActiveEvent is not null;
        _imageGlowRotate.Visible = Caption.Visible = hasEvent;
        _button.Disc.Color = hasEvent ? Theme.Orange : Theme.Teal;
        // Both loops are killed first, as this method can run again during an event and would
        // leave the old loops running beside the new.
        _rotation?.Kill();
        _timer?.Kill();
        _stars.Stop();
        if (!hasEvent)
            return;

        // A hidden icon counts nothing down; the HUD checks again when it shows the icon.
        if (IsLive)
        {
            // Written once directly, since the loop waits a full second before its first update.
            ShowRemainTime();
            _timer = Timeline().Wait(1).Then(ShowRemainTime).Loop().Play();
        }

        _rotation = Timeline().Then(_imageGlowRotate.Turned(0).RotateTo(-90, 2, Ease.Linear)).Loop().Play();
        _stars.Play(StarStartTimeArray, fadeInFrames: 6, holdFrames: 4, fadeOutFrames: 10);
    }

    private void ShowRemainTime() => Caption.Text = Converters.ShortTimeText(Game.ServerEventController.ActiveEventRemainTime, 2);
}
