namespace Halvane.Game.Services.Views.Friends;

internal static class ConnectAlerts
{
    public static void ShowConnectFailure(this IViewManager views) => views.ShowAlertPopup(
        Texts.Get("UI_FBConnect_FailTitle"), Texts.Get("UI_FBConnect_FailDesc"), AlertPopup.AlertType.AlertFail, cb: null);

    public static void ShowConnectSuccess(this IViewManager views, Action onClosed) => views.ShowAlertPopup(
        Texts.Get("UI_FBConnect_SuccessTitle"),
        Texts.Get("UI_FBConnect_SuccessDesc"),
        AlertPopup.AlertType.FacebookLoginSuccess,
        _ => onClosed());

    /// <param name="failure">Why, where the system named it; room is asked for only where the disk is full, or no reason is known.</param>
    public static void ShowRestoreFailure(this IViewManager views, FileFailure? failure = null) => views.ShowAlertPopup(
        Texts.Get("UI_FBRestore_FailTitle"),
        failure is null or { Reason: FileFailureReason.Full }
            ? Texts.Get("UI_FBRestore_FailDesc")
            : $"{Texts.Get("UI_FBRestore_RefusedDesc")}\n\n({failure.Message})",
        AlertPopup.AlertType.AlertFail,
        cb: null,
        icon: "icon_cloud");

    /// <summary>The save's path does not reach the museum now, which the game keeps and goes on saving, so nothing was restored.</summary>
    public static void ShowRestoreWhileHeld(this IViewManager views) => views.ShowAlertPopup(
        Texts.Get("UI_FBRestore_FailTitle"), Texts.Get("UI_FBRestore_HeldDesc"), AlertPopup.AlertType.AlertFail, cb: null, icon: "icon_cloud");

    /// <param name="name">The file name of this game's save, beside the other.</param>
    public static void ShowTwoSaves(this IViewManager views, string name) => views.ShowAlertPopup(
        Texts.Get("UI_FBRestore_FailTitle"), Texts.Get("UI_FBRestore_TwoSavesDesc").Filled(name: name), AlertPopup.AlertType.AlertFail, cb: null, icon: "icon_cloud");

    /// <param name="refusal">Why the system keeps the save from being changed, with what lifts it, in words the player can pass on when asking for help.</param>
    /// <param name="name">The file name of this game's save, beside the one that may not be changed.</param>
    public static void ShowSaveRefused(this IViewManager views, FileFailure refusal, string name) => views.ShowAlertPopup(
        Texts.Get("UI_FBRestore_FailTitle"),
        $"{Texts.Get("UI_FBRestore_SaveRefusedDesc").Filled(name: name)}\n\n({refusal.Message.TrimEnd('.')}; {refusal.Remedy}.)",
        AlertPopup.AlertType.AlertFail,
        cb: null,
        icon: "icon_cloud");

    /// <param name="fault">What is wrong with it, in words that complete "the save ...", which the player can pass on when asking for help.</param>
    public static void ShowUnreadableSave(this IViewManager views, string fault) => views.ShowAlertPopup(
        Texts.Get("UI_FBRestore_FailTitle"),
        fault.TrimEnd('.') is [var first, .. var rest]
            ? $"{Texts.Get("UI_FBRestore_DamagedDesc")}\n\n({char.ToUpperInvariant(first)}{rest}.)"
            : Texts.Get("UI_FBRestore_DamagedDesc"),
        AlertPopup.AlertType.AlertFail,
        cb: null,
        icon: "icon_cloud");

    public static void OfferUpdate(this IViewManager views) => views.ShowYesNoAlertPopup(
        Texts.Get("UI_FBConnect_WrongVersionTitle"),
        Texts.Get("UI_FBConnect_WrongVersionDesc"),
        "icon_restore_update",
        Texts.Get("UI_Button_Okay"),
        Texts.Get("UI_Button_No"),
        AlertPopup.AlertType.Normal,
        answer =>
        {
            if (answer == CallBackIndex.Yes)
                views.OpenStorePage();
        });
}
