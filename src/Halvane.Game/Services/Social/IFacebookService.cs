using System.Text.Json.Nodes;

namespace Halvane.Game.Services.Social;

public sealed record FBFriendInfo(string Fbid, string Name, string FirstName, string LastName, string ProfileUrl);

public sealed record FBRankInfo(string Name, long Score, int Rank, string ProfileUrl);

/// <summary>The social network, and the social server that keeps saves, ranks and invites by its accounts.</summary>
public interface IFacebookService : ISocialPlatformService
{
    /// <summary>As the server reported it at the last login.</summary>
    int AcceptedInviteCount { get; }

    string Email { get; }

    string Name { get; }

    string ProfileUrl { get; }

    string FirstName { get; }

    string LastName { get; }

    string FBAppId { get; }

    void SharePost(string link, Action<bool>? cb);

    void LogPurchaseInD(string currency, decimal amount, Dictionary<string, object>? parameters);

    void LogPurchase(string currency, float amount, Dictionary<string, object>? parameters);

    /// <param name="cb">Success, and the unix time of the server's copy.</param>
    void FBSave(string dataString, Action<bool, long>? cb);

    /// <param name="cb">Success, the unix time of the server's copy, and the save if there is one.</param>
    void FBGetSave(Action<bool, long, JsonObject?>? cb);

    /// <param name="cb">Success, the top ranks, the ranks around the player, and the player's own.</param>
    void GetRank(int leaderboardId, int startRank, int endRank, int userCount, Action<bool, List<FBRankInfo>?, List<FBRankInfo>?, int>? cb);

    void SubmitScore(long score, int leaderboardId, Action<bool>? cb);

    void InviteFriend(string title, string message, Action<bool>? cb);

    void ResetInviteData();

    void CheckInviteSuccess(Action? cb);

    void GetAcceptedRequestCount(Action? cb);

    string? GetAccessToken();

    string GetFBId();

    void SetUseNormalFlow(bool useNormalFlow);

    bool HasMessengerInstall();

    void ShowFBMessenger(string link, Dictionary<string, string>? parameters);

    string GetInviteLink(string link, Dictionary<string, string>? parameters);

    void GetFriendsList(Action<List<string>?>? cb, bool forceUpdate);

    FBFriendInfo? GetFriendInfo(string id);

    void SendInvitedFbIdToServer(IReadOnlyList<string>? ids, Action<bool>? cb);

    void DirectAcceptInvite(string icode, Action? cb);

    string? GetFBIDFromiCodeData(string icode);
}
