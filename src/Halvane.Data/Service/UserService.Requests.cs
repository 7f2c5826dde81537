/*
 * Serves the request tables and the player's progress on requests and deliveries. Tables are read
 * on first use: single rows by id, and requirements and pools as lists under a shared id.
 * UserRequest rows are built from the request configs, while delivery rows exist only once
 * CreateUserDeliverRequest has made them. The last request id and the spawn time live in Prefs
 * instead of a table.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IRequestService
{
    private const string LastRequestIdKey = "LastRequestId";
    private const string RequestSpawnRemainTimeKey = "RequestSpawnRemainTime";

    /// <summary>
    /// Goes to Prefs on each read and write, with no copy held here.
    /// </summary>
    public int LastRequestId
    {
        get => Prefs.GetInt(LastRequestIdKey);
        set => Prefs.SetInt(LastRequestIdKey, value);
    }

    public float RequestSpawnRemainTime
    {
        get => Prefs.GetFloat(RequestSpawnRemainTimeKey);
        set => Prefs.SetFloat(RequestSpawnRemainTimeKey, value);
    }

    private Dictionary<int, Request> RequestDict => field ??= ReadKeyed((Request row) => row.RequestId);

    private Dictionary<int, List<RequestRequirement>> RequestRequirementDict =>
        field ??= ReadGrouped((RequestRequirement row) => row.RequestId);

    /// <summary>
    /// PoolId is shared by the rows of one pool, so a lookup returns the whole list of candidates.
    /// </summary>
    private Dictionary<int, List<RequestTargetPool>> RequestTargetPoolDict =>
        field ??= ReadGrouped((RequestTargetPool row) => row.PoolId);

    private Dictionary<int, List<RequestRewardPool>> RequestRewardPoolDict =>
        field ??= ReadGrouped((RequestRewardPool row) => row.PoolId);

    private Dictionary<int, ExploreLocation> ExploreLocationDict => field ??= ReadKeyed((ExploreLocation row) => row.ExploreLocationId);

    /// <summary>
    /// Keyed by the request, so a request leads straight to its caretaker reward.
    /// </summary>
    private Dictionary<int, RequestRewardCaretaker> RequestRewardCaretakerDict =>
        field ??= ReadKeyed((RequestRewardCaretaker row) => row.RequestId);

    /// <summary>
    /// A request the player has no row for starts in RequestState.None.
    /// </summary>
    private Dictionary<int, UserRequest> UserRequestDict => field ??= ReadPlayerRows(
        RequestDict,
        row => row.RequestId,
        config => new UserRequest { RequestId = config.RequestId, State = RequestState.None },
        (row, config) => row.Request = config);

    /// <summary>
    /// No config table stands behind these rows, so reading them does not add any.
    /// </summary>
    private Dictionary<int, UserDeliverRequest> UserDeliverRequestDict =>
        field ??= ReadKeyed((UserDeliverRequest row) => row.UserDeliverRequestId);

    public List<UserRequest> GetUserRequestList() => [.. UserRequestDict.Values];

    /// <summary>
    /// An unknown pool is logged and gives null, so callers must check the result.
    /// </summary>
    public List<RequestRewardPool>? GetRequestRewardPoolList(int rewardPoolId) =>
        FindPool(RequestRewardPoolDict, rewardPoolId, "GetRequestRewardPoolList returned null, rewardPoolId");

    public List<RequestTargetPool>? GetRequestTargetPoolList(int targetPoolId) =>
        FindPool(RequestTargetPoolDict, targetPoolId, "GetRequestTargetPoolList returned null, targetPoolId");

    public UserRequest? GetUserRequest(int requestId) => UserRequestDict.GetValueOrDefault(requestId);

    /// <summary>
    /// Null for a request without requirements. Unlike the pool lookups, this logs nothing.
    /// </summary>
    public List<RequestRequirement>? GetRequestRequirementList(int requestId) => RequestRequirementDict.GetValueOrDefault(requestId);

    /// <summary>
    /// Sorted into a new list on each call, so keep the result when it is needed repeatedly.
    /// </summary>
    public List<Request> GetRequestList() => [.. RequestDict.Values.OrderBy(request => request.RequestOrder)];

    public Request? GetRequest(int requestId) => RequestDict.GetValueOrDefault(requestId);

    public List<UserDeliverRequest> GetUserDeliverRequestList() => [.. UserDeliverRequestDict.Values];

    public UserDeliverRequest? GetUserDeliverRequest(int id) => UserDeliverRequestDict.GetValueOrDefault(id);

    public ExploreLocation? GetExploreLocation(int exploreLocationId) => ExploreLocationDict.GetValueOrDefault(exploreLocationId);

    public RequestRewardCaretaker? GetRequestRewardCaretaker(int requestId) => RequestRewardCaretakerDict.GetValueOrDefault(requestId);

    public UserDeliverRequest CreateUserDeliverRequest()
    {
        // Fetching the cache first makes sure the table is read before the new row is stored, not
        // after.
        var deliveries = UserDeliverRequestDict;
        var row = new UserDeliverRequest();
        row.Create();
        // The id is not set by this method, so it can be used as a key only after Create has run.
        // Adding the row to the cache lets later lookups return this same object.
        return deliveries[row.UserDeliverRequestId] = row;
    }

    /// <summary>
    /// Shared lookup for the pool getters. The complaint is the start of the log line, to which the
    /// pool id is added; a miss leaves pool null.
    /// </summary>
    private static List<T>? FindPool<T>(Dictionary<int, List<T>> pools, int poolId, string complaint)
    {
        if (!pools.TryGetValue(poolId, out var pool))
            Log.Error($"{complaint}: {poolId}");
        return pool;
    }
}
