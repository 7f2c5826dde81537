/*
 * Wraps a request and adds the chance, cost and time worked out for it. These three are set from
 * outside and stay 0 until then, while the other members read the wrapped request at each call.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>An offer as the screens show it, with chance, cost and time after the caretakers' skills.</summary>
public sealed class RequestContainer(IUserRequest userRequest)
{
    /// <summary>
    /// Replacing the request changes the forwarded values at once but leaves chance, cost and time
    /// as they were, so set those again too.
    /// </summary>
    public IUserRequest UserRequest { get; set; } = userRequest;

    public float SuccessChance { get; set; }

    public long AdjustedCost { get; set; }

    public float AdjustedTime { get; set; }

    public float TimeValue => AdjustedTime;

    /// <summary>
    /// The adjusted cost, not the request's own: with 100 there and 80 here, this gives 80.
    /// </summary>
    public long CostValue => AdjustedCost;

    public bool IsMainQuestLine => UserRequest.QuestLineId == Request.MainQuestLineId;

    public long RewardValue => UserRequest.RewardValue;

    public string RequestType => UserRequest.RequestType;

    public string? CostType => UserRequest.CostType;

    public int RequestId => UserRequest.RequestId;

    public string? RequestCharacterType => UserRequest.RequestCharacterType;

    public int RequestCharacterId => UserRequest.RequestCharacterId;

    public long TargetValue => UserRequest.TargetValue;

    public bool HasCustomDialogue => UserRequest.HasCustomDialogue;

    public int MuseumId => UserRequest.MuseumId;

    public string? GetTargetType(int index) => UserRequest.GetTargetType(index);

    public long GetTargetValue(int index) => UserRequest.GetTargetValue(index);

    public string? GetRewardType(int index) => UserRequest.GetRewardType(index);

    public long GetRewardValue(int index) => UserRequest.GetRewardValue(index);
}
