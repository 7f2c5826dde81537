/*
 * Fills in what a request asks for and what it gives, by drawing weighted rows from the pools that
 * the request names. SetRequestTarget empties the target slots and then fills them by request
 * type, and SetRequestReward does the same for the reward. For a purchase the reward is the target
 * artifact itself, so the targets must be set before the reward. Both methods write to the row
 * they are given but do not save it, and both answer false when a draw they depend on finds
 * nothing.
 */
namespace Halvane.Game.Requests;

/// <summary>Draws a new request's targets and reward from its pools.</summary>
internal sealed class RequestPools(IRequestService requests, IArtifactService artifacts)
{
    /// <summary>
    /// A missing pool is logged, while a pool that exists but is empty gives null without a log
    /// entry.
    /// </summary>
    public RequestTargetPool? GenerateRequestTarget(int poolId)
    {
        if (requests.GetRequestTargetPoolList(poolId) is { } pool)
            return Draw(pool);
        Log.Error($"RequestTargetPoolId not found: {poolId}");
        return null;
    }

    /// <summary>
    /// Lists the artifacts in the reward pool whether or not the player owns them; a missing pool
    /// gives an empty list.
    /// </summary>
    public List<int> GetExploreArtifactIdList(Request request) =>
        [.. (requests.GetRequestRewardPoolList(request.RewardPoolId) ?? []).Where(IsArtifact).Select(row => (int)row.RewardValue)];

    /// <returns>False when the pool has nothing to ask for.</returns>
    public bool SetRequestTarget(UserRequest row)
    {
        // Clearing first matters because most types fill only slot 0, so targets of an earlier
        // offer would otherwise stay in the later slots.
        for (var slot = 0; slot < RequestSlots.SlotCount; slot++)
            SetTarget(row, slot, null, 0);

        var poolId = row.Request.TargetPoolId;
        switch (row.RequestType)
        {
            case RequestType.PlaceArtifact:
                // Nothing is drawn here: the pool's rows are all wanted together, and their order
                // decides the slot.
                foreach (var (slot, target) in Targets(poolId).Index())
                    SetTarget(row, slot, target.TargetType, target.TargetValue);
                return true;
            case RequestType.BuyArtifact:
                // The filter runs before the draw, so a weight is never spent on an artifact that
                // cannot be offered. If no row passes, the draw gives null and the method returns
                // false.
                return SetFirstTarget(row, Draw([.. Targets(poolId).Where(target => IsForSale(target, row))]));
            case RequestType.TapVisitor:
                return SetTapTarget(row, GenerateRequestTarget(poolId));
            case RequestType.UpgradeMuseum:
                SetUpgradeTarget(row, Targets(poolId));
                return true;
            default:
                return SetFirstTarget(row, GenerateRequestTarget(poolId));
        }
    }

    /// <returns>False when the pool has nothing left to give.</returns>
    public bool SetRequestReward(UserRequest row)
    {
        for (var slot = 0; slot < RequestSlots.SlotCount; slot++)
        {
            row.SetRewardType(slot, null);
            row.SetRewardValue(slot, 0);
        }

        // Takes the row's TargetValue as the reward, which is why SetRequestTarget has to run
        // first.
        if (row.RequestType == RequestType.BuyArtifact)
            SetPurchaseAsReward(row);
        if (row.RequestType is RequestType.BuyArtifact or RequestType.PayLoan)
            return true;

        var pool = requests.GetRequestRewardPoolList(row.RewardPoolId);
        // Rows that are not artifacts stay; an artifact row stays only if the artifact is known
        // and not yet owned. With artifacts 12 (owned) and 15 (not owned) in the pool, only 15 can
        // be drawn.
        if (row.RequestType == RequestType.Explore)
            pool = pool?.FindAll(find => !IsArtifact(find) || artifacts.GetUserArtifact((int)find.RewardValue) is { IsOwned: false });
        else if (pool is null)
            Log.Error($"RequestRewardPoolId not found: {row.RewardPoolId}");

        if (Draw(pool ?? []) is not { } reward)
            return false;
        (row.RewardType, row.RewardValue) = (reward.RewardType, reward.RewardValue);
        return true;
    }

    private static bool IsArtifact(RequestRewardPool row) => row.RewardType == RequestDataType.Artifact;

    /// <summary>
    /// The empty case is caught here so that the weighted pick is never asked to choose from
    /// nothing.
    /// </summary>
    private static T? Draw<T>(List<T> pool)
        where T : class, IWeightedItem => pool.Count == 0 ? null : WeightController.PickWeightedItem(pool);

    private static void SetTarget(UserRequest row, int slot, string? type, long value)
    {
        row.SetTargetType(slot, type);
        row.SetTargetValue(slot, value);
    }

    private static bool SetFirstTarget(UserRequest row, RequestTargetPool? target)
    {
        if (target is not null)
            SetTarget(row, 0, target.TargetType, target.TargetValue);
        return target is not null;
    }

    private static bool SetTapTarget(UserRequest row, RequestTargetPool? target)
    {
        // A null target does not match this pattern, so it passes on to SetFirstTarget, which
        // returns false for it.
        if (target is { TargetType: not RequestDataType.Tap })
        {
            Log.Error("Target pool did not return tap data type");
            return false;
        }

        if (!SetFirstTarget(row, target))
            return false;
        // Slot 0 holds what to tap and slot 1 the progress, which starts from 0.
        SetTarget(row, 1, RequestDataType.TapProgress, 0);
        return true;
    }

    private static void SetUpgradeTarget(UserRequest row, List<RequestTargetPool> pool)
    {
        foreach (var target in pool)
        {
            // The slot follows from the row's type, not its place in the pool: Upgrade goes to
            // slot 0 and UpgradeLevel to slot 1. Of two rows with the same type, the later one
            // wins.
            if (target.TargetType is RequestDataType.Upgrade or RequestDataType.UpgradeLevel)
                SetTarget(row, target.TargetType == RequestDataType.Upgrade ? 0 : 1, target.TargetType, target.TargetValue);
            else
                Log.Error($"Upgrade museum target pool error, Request Id: {row.RequestId}");
        }
    }

    private List<RequestTargetPool> Targets(int poolId) => requests.GetRequestTargetPoolList(poolId) ?? [];

    // A story line must go on even when the player already has what it asks for.
    private bool IsForSale(RequestTargetPool target, UserRequest row) =>
        target.TargetType == RequestDataType.Artifact && (row.QuestLineId > 0 || !artifacts.IsUnlockedArtifact((int)target.TargetValue));

    private void SetPurchaseAsReward(UserRequest row)
    {
        if (artifacts.GetUserArtifact((int)row.TargetValue) is null)
        {
            Log.Info($"BuyArtifact failed to find artifact Id: {row.TargetValue}");
            return;
        }

        var config = requests.GetRequestConfig();
        (row.RewardType, row.RewardValue) = (RequestDataType.Artifact, row.TargetValue);
        row.Factor = Rng.Range(config.NpcBuyOfferFactorMin, config.NpcBuyOfferFactorMax);
    }
}
