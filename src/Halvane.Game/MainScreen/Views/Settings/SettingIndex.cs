/*
 * Identifies a settings row. SettingView chooses titles, links and click actions by it, and member
 * names also form text keys.
 */
namespace Halvane.Game.MainScreen.Views.Settings;

/// <summary>The rows of the settings screen.</summary>
public enum SettingIndex
{
    Music,
    Sound,
    Language,
    Achievement,
    RestoreIap,
    MoreGames,
    RateUs,
    EmailUs,
    NorvoWebsite,
    FAQ,
    CloudSave,
    Help,
    FollowUs,
    Notification,
    GooglePlay,
    MailBox,
    Facebook,
    FacebookLink,
    InstagramLink,
    TwitterLink,
    AchievementGP,
}
