/*
 * Makes the calls to the social server. The public methods build a body, choose a path and
 * timeout, and hand them to Call, which posts the request or, when the call is not allowed, gives
 * null to the same reply handler. Handlers treat null like a failed reply, so a refused call is
 * still answered. ReadSave and ReadRanks turn replies into records, and the accepted invite count
 * is the one result kept between calls.
 */
using System.Text.Json.Nodes;

namespace Halvane.Game.Services.Social;

public sealed partial class FacebookService
{
    private const string Service = "Facebook";

    public int AcceptedInviteCount { get; private set; }

    /// <summary>
    /// Calls made for an account need both conditions; GetRank checks UseAwsServer alone.
    /// </summary>
    private bool CanCallServer => IsLoggedIn && UseAwsServer;

    public void FBSave(string dataString, Action<bool, long>? cb) => Call(
        CanCallServer,
        FbSavePath,
        timeoutSeconds: null,
        Body(("fbid", FbId), ("email", Email), ("data", dataString)),
        reply =>
        {
            var saved = reply?.Read(Service, "save", ReadSave, logsText: false);
            cb?.Invoke(saved is not null, saved?.LastUpdate ?? 0);
        });

    public void FBGetSave(Action<bool, long, JsonObject?>? cb) => Call(
        CanCallServer,
        FbGetSavePath,
        timeoutSeconds: 5,
        Body(("fbid", FbId)),
        reply =>
        {
            var saved = reply?.Read(Service, "get save", ReadSave, logsText: false);
            // The caller can tell three cases apart: false with null is a failure, true with null
            // is an answer without a save, and true with an object is a save. LookForSave depends
            // on this, as it releases uploads only in the second case.
            cb?.Invoke(saved is not null, saved?.LastUpdate ?? 0, Json.ParseObject(saved?.Text));
        });

    public void SubmitScore(long score, int leaderboardId, Action<bool>? cb) => Call(
        CanCallServer,
        FbSubmitScorePath,
        timeoutSeconds: 15,
        Body(("user_id", FbId), ("name", Name), ("profile_url", ProfileUrl), ("leaderboard_id", leaderboardId), ("score", score)),
        reply =>
        {
            // The score's reply is not read: a success status is all it takes.
            reply?.WriteToLog(withText: IsDev);
            cb?.Invoke(reply?.IsSuccess == true);
        });

    public void GetRank(int leaderboardId, int startRank, int endRank, int userCount, Action<bool, List<FBRankInfo>?, List<FBRankInfo>?, int>? cb)
    {
        // A player without a login asks as "none", so ranks can be read without an account.
        var body = Body(
            ("user_id", IsLoggedIn ? FbId : "none"),
            ("leaderboard_id", leaderboardId),
            ("start_rank", startRank),
            ("end_rank", endRank),
            ("user_count", userCount));
        Call(UseAwsServer, FbGetRankPath, timeoutSeconds: 20, body, reply =>
        {
            // A reply without "data" counts as a failure, but one that merely lacks "currentRank"
            // succeeds with rank 0.
            var ranks = reply?.Read(Service, "get save", map => map["data"] is { } data
                ? new Ranks(ReadRanks(data["top"]), ReadRanks(data["current"]), (int)(data.OptionalInteger("currentRank", 0, int.MaxValue) ?? 0))
                : null);
            cb?.Invoke(ranks is not null, ranks?.Top, ranks?.Current, ranks?.CurrentRank ?? 0);
        });
    }

    /// <summary>
    /// A null or empty list is answered with false and nothing is sent. The body is built before
    /// that is checked, hence the empty array in place of null.
    /// </summary>
    public void SendInvitedFbIdToServer(IReadOnlyList<string>? ids, Action<bool>? cb) => CallInvites(
        SaveInviteRequestPath,
        Body(("request_fbid", FbId), ("target_fbid", new JsonArray([.. (ids ?? []).Select(id => JsonValue.Create(id))]))),
        reply => cb?.Invoke(reply?.Read(Service, "InviteFriend", map => map) is not null),
        when: ids?.Count > 0);

    /// <summary>
    /// The callback runs on failure too; RefreshAcceptedInvites needs that to go on to its second
    /// call.
    /// </summary>
    public void CheckInviteSuccess(Action? cb) => CallInvites(CheckInviteRequestPath, Body(("fbid", FbId)), reply =>
    {
        reply?.Read(Service, "CheckInviteSuccess", map => map);
        cb?.Invoke();
    });

    public void GetAcceptedRequestCount(Action? cb) => CallInvites(CheckAcceptedRequestPath, Body(("fbid", FbId)), reply =>
    {
        // A failed call or a reply without a count keeps the previous number instead of dropping
        // it to 0.
        AcceptedInviteCount = reply?.Read(Service, "CheckInviteSuccess", map => (int?)map["data"]?.OptionalInteger("count", 0, int.MaxValue))
            ?? AcceptedInviteCount;
        cb?.Invoke();
    });

    public void DirectAcceptInvite(string icode, Action? cb)
    {
        var inviter = GetFBIDFromiCodeData(icode);
        // An unreadable code and the player's own code are not sent, though the callback still
        // runs.
        CallInvites(DirectAcceptInvitePath, Body(("request_fbid", inviter), ("fbid", FbId)), Finish, when: inviter is not null && inviter != FbId);

        void Finish(WebReply? reply)
        {
            reply?.Read(Service, "InviteFriend", map => map);
            cb?.Invoke();
        }
    }

    /// <summary>Null is a failure. A server that holds no save answers with an empty "data".</summary>
    private static ServerSave? ReadSave(JsonObject reply) => reply.Required("data") switch
    {
        var data when data["data"] is { } text => new(data.UnixTime("last_update"), (string?)text),
        _ => new(0, null),
    };

    /// <summary>
    /// A list missing from the reply stays null, while an empty one becomes an empty list.
    /// </summary>
    private static List<FBRankInfo>? ReadRanks(JsonNode? ranks) => ranks?.AsArray()
        .Select(rank => new FBRankInfo(
            rank.String("name", ServerReplies.ShortText),
            rank.Integer("score", 0),
            (int)rank.Integer("rank", 0, int.MaxValue),
            rank.String("profile_url", ServerReplies.LongText)))
        .ToList();

    /// <summary>
    /// Init must have run before, because the game code sent here is empty until then. A member
    /// named like one of the two fixed ones would replace it.
    /// </summary>
    private JsonObject Body(params (string Key, JsonNode? Value)[] members)
    {
        var body = new JsonObject { ["game_code"] = _gameCode, ["platform"] = ServerReplies.Platform };
        foreach (var (key, value) in members)
            body[key] = value;
        return body;
    }

    private void CallInvites(string path, JsonObject body, Action<WebReply?> answer, bool when = true) =>
        Call(when && CanCallServer, path, timeoutSeconds: 20, body, answer);

    /// <param name="answer">Gets the reply, or null at once when the call is not allowed.</param>
    private void Call(bool isAllowed, string path, int? timeoutSeconds, JsonObject body, Action<WebReply?> answer)
    {
        if (!isAllowed)
        {
            answer(null);
            return;
        }

        var request = WebRequest.Enveloping(platform.Servers.Social + path, body);
        // The one limit covers both connecting and the request. With null, as for FBSave, the
        // request keeps its own settings.
        if (timeoutSeconds is { } seconds)
            request = request with { ConnectTimeout = TimeSpan.FromSeconds(seconds), Timeout = TimeSpan.FromSeconds(seconds) };
        LogInDev(ServerReplies.Brief(request.Body));
        platform.Web.Post(request, answer);
    }

    /// <summary>
    /// A null Text means that the server answered without a save; a failure is a null record
    /// instead.
    /// </summary>
    private sealed record ServerSave(long LastUpdate, string? Text);

    private sealed record Ranks(List<FBRankInfo>? Top, List<FBRankInfo>? Current, int CurrentRank);
}
