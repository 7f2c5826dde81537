/*
 * Moves accepted requests towards their goal along two paths: ProgressTime runs their timers down,
 * and the handlers wired up in ListenForProgress react to taps, auctions, upgrades, exhibits,
 * coins and gained artifacts. Both paths lead to AnnounceIfComplete, which asks CanCompleteRequest
 * and reports a reached goal through TriggerRequestChanged. The handlers look their rows up in
 * _activeByType, so a row must be registered there before an event can reach it. Reaching a goal
 * pays nothing here; that is left to FinishRequest.
 */
namespace Halvane.Game.Requests;

// How an accepted request gets to its goal: by its timer, or by what happens in the museum.
public sealed partial class RequestController
{
    private readonly Dictionary<string, List<UserRequest>> _activeByType = [];

    /// <summary>Holds every request timer where it is. Nothing in the game pauses requests yet.</summary>
    public bool IsPaused { get; set; }

    public void ProgressTime(float deltaTime)
    {
        if (IsPaused)
            return;
        // Asked once per call, so the rows of this pass share one answer and are saved on the same
        // tick.
        var isSaveTick = _saveTimer.TryElapse();
        foreach (var (museum, rows) in _museums)
        {
            // An event museum stands still, timers and spawning alike, unless its own event is the
            // active one. A museum with EventId 0 is not held back.
            if (museum.Museum.EventId > 0 && _events.ActiveEvent?.EventId != museum.Museum.EventId)
                continue;

            foreach (var row in rows.Where(row => row.IsAccepted && row.HasTimer && row.RemainTime > 0))
                CountDown(row, deltaTime, isSaveTick);

            // Offers and accepted requests share the limit: with 2 offered and 1 accepted, the
            // spawn countdown itself stops until one of them ends.
            if (museum.TotalAvailableRequests + museum.TotalAcceptedRequests < MaxDynamicRequestCount)
                CountDownToSpawn(museum, deltaTime);
        }
    }

    /// <summary>Timers run for the whole span, but each museum gets one spawn attempt at most.</summary>
    public void ProcessOfflineTime(double timeDiffInSec)
    {
        if (timeDiffInSec > 0)
            ProgressTime((float)timeDiffInSec);
        _saveTimer.Restart();
    }

    /// <summary>
    /// The switch binds tighter than &amp;&amp;, so a request that is not accepted gives false
    /// whatever its type. Slots mean different things by type: TapVisitor compares slot 1 with the
    /// TargetValue to reach, while UpgradeMuseum reads TargetValue as the upgrade's id and slot 1
    /// as the level needed. A missing upgrade yields null, and null &gt;= level is false.
    /// </summary>
    public bool CanCompleteRequest(IUserRequest request) => request.IsAccepted && request.RequestType switch
    {
        RequestType.TapVisitor => request.GetTargetValue(1) >= request.TargetValue,
        RequestType.UpgradeMuseum => _upgrades.GetUserMuseumUpgrade((int)request.TargetValue)?.UserLevel >= request.GetTargetValue(1),
        RequestType.PlaceArtifact => AreTargetsDisplayed(request),
        RequestType.EnterAuction => request.GetTargetValue(1) > 0 || _auctionHouses.IsAuctionComplete((int)request.TargetValue),
        RequestType.TotalArtifact => _artifacts.GetUserOwnedArtifactCount(request.MuseumId) >= request.TargetValue,
        RequestType.BuyArtifact => IsOwned(request.TargetValue) || request.RemainTime <= 0,
        _ => (request.HasTimer || request.RequestType == RequestType.PayLoan) && request.RemainTime <= 0,
    };

    public bool CanRushRequest(IUserRequest request) => request.IsDeparting;

    public int GetRushGemCost(float remainTime) => _gemPrices.GetRushGemCost(remainTime);

    public void RushRequest(int requestId)
    {
        if (_requests.GetUserRequest(requestId) is not { } row || !CanRushRequest(row))
            return;
        // With 100 left and a cut of 300 this gives 0, not -200.
        row.RemainTime = MathF.Max(row.RemainTime - _requests.RushVideoReduceTime, 0);
        row.Save();
    }

    private void ListenForProgress(ITapVisitorController visitors)
    {
        AddDisposable(visitors.Subscribe(c => c.TriggerVisitorTapped, OnVisitorTapped));
        AddDisposable(_artifacts.Subscribe(c => c.TriggerMapArtifactChanged, OnExhibitChanged));
        AddDisposable(_user.Subscribe(s => s.UserCoin, () => Reconsider(Active(RequestType.PayLoan))));
        AddDisposable(_thieves.Subscribe(c => c.TriggerThiefStart, OnThiefStart));
        AddDisposable(_upgrades.Subscribe(c => c.TriggerMuseumUpgradeLevelChanged, OnMuseumUpgraded));
        AddDisposable(_auctionHouses.Subscribe(c => c.TriggerAuctionEntered, OnAuctionEntered));
        AddDisposable(_artifacts.Subscribe(c => c.TriggerGainArtifact, OnArtifactGained));
        AddDisposable(_caretakers.Subscribe(c => c.TriggerEquipCaretaker, () => _availability.IsStale = true));
        AddDisposable(_artifacts.Subscribe(c => c.TriggerMapArtifactCaretakerChanged, _availability.UpdateUnlockedExploreLocations));
    }

    /// <summary>
    /// Slots holding 0 or less are unused and count as met, so a request with no targets passes.
    /// </summary>
    private bool AreTargetsDisplayed(IUserRequest request) =>
        Enumerable.Range(0, RequestSlots.SlotCount).Select(request.GetTargetValue)
            .All(id => id <= 0 || _artifacts.IsArtifactDisplayed((int)id));

    private void CountDown(UserRequest row, float seconds, bool isSaveTick)
    {
        // Max returns exactly 0 once time runs out, which makes the equality tests below reliable.
        // With 0.4 left and 0.5 elapsed the row is saved and announced now, and ProgressTime then
        // skips it because RemainTime is no longer above 0.
        row.RemainTime = MathF.Max(row.RemainTime - seconds, 0);
        if (row.RemainTime == 0 || isSaveTick)
            row.Save();
        if (row.RemainTime == 0)
            AnnounceIfComplete(row);
    }

    private void OnVisitorTapped()
    {
        foreach (var row in Active(RequestType.TapVisitor).Where(row => row.MuseumId == _user.CurrentMuseumId))
            CountOne(row);
    }

    private void OnAuctionEntered()
    {
        foreach (var row in Active(RequestType.EnterAuction).Where(row => row.TargetValue == _auctionHouses.TriggerAuctionEntered))
            CountOne(row);
    }

    private void OnExhibitChanged()
    {
        if (_artifacts.TriggerMapArtifactChanged is not null)
            Reconsider([.. Active(RequestType.PlaceArtifact), .. Active(RequestType.PlaceArtifactSet)]);
    }

    private void OnMuseumUpgraded()
    {
        _availability.IsStale = true;
        foreach (var row in Active(RequestType.UpgradeMuseum).Where(row => row.TargetValue == _upgrades.TriggerMuseumUpgradeLevelChanged))
            AnnounceIfComplete(row);
    }

    private void OnArtifactGained()
    {
        _availability.IsStale = true;
        Array.ForEach(Active(RequestType.TotalArtifact), AnnounceIfComplete);
    }

    private void CountOne(UserRequest row)
    {
        row.TargetValue2++;
        row.Save();
        AnnounceIfComplete(row);
    }

    /// <summary>For goals that can be lost again: announces those just reached, then withdraws those no longer met.</summary>
    private void Reconsider(UserRequest[] rows)
    {
        // Rows announced here still meet their goal, so the loop below leaves them alone. Clearing
        // the flag there lets a lost goal be announced again later.
        Array.ForEach(rows, AnnounceIfComplete);
        foreach (var row in rows.Where(row => row.DidNotifyComplete && !CanCompleteRequest(row)))
        {
            row.DidNotifyComplete = false;
            TriggerRequestChanged = row;
        }
    }

    private void AnnounceIfComplete(UserRequest row)
    {
        if (row.DidNotifyComplete || !CanCompleteRequest(row))
            return;
        // Set before the trigger, so a listener that leads back here for the same row finds it
        // already announced.
        row.DidNotifyComplete = true;
        TriggerRequestChanged = row;
        Track(row, "success");
    }

    // A copy, because a listener may finish a request while the list is walked.
    private UserRequest[] Active(string requestType) => _activeByType.TryGetValue(requestType, out var rows) ? [.. rows] : [];

    private void RegisterActiveRequest(UserRequest row)
    {
        if (!_activeByType.TryGetValue(row.RequestType, out var rows))
            _activeByType[row.RequestType] = rows = [];
        // A row listed twice would have each tap or auction counted twice.
        if (!rows.Contains(row))
            rows.Add(row);
    }

    private void UnregisterActiveRequest(UserRequest row)
    {
        // Only a type that was never registered is logged; a row missing from an existing list is
        // passed over silently.
        if (_activeByType.TryGetValue(row.RequestType, out var rows))
            rows.Remove(row);
        else
            Log.Error("Unregister active request failed, request type key didnt exist");
    }
}
