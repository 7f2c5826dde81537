namespace Halvane.Game.Simulation.Views;

/// <summary>Asked when the player quits while the game cannot save: what would be lost and why, and whether to stay and make room.</summary>
public static class UnsavedQuitAlert
{
    public static void Show(ViewManager views, UserService user, UnsavedWork unsaved)
    {
        ((IViewManager)views).ShowYesNoAlertPopup(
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

        // A commit that goes through while the question shows leaves nothing for a quit to lose, and the words would no longer be true:
        // the question closes, as if the player had stayed, and the next quit goes at once. The watch ends with this question, as the popup
        // may be asked another before this one is answered, as by a second quit.
        if (views.GetView(ViewState.YesNoAlertPopup) is not Popup { IsOpen: true } asked)
            return;
        asked.EndWithOpening(user.Subscribe(u => u.SaveTrouble, () =>
        {
            if (user.Unsaved is { IsNothingLost: false })
                return;
            Log.Info("The museum is saved after all, so the question whether to quit without saving it is closed.");
            asked.ClosePopup(CallBackIndex.Yes);
        }));
    }

    // Where a file that is not the game's stands in the way, moving it is what helps, so the player is told which.
    private static string ReasonOf(FileFailure failure) =>
        Texts.Get($"UI_QuitUnsaved_{SaveRefusal.NameOf(failure)}").Filled(name: Path.GetFileName(failure.Path));
}
