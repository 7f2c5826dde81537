/*
 * Gives request logic the rows it works on: requests with their requirements and pools, the
 * player's request and delivery rows, and the caretakers and NPCs involved. Callers can set the
 * last request id and the spawn countdown here, and can create a delivery row.
 */
namespace Halvane.Data.Service;

/// <summary>The requests with their pools, askers and places.</summary>
public interface IRequestService
{
    int CurrentMuseumLevel { get; }

    int LastRequestId { get; set; }

    float RequestSpawnRemainTime { get; set; }

    int UnlockThiefRequestId { get; }

    float RushVideoReduceTime { get; }

    IRequestConfig GetRequestConfig();

    List<UserRequest> GetUserRequestList();

    /// <summary>
    /// Can be null, unlike the lists of the player's rows, so check it before looping.
    /// </summary>
    List<RequestRewardPool>? GetRequestRewardPoolList(int rewardPoolId);

    List<RequestTargetPool>? GetRequestTargetPoolList(int targetPoolId);

    UserRequest? GetUserRequest(int requestId);

    List<RequestRequirement>? GetRequestRequirementList(int requestId);

    UserCaretaker? GetUserCaretaker(int caretakerId);

    UserNpc? GetUserNpc(int npcId);

    List<UserNpc> GetUserNpcList();

    List<UserCaretaker> GetUserCaretakerList();

    /// <summary>All requests by their order in their lines.</summary>
    List<Request> GetRequestList();

    Request? GetRequest(int requestId);

    List<UserDeliverRequest> GetUserDeliverRequestList();

    UserDeliverRequest CreateUserDeliverRequest();

    UserDeliverRequest? GetUserDeliverRequest(int id);

    ExploreLocation? GetExploreLocation(int exploreLocationId);

    RequestRewardCaretaker? GetRequestRewardCaretaker(int requestId);
}
