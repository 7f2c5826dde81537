namespace Halvane.Game.Services.Views.Device;

/// <summary>Asks whether a save found in the device's cloud should replace the local one.</summary>
public sealed class CloudRestorePopup() : DeviceQuestionPopup("icon_cloud", refusal: CallBackIndex.None)
{
    protected override void ShowPopup(ViewParams param)
    {
        var texts = CloudTexts.Current;
        Ask(texts.RestoreTitle, texts.RestoreQuestion, texts.Restore, texts.Reject, texts.RestoreNote);
    }
}
