namespace Halvane.Game.Services.Views.Device;

/// <summary>A question about the device. It may come before the translations are loaded, so its texts are built in.</summary>
/// <param name="icon">A sprite of the icon atlas.</param>
/// <param name="refusal">What the red button answers.</param>
public abstract class DeviceQuestionPopup(string icon, CallBackIndex refusal) : Popup
{
    private readonly Label _textDescription = new Label(Theme.Body).Named("TextDescription");
    private readonly Label _textNote = new Label(Theme.Small).Named("TextNote");
    private readonly UIButton _btnNo = new UIButton(color: UIButtonColor.Red).Flexible().Named("BtnNo");
    private readonly UIButton _btnYes = new UIButton().Flexible().Named("BtnYes");
    private Card _card = null!;

    public override void Back() => Answer(refusal);

    protected override Node Build() => _card = new Card(title: "")
    {
        new Showcase(210) { Atlases.Icon.Image(icon, 150) },
        _textDescription,
        _textNote,
        new Row(Theme.Gap) { _btnNo.OnClick(Back), _btnYes.OnClick(() => Answer(CallBackIndex.Yes)) },
    };

    protected void Ask(string title, string question, string yes, string no, string note = "")
    {
        _card.Title.SetText(title);
        (_textDescription.Text, _textNote.Text, _textNote.Active) = (question, note, note.Length > 0);
        _btnYes.SetText(yes);
        _btnNo.SetText(no);
        UIAnimation.PlayShowAnimation();
    }

    private void Answer(CallBackIndex answer)
    {
        if (UIAnimation.IsPlaying)
            return;
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
        ClosePopup(answer);
    }
}
