/*
 * Adds a switch to the ordinary settings row. It holds no setting of its own: SettingView works
 * out the state and passes it to SetOffOn, which colours, labels and moves the knob.
 */
namespace Halvane.Game.MainScreen.Views.Settings;

/// <summary>A row of the settings with a sliding switch.</summary>
public sealed class SettingOnOffElementView : SettingElementView
{
    private const float Travel = 30f;

    private readonly Box _toggle = new Box(Theme.Green, 28, Theme.Ink, Theme.Line).Sized(96, 56);
    private readonly Label _textToggle = new Label(Theme.Caption).Named("TextToggle").Fill(Theme.SmallGap);
    private Timeline? _slide;

    public SettingOnOffElementView(SettingIndex index, string icon)
        : base(index, icon) => Line.Add(new Box(Theme.Plum, 22, Theme.Ink, Theme.Line).Sized(150, 44).With(_toggle.With(_textToggle)));

    public void SetOffOn(bool isOn, string toggleText, bool isAnimate)
    {
        (_toggle.Color, _textToggle.Text) = (isOn ? Theme.Green : Theme.Red, toggleText);
        // Stops a slide still under way, which would otherwise go on moving the knob against the
        // position set below.
        _slide?.Kill();
        var x = isOn ? Travel : -Travel;
        if (isAnimate)
            _slide = Timeline().Then(_toggle.MoveXTo(x, 0.33f)).Play();
        else
            _toggle.X = x;

        ViewManager.Current?.SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }
}
