/*
 * Gives the social and mail services failed or misshapen replies and checks that they report
 * failure, keep the stored mail and offer no unfit save. The services are built beside a running
 * game, on a WebClient over ScriptedServer, which gives its current Reply to each request. In the
 * tests that log in, LogIn comes before the bad reply is set, as it demands a successful login.
 * The purchase test needs no server and feeds the validation callbacks by hand.
 */
using Halvane.Game.Services.Mail;
using Halvane.Game.Services.Social;
using Halvane.Game.Services.Tracking;
using Halvane.Platform.Store;
using Halvane.Platform.Tracking;
using Halvane.Platform.Web;

namespace Halvane.Game.Tests.Services;

public sealed class ServerFailureTests : IDisposable
{
    private readonly GameDriver _game = new();
    private readonly ScriptedServer _server = new();

    /// <summary>
    /// Each read makes a new client, but they share _server, so a Reply set later also reaches
    /// services built earlier.
    /// </summary>
    private WebClient Web => new(_server, _server);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each case fails for one reason: no reply, a bad status, text that is no JSON, JSON of the
    /// wrong shape, or an error code that is not 0 or not a number. The 503 has a well-formed body,
    /// so only its status can give it away.
    /// </summary>
    [Theory]
    [InlineData(WebOutcome.TimedOut, 0, "")]
    [InlineData(WebOutcome.Error, 0, "")]
    [InlineData(WebOutcome.Finished, 503, """{"data":{}}""")]
    [InlineData(WebOutcome.Finished, 200, "<html>")]
    [InlineData(WebOutcome.Finished, 200, "[0]")]
    [InlineData(WebOutcome.Finished, 200, """{"error_code":3,"data":{}}""")]
    [InlineData(WebOutcome.Finished, 200, """{"error_code":"none","data":{}}""")]
    public void AFailedCallAnswersFalseAndLeavesTheMailAlone(WebOutcome outcome, int status, string text)
    {
        // The tuple is evaluated from left to right, so the game has run for 0.4 seconds before
        // the mail box reads its database; held[0] below needs a mail there.
        var (social, mail) = (LogIn(), OpenMailBox());
        var held = mail.MailInfoList.ToList();
        _server.Reply = new(outcome, status, text);

        List<bool> answers = [];
        social.FBSave("save", (isSaved, _) => answers.Add(isSaved));
        social.FBGetSave((hasAnswered, _, _) => answers.Add(hasAnswered));
        social.SendInvitedFbIdToServer(["friend"], answers.Add);
        social.GetRank(1, 1, 10, 10, (isRead, _, _, _) => answers.Add(isRead));
        // A mail list has no flag for failure, so an unchanged count stands for it here, as null
        // does for the claim.
        mail.GetMailList(mails => answers.Add(mails.Count != held.Count), forceUpdate: true);
        mail.RemoveMail(held[0].MailId, claimed => answers.Add(claimed is not null));
        _game.Wait(0.2f);

        Assert.Equal(Enumerable.Repeat(false, 6), answers);
        // Init reads the mail from the database again, so a claim that failed but still deleted
        // its row would show here.
        Assert.Equal(held.Select(MailId), OpenMailBox(mail).MailInfoList.Select(MailId));

        static int MailId(MailInfo mail) => mail.MailId;
    }

    /// <summary>
    /// The flags say whether the server counts as having answered and whether a save was found.
    /// Data of the wrong type is no answer; a save whose text is cut off is an answer without a
    /// save. The last three parse far enough to be found but are not sound: gems is a list, file is
    /// a number, and cloud_db has four Base64 characters, so three bytes, too few for a database.
    /// </summary>
    [Theory]
    [InlineData("""{"data":[1]}""", false, false)]
    [InlineData("""{"data":{"data":7,"last_update":1}}""", false, false)]
    [InlineData("""{"data":{"data":"{\"gems\":1","last_update":1}}""", true, false)]
    [InlineData("""{"data":{"data":"{\"gems\":[]}","last_update":1}}""", true, true)]
    [InlineData("""{"data":{"data":"{\"data\":\"{\\\"file\\\":3}\"}","last_update":1}}""", true, true)]
    [InlineData("""{"data":{"data":"{\"data\":\"{\\\"file\\\":{\\\"cloud_db\\\":\\\"AAAA\\\"}}\"}","last_update":1}}""", true, true)]
    public void AMisshapenSaveIsNeverFitToRestore(string text, bool hasAnswered, bool isFound)
    {
        var account = new FacebookManager(LogIn(), _game.Game.UserService);
        _server.Reply = WebReply.Ok(text);

        List<(bool, bool, bool)> answers = [];
        // With no save, save?.IsSound() is null, and the comparison with true makes that false.
        account.GetData((answered, save) => answers.Add((answered, save is not null, save?.IsSound() == true)));
        _game.Wait(0.2f);

        Assert.Equal([(hasAnswered, isFound, false)], answers);
    }

    [Fact]
    public void AMailBoxWithNoDatabaseToKeepMailInFetchesNone()
    {
        const string mail = """{"error_code":0,"data":[{"mail_id":7,"title":"","message":"","mail_type":"","display_icon":"","sender_info":"","reward_detail":[]}]}""";
        _server.Reply = WebReply.Ok(mail);
        var box = new MailService(Web, _game.Game.Platform.Servers);
        List<int> answers = [];
        box.Init(null, "player", Common.GameCode, isOpen => answers.Add(isOpen ? 1 : 0));

        // The reply holds a mail, yet the count is 0: mail that could not be kept is not handed
        // out. With the database set below, the same reply gives 1.
        box.GetMailList(mails => answers.Add(mails.Count), forceUpdate: true);
        using var database = new DatabaseConnection(SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName));
        box.SetSQLiteConnection(database);
        box.GetMailList(mails => answers.Add(mails.Count), forceUpdate: true);
        _game.Wait(0.2f);

        Assert.Equal([0, 0, 1], answers);
        Assert.Same(box, MailService.Instance);
    }

    [Fact]
    public void AFailedValidationDoesNotStandInForTheNextPurchase()
    {
        const string receipt = """{"TransactionID":"1","Payload":"{\"json\":\"\",\"signature\":\"\"}"}""";
        var product = new Product(new("gems", "gems", true, 1), new("USD", 1, "")) { Receipt = receipt };
        var attribution = new AppsFlyerService(new LocalAttribution());
        List<string> validated = [];
        attribution.ValidateSuccessCallback += iap => validated.Add(iap.Sku);

        // Both validations are under way before either result arrives. If the error left the first
        // purchase waiting, the success after it could be credited to "refused".
        attribution.ValidateIap(new(product, "USD", 1, "refused"));
        attribution.ValidateIap(new(product, "USD", 1, "valid"));
        attribution.DidFinishValidateReceiptWithError("refused");
        attribution.DidFinishValidateReceipt("valid");

        Assert.Equal(["valid"], validated);
    }

    private FacebookService LogIn()
    {
        _game.Wait(0.2f);
        // A copy of the game's platform in which only the web client differs.
        var social = new FacebookService(_game.Game.Platform with { Web = Web });
        social.Login(null);
        _game.Wait(0.2f);
        Assert.True(social.IsLoggedIn);
        return social;
    }

    private MailService OpenMailBox(MailService? mail = null)
    {
        mail ??= new MailService(Web, _game.Game.Platform.Servers);
        // Opens the running game's own save file and closes it on return, so callers work with the
        // list that Init has read.
        using var database = new DatabaseConnection(SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName));
        mail.Init(database, "player", Common.GameCode, null);
        return mail;
    }

    private sealed class ScriptedServer : IWebTransport
    {
        public WebReply Reply { get; set; } = WebReply.Ok("{}");

        /// <summary>
        /// Answers before Send returns, with the Reply of that moment.
        /// </summary>
        public void Send(WebRequest request, Action<WebReply> answer) => answer(Reply);
    }
}
