/*
 * Offers one booster in a list row, with its name, duration and a way to get it. The list hands
 * over a booster through SetData, and UpdateElement can then be called again whenever the stack or
 * the language changes. It chooses between the shop button, the video button and the full mark,
 * and clicks go to the callbacks given to the constructor.
 */
namespace Halvane.Game.Simulation.Views;

/// <summary>A booster that can be bought or earned by a video, unless its stack has no room left for it.</summary>
public sealed class BoosterElementView : ListRow
{
    private readonly Image _imageIcon = new Image().Sized(100);
    private readonly Label _textName = new Label(Theme.Heading with { Align = TextAlign.Left }).Named("TextName");
    private readonly Label _textTime = new Label(Theme.BodyLeft).Named("TextTime");
    private readonly UIButton _btnShop = new UIButton("UI_BoosterPanel_Shop", UIButtonColor.Purple).Compact(190).Named("BtnShop");
    private readonly UIButton _btnWatchVideo = new UIButton("UI_BoosterPanel_Free").Compact(190).WithVideoIcon().Named("BtnWatchVideo");
    private readonly Box _maxed = new Box(Theme.Gold, Theme.Radius, Theme.Ink, Theme.Line).Named("ImageMaxedBg").Sized(190, 60);
    /// <summary>
    /// Null until SetData runs, so UpdateElement must not be called before it.
    /// </summary>
    private Booster _booster = null!;

    /// <summary>
    /// The video callback reads _booster when clicked, so a row that is given another booster
    /// passes on the current one.
    /// </summary>
    public BoosterElementView(Action onShop, Action<Booster> onWatchVideo) => Ground.Add(new Row(Theme.Gap)
    {
        _imageIcon,
        new Column { _textName, new Row(Theme.SmallGap, Justify.Start) { Atlases.Icon.Image("icon_clock", 32), _textTime } }.Flexible(),
        _btnShop.OnClick(onShop),
        _btnWatchVideo.OnClick(() => onWatchVideo(_booster)),
        _maxed.With(new TranslateTextObject("UI_BoosterPanel_Full", Theme.Number).Fill(Theme.SmallGap)),
    }.Fill());

    public void SetData(Booster booster)
    {
        _booster = booster;
        UpdateElement();
    }

    public void UpdateElement()
    {
        _textName.Text = Texts.Get($"BoosterNameText_{_booster.StackId}");
        _textTime.Text = Converters.ShortTimeText((long)_booster.BoosterTime, 1);
        _imageIcon.Drawing = Atlases.Icon.GetSprite($"icon_booster_{_booster.StackId}");

        // A missing stack or a maximum of zero means no limit. With a maximum of 3600 and a
        // booster of 1800, the row is full once 1800 seconds remain, since the sum reaches the
        // limit; at 1799 it can still be had.
        var isMaxed = Game.BoosterController.GetUserBoosterStack(_booster.StackId) is { BoosterStack.MaxBoosterTime: > 0 and var most } stack
            && most <= _booster.BoosterTime + stack.RemainTime;
        _maxed.Active = isMaxed;
        // The full mark excludes both buttons, and an ObtainMethod other than Shop or Video shows
        // neither.
        _btnShop.Active = !isMaxed && _booster.ObtainMethod == "Shop";
        _btnWatchVideo.Active = !isMaxed && _booster.ObtainMethod == "Video";
    }
}
