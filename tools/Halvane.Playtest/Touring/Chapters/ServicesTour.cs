using Halvane.Game.Ui.Popups;

namespace Halvane.Playtest.Touring.Chapters;

public static class ServicesTour
{
    public static void News(Tour tour)
    {
        var game = tour.Late(LinkedCopy.Options);
        Show("whats-new", game.Views.ShowWhatsNewPopup);
        Show("more-games", game.Views.ShowMoreGamesPopup);
        Show("rate-us", () => game.Views.ShowRateUsPopup(null));
        Show("thanks", () => game.Views.ShowThanksForRatePopup(null));
        Show("mail-box", game.Views.ShowMailBoxPopup);
        Show("cloud-backup", () => game.Views.ShowCloudBackupPopup(null));
        Show("cloud-backup-failed", () =>
        {
            game.Views.ShowCloudBackupPopup(null);
            game.Tap("BtnConfirm");
        });
        Show("cloud-restore", () => game.Views.ShowCloudRestorePopup(null));
        Show("restore-failed", () => game.Views.ShowAlertPopup(
            Texts.Get("UI_FBRestore_FailTitle"), Texts.Get("UI_FBRestore_FailDesc"), AlertPopup.AlertType.AlertFail, cb: null, icon: "icon_cloud"));
        Show("app-tracking", () => game.Views.ShowAppTrackingPopup(null));

        Show("mail-claimed", () =>
        {
            game.Views.ShowMailBoxPopup();
            game.Tap("BtnMail");
        });

        var mailBox = game.Game.MailService;
        mailBox.GetMailList(mails => mails.ToList().ForEach(mail => mailBox.RemoveMail(mail.MailId, null)));
        game.Wait(0.5f);
        Show("mail-box-empty", game.Views.ShowMailBoxPopup);

        void Show(string name, Action open)
        {
            open();
            tour.Picture(name);
            game.BackToMuseum();
        }
    }

    public static void Friends(Tour tour)
    {
        var game = tour.Early();
        game.Views.ShowWhatsNewPopup();
        tour.Picture("whats-new-early");
        game.Tap("BtnFB");
        tour.Picture("whats-new-login-beneath");
        game.BackToMuseum();
        game.Views.ShowThanksForRatePopup(null);
        tour.Picture("thanks-unlinked");
        game.BackToMuseum();

        game.Views.GoToFacebookLoginView();
        tour.Picture("login");
        game.Tap("BtnConnect");
        tour.Picture("connected");
        game.Tap("BtnOkay");
        tour.Picture("reward", wait: 0.8f);
        game.BackToMuseum();

        game.Views.ShowFacebookInvitePopup();
        tour.Picture("invites");
        for (var i = 0; i < 12; i++)
            game.Tap("BtnInvite");
        game.Back();
        game.Game.FacebookManager.SaveData(null);
        game.Wait(0.5f);

        game.Views.GoToFacebookLoginView();
        game.Tap("BtnConnect");
        game.Tap("BtnOkay");
        tour.Picture("restore");
        game.Tap("BtnCurrentSave");
        tour.Picture("restore-confirm");
        game.Tap("BtnRestore");

        foreach (var step in (int[])[1, 2, 5])
            game.Game.FacebookInviteController.ClaimInviteReward(step);
        game.Views.ShowFacebookInvitePopup();
        tour.Picture("invites-accepted");
        game.Tap("Step10/Button");
        tour.Picture("invite-caretaker", wait: 3);
    }
}
