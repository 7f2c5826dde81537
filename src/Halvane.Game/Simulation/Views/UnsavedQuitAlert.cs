namespace Halvane.Game.Simulation.Views;

/// <summary>Asked when the player quits while the game cannot save: what would be lost and why, and whether to stay and make room.</summary>
public static class UnsavedQuitAlert
{
    public static void Show(IViewManager views, UnsavedWork unsaved) => views.ShowYesNoAlertPopup(
        Texts.Get("UI_QuitUnsaved_Title"),
        $"{Texts.Get(unsaved.IsWholeMuseum ? "UI_QuitUnsaved_Museum" : "UI_QuitUnsaved_Progress")}\n{Texts.Get(ReasonKeyOf(unsaved.Failure.Reason))}",
        "icon_warning",
        Texts.Get("UI_ExitGame_Stay"),
        Texts.Get("UI_QuitUnsaved_Quit"),
        AlertPopup.AlertType.AlertFail,
        answer =>
        {
            if (answer == CallBackIndex.No)
                Scene.Current.RequestQuit();
        });

    private static string ReasonKeyOf(FileFailureReason reason) => reason switch
    {
        FileFailureReason.Full => "UI_QuitUnsaved_DiskFull",
        FileFailureReason.Denied or FileFailureReason.NotPermitted or FileFailureReason.ReadOnly => "UI_QuitUnsaved_Denied",
        _ => "UI_QuitUnsaved_DiskRefused",
    };
}
