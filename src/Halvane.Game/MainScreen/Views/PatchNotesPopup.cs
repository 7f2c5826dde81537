namespace Halvane.Game.MainScreen.Views;

/// <summary>The notes of this version, and a way to write to support.</summary>
public sealed class PatchNotesPopup : Popup
{
    private readonly Label _textVersion = new Label(Theme.Heading).Named("TextVersion");
    private readonly Node _textContact = new TranslateTextObject("UI_PatchNotes_Contact", Theme.Small).Named("TextContact");
    private readonly UIButton _btnEmailUs;

    public PatchNotesPopup() =>
        _btnEmailUs = new UIButton("UI_Settings_EmailUs", UIButtonColor.Green, OnEmailUsClicked).SetWideLength().Named("BtnEmailUs");

    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        _textVersion.Text = Texts.Get("UI_PatchNotes_Version").Filled(amount: ApplicationDetails.CurrentDetails.ApplicationVersion);
    }

    protected override Node Build() => new Card("UI_PatchNotes_Title", Back)
    {
        new Row(Theme.Gap) { Atlases.Icon.Image("icon_scroll", 72), _textVersion },
        new QRVScrollRect
        {
            new Inset().Padded(Theme.Margin).With(new TranslateTextObject("UI_PatchNotes_Detail", Theme.BodyLeft).Named("TextPatchNotes").Fill()),
        },
        _textContact,
        _btnEmailUs,
    };

    protected override void ShowPopup(ViewParams param)
    {
        // Without a support address there is nowhere to write to, so neither the button nor the line that asks for it is shown.
        _textContact.Active = _btnEmailUs.Active = OutsideLinks.HasSupportMail;
        UpdateTranslateText();
        UIAnimation.PlayShowAnimation();
    }

    private void OnEmailUsClicked()
    {
        if (!UIAnimation.IsPlaying)
            ViewManager.OpenSupportMail();
    }
}
