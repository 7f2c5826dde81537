/*
 * The chosen save's date and counts arrive as view parameters and are shown again above a No and a
 * Yes button. Both buttons go through Answer, which closes the popup with the matching index; the
 * restore view acts on Yes alone, so No leaves both saves as they are.
 */
namespace Halvane.Game.Services.Views.Friends;

/// <summary>Asks once more before one save replaces the other.</summary>
public sealed class FacebookRestoreConfirmPopup : Popup
{
    private readonly FacebookSaveInfoContainer _chosenSaveContainer = new FacebookSaveInfoContainer().Named("ChosenSaveContainer");

    protected override Node Build() => new Card("UI_FBRestore_ConfirmTitle")
    {
        new Row(Theme.Gap)
        {
            Atlases.Icon.Image("icon_warning", 96),
            new TranslateTextObject("UI_FBRestore_ConfirmDesc", Theme.BodyLeft).Flexible(),
        },
        new Inset { _chosenSaveContainer.Fill() },
        new Row(Theme.Gap)
        {
            new UIButton("UI_Button_No", UIButtonColor.Red, () => Answer(CallBackIndex.No)).SetNormalLength().Named("BtnReject"),
            new UIButton("UI_Button_Yes", UIButtonColor.Green, () => Answer(CallBackIndex.Yes)).SetNormalLength().Named("BtnRestore"),
        },
    };

    protected override void ShowPopup(ViewParams param)
    {
        // The order is date, gems, artifacts, caretakers. The three counts share one type, so a
        // swap here would compile and show wrong numbers.
        _chosenSaveContainer.Show(new(
            param.Find<string>(ViewKey.SaveDate),
            param.Get<long?>(ViewKey.Gem, null),
            param.Get<long?>(ViewKey.ArtifactCount, null),
            param.Get<long?>(ViewKey.CaretakerCount, null)));
        UIAnimation.PlayShowAnimation();
    }

    private void Answer(CallBackIndex answer)
    {
        // Clicks during the popup's animation are dropped, so no answer is given before it has
        // settled.
        if (UIAnimation.IsPlaying)
            return;
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
        Close(answer);
    }
}
