/*
 * Ties view states to factories for their screens, from the mail box and rating prompts to the
 * friend login and cloud popups. Each entry is a lambda, so reading the table creates no screen;
 * calling a factory makes a new one every time.
 */
using Halvane.Game.Services.Views.Device;
using Halvane.Game.Services.Views.Friends;
using Halvane.Game.Services.Views.Invites;
using Halvane.Game.Services.Views.Mailbox;
using Halvane.Game.Services.Views.News;
using Halvane.Game.Services.Views.Rating;

namespace Halvane.Game.Services;

public static class ServicesScreens
{
    /// <summary>
    /// Builds a new table at each read, so an entry changed in one returned table does not show in
    /// the next.
    /// </summary>
    public static ViewTemplates Templates => new()
    {
        [ViewState.WhatsNewPopup] = () => new WhatsNewPopup(),
        [ViewState.MoreGamesPopup] = () => new MoreGamesPopup(),
        [ViewState.RateUsPopup] = () => new RateUsPopup(),
        [ViewState.ThanksForRatePopup] = () => new ThanksForRatePopup(),
        [ViewState.MailBoxPopup] = () => new MailBoxPopup(),
        [ViewState.FacebookLogin] = () => new FacebookLoginView(),
        [ViewState.FacebookReward] = () => new FacebookRewardView(),
        [ViewState.FacebookRestore] = () => new FacebookRestoreView(),
        [ViewState.FacebookRestoreConfirmPopup] = () => new FacebookRestoreConfirmPopup(),
        [ViewState.FacebookInvitePopup] = () => new FacebookInvitePopup(),
        [ViewState.CloudBackupPopup] = () => new CloudBackupPopup(),
        [ViewState.CloudRestorePopup] = () => new CloudRestorePopup(),
        [ViewState.AppTrackingPopup] = () => new AppTrackingPopup(),
    };
}
