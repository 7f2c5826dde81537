/*
 * Judges whether each request may be offered, stores the verdict in its row's IsMeetRequirement,
 * and picks free characters to do the asking. Update runs FindRefusal, where the first failed
 * check gives the reason and null means that the request may be offered. Places that need a skill
 * depend on a lookup of caretakers, which UpdateUnlockedExploreLocations rebuilds. That call
 * changes no verdict but sets IsStale, and UpdateAll clears it as it judges all requests again.
 */
namespace Halvane.Game.Requests;

/// <summary>Which requests may be offered now, and who is free to ask.</summary>
internal sealed class RequestAvailability(
    IRequestService requests,
    IMuseumService museums,
    IArtifactController artifacts,
    IMuseumUpgradeController upgrades,
    ICaretakerSkillController skills,
    RequestPools pools)
{
    private const string NothingToFind = "failed to generate explore target(already owned? or not imported?)";

    private readonly List<UserRequest> _rows = requests.GetUserRequestList();
    /// <summary>
    /// Caretaker ids by the place they can lead to. It is empty until first built, so skill-only
    /// places are refused until then. A place without a guide gives an empty sequence, not an
    /// error.
    /// </summary>
    private ILookup<int, int> _caretakersByLocation = Array.Empty<int>().ToLookup(id => id);

    /// <summary>Whether something has happened that the rows' flags don't reflect yet.</summary>
    public bool IsStale { get; set; }

    public void UpdateAll()
    {
        // Cleared before the pass, so a change flagged while it runs is not lost.
        IsStale = false;
        foreach (var request in requests.GetRequestList())
            Update(request.RequestId);
    }

    /// <returns>The verdict in words.</returns>
    public string Update(int requestId)
    {
        if (requests.GetUserRequest(requestId) is not { } row)
            return "there is no such request";
        List<string> notes = [];
        var refusal = FindRefusal(row, notes);
        row.IsMeetRequirement = refusal is null;
        // The verdict goes last, after any notes gathered on the way.
        notes.Add(refusal ?? "the request meets requirement");
        return string.Join('\n', notes);
    }

    /// <summary>Notes which appointed caretakers know the way to which skill-only places.</summary>
    public void UpdateUnlockedExploreLocations()
    {
        // Exhibits without a caretaker add nothing, and a skill counts only from level 1. A
        // caretaker who knows two places is listed under both.
        _caretakersByLocation = (
            from exhibit in artifacts.GetUserMapArtifactList()
            from skill in exhibit.UserCaretaker?.CaretakerSkillList.Select(skills.GetUserCaretakerSkill) ?? []
            where skill is { SkillType: CaretakerSkillType.ExploreLocationId, UserLevel: > 0 }
            select (skill.TargetId, exhibit.CaretakerId)).ToLookup(guide => guide.TargetId, guide => guide.CaretakerId);
        // The stored verdicts still rest on the old lookup, so they are marked for a new pass.
        IsStale = true;
    }

    public bool IsCharacterInRequest(string? characterType, int characterId, bool checkAvailable) => _rows.Exists(row =>
        (checkAvailable ? row.IsOpen : row.IsAccepted) && row.RequestCharacterType == characterType
            && row.RequestCharacterId == characterId);

    /// <summary>A random free asker of that kind, or 0. A caretaker must work in that museum.</summary>
    public int GetAvailableRequestCharacterId(string characterType, int museumId)
    {
        // Caretakers are matched to the museum by its layout, since that is what their exhibits
        // carry.
        var layoutId = museums.GetMuseum(museumId)?.LayoutId;
        return PickFree(characterType, characterType switch
        {
            RequestCharacterType.Caretaker =>
                artifacts.GetUserMapArtifactList()
                    .Where(exhibit => exhibit.LayoutId == layoutId && exhibit.CaretakerId > 0)
                    .Select(exhibit => exhibit.CaretakerId),
            RequestCharacterType.Npc => requests.GetUserNpcList().Select(npc => npc.NpcId),
            _ => [],
        });
    }

    /// <summary>A random free caretaker who knows the way to a skill-only place, or 0.</summary>
    public int PickGuide(int locationId) => PickFree(RequestCharacterType.Caretaker, _caretakersByLocation[locationId]);

    /// <summary>
    /// The free ones are gathered into a list first, so the count and the pick see the same
    /// candidates. 0 stands for nobody.
    /// </summary>
    private int PickFree(string characterType, IEnumerable<int> candidates) =>
        candidates.Where(id => IsQuestGiverAvailable(characterType, id)).ToList() is { Count: > 0 } free ? Rng.Pick(free) : 0;

    /// <summary>
    /// An NPC only has to be free, while a caretaker must also be equipped. A pending offer counts
    /// as busy, so a character doesn't bring two requests at once.
    /// </summary>
    private bool IsQuestGiverAvailable(string characterType, int id) =>
        (characterType == RequestCharacterType.Npc || artifacts.IsCaretakerEquipped(id))
            && !IsCharacterInRequest(characterType, id, checkAvailable: true);

    /// <summary>
    /// A request without a user row counts as completed, so a link to one doesn't hold up what
    /// follows it.
    /// </summary>
    private bool IsRequestCompleted(int requestId) => requests.GetUserRequest(requestId) is null or { FinishCount: > 0 };

    /// <param name="notes">Gathers what is worth a line in the log without refusing the request.</param>
    private string? FindRefusal(UserRequest row, List<string> notes)
    {
        var request = row.Request;
        // Only repeating requests may come back once they have been finished.
        if (row.FinishCount > 0 && !request.IsRepeating)
            return "request is non repeatable and already completed.";
        if (row.IsOpen)
            return "request is already in progress.";
        // Keeps the same request from coming twice in a row.
        if (row.RequestId == requests.LastRequestId)
            return "request is last request id.";
        if (museums.GetMuseum(request.MuseumId) is null)
            return $"museum id not exist: {request.MuseumId}";

        // The size is null when the museum has no such upgrade. Comparing null gives false, so the
        // negated range refuses it; written as "below the minimum or above the maximum", the test
        // would let null through.
        var size = upgrades.GetUserMuseumUpgrade(request.MuseumId, MuseumUpgradeType.MuseumSize)?.Amount;
        if (!(size >= request.MinMuseumLevel && size <= request.MaxMuseumLevel))
            return $"current museum level requirement not met: now: {size?.ToString() ?? "null"}, "
                + $"min: {request.MinMuseumLevel}, max:{request.MaxMuseumLevel}";
        // A previous id below 1 means that there is none to wait for.
        if (request.PrevQuestId >= 1 && !IsRequestCompleted(request.PrevQuestId))
            return $"previous quest not completed : {request.PrevQuestId}";
        // Applies only to a request with a fixed character and no quest line; one in a quest line
        // is not held back by a busy character.
        if (request is { RequestCharacterId: >= 1, QuestLineId: 0 }
            && !IsQuestGiverAvailable(request.RequestCharacterType, request.RequestCharacterId))
            return $"quest give not available : {request.RequestCharacterId}";

        // The last checks depend on the type. For an exploration the place is judged first, and
        // the finds only if the place is allowed.
        return request.RequestType switch
        {
            RequestType.SellArtifact when !artifacts.GetUserArtifactList().Exists(IsSellable) => "no sellable artifact ",
            RequestType.RetrieveArtifact => "cannot spawn retrieve artifact request",
            RequestType.Explore when (FindLocationRefusal(request) ?? FindRewardRefusal(request, notes)) is { } reason =>
                $"{reason}\nnot meet request requirement",
            _ => null,
        };
    }

    /// <summary>
    /// An artifact tied to a request can be sold only once that request is completed; a RequestId
    /// of 0 means it is tied to none.
    /// </summary>
    private bool IsSellable(IUserArtifact artifact) =>
        artifact.IsOwned && artifacts.GetArtifact(artifact.Id) is { } row && (row.RequestId == 0 || IsRequestCompleted(row.RequestId));

    /// <summary>
    /// Returns null when the place can be visited: either it needs no skill, or at least one
    /// caretaker who knows the way is free.
    /// </summary>
    private string? FindLocationRefusal(Request request)
    {
        if (pools.GenerateRequestTarget(request.TargetPoolId) is not { } target)
            return NothingToFind;
        var id = (int)target.TargetValue;
        if (requests.GetExploreLocation(id) is not { } location)
            return $"explore location was null: {id}";
        if (!location.IsSkillOnly)
            return null;
        // Kept apart from the busy case below, so the log shows whether a guide is missing or
        // merely occupied.
        if (!_caretakersByLocation.Contains(id))
            return $"explore location is skill locked and you have not equipped a suitable caretaker: {id}";
        return _caretakersByLocation[id].Any(guide => IsQuestGiverAvailable(RequestCharacterType.Caretaker, guide))
            ? null
            : $"explore location is skill locked and you HAVE equipped a suitable caretaker BUT he/she is busy: {id}";
    }

    /// <summary>
    /// Refuses an exploration that has nothing new to give. If it can find artifacts 4 and 9, it is
    /// refused when both are owned and allowed while 9 is not.
    /// </summary>
    private string? FindRewardRefusal(Request request, List<string> notes)
    {
        var finds = pools.GetExploreArtifactIdList(request);
        if (finds.Count == 0)
            notes.Add("failed to generate GetExploreArtifactIdList list");
        // TrueForAll is true for an empty list, so the count is tested too: an empty list leaves a
        // note but doesn't refuse. An artifact without a user row can't be found, so it counts
        // like an owned one.
        return finds.Count > 0 && finds.TrueForAll(id => artifacts.GetUserArtifact(id) is null or { IsOwned: true }) ? NothingToFind : null;
    }
}
