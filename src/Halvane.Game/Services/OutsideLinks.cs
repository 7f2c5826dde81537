namespace Halvane.Game.Services;

/// <summary>
/// What a button that leads out of the game does: it opens its link, or tells the player that there is none. A button whose only
/// use is its link is not shown while the link is not set (<see cref="HasPage"/>, <see cref="HasSupportMail"/>).
/// </summary>
public static class OutsideLinks
{
    public const string Website = "Website";
    public const string SocialPage = "SocialPage";
    public const string PhotoPage = "PhotoPage";
    public const string NewsPage = "NewsPage";

    public static bool HasSupportMail => SupportMail.IsSet(Platform.Settings);

    private static PlatformServices Platform => GameLogicController.Instance.Platform;

    /// <param name="name">One of <see cref="PlatformSettings.Links"/>.</param>
    public static bool HasPage(string name) => Platform.HasPage(name);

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
