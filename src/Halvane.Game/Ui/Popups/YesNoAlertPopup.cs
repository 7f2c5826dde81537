/*
 * Puts a message above two buttons whose texts come from the caller, and closes with Yes or No
 * according to the one pressed.
 */
namespace Halvane.Game.Ui.Popups;

/// <summary>A question that must be answered: it has no close button and ignores the back key.</summary>
public sealed class YesNoAlertPopup : AlertBase
{
    private readonly UIButton _btnNo = new UIButton(color: UIButtonColor.Red).SetNormalLength().Named("BtnNo");
    private readonly UIButton _btnYes = new UIButton().SetNormalLength().Named("BtnYes");

    public override void Back()
    {
    }

    protected override Node Build() =>
        BuildCard(onClose: null, _btnNo.OnClick(() => Close(CallBackIndex.No)), _btnYes.OnClick(() => Close(CallBackIndex.Yes)));

    protected override void ShowPopup(ViewParams param)
    {
        _btnYes.SetText(param.Get(ViewKey.YesText, ""));
        _btnNo.SetText(param.Get(ViewKey.NoText, ""));
        // An icon from the caller wins. FailIcon is used only when none is given and the type is
        // AlertFail; with any other type the empty string is passed on.
        ShowMessage(param, (param.Get(ViewKey.Icon, ""), param.Get<AlertPopup.AlertType>(ViewKey.AlertType)) switch
        {
            ("", AlertPopup.AlertType.AlertFail) => FailIcon,
            var (given, _) => given,
        });
    }
}
