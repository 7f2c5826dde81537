namespace Halvane.Game.Services.Views.Device;

/// <summary>Starts a backup to the device's cloud, and says how it went.</summary>
public sealed class CloudBackupPopup : Popup
{
    private readonly Image _imageResult = new Image().Sized(76).Floating(x: 64, y: -40);
    private readonly Label _textBackupDescription = new Label(Theme.Body).Named("TextBackupDescription");
    private readonly Label _textLastUpload = new Label(Theme.Small).Named("TextLastUpload");
    private readonly UIButton _btnConfirm = new UIButton().SetWideLength().Named("BtnConfirm");
    private Card _card = null!;
    private bool _isResultShown;

    protected override Node Build() => _card = new Card(title: "", Back)
    {
        new Showcase(210) { Atlases.Icon.Image("icon_cloud", 170), _imageResult },
        _textBackupDescription,
        _textLastUpload,
        _btnConfirm.OnClick(OnConfirmClicked),
    };

    protected override void ShowPopup(ViewParams param)
    {
        var texts = CloudTexts.Current;
        _isResultShown = false;
        Show(texts.BackupTitle, texts.BackupDescription, texts.Upload, resultIcon: null);
        UIAnimation.PlayShowAnimation();
    }

    private void OnConfirmClicked()
    {
        if (UIAnimation.IsPlaying)
            return;
        if (_isResultShown)
            Close();
        else
            Game.CloudController.CloudSaveProcess(ShowResult);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }

    private void ShowResult(bool isSaved)
    {
        var texts = CloudTexts.Current;
        _isResultShown = true;
        if (isSaved)
            Show(texts.BackupTitle, texts.Success, texts.Confirm, "icon_check");

        // Nothing was sent: neither the other save at the save's path nor this game's museum beside it.
        else if (Game.CloudDataService.SaveMove is { IsBesideAnother: true, Refusal: null } move)
            Show(texts.FailureTitle, texts.BesideAnother.Filled(name: Path.GetFileName(move.Written)), texts.Confirm, "icon_warning");

        // Nor beside a save that takes none of the game's writes: its own refusal is what the player can lift.
        else if (Game.CloudDataService.SaveMove is { IsBesideAnother: true, Refusal: { } refusal } refused)
        {
            Show(texts.FailureTitle, $"{texts.SaveRefused.Filled(name: Path.GetFileName(refused.Written))}\n\n({refusal.Message.TrimEnd('.')}; {refusal.Remedy}.)",
                texts.Confirm, "icon_warning");
        }

        // Nothing was sent: the save is not closed for an upload while its path does not reach the museum.
        else if (Game.CloudDataService.IsMuseumHeldInGame)
            Show(texts.FailureTitle, texts.HeldBack, texts.Confirm, "icon_warning");
        else
            Show(texts.FailureTitle, texts.FailureDescription, texts.Confirm, "icon_warning");
    }

    private void Show(string title, string description, string button, string? resultIcon)
    {
        _card.Title.SetText(title);
        _btnConfirm.SetText(button);
        (_textBackupDescription.Text, _imageResult.Drawing) = (description, Atlases.Icon.GetSprite(resultIcon));
        _textLastUpload.Active = Prefs.HasKey(CloudService.LastSaveDateKey);
        _textLastUpload.Text = $"{CloudTexts.Current.LastUpload} {Prefs.GetString(CloudService.LastSaveDateKey)}";
    }
}
