namespace Halvane.Game.Simulation.Views;

/// <summary>Asked when the player quits while the game cannot save: what would be lost and why, and whether to stay and make room.</summary>
public static class UnsavedQuitAlert
{
    public static void Show(IViewManager views, UnsavedWork unsaved) => views.ShowYesNoAlertPopup(
        Texts.Get("UI_QuitUnsaved_Title"),
        $"{Texts.Get(unsaved.IsWholeMuseum ? "UI_QuitUnsaved_Museum" : "UI_QuitUnsaved_Progress")}\n{ReasonOf(unsaved.Failure)}",
        "icon_warning",
        Texts.Get("UI_ExitGame_Stay"),
        Texts.Get("UI_QuitUnsaved_Quit"),
        AlertPopup.AlertType.AlertFail,
        answer =>
        {
            if (answer == CallBackIndex.No)
                Scene.Current.RequestQuit();
        });

    // Where a file that is not the game's stands in the way, moving it is what helps, so the player is told which.
    private static string ReasonOf(FileFailure failure) =>
        Texts.Get($"UI_QuitUnsaved_{SaveRefusal.NameOf(failure.Reason)}").Filled(name: Path.GetFileName(failure.Path));
}
