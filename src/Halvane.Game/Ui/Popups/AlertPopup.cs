/*
 * Shows a message with a single button, adding the glow for a login success and choosing a default
 * picture before AlertBase fills the card.
 */
namespace Halvane.Game.Ui.Popups;

/// <summary>A message with one button. It always answers <see cref="CallBackIndex.None"/>.</summary>
public sealed class AlertPopup : AlertBase
{
    public enum AlertType
    {
        Normal,
        AlertFail,
        FacebookLoginSuccess,
    }

    public override void OnLeaveView() => GlowEffect.StopAnimation();

    protected override Node Build() => BuildCard(Back, new UIButton("UI_Button_Okay", UIButtonColor.Green, Back).SetWideLength().Named("BtnOkay"));

    protected override void ShowPopup(ViewParams param)
    {
        var type = param.Get<AlertType>(ViewKey.AlertType);
        GlowEffect.StopAnimation();
        if (type == AlertType.FacebookLoginSuccess)
            GlowEffect.PlayAnimation();

        // Just an empty icon gets a default, since a given name falls through to the last arm for
        // every type. Normal with no icon stays empty, which hides the showcase.
        ShowMessage(param, (param.Get(ViewKey.Icon, ""), type) switch
        {
            ("", AlertType.FacebookLoginSuccess) => "icon_fb_big",
            ("", AlertType.AlertFail) => FailIcon,
            var (given, _) => given,
        });
    }
}
