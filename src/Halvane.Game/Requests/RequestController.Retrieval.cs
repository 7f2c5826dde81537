/*
 * Turns a theft that was not fended off into an offer to retrieve the artifact. OnThiefStart
 * handles thefts as they happen and GenerateThiefRequests catches up at start-up; both fill in an
 * existing retrieval row of the artifact's museum and pass it to Offer. The constructor also runs
 * CheckFixRequestBugs, which settles one particular request before the open rows are counted.
 */
namespace Halvane.Game.Requests;

// The requests that bring a stolen artifact back.
public sealed partial class RequestController
{
    private const int OverchargedRequestId = 102101;

    private void OnThiefStart()
    {
        if (_thieves.TriggerThiefStart is { IsDefendSuccess: false } theft)
            GenerateRetrieveArtifactRequest(theft);
    }

    private void GenerateRetrieveArtifactRequest(IUserThief thief)
    {
        if (thief.ArtifactId <= 0 || _artifacts.GetArtifact(thief.ArtifactId) is not { } artifact)
            return;
        var retrieval = _rows.Find(row =>
            row.RequestType == RequestType.RetrieveArtifact && row.MuseumId == artifact.MuseumId && !row.IsAccepted);
        if (retrieval is null)
        {
            Log.Error($"no request to generate thief retrieve request, userThief: id: {thief.CharacterId}), "
                + $"artId:{thief.ArtifactId} uma: {thief.UserMapArtifactId}");
            return;
        }

        // The asker is the guard who faced the thief, else the caretaker posted at the robbed
        // exhibit, else the user's own character as an Npc.
        var witness = thief.DefendGuardId > 0
            ? thief.DefendGuardId
            : _artifacts.GetUserMapArtifactList().Find(exhibit => exhibit.UserMapArtifactId == thief.UserMapArtifactId)?.CaretakerId ?? 0;
        var (askerType, askerId) =
            witness > 0 ? (RequestCharacterType.Caretaker, witness) : (RequestCharacterType.Npc, _user.UserCharacterId);
        var headStart = _skills.GetCaretakerSkillBonusValue(askerId, CaretakerSkillType.RetrieveArtifactId, 0);
        (retrieval.RewardType, retrieval.RewardValue) = (RequestDataType.Artifact, thief.ArtifactId);
        // A retrieve time of 600 with a bonus of 0.25 leaves 450; a bonus of 1 or more leaves 0,
        // not a negative time. This must precede Offer, which saves and announces the row.
        retrieval.RemainTime = artifact.ArtifactRetrieveTime * MathF.Max(1 - headStart, 0);
        Offer(retrieval, askerType, askerId);
        _thieves.OnRetrieveArtifactRequestGenerated(thief.ArtifactId);
    }

    /// <summary>At start-up, makes sure that no artifact stays stolen without a way to win it back.</summary>
    private void GenerateThiefRequests()
    {
        var sought = _rows.Where(row => row.RequestType == RequestType.RetrieveArtifact && row.IsOpen)
            .Select(row => (int)row.RewardValue).ToHashSet();
        foreach (var artifact in _artifacts.GetUserArtifactList().Where(artifact => artifact.IsStolen && !sought.Contains(artifact.Id)))
            _artifacts.SetArtifactStolen(artifact.Id, false);
        // A theft marked as having its request is still handled again when no open row seeks its
        // artifact.
        foreach (var thief in _thieves.GetUserThiefList().Where(
            thief => !thief.IsDefendSuccess && !(thief.IsRequestGenerated && sought.Contains(thief.ArtifactId))))
            GenerateRetrieveArtifactRequest(thief);
    }

    /// <summary>Closes and refunds one request that older saves may hold open for an artifact that is already owned.</summary>
    private void CheckFixRequestBugs()
    {
        if (_requests.GetUserRequest(OverchargedRequestId) is not { IsOpen: true } row || !IsOwned(row.RewardValue))
            return;

        // Set directly and not through MoveTo, which works because LoadAcceptedRequests counts the
        // open rows only afterwards.
        row.State = RequestState.Finished;
        row.Save();
        if (_thieves.IsArtifactStolen((int)row.RewardValue))
            _thieves.OnRetrieveArtifactSuccess((int)row.RewardValue);
        // With a cost of 500, a FinishCount of 3 returns 1000, while 0, 1 or 2 returns 500.
        _user.GainCurrency(CurrencyType.Coin1002, row.CostValue * Math.Max(row.FinishCount - 1, 1));
    }
}
