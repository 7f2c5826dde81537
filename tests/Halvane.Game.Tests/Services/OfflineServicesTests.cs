/*
 * Runs the game in a GameDriver and checks what its social, mail, event, ad and purchase services
 * answer, and what of it outlasts a restart. The services answer through callbacks, so most calls
 * go through Answer, which lets the game run for 0.2 seconds and demands exactly one answer;
 * FetchMail and FetchSave wrap it for the mail and the server save. What must persist is tested by
 * restarting the driver, which goes on with the same data folder. Where a test needs a damaged or
 * foreign save, it edits the server's file or the fetched save itself.
 */
using System.Text.Json.Nodes;
using Halvane.Game.Services.Mail;
using Halvane.Game.Services.Social;
using Halvane.Game.Shop.Ads;


namespace Halvane.Game.Tests.Services;

public sealed class OfflineServicesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's saves
    /// or mail.
    /// </summary>
    private readonly GameDriver _driver = new();

    public void Dispose() => _driver.Dispose();

    [Fact]
    public void ServerSaveOutlastsARestartAndOnlyAWholeOneMayBeRestored()
    {
        Assert.True(_driver.Answer<bool>(_driver.Game.FacebookManager.Login));
        // Nothing is uploaded yet: the server has answered, and has no save. The unreadable file
        // at the end gives (false, null) instead, so a caller can tell "no save" from "not known".
        Assert.Equal((true, null), FetchSave());
        Assert.True(_driver.Answer<bool>(_driver.Game.FacebookManager.SaveData));
        _driver.Restart();
        _driver.Wait(0.2f);

        var save = FetchSave().Save!;
        Assert.True(save.IsSound());
        var whole = save.Data!.FileDictionary["cloud_db"];
        // Only the fetched object is changed, not the server's file. The first 5000 bytes still
        // begin like a database, so a look at the start alone would pass them.
        save.Data.FileDictionary["cloud_db"] = whole[..5000];
        Assert.False(save.IsSound());
        // This one is a complete database that opens, but its user_data and user_stat are empty,
        // so IsSound has to look at the rows too.
        save.Data.FileDictionary["cloud_db"] = SaveEdits.Edited(whole, _driver.DataFolder, "delete from user_data", "delete from user_stat");
        Assert.False(save.IsSound());

        File.WriteAllText(Path.Combine(_driver.DataFolder, "services", "social-saves.json"), "{\"qrv");
        Assert.Equal((false, null), FetchSave());
    }

    /// <summary>
    /// The server's save file replaced while the game runs by one that holds another player's museum, as a sync brings another computer's:
    /// it is not read as this player's, so no restore offers that museum, and the log names it; the file is left byte for byte.
    /// </summary>
    [Fact]
    public void AServerSaveFilePutInPlaceWhileRunningIsNotReadAsThePlayers()
    {
        Assert.True(_driver.Answer<bool>(_driver.Game.FacebookManager.Login));
        Assert.True(_driver.Answer<bool>(_driver.Game.FacebookManager.SaveData));
        var saves = Path.Combine(_driver.DataFolder, "services", "social-saves.json");
        var theirs = WithAnotherPlayersMuseum(File.ReadAllText(saves));
        // Written beside the file and then moved over it, so that the game meets a different file
        // in one step rather than its own file rewritten.
        File.WriteAllText(saves + ".incoming", theirs);
        File.Move(saves + ".incoming", saves, overwrite: true);

        // The foreign file parses and its museum is a real database; it is refused for who wrote
        // it, and not for its shape.
        Assert.Equal((false, null), FetchSave());
        Assert.Equal(theirs, File.ReadAllText(saves));
        Assert.Contains(_driver.Host.Log.Errors, line => line.Contains($"{saves} is a file that the game did not write", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, "/fbFunction/fbSave_1_0_0 /fbFunction/fbGetRank_1_0_0 /saveInviteRequest/S_1_0_0 /directAcceptInvite/S_1_0_0")]
    [InlineData(true, "/fbFunction/fbSave_dev /fbFunction/fbGetRank_dev /saveInviteRequest/dev /directAcceptInvite/dev")]
    public void TheSocialServerPathsCarryTheVersionOrTheDevelopmentWord(bool isDev, string paths)
    {
        // Only the path properties are read, so no login or request is needed. For the save path,
        // false ends in _1_0_0 and true in _dev; the invite paths carry S_1_0_0 or dev as a
        // segment of their own.
        var social = new FacebookService(_driver.Game.Platform) { IsDev = isDev };
        Assert.Equal(paths, $"{social.FbSavePath} {social.FbGetRankPath} {social.SaveInviteRequestPath} {social.DirectAcceptInvitePath}");
    }

    [Fact]
    public void ClaimedMailNeverComesAgain()
    {
        var newest = FetchMail().Last();
        Assert.Same(newest, _driver.Answer<MailInfo?>(cb => _driver.Game.MailService.RemoveMail(newest.MailId, cb)));
        _driver.Restart();
        // The fetch is forced after the restart and still lists only server mail 1, so the claim
        // is remembered outside the service's memory.
        Assert.Equal([1], FetchMail().Select(mail => mail.ServerMailId));
    }

    [Fact]
    public void MailCanBeClaimedAfterAServerSaveHasReopenedTheDatabase()
    {
        // Fetched before the upload, so the claim below is for a mail that was read through the
        // connection from before the reopening.
        var mail = FetchMail().Last();
        Assert.True(_driver.Answer<bool>(_driver.Game.FacebookManager.Login));
        Assert.True(_driver.Answer<bool>(_driver.Game.FacebookManager.SaveData));
        Assert.Same(mail, _driver.Answer<MailInfo?>(cb => _driver.Game.MailService.RemoveMail(mail.MailId, cb)));
    }

    [Fact]
    public void MailFetchedOnAFullDiskCanBeClaimedAtOnceAndIsNotStoredAfterwards()
    {
        FetchMail();
        var connection = _driver.Game.UserService.Connection!;
        // Empties the table that the game's own fetch filled, so the second mail box starts with
        // nothing stored and has to get its mail from the server.
        connection.Execute("delete from user_server_mail");
        var platform = _driver.Game.Platform;
        var mailBox = new MailService(platform.Web, platform.Servers);
        mailBox.Init(connection, "newcomer", Common.GameCode, null);

        connection.Execute("pragma query_only = 1");
        var fetched = _driver.Answer<List<MailInfo>>(cb => mailBox.GetMailList(cb, forceUpdate: true)).ToList();
        connection.Execute("pragma query_only = 0");
        Assert.Same(fetched[0], _driver.Answer<MailInfo?>(cb => mailBox.RemoveMail(fetched[0].MailId, cb)));

        _driver.Game.UserService.CommitSave();
        // The mails left unclaimed are stored once writing works again, and the claimed one is
        // not: with two fetched, one row remains. Were it stored, it could be claimed a second
        // time.
        Assert.Equal(fetched.Skip(1).Select(mail => mail.ServerMailId), connection.ReadAll<UserServerMail>().Select(row => row.ServerMailId));
    }

    [Fact]
    public void AStoredMailIsNotClaimedWhileTheDatabaseIsClosed()
    {
        var user = _driver.Game.UserService;
        var connection = user.Connection!;
        // ServerMailId stays 0, which is how the mail is found again below; it has no counterpart
        // on the server.
        connection.InsertRow(new UserServerMail { Title = "Kept on this device only", Reward = """{"reward_detail": []}""" });
        var platform = _driver.Game.Platform;
        var mailBox = new MailService(platform.Web, platform.Servers);
        mailBox.Init(connection, "newcomer", Common.GameCode, null);
        var mail = mailBox.MailInfoList.Single(mail => mail.ServerMailId == 0);

        MailInfo? claimed = null;
        // The claim runs inside the callback, while the database is disconnected, and the
        // connection comes back after it.
        user.CommitDisconnectDBForUpload(() => mailBox.RemoveMail(mail.MailId, answer => claimed = answer), reconnectAfterCB: true);
        user.CommitSave();

        Assert.Null(claimed);
        // Read through user.Connection and not the local variable, as the reconnect may have put
        // another connection there.
        Assert.Contains(user.Connection!.ReadAll<UserServerMail>(), row => row.MailId == mail.MailId);
    }

    [Fact]
    public void EventsTakeTurnsByTheWeek()
    {
        _driver.Wait(0.2f);
        var (first, end) = (_driver.Game.ServerEventController.ActiveEvent!.EventId, _driver.Game.ServerEventController.EventEndTime);
        _driver.Restart(TimeSpan.FromDays(7));
        _driver.Wait(0.2f);
        Assert.NotEqual(first, _driver.Game.ServerEventController.ActiveEvent!.EventId);
        // The turns follow without gap or overlap: if the first event ends at 1000, the next
        // starts at 1001.
        Assert.Equal(end + 1, _driver.Game.ServerEventController.EventStartTime);
    }

    [Fact]
    public void OnlyAVideoWatchedToItsEndIsRewarded()
    {
        List<bool> answers = [];
        SC.Resolve<IAdsService>().PlayAd("", answers.Add);
        _driver.Wait(2);
        // Closed after 2 seconds, the first video answers false. The 5 seconds after it would show
        // a late second answer, since the final list must hold exactly two.
        _driver.Host.Tap(_driver.Host.FindAll("StandIn/Card").OfType<Halvane.Game.Ui.Widgets.Card>().Single().BtnClose);
        _driver.Wait(5);
        SC.Resolve<IAdsService>().PlayAd("", answers.Add);
        _driver.Wait(5);
        Assert.Equal([false, true], answers);
    }

    [Theory]
    [InlineData("StandIn/BtnConfirm", true)]
    [InlineData("StandIn/BtnCancel", false)]
    public void PurchaseAnswersItsOwnCallerAndIgnoresASecondTap(string button, bool isBought)
    {
        List<(int, bool)> reports = [];
        _driver.Wait(0.2f);
        _driver.Game.IapManager.Purchase(101, (id, success) => reports.Add((id, success)));
        // Asked for while the first purchase still waits for its button; its callback fails the
        // test if it is ever called.
        _driver.Game.IapManager.Purchase(102, (_, _) => Assert.Fail("The second tap was answered."));
        _driver.Wait(0.2f);
        _driver.Host.Tap(button);
        _driver.Wait(0.2f);
        Assert.Equal([(101, isBought)], reports);
    }

    private List<MailInfo> FetchMail() => _driver.Answer<List<MailInfo>>(cb => _driver.Game.MailService.GetMailList(cb, forceUpdate: true));

    /// <summary>
    /// GetData hands over two values and Answer collects one, so they are packed into a tuple.
    /// </summary>
    private (bool HasAnswered, FBSaveDataInfo? Save) FetchSave() =>
        _driver.Answer<(bool, FBSaveDataInfo?)>(cb => _driver.Game.FacebookManager.GetData((hasAnswered, save) => cb((hasAnswered, save))));

    /// <summary>The server's save file with every museum in it made another player's.</summary>
    private string WithAnotherPlayersMuseum(string serverFile)
    {
        var games = JsonNode.Parse(serverFile)!.AsObject();
        foreach (var record in games.SelectMany(game => game.Value!.AsObject()).Select(player => player.Value!).ToList())
        {
            // The save is JSON text inside JSON text: the record's data holds the save, whose own
            // data holds the files, where cloud_db is the database in Base64.
            var save = JsonNode.Parse((string)record["data"]!)!;
            var files = JsonNode.Parse((string)save["data"]!)!;
            var museum = Convert.FromBase64String((string)files["file"]!["cloud_db"]!);
            files["file"]!["cloud_db"] = Convert.ToBase64String(SaveEdits.Edited(museum, _driver.DataFolder, "update user_data set name = 'Foreign', gem = 5151"));
            // Each outer layer holds the inner one as text, so the change must be written back
            // from the inside out; without either step it would be lost.
            save["data"] = files.ToJsonString();
            record["data"] = save.ToJsonString();
        }

        return games.ToJsonString();
    }
}
