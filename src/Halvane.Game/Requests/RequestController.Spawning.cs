/*
 * Fills in a request's target, reward, cost and asker, then offers it to the player. When a
 * museum's countdown runs out, AttemptSpawnRequest tries its non-repeating requests first and
 * draws a random one only if none could start. The start methods return null on failure, and the
 * callers rely on that to fall through to the next choice. A successful start ends in Offer, which
 * changes the state, saves the row and raises TriggerRequestAvailable.
 */
namespace Halvane.Game.Requests;

// How requests come to be offered.
public sealed partial class RequestController
{
    public void AttemptSpawnRequest(int museumId)
    {
        var started = SpawnNewRequest(museumId) ?? SpawnNewRandomRequest(museumId);
        if (MuseumRow(museumId) is not { } museum)
            return;
        // A failed attempt keeps the previous id.
        museum.LastRequestId = started?.RequestId ?? museum.LastRequestId;
        museum.Save();
    }

    public void StartTutorialRequest(int requestId)
    {
        // Cleared first, so listeners that run during the start do not read the id of an earlier
        // request.
        _requests.LastRequestId = 0;
        _requests.LastRequestId = StartRequest(requestId)?.RequestId ?? 0;
    }

    public void UpdateRequestAvailability() => _availability.UpdateAll();

    public void UpdateRequestAvailability(int requestId, bool isLog)
    {
        var verdict = _availability.Update(requestId);
        if (isLog)
            Log.Info(verdict + "\n");
    }

    /// <summary>Offers a request with its configured asker.</summary>
    /// <returns>Null when it could not be offered.</returns>
    public UserRequest? StartRequest(int requestId)
    {
        if (_requests.GetUserRequest(requestId) is not { } row || MuseumRow(row.MuseumId) is null)
            return Refuse($"failed to start request: {requestId}, museum was null");
        // The steps run in this order and stop at the first failure, before Offer, so a refused
        // row keeps its state and is not announced.
        if (!_pools.SetRequestTarget(row))
            return Refuse($"failed to start request: {requestId}");
        if (!_pools.SetRequestReward(row))
            return Refuse($"failed to start request, set reward fail: {requestId}");

        row.IsSuccess = false;
        _terms.SetRequestCost(row);
        Offer(row, row.Request.RequestCharacterType, row.Request.RequestCharacterId);
        Track(row, "start");
        return row;
    }

    /// <summary>Offers a dynamic request with a chosen asker. A skill-only place brings its own.</summary>
    /// <returns>Null when it could not be offered.</returns>
    public UserRequest? StartRandomRequest(int requestId, int characterId)
    {
        if (_requests.GetUserRequest(requestId) is not { } row || MuseumRow(row.MuseumId) is null)
            return Refuse($"failed to start request: {requestId}, museum was null");
        if (!_pools.SetRequestTarget(row))
            return null;
        if (!_pools.SetRequestReward(row))
            return Refuse($"failed to start request: {requestId}, cannot set reqeust reward");

        var askerId = characterId > 0 ? characterId : row.Request.RequestCharacterId;
        if (row.RequestType == RequestType.Explore)
        {
            if (GetExploreLocation((int)row.TargetValue) is not { } location)
                return Refuse($"failed to start random request, explore location is null, requestId: {requestId}, "
                    + $"exploreLocation: {row.TargetValue}");
            // Only a skill-only place replaces the asker chosen above. A guide of 0 means nobody
            // qualifies, which ends the attempt without an error in the log.
            if (location.IsSkillOnly && (askerId = _availability.PickGuide(location.ExploreLocationId)) == 0)
                return null;
        }

        _terms.SetRequestCost(row);
        Offer(row, row.Request.RequestCharacterType, askerId);
        return row;
    }

    private static UserRequest? Refuse(string error)
    {
        Log.Error(error);
        return null;
    }

    /// <summary>
    /// Find on a list of tuples gives a default tuple when nothing matches, so Museum is then null
    /// and callers must check for it.
    /// </summary>
    private UserMuseum? MuseumRow(int museumId) => _museums.Find(entry => entry.Museum.MuseumId == museumId).Museum;

    private void CountDownToSpawn(UserMuseum museum, float seconds)
    {
        if ((museum.SpawnRequestRemainTime -= seconds) > 0)
            return;
        // Starts over from the full time and drops any overshoot: 5 left and 3600 elapsed still
        // makes one attempt. The reset also happens when that attempt offers nothing.
        museum.SpawnRequestRemainTime = _requests.GetRequestConfig().RequestSpawnTime;
        // Spawning picks rows by IsMeetRequirement, so stale answers must be refreshed first.
        if (_availability.IsStale)
            UpdateRequestAvailability();
        AttemptSpawnRequest(museum.MuseumId);
    }

    /// <summary>
    /// The query is lazy and StartRequest has side effects: rows are started one at a time until
    /// one succeeds. Materialising it before FirstOrDefault would offer every eligible request at
    /// once.
    /// </summary>
    private UserRequest? SpawnNewRequest(int museumId) => _rows
        .Where(row => row.MuseumId == museumId && !row.Request.IsRepeating && row.IsMeetRequirement)
        .Select(row => StartRequest(row.RequestId))
        .FirstOrDefault(started => started is not null);

    private UserRequest? SpawnNewRandomRequest(int museumId)
    {
        var candidates = _requests.GetRequestList().FindAll(request =>
            request.MuseumId == museumId && request.QuestLineId <= 0
                && _requests.GetUserRequest(request.RequestId) is { IsMeetRequirement: true });
        candidates.Shuffle();
        // Only the first card of the shuffle counts. An empty list, or a drawn request with a
        // fixed asker, ends the attempt without a second draw.
        if (candidates is not [{ RequestCharacterId: 0 } drawn, ..])
            return null;
        if (_availability.GetAvailableRequestCharacterId(drawn.RequestCharacterType, museumId) is > 0 and var askerId)
            return StartRandomRequest(drawn.RequestId, askerId);

        Log.Info($"No characters available for dynamic request: {drawn.RequestId}({drawn.RequestType})");
        return null;
    }

    private void Offer(UserRequest row, string askerType, int askerId)
    {
        (row.RequestCharacterType, row.RequestCharacterId) = (askerType, askerId);
        // MoveTo must see the old state to adjust the museum's counts. Clearing IsMeetRequirement
        // next keeps the spawners from picking this row again until availability is worked out
        // anew.
        MoveTo(row, RequestState.Available);
        (row.IsNew, row.IsMeetRequirement, row.SpawnTimeStamp) = (true, false, Clock.UnixNow);
        row.Save();
        TriggerRequestAvailable = row;
    }
}
