/*
 * Pictures the news, rating, cloud, mail and social login screens in two chapters, which the tour
 * finds by reflection because each is a public static method taking one Tour. News plays a late
 * save and Friends an early one. Both change the game as they go, so order matters: mail is
 * claimed before the box is emptied, and progress is saved before a restore is offered. The
 * private helpers make the mail that News puts straight into the connection.
 */
using Halvane.Game.Services.Mail;
using Halvane.Game.Services.Views.Mailbox;
using Halvane.Game.Ui.Popups;

namespace Halvane.Playtest.Touring.Chapters;

public static class ServicesTour
{
    public static void News(Tour tour)
    {
        // The links in these options keep the buttons that a copy without them leaves out, so they
        // can be pictured and tapped here.
        var game = tour.Late(LinkedCopy.Options);
        Show("whats-new", game.Views.ShowWhatsNewPopup);
        Show("whats-new-reward", () =>
        {
            game.Views.ShowWhatsNewPopup();
            game.Tap("BtnFollow2");
        });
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
        // This alert and the next two are opened directly with their texts, so no restore has to
        // fail first. They differ only in the description, and the third fills a file name into
        // it.
        Show("restore-failed", () => game.Views.ShowAlertPopup(
            Texts.Get("UI_FBRestore_FailTitle"), Texts.Get("UI_FBRestore_FailDesc"), AlertPopup.AlertType.AlertFail, cb: null, icon: "icon_cloud"));
        Show("restore-refused", () => game.Views.ShowAlertPopup(
            Texts.Get("UI_FBRestore_FailTitle"), Texts.Get("UI_FBRestore_DamagedDesc"), AlertPopup.AlertType.AlertFail, cb: null, icon: "icon_cloud"));
        Show("restore-beside-another", () => game.Views.ShowAlertPopup(
            Texts.Get("UI_FBRestore_FailTitle"), Texts.Get("UI_FBRestore_TwoSavesDesc").Filled(name: "user-3.gamedata"), AlertPopup.AlertType.AlertFail, cb: null,
            icon: "icon_cloud"));
        Show("app-tracking", () => game.Views.ShowAppTrackingPopup(null));

        // Needs a mail to tap, so it has to come before the box is emptied below.
        Show("mail-claimed", () =>
        {
            game.Views.ShowMailBoxPopup();
            game.Tap("BtnMail");
        });

        var mailBox = game.Game.MailService;
        // ToList takes a copy first, so removing mails cannot disturb the sequence being walked.
        // The list arrives through a callback, and the wait that follows gives the removals time
        // to finish before the empty box is opened.
        mailBox.GetMailList(mails => mails.ToList().ForEach(mail => mailBox.RemoveMail(mail.MailId, null)));
        game.Wait(0.5f);
        Show("mail-box-empty", game.Views.ShowMailBoxPopup);

        // A server may send a title and a message as long as the game takes them, and several rewards in one mail.
        var connection = game.Game.UserService.Connection!;
        // A bare run of JSON objects, without the brackets of an array, because Mail adds those.
        // Gem appears twice, so one mail carries two separate rewards of the same type.
        const string gifts = """{"type":"Gem","value":5},{"type":"Gem","value":700},{"type":"Ticket","value":9}""";
        connection.InsertRow(Mail("Three gifts", "For the new wing.", gifts));
        connection.InsertRow(Mail(Words(256), Words(4096)));
        // 256 letters with no space give the layout no word boundary at which to break the line.
        connection.InsertRow(Mail("A word without end", new string('W', 256)));
        // The rows went in beneath the mail service, so the game is restarted before the box is
        // opened again.
        game.Restart();
        game.BackToMuseum();
        Show("mail-box-long", game.Views.ShowMailBoxPopup);
        game.Views.ShowMailBoxPopup();
        game.Settle();
        // Several rows have a BtnMail, so the row is found by its title and the button looked up
        // inside it. Single throws unless exactly one row matches, which ends the chapter with a
        // fault; keep this title unique.
        var threeGifts = game.Host.FindAll(nameof(MailBoxElementView)).OfType<MailBoxElementView>().Single(row => row.MailInfo?.Title == "Three gifts");
        game.Tap((Widget)threeGifts.Find("BtnMail")!);
        tour.Picture("mail-claimed-first-of-three");
        // The rewards are shown one after another: two taps pass the first and second of the
        // three, which leaves the last on screen.
        game.Tap("BtnOkay");
        game.Tap("BtnOkay");
        tour.Picture("mail-claimed-last-of-three");
        game.BackToMuseum();

        // Returns all the way to the museum instead of going back once, since some of the actions
        // open a second screen over the first.
        void Show(string name, Action open)
        {
            open();
            tour.Picture(name);
            game.BackToMuseum();
        }
    }

    /// <summary>
    /// Goes through the login twice in one game. The first time ends in the reward; the second
    /// comes after a save, and so reaches the choice between the current save and the restored one.
    /// </summary>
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
        // Gives the second login a save to find. No callback reports the end, so half a second is
        // allowed for it.
        game.Game.FacebookManager.SaveData(null);
        game.Wait(0.5f);

        game.Views.GoToFacebookLoginView();
        game.Tap("BtnConnect");
        game.Tap("BtnOkay");
        tour.Picture("restore");
        game.Tap("BtnCurrentSave");
        tour.Picture("restore-confirm");
        game.Tap("BtnRestore");

        // Claims steps 1, 2 and 5 through the controller, which leaves step 10 to be claimed by
        // its button on the popup.
        foreach (var step in (int[])[1, 2, 5])
            game.Game.FacebookInviteController.ClaimInviteReward(step);
        game.Views.ShowFacebookInvitePopup();
        tour.Picture("invites-accepted");
        game.Tap("Step10/Button");
        tour.Picture("invite-caretaker", wait: 3);
    }

    /// <summary>
    /// In the $$ string single braces are literal and only {{rewards}} is filled in, so the default
    /// gives {"reward_detail":[{"type":"Gem","value":5}]}.
    /// </summary>
    private static UserServerMail Mail(string title, string message, string rewards = """{"type":"Gem","value":5}""") =>
        new() { Title = title, Message = message, Reward = $$"""{"reward_detail":[{{rewards}}]}""" };

    /// <summary>
    /// Gives exactly the length asked for. The sentence has 59 characters with its final space, and
    /// the extra repeat makes up for the division rounding down: for 256, 4 + 1 repeats give 295
    /// characters, cut to 256. Change the 59 together with the sentence, or the cut may run past
    /// the end.
    /// </summary>
    private static string Words(int length) =>
        string.Concat(Enumerable.Repeat("Dear curator, the trustees write once more about the fern. ", (length / 59) + 1))[..length];
}
