namespace Halvane.Game.Services;

/// <summary>What a button that leads out of the game does: it opens its link, or tells the player that there is none.</summary>
public static class OutsideLinks
{
    private static PlatformServices Platform => GameLogicController.Instance.Platform;

    extension(IViewManager views)
    {
        /// <param name="name">One of <see cref="PlatformSettings.Links"/>.</param>
        public void OpenPage(string name) => ExplainUnless(Platform.OpenPage(name), views);

        public void OpenStorePage() => ExplainUnless(Common.GoToStorePage(), views);

        public void OpenSupportMail() => ExplainUnless(SupportMail.Open(Platform.Settings), views);
    }

    private static void ExplainUnless(bool hasOpened, IViewManager views)
    {
        if (!hasOpened)
            views.ShowAlertPopup(Texts.Get("UI_NoLink_Title"), Texts.Get("UI_NoLink_Desc"), AlertPopup.AlertType.Normal, cb: null, "icon_info");
    }
}
