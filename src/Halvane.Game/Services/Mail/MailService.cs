using System.Text.Json.Nodes;
using Halvane.Game.Services.StandIns;

namespace Halvane.Game.Services.Mail;

/// <remarks>
/// Rows are written through the database that is open, since every server save closes and reopens it. The connection it is given says only
/// whether there is a database to keep mail in at all.
/// </remarks>
public sealed class MailService(WebClient web, ServerAddresses servers) : IMailService
{
    private const double WaitNextUpdateTime = 30;
    private const string RewardKey = "reward_detail";

    private readonly Dictionary<int, UserServerMail> _rows = [];
    private DatabaseConnection? _connection;
    private string _userId = "";
    private string _gameCode = "";
    private int _maxMailId;
    private double? _lastGetMailTime;

    /// <summary>The mail box opened last, or, before any, one that keeps its mail with the local stand-ins.</summary>
    public static MailService Instance
    {
        get => field ??= CreateLocal();
        private set;
    }

    public string Version { get; init; } = "1_0_0";

    public bool IsDev { get; init; } = true;

    public List<MailInfo> MailInfoList { get; } = [];

    /// <summary>Where mail is fetched, built on first use.</summary>
    public string GetMailApi => field ??= Endpoint(servers.MailFetch);

    /// <summary>Where a claimed mail is removed, built on first use.</summary>
    public string RemoveMailApi => field ??= Endpoint(servers.MailRemoval);

    public void Init(DatabaseConnection? connection, string userId, string gameCode, Action<bool>? cb)
    {
        Instance = this;
        (_connection, _userId, _gameCode, _maxMailId) = (connection, userId, gameCode, 0);
        _rows.Clear();
        MailInfoList.Clear();
        connection?.CreateTable<UserServerMail>();
        connection?.ReadAll<UserServerMail>().ForEach(AddToMailList);
        cb?.Invoke(connection is not null);
    }

    /// <summary>Names the database to keep mail in; without one, no mail is fetched.</summary>
    public void SetSQLiteConnection(DatabaseConnection? connection) => _connection = connection;

    public void GetMailList(Action<List<MailInfo>>? cb, bool forceUpdate = false)
    {
        // A fetched mail is the server's only copy, so it is not fetched where it cannot be kept.
        if (_connection is null || (!forceUpdate && Clock.GameTime - _lastGetMailTime < WaitNextUpdateTime))
        {
            cb?.Invoke(MailInfoList);
            return;
        }

        _lastGetMailTime = Clock.GameTime;
        Call(GetMailApi, _maxMailId, "get mail", reply => reply["data"]?.AsArray().Select(RowOf).ToList(), received =>
        {
            var fresh = (received ?? []).ExceptBy(_rows.Values.Select(row => row.ServerMailId), row => row.ServerMailId).ToList();
            fresh.CreateAll();
            fresh.ForEach(AddToMailList);
            cb?.Invoke(MailInfoList);
        });
    }

    public void RemoveMail(int mailId, Action<MailInfo?>? cb)
    {
        if (_rows.GetValueOrDefault(mailId) is { ServerMailId: not 0 } row)
            Call(RemoveMailApi, row.ServerMailId, "remove mail", reply => reply.Text("error_code") == "0", isRemoved => Finish(isRemoved));
        else
            Finish(isAllowed: true);

        void Finish(bool isAllowed)
        {
            var removed = isAllowed ? RemoveMailInLocal(mailId) : null;
            cb?.Invoke(removed);
        }
    }

    private static MailService CreateLocal()
    {
        var local = PlatformServices.Create(new(), new StandInPresenter());
        return new MailService(local.Web, local.Servers);
    }

    private static UserServerMail RowOf(JsonNode? entry) => new()
    {
        ServerMailId = (int)entry.Integer("mail_id", 1, int.MaxValue),
        Title = entry.String("title", ServerReplies.ShortText),
        Message = entry.String("message", ServerReplies.LongText),
        MailType = entry.String("mail_type", ServerReplies.ShortText),
        DisplayIcon = entry.String("display_icon", ServerReplies.ShortText),
        SenderInfo = entry.String("sender_info", ServerReplies.ShortText),
        Reward = new JsonObject { [RewardKey] = RewardListOf(entry).DeepClone() }.ToText(),
    };

    /// <summary>The list as it came, once each of its rewards has been read. What is not an object in it is no reward.</summary>
    private static JsonArray RewardListOf(JsonNode? entry)
    {
        var rewards = entry.Required(RewardKey).AsArray();
        foreach (var reward in rewards.OfType<JsonObject>())
            RewardOf(reward);
        return rewards;
    }

    /// <summary>An amount is never negative; an id is checked where it is granted.</summary>
    private static MailRewardInfo RewardOf(JsonObject reward) => new(
        reward.String("type", ServerReplies.ShortText),
        reward.Integer("value", 0, long.MaxValue),
        reward.String("icon", ServerReplies.ShortText));

    private static List<MailRewardInfo> RewardsOf(UserServerMail row) => Json.TryRead("A mail's reward", () =>
        Json.ParseObject(row.Reward)?[RewardKey]?.AsArray().OfType<JsonObject>().Select(RewardOf).ToList()) ?? [];

    private void AddToMailList(UserServerMail row)
    {
        _rows[row.MailId] = row;
        _maxMailId = Math.Max(_maxMailId, row.ServerMailId);
        MailInfoList.Add(new(row.MailId, row.ServerMailId, row.Title, row.Message, row.MailType, row.DisplayIcon, row.SenderInfo, RewardsOf(row)));
    }

    private MailInfo? RemoveMailInLocal(int mailId)
    {
        // The row goes with the next commit, which the claimer makes together with the reward's; a mail that is not stored yet is
        // simply never written. While the database is closed for a server save, the mail stays unclaimed.
        if (!_rows.Remove(mailId, out var row) || !row.TryRemove() || MailInfoList.Find(mail => mail.MailId == mailId) is not { } removed)
            return null;
        MailInfoList.Remove(removed);
        return removed;
    }

    private string Endpoint(string baseAddress) => $"{baseAddress}/{(IsDev ? ServerReplies.Develop : Version)}/";

    /// <param name="answer">Gets what <paramref name="read"/> made of the reply, or the default when the call failed or was refused.</param>
    private void Call<T>(string address, int serverMailId, string name, Func<JsonObject, T> read, Action<T?> answer)
    {
        // The user id is the key of the player's mail account, so the log has only its beginning.
        Log.Info(Envelope(ServerReplies.Masked(_userId)).Body);
        web.Post(Envelope(_userId), reply => answer(reply.Read("Mail", name, read)));

        WebRequest Envelope(string userId) => WebRequest.Enveloping(
            address,
            new() { ["game_code"] = _gameCode, ["user_id"] = userId, ["mail_id"] = serverMailId, ["platform"] = ServerReplies.Platform });
    }
}
