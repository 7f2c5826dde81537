/*
 * Builds the content of the settings panel: the switch rows, a grid of actions, a grid of links
 * and, where cheats are enabled, their buttons. The other part of the class finds the rows among
 * the descendants, wires their clicks and fills in their titles, so a row added here also needs
 * its cases there.
 */
namespace Halvane.Game.MainScreen.Views.Settings;

public sealed partial class SettingView
{
    private const float HalfWidth = 316f;

    private readonly QRVScrollRect _scrollRect = new(Theme.Gap);
    private readonly DividerLine _linksDivider = new();
    /// <summary>
    /// Set by Build, which therefore has to run before OnEnterView decides whether the grid is
    /// shown.
    /// </summary>
    private Grid _links = null!;

    /// <summary>
    /// Rows marked Inactive are still created and found by Init. They stay hidden because IsLinkSet
    /// answers null for them, which leaves their Active flag alone.
    /// </summary>
    protected override Node Build() => new Card("UI_Settings_Title", Back, Card.PanelWidth)
    {
        _scrollRect.With(
            new SettingOnOffElementView(SettingIndex.Music, "icon_music"),
            new SettingOnOffElementView(SettingIndex.Sound, "icon_sound"),
            new SettingOnOffElementView(SettingIndex.Notification, "icon_bell"),
            new DividerLine(),
            Pairs(
                new(SettingIndex.Language, "icon_language"),
                new(SettingIndex.MailBox, "icon_mail"),
                new(SettingIndex.AchievementGP, "icon_trophy"),
                new(SettingIndex.MoreGames, "icon_gift"),
                new(SettingIndex.GooglePlay, "icon_star", "UI_Settings_GamesService"),
                new(SettingIndex.Facebook, "icon_fb_big", "UI_Settings_Account"),
                new SettingElementView(SettingIndex.Achievement, "icon_trophy").Inactive(),
                new SettingElementView(SettingIndex.RestoreIap, "icon_restore_update").Inactive(),
                new SettingElementView(SettingIndex.CloudSave, "icon_cloud").Inactive()),
            _linksDivider,
            _links = Pairs(
                new(SettingIndex.EmailUs, "icon_help"),
                new(SettingIndex.NorvoWebsite, "icon_globe"),
                new(SettingIndex.FacebookLink, "icon_heart", "UI_Settings_SocialPage"),
                new(SettingIndex.InstagramLink, "icon_camera", "UI_Settings_PhotoPage"),
                new(SettingIndex.TwitterLink, "icon_chat", "UI_Settings_NewsPage"),
                new SettingElementView(SettingIndex.RateUs, "icon_star").Inactive(),
                new SettingElementView(SettingIndex.FAQ, "icon_help").Inactive(),
                new SettingElementView(SettingIndex.Help, "icon_help").Inactive(),
                new SettingElementView(SettingIndex.FollowUs, "icon_heart").Inactive()),
            ApplicationDetails.CurrentDetails.EnableCheat ? new CheatButtons(IsBusy) : null),
    }.Anchored(Anchor.Center, 0, -20);

    /// <summary>
    /// The parameter type lets callers write a bare new(...), but a row with a chained call such as
    /// Inactive has to name its type.
    /// </summary>
    private static Grid Pairs(params SettingElementView[] rows) =>
        new Grid(2, HalfWidth, SettingElementView.RowHeight, 12) { Spacing = new(12, Theme.Gap) }.With(rows);
}
