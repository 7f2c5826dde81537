using System.Text.Json.Nodes;

namespace Halvane.Game.Services.Social;

public sealed partial class FacebookService
{
    private const string SocialReply = "The social server's reply";

    public int AcceptedInviteCount { get; private set; }

    private bool CanCallServer => IsLoggedIn && UseAwsServer;

    public void FBSave(string dataString, Action<bool, long>? cb) => Call(
        CanCallServer,
        FbSavePath,
        timeoutSeconds: null,
        Body(("fbid", FbId), ("email", Email), ("data", dataString)),
        reply =>
        {
            var saved = ReadSave(reply, "save");
            cb?.Invoke(saved is not null, saved?.LastUpdate ?? 0);
        },
        logsReply: false);

    public void FBGetSave(Action<bool, long, JsonObject?>? cb) => Call(
        CanCallServer,
        FbGetSavePath,
        timeoutSeconds: 5,
        Body(("fbid", FbId)),
        reply =>
        {
            var saved = ReadSave(reply, "get save");
            cb?.Invoke(saved is not null, saved?.LastUpdate ?? 0, Json.ParseObject(saved?.Text));
        },
        logsReply: false);

    public void SubmitScore(long score, int leaderboardId, Action<bool>? cb) => Call(
        CanCallServer,
        FbSubmitScorePath,
        timeoutSeconds: 15,
        Body(("user_id", FbId), ("name", Name), ("profile_url", ProfileUrl), ("leaderboard_id", leaderboardId), ("score", score)),
        reply => cb?.Invoke(reply is not null),
        logsReply: IsDev);

    public void GetRank(int leaderboardId, int startRank, int endRank, int userCount, Action<bool, List<FBRankInfo>?, List<FBRankInfo>?, int>? cb)
    {
        var body = Body(
            ("user_id", IsLoggedIn ? FbId : "none"),
            ("leaderboard_id", leaderboardId),
            ("start_rank", startRank),
            ("end_rank", endRank),
            ("user_count", userCount));
        Call(UseAwsServer, FbGetRankPath, timeoutSeconds: 20, body, reply =>
        {
            var (isRead, top, current, rank) = Json.TryRead(SocialReply, () => Accepted(reply, "get save")?["data"] is { } data
                ? (true, ReadRanks(data["top"]), ReadRanks(data["current"]), (int?)data["currentRank"] ?? 0)
                : default);
            cb?.Invoke(isRead, top, current, rank);
        });
    }

    public void SendInvitedFbIdToServer(IReadOnlyList<string>? ids, Action<bool>? cb) => CallInvites(
        SaveInviteRequestPath,
        Body(("request_fbid", FbId), ("target_fbid", new JsonArray([.. (ids ?? []).Select(id => JsonValue.Create(id))]))),
        reply => cb?.Invoke(Accepted(reply, "InviteFriend") is not null),
        when: ids?.Count > 0);

    public void CheckInviteSuccess(Action? cb) => CallInvites(CheckInviteRequestPath, Body(("fbid", FbId)), reply =>
    {
        Accepted(reply, "CheckInviteSuccess");
        cb?.Invoke();
    });

    public void GetAcceptedRequestCount(Action? cb) => CallInvites(CheckAcceptedRequestPath, Body(("fbid", FbId)), reply =>
    {
        AcceptedInviteCount = Json.TryRead(SocialReply, () => (int?)Accepted(reply, "CheckInviteSuccess")?["data"]?["count"]) ?? AcceptedInviteCount;
        cb?.Invoke();
    });

    public void DirectAcceptInvite(string icode, Action? cb)
    {
        var inviter = GetFBIDFromiCodeData(icode);
        CallInvites(DirectAcceptInvitePath, Body(("request_fbid", inviter), ("fbid", FbId)), Finish, when: inviter is not null && inviter != FbId);

        void Finish(WebReply? reply)
        {
            Accepted(reply, "InviteFriend");
            cb?.Invoke();
        }
    }

    private static JsonObject? Accepted(WebReply? reply, string call) => reply?.Accepted("Facebook", call);

    /// <summary>Null is a failure. A server that holds no save answers with an empty "data".</summary>
    private static (long LastUpdate, string? Text)? ReadSave(WebReply? reply, string call) =>
        Json.TryRead<(long, string?)?>(SocialReply, () => Accepted(reply, call)?["data"] switch
        {
            null => null,
            var data when data["data"] is { } text => ((long)data.Required("last_update"), (string?)text),
            _ => (0, null),
        });

    private static List<FBRankInfo>? ReadRanks(JsonNode? ranks) => ranks?.AsArray()
        .Select(rank => new FBRankInfo(rank.Text("name"), (long)rank.Required("score"), (int)rank.Required("rank"), rank.Text("profile_url")))
        .ToList();

    private JsonObject Body(params (string Key, JsonNode? Value)[] members)
    {
        var body = new JsonObject { ["game_code"] = _gameCode, ["platform"] = ServerReplies.Platform };
        foreach (var (key, value) in members)
            body[key] = value;
        return body;
    }

    private void CallInvites(string path, JsonObject body, Action<WebReply?> answer, bool when = true) =>
        Call(when && CanCallServer, path, timeoutSeconds: 20, body, answer);

    /// <param name="answer">Gets a reply with a success status, or else null: at once when the call is not allowed.</param>
    private void Call(bool isAllowed, string path, int? timeoutSeconds, JsonObject body, Action<WebReply?> answer, bool logsReply = true)
    {
        if (!isAllowed)
        {
            answer(null);
            return;
        }

        var request = WebRequest.Enveloping(platform.Servers.Social + path, body);
        if (timeoutSeconds is { } seconds)
            request = request with { ConnectTimeout = TimeSpan.FromSeconds(seconds), Timeout = TimeSpan.FromSeconds(seconds) };
        LogInDev(request.Body);
        platform.Web.Post(request, reply =>
        {
            reply.WriteToLog(logsReply);
            if (reply.Outcome == WebOutcome.TimedOut)
                Log.Info($"Request timeout! {reply.ErrorText}");
            answer(reply.IsSuccess ? reply : null);
        });
    }
}
