/*
 * Builds the server paths for saves, scores, ranks and invites, each on first use and then kept.
 * That works because IsDev and Version can be set only during construction, so a kept path cannot
 * go stale.
 */
namespace Halvane.Game.Services.Social;

public sealed partial class FacebookService
{
    /// <summary>The version word of every path in development mode.</summary>
    public const string Develop = ServerReplies.Develop;

    /// <summary>The endpoint of the save, the save fetch, the score and the ranks.</summary>
    public const string FBApiLink = "/fbFunction";

    public const string FBSaveInviteApiLink = "/saveInviteRequest";

    public const string FBCheckInviteApiLink = "/checkInviteRequest";

    public const string FBCheckAcceptedApiLink = "/checkAcceptedRequest";

    public const string FBDirectAcceptInvite = "/directAcceptInvite";

    /// <summary>How the messenger application's links begin.</summary>
    public const string FBMessengerPathHead = "fb-messenger://";

    public string FbSavePath => field ??= FunctionPath("fbSave");

    public string FbGetSavePath => field ??= FunctionPath("fbGetSave");

    public string FbSubmitScorePath => field ??= FunctionPath("fbSubmitScore");

    public string FbGetRankPath => field ??= FunctionPath("fbGetRank");

    public string SaveInviteRequestPath => field ??= InvitePath(FBSaveInviteApiLink);

    public string CheckInviteRequestPath => field ??= InvitePath(FBCheckInviteApiLink);

    public string CheckAcceptedRequestPath => field ??= InvitePath(FBCheckAcceptedApiLink);

    public string DirectAcceptInvitePath => field ??= InvitePath(FBDirectAcceptInvite);

    /// <summary>
    /// With Version "1_0_0", "fbSave" gives "/fbFunction/fbSave_1_0_0"; in development the Develop
    /// word replaces the number.
    /// </summary>
    private string FunctionPath(string function) => $"{FBApiLink}/{function}_{(IsDev ? Develop : Version)}";

    /// <summary>
    /// Here the version is a path segment of its own with "S_" before it, as in
    /// "/saveInviteRequest/S_1_0_0", while the development word has no prefix.
    /// </summary>
    private string InvitePath(string endpoint) => IsDev ? $"{endpoint}/{Develop}" : $"{endpoint}/S_{Version}";
}
