/*
 * Checks that the event, mail and social services take a reply only when all of it is sound, over
 * real HTTP against a local server. Tables hold named replies: a whole one that must be taken, and
 * others that are spoiled, oversized, failing or redirected. A test puts one in the server's
 * Reply, calls a service made through Services, and lets WaitFor play frames until the callback
 * has run. It then compares the answer, what was stored and the log gathered from the host, where
 * a refusal must leave one short line.
 */
using Halvane.Game.Services.Mail;
using Halvane.Game.Services.Social;
using Halvane.Platform;
using Halvane.Platform.Backend;
using Halvane.Platform.Tests;
using Halvane.Platform.Web;

namespace Halvane.Game.Tests.Services;

/// <summary>Replies that no server should send, sent by a real one on this computer.</summary>
public sealed class HostileReplyTests : IDisposable
{
    /// <summary>
    /// The server's clock in the replies, in Unix seconds. It lies between the start and the end of
    /// Event, and equals last_update in Save.
    /// </summary>
    private const long Now = 1_800_000_000;
    /// <summary>
    /// In characters. It is far below the 100,000 letters of the longest title, so a log line that
    /// quoted a whole reply of that kind would fail.
    /// </summary>
    private const int MaxLoggedLine = 400;

    /// <summary>
    /// Runs from 1,000 seconds before Now to 9,000 after it, so it is active when taken. The
    /// variants below are made with Replace, which changes nothing when its text is not found: an
    /// edit here must keep those fragments, or a spoiled reply silently becomes a whole one.
    /// </summary>
    private const string Event = """{"event_id":1,"start_time":1799999000,"start_buy_time":1799999000,"end_time":1800009000}""";

    /// <summary>
    /// The second reward is a bare 3 and not an object. Such an entry is passed over without
    /// refusing the mail, so the whole reply still gives exactly one reward, 5 of Gem.
    /// </summary>
    private const string Mail = """
        {"mail_id":7,"title":"Hello","message":"A gift","mail_type":"gift","display_icon":"","sender_info":"Us",
         "reward_detail":[{"type":"Gem","value":5,"icon":""},3]}
        """;

    /// <summary>
    /// The save is JSON written as a text inside JSON, so the gems are reached only after the inner
    /// text is parsed as well.
    /// </summary>
    private const string Save = """{"data":"{\"gems\":5,\"version\":\"1.0.0\"}","last_update":1800000000}""";

    private const string Elsewhere = "/elsewhere";

    /// <summary>Sends the caller on to <see cref="Elsewhere"/>, whose reply would be taken.</summary>
    private static readonly HostileReply Redirect = new(302, "", Location: Elsewhere);

    /// <summary>
    /// Each entry after the first departs from the whole reply in one respect, so a refusal points
    /// to one rule. The failing status and the negative error code carry a sound body, which must
    /// not be taken for its own sake.
    /// </summary>
    private static readonly Dictionary<string, HostileReply> EventReplies = new()
    {
        ["whole"] = Events(Event),
        ["malformed"] = HostileReply.Ok("""{"data":{"server_time":1800000000,"event_list":["""),
        ["an id that is a text"] = Events(Event.Replace("\"event_id\":1", "\"event_id\":\"1\"")),
        ["a list that is an object"] = HostileReply.Ok("""{"data":{"server_time":1800000000,"event_list":{}}}"""),
        ["an end past the calendar"] = Events(Event.Replace("1800009000", $"{long.MaxValue}")),
        ["a start before it"] = Events(Event.Replace("\"start_time\":1799999000", $"\"start_time\":{long.MinValue}")),
        ["a server clock past it"] = HostileReply.Ok($$$"""{"data":{"server_time":{{{Json.MaxUnixTime + 1}}},"event_list":[]}}"""),
        ["too long"] = HostileReply.Padded(Events(Event).Body, PlatformSettings.DefaultMaxReplyBytes),
        ["a failing status"] = Events(Event) with { Status = 500 },
        ["a negative error code"] = Events(Event, errorCode: -1),
    };

    /// <summary>
    /// The numbers sit just outside their ranges: 2147483648 is one past an int, and
    /// 9223372036854775808 one past a long. Id 0 fits its type but is kept for local mails. Without
    /// a stated length, an excess can be noticed only while the body is being read.
    /// </summary>
    private static readonly Dictionary<string, HostileReply> MailReplies = new()
    {
        ["whole"] = Mails(Mail),
        ["malformed"] = HostileReply.Ok("""{"error_code":0,"data":[{"mail_id":7,"""),
        ["an id that is a text"] = Mails(Mail.Replace("\"mail_id\":7", "\"mail_id\":\"7\"")),
        ["a title that is a number"] = Mails(Mail.Replace("\"Hello\"", "5")),
        ["an amount that is a text"] = Mails(Mail.Replace("\"value\":5", "\"value\":\"5\"")),
        ["rewards that are an object"] = Mails(Mail.Replace("""[{"type":"Gem","value":5,"icon":""},3]""", "{}")),
        ["a title of a book's length"] = Mails(Mail.Replace("Hello", new string('a', 100_000))),
        ["the id of a local mail"] = Mails(Mail.Replace("\"mail_id\":7", "\"mail_id\":0")),
        ["an id past 32 bits"] = Mails(Mail.Replace("\"mail_id\":7", $"\"mail_id\":{int.MaxValue + 1L}")),
        ["a negative amount"] = Mails(Mail.Replace("\"value\":5", "\"value\":-5")),
        ["an amount past 64 bits"] = Mails(Mail.Replace("\"value\":5", "\"value\":9223372036854775808")),
        ["too long"] = HostileReply.Padded(Mails(Mail).Body, PlatformSettings.DefaultMaxReplyBytes),
        ["too long, with no length given"] = HostileReply.Padded(Mails(Mail).Body, PlatformSettings.DefaultMaxReplyBytes, statesLength: false),
        ["a failing status"] = Mails(Mail) with { Status = 500 },
        ["a negative error code"] = Mails(Mail, errorCode: -1),
        ["a redirect"] = Redirect,
    };

    /// <summary>
    /// Used for loading and for saving alike, since both calls read the same shape of reply. In the
    /// third entry the time becomes a text, and in the fourth the save is a bare number.
    /// </summary>
    private static readonly Dictionary<string, HostileReply> SaveReplies = new()
    {
        ["whole"] = ServerSaves(Save),
        ["malformed"] = HostileReply.Ok("""{"error_code":0,"data":{"data":"{}","""),
        ["a time that is a text"] = ServerSaves(Save.Replace("1800000000", "\"noon\"")),
        ["a save that is a number"] = ServerSaves("""{"data":7,"last_update":1800000000}"""),
        ["a time past the calendar"] = ServerSaves(Save.Replace("1800000000", $"{long.MaxValue}")),
        ["too long"] = HostileReply.Padded(ServerSaves(Save).Body, PlatformSettings.DefaultMaxReplyBytes),
        ["a failing status"] = ServerSaves(Save) with { Status = 500 },
        ["a negative error code"] = ServerSaves(Save, errorCode: -1),
        ["a redirect"] = Redirect,
    };

    private readonly ReplyServer _server = new();
    private readonly GameDriver _game = new();
    private readonly List<(LogLevel Level, string Message)> _log = [];

    /// <summary>
    /// Replaced by the test that shortens deadlines. Services picks it up at each use, so the
    /// change must come before the first use that should feel it.
    /// </summary>
    private IWebTransport _network = new HttpTransport();

    public HostileReplyTests()
    {
        _game.Host.Log.Written += (level, message) => _log.Add((level, message));
        // A sound mail waits at the redirect's target. A transport that followed the redirect
        // would store mail 7, and the redirect case would fail.
        _server.RepliesByPath[Elsewhere] = HostileReply.Ok($$"""{"error_code":0,"data":[{{Mail}}]}""");
    }

    /// <summary>
    /// Builds a new bundle with its own web client at each access. Two accesses share only the
    /// server, the game with its save, and the transport.
    /// </summary>
    private GameServicesUnderTest Services => new(_server, _game, _network);

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData("whole", true)]
    [InlineData("malformed", false)]
    [InlineData("an id that is a text", false)]
    [InlineData("a list that is an object", false)]
    [InlineData("an end past the calendar", false)]
    [InlineData("a start before it", false)]
    [InlineData("a server clock past it", false)]
    [InlineData("too long", false)]
    [InlineData("a failing status", false)]
    [InlineData("a negative error code", false)]
    public void AnEventListIsTakenOnlyWhenAllOfItFits(string reply, bool isTaken)
    {
        _server.Reply = EventReplies[reply];
        var events = new ServerEventController(new EventService(Services.Web, $"{_server.Address}/events"), _game.Game.UserService);
        // Counted and not just flagged, because the callback must run exactly once, whether the
        // list is taken or refused.
        var answers = 0;

        events.FetchServerEventData(() => answers++);
        WaitFor(() => answers > 0);

        Assert.Equal((1, isTaken, isTaken), (answers, events.IsGotServerTime, events.ActiveEvent is not null));
        AssertLoggedBriefly(isRefused: !isTaken);
    }

    [Fact]
    public void AnEventServerThatTricklesIsLeftBehindAtTheCallsDeadline()
    {
        // The content is sound and no length is stated, so only the time it takes can have it
        // refused. The usual deadlines apply here, and they must end the call before WaitFor gives
        // up after two minutes.
        _server.Reply = Events(Event) with { StatesLength = false, Trickle = TimeSpan.FromMilliseconds(50) };
        var events = new ServerEventController(new EventService(Services.Web, $"{_server.Address}/events"), _game.Game.UserService);
        var answers = 0;

        events.FetchServerEventData(() => answers++);
        WaitFor(() => answers > 0);

        Assert.Equal((1, false), (answers, events.IsGotServerTime));
    }

    [Theory]
    [InlineData("whole", true)]
    [InlineData("malformed", false)]
    [InlineData("an id that is a text", false)]
    [InlineData("a title that is a number", false)]
    [InlineData("an amount that is a text", false)]
    [InlineData("rewards that are an object", false)]
    [InlineData("a title of a book's length", false)]
    [InlineData("the id of a local mail", false)]
    [InlineData("an id past 32 bits", false)]
    [InlineData("a negative amount", false)]
    [InlineData("an amount past 64 bits", false)]
    [InlineData("too long", false)]
    [InlineData("too long, with no length given", false)]
    [InlineData("a failing status", false)]
    [InlineData("a negative error code", false)]
    [InlineData("a redirect", false)]
    public void AMailIsStoredOnlyWhenAllOfItFits(string reply, bool isStored)
    {
        _server.Reply = MailReplies[reply];
        var mail = Services.MailBox();
        List<MailInfo>? answer = null;

        mail.GetMailList(mails => answer = mails, forceUpdate: true);
        WaitFor(() => answer is not null);

        // A second mailbox is opened on the same save, so this sees what was written there and not
        // what the first one holds in memory. Only id 7 is counted, as the list may hold other
        // mails.
        var stored = Services.MailBox().MailInfoList.Where(stored => stored.ServerMailId == 7).ToList();
        Assert.Equal(isStored ? 1 : 0, stored.Count);
        Assert.Equal(isStored ? [("Gem", 5L)] : [], stored.SelectMany(mail => mail.RewardList).Select(reward => (reward.RewardType, reward.RewardValue)));
        Assert.Equal(stored.Count, answer!.Count(mail => mail.ServerMailId == 7));
        AssertLoggedBriefly(isRefused: !isStored);
    }

    [Theory]
    [InlineData("whole", true)]
    [InlineData("malformed", false)]
    [InlineData("a time that is a text", false)]
    [InlineData("a save that is a number", false)]
    [InlineData("a time past the calendar", false)]
    [InlineData("too long", false)]
    [InlineData("a failing status", false)]
    [InlineData("a negative error code", false)]
    [InlineData("a redirect", false)]
    public void AServerSaveIsTakenOnlyWhenAllOfItFits(string reply, bool isTaken)
    {
        // Logging in makes calls of its own, so it comes before the reply is set, and the log is
        // cleared afterwards to leave out its lines.
        var social = Services.LoggedIn();
        _server.Reply = SaveReplies[reply];
        _log.Clear();
        List<(bool, long)> answers = [];

        // Both calls receive the same reply and must give the same pair, so the order in which
        // they answer does not matter. A load counts as answered only if the inner save yields 5
        // gems, and a refusal reports the time as 0.
        social.FBGetSave((hasAnswered, updated, save) => answers.Add((hasAnswered && save?["gems"]?.GetValue<long>() == 5, updated)));
        social.FBSave("save", (isSaved, updated) => answers.Add((isSaved, updated)));
        WaitFor(() => answers.Count == 2);

        Assert.Equal(isTaken ? [(true, Now), (true, Now)] : [(false, 0L), (false, 0L)], answers);
        AssertLoggedBriefly(isRefused: !isTaken, replies: 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AServerThatDoesNotReplyInTimeIsLoggedOnceForEachCall(bool trickles)
    {
        // Stays off while logging in and opening the mailbox, so that the short deadline cannot
        // spoil the preparation.
        var hurried = new Hurried(new HttpTransport());
        _network = hurried;
        var social = Services.LoggedIn();
        var mail = Services.MailBox();
        var events = new ServerEventController(new EventService(Services.Web, $"{_server.Address}/events"), _game.Game.UserService);
        hurried.IsOn = true;
        _server.Reply = trickles ? Mails(Mail) with { StatesLength = false, Trickle = TimeSpan.FromMilliseconds(20) } : HostileReply.Silence;
        _log.Clear();
        var answers = 0;

        mail.GetMailList(_ => answers++, forceUpdate: true);
        events.FetchServerEventData(() => answers++);
        social.FBGetSave((_, _, _) => answers++);
        WaitFor(() => answers == 3);

        // Each of the three calls leaves one time-out line. The second count takes in every
        // warning and error, so together they show that nothing else was logged at those levels.
        Assert.Equal(3, _log.Count(line => line.Message.StartsWith("Request timeout! ", StringComparison.Ordinal)));
        Assert.Equal(3, _log.Count(line => line.Level is LogLevel.Error or LogLevel.Warning));
    }

    [Fact]
    public void TheLogKeepsOnlyTheBeginningOfTheKeyOfTheMailAccount()
    {
        const string deviceId = "0123456789abcdef0123456789abcdef";
        var mail = Services.MailBox(deviceId);
        List<MailInfo>? answer = null;

        mail.GetMailList(mails => answer = mails, forceUpdate: true);
        WaitFor(() => answer is not null);

        // The server must have received the full key, or its absence from the log would prove
        // nothing. The log may show the first four characters and an ellipsis, but not the first
        // eight.
        Assert.Contains(_server.Requests, request => request.Body.Contains(deviceId));
        Assert.Contains(_log, line => line.Message.Contains("0123…"));
        Assert.DoesNotContain(_log, line => line.Message.Contains(deviceId[..8]));
    }

    /// <summary>
    /// MaxUnixTime itself is still accepted and gives an active event, while long.MaxValue is
    /// refused. In both cases the game must start and show its news.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(Json.MaxUnixTime)]
    public void AnEventThatEndsAtOrPastTheCalendarsEndStopsNoStart(long endTime)
    {
        const string refused = "Event service get event reply refused";
        _server.Reply = Events(Event.Replace("1800009000", $"{endTime}"));
        var options = new GameOptions { Settings = new() { EventServer = $"{_server.Address}/events" } };
        // The game's clock starts at Now, so that the event, which began 1,000 seconds earlier, is
        // running.
        using var game = Saves.Late(options: options, startsAt: DateTimeOffset.FromUnixTimeSeconds(Now));

        // The second start opens the save that the first one left, so an end time that was stored
        // and could not be read back would show here.
        for (var start = 0; start < 2; start++)
        {
            game.Host.Log.Clear();
            game.Restart();
            // Either outcome ends the wait, an accepted server time or the logged refusal, so that
            // both cases go through the same steps.
            WaitFor(game, () => game.Game.ServerEventController.IsGotServerTime || game.Host.Log.Errors.Any(line => line.StartsWith(refused)));
            game.Views.ShowWhatsNewPopup();
            game.Settle();
            game.Look();

            Assert.Equal(endTime <= Json.MaxUnixTime, game.Game.ServerEventController.ActiveEvent is not null);
            // A countdown of eight thousand years is wider than its caption; that is all that such an event costs.
            Assert.Equal([], game.Faults.Found.Where(fault => !fault.Contains(refused) && !fault.StartsWith("Text overflows", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// The entry goes in as raw JSON between the list's brackets, so whatever is spoiled in it
    /// reaches the service unchanged. Three dollar signs let the single and double braces of the
    /// JSON stand as text.
    /// </summary>
    private static HostileReply Events(string listed, int errorCode = 0) =>
        HostileReply.Ok($$$"""{"error_code":{{{errorCode}}},"data":{"server_time":{{{Now}}},"event_list":[{{{listed}}}]}}""");

    private static HostileReply Mails(string entry, int errorCode = 0) => HostileReply.Ok($$"""{"error_code":{{errorCode}},"data":[{{entry}}]}""");

    /// <summary>
    /// Unlike the lists of events and mails, data is here the object itself, so a caller passes it
    /// with its braces.
    /// </summary>
    private static HostileReply ServerSaves(string data, int errorCode = 0) => HostileReply.Ok($$$"""{"error_code":{{{errorCode}}},"data":{{{data}}}}""");

    /// <summary>
    /// Waits on the wall clock for the server, and plays a frame only when an answer is waiting for one: the game's own clock then moves on
    /// by the answers, and not by how often this machine can spin in the meantime. The time-out only guards against a hang.
    /// </summary>
    private static void WaitFor(GameDriver game, Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            if (Host.Current.MainThread.HasWaiting)
                game.Host.Step();
            return condition();
        },
        TimeSpan.FromMinutes(2)));

    private void WaitFor(Func<bool> condition) => WaitFor(_game, condition);

    /// <summary>A refused reply leaves one line for each reply, and no line holds more than the beginning of one.</summary>
    private void AssertLoggedBriefly(bool isRefused, int replies = 1)
    {
        Assert.All(_log, line => Assert.True(line.Message.Length <= MaxLoggedLine, $"A line of {line.Message.Length} characters"));
        // A taken reply must leave no warning or error at all. The log is counted from its last
        // clearing, so a test that does noisy work first has to clear it.
        Assert.Equal(isRefused ? replies : 0, _log.Count(line => line.Level is LogLevel.Error or LogLevel.Warning));
    }

    /// <summary>Once on, gives every call a short deadline, so that a wait for a server that never finishes is short too.</summary>
    private sealed class Hurried(IWebTransport network) : IWebTransport
    {
        /// <summary>
        /// Used both for connecting and for the whole call, so a silent server and one that
        /// trickles are each given up after half a second.
        /// </summary>
        private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(0.5);

        public bool IsOn { get; set; }

        /// <summary>
        /// The with expression makes a changed copy, so the caller's own request keeps its
        /// deadlines.
        /// </summary>
        public void Send(WebRequest request, Action<WebReply> answer) =>
            network.Send(IsOn ? request with { ConnectTimeout = Deadline, Timeout = Deadline } : request, answer);
    }

    private sealed class GameServicesUnderTest(ReplyServer server, GameDriver game, IWebTransport network)
    {
        /// <summary>
        /// Made once for each bundle, so the mailbox and the login of one bundle go through the
        /// same client.
        /// </summary>
        public WebClient Web { get; } = new(network, new LocalBackend());

        private PlatformSettings Settings { get; } = new() { MailServer = server.Address, SocialServer = server.Address };

        /// <summary>
        /// The connection is open only for Init and is closed on return. Each call gives a separate
        /// service over the running game's save, so the same user id finds the mails that an
        /// earlier one stored.
        /// </summary>
        public MailService MailBox(string userId = "player")
        {
            var mail = new MailService(Web, new ServerAddresses(Settings));
            using var database = new DatabaseConnection(SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName));
            mail.Init(database, userId, Common.GameCode, null);
            return mail;
        }

        /// <summary>
        /// Only the settings and the web client point at the test's server; the other services come
        /// from the running game. The wait is for exactly two requests since the server started, so
        /// this must come before any other call that a test sends, and only once in a test.
        /// </summary>
        public FacebookService LoggedIn()
        {
            var local = game.Game.Platform;
            var platform = new PlatformServices(
                Settings, Web, local.Ads, local.SecondAds, local.Store, local.Social, local.Games, local.Analytics, local.Attribution, local.Cloud);
            var social = new FacebookService(platform) { IsDev = false };
            social.Login(null);

            // A login asks about invites, one call after the other.
            WaitFor(game, () => server.Requests.Count == 2);
            Assert.True(social.IsLoggedIn);
            return social;
        }
    }
}
