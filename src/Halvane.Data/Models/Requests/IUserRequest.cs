/*
 * Shows one request without setters: who asks, its targets, rewards, cost, timing and state.
 * RequestContainer wraps it and forwards a part of these members, so one added here reaches users
 * of the container only when it is forwarded there too.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>One of the player's requests, to read.</summary>
public interface IUserRequest
{
    int RequestId { get; }

    string? RequestCharacterType { get; }

    int RequestCharacterId { get; }

    string RequestType { get; }

    string? TargetType { get; }

    long TargetValue { get; }

    string? RewardType { get; }

    long RewardValue { get; }

    float Factor { get; }

    float RemainTime { get; }

    string? CostType { get; }

    long CostValue { get; }

    string State { get; }

    int RewardPoolId { get; }

    int QuestLineId { get; }

    bool HasCustomDialogue { get; }

    bool IsNew { get; }

    bool DidNotifyComplete { get; }

    bool IsSuccess { get; }

    float RequestTime { get; }

    int RequestOrder { get; }

    float SpawnTimeStamp { get; }

    float CostModifier { get; }

    int MuseumId { get; }

    /// <summary>
    /// The type can be null while the value can't, so test the type before using the value.
    /// </summary>
    string? GetTargetType(int index);

    long GetTargetValue(int index);

    string? GetRewardType(int index);

    long GetRewardValue(int index);
}
