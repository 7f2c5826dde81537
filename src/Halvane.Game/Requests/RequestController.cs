/*
 * Carries a request through acceptance, success or failure, retry and withdrawal, paying costs and
 * rewards on the way. AcceptRequest charges the player and already decides the result, which
 * FinishRequest later reveals and settles. State changes go through MoveTo so that each museum's
 * counts, which limit timed spawning, stay right. The constructor prepares the shared rows and
 * restores the accepted ones, so its order of calls matters. Caretakers sent out on a request are
 * marked away and fetched back when it ends.
 */
namespace Halvane.Game.Requests;

/// <summary>A request's life from its acceptance to its end. The other files offer requests, follow their progress and recover thefts.</summary>
public sealed partial class RequestController : Disposable, IRequestController
{
    /// <summary>
    /// Applies per museum and holds back only the timed spawning in ProgressTime; requests started
    /// directly are not checked against it.
    /// </summary>
    public const int MaxDynamicRequestCount = 3;

    private readonly IRequestService _requests;
    private readonly IUserDataService _user;
    private readonly IArtifactController _artifacts;
    private readonly IThiefController _thieves;
    private readonly IMuseumUpgradeController _upgrades;
    private readonly IAuctionHouseController _auctionHouses;
    private readonly IGemRecoveryService _gemPrices;
    private readonly ICaretakerSkillController _skills;
    private readonly ICaretakerController _caretakers;
    private readonly IStatService _stats;
    private readonly IMapActionController _mapActions;
    private readonly IServerEventController _events;
    private readonly Rewards _rewards;
    private readonly Checkout _checkout;
    private readonly RequestPools _pools;
    private readonly RequestTerms _terms;
    private readonly RequestAvailability _availability;
    private readonly List<UserRequest> _rows;
    /// <summary>
    /// The row lists are built once in the constructor but hold the same row objects as _rows, so a
    /// state changed through one is seen through the other.
    /// </summary>
    private readonly List<(UserMuseum Museum, List<UserRequest> Rows)> _museums;
    /// <summary>
    /// Keyed by request id and held in memory only. Conclude adds an entry on failure, a later
    /// failure replaces it, and RestartRequest takes it out.
    /// </summary>
    private readonly Dictionary<int, Attempt> _failedAttempts = [];
    private readonly GameClockInterval _saveTimer = new(1);

    public RequestController(
        IRequestService requestService,
        IArtifactService artifactService,
        ICaretakerService caretakerService,
        IUserDataService userDataService,
        IArtifactController artifactController,
        ITapVisitorController tapVisitorController,
        IThiefController thiefController,
        IMuseumUpgradeController museumUpgradeController,
        IAuctionHouseController auctionHouseController,
        IGemRecoveryService gemRecoveryService,
        ICaretakerSkillController caretakerSkillController,
        ICaretakerController caretakerController,
        IStatService statService,
        IMapActionController mapActionController,
        IMuseumService museumService,
        IServerEventController serverEventController,
        Rewards rewards,
        Checkout checkout)
    {
        (_rewards, _checkout) = (rewards, checkout);
        (_requests, _user, _gemPrices, _stats) = (requestService, userDataService, gemRecoveryService, statService);
        (_artifacts, _thieves, _upgrades, _auctionHouses) =
            (artifactController, thiefController, museumUpgradeController, auctionHouseController);
        (_skills, _caretakers, _mapActions, _events) =
            (caretakerSkillController, caretakerController, mapActionController, serverEventController);
        _pools = new(requestService, artifactService);
        _terms = new(requestService, caretakerService, museumService, artifactController, caretakerSkillController);
        _availability = new(requestService, museumService, artifactController, museumUpgradeController, caretakerSkillController, _pools);
        // The museum lists and the helpers must exist before ListenForProgress, because its
        // handlers use them.
        _rows = requestService.GetUserRequestList();
        _museums = [.. museumService.GetUserMuseumList().Select(museum => (museum, _rows.FindAll(row => row.MuseumId == museum.MuseumId)))];

        ListenForProgress(tapVisitorController);
        // Comes before LoadAcceptedRequests, so a request closed here is neither counted as open
        // nor registered as active.
        CheckFixRequestBugs();
        _rows.FindAll(row => row.State == RequestState.Available).ForEach(_terms.RecalculateRequestCost);
        LoadAcceptedRequests();
        // Thefts come after the load, when the museum counts that Offer adjusts through MoveTo
        // have been set from the rows.
        GenerateThiefRequests();
    }

    public IUserRequest? TriggerRequestAvailable { get; private set => SetTrigger(ref field, value); }

    public IUserRequest? TriggerRequestChanged { get; private set => SetTrigger(ref field, value); }

    public RequestRewardCaretaker? TriggerRequestRewardCaretaker { get; private set => SetTrigger(ref field, value); }

    public IUserRequest? GetUserRequest(int requestId) => _requests.GetUserRequest(requestId);

    /// <summary>
    /// A new list, so callers can reorder or trim it without touching _rows; the rows in it are the
    /// live ones.
    /// </summary>
    public List<IUserRequest> GetUserRequestList() => [.. _rows];

    /// <summary>
    /// Throws for an unknown id, unlike GetUserRequest, which returns null.
    /// </summary>
    public RequestContainer GetRequestContainer(int requestId) => _terms.GetRequestContainer(
        _requests.GetUserRequest(requestId) ?? throw new ArgumentException($"no request {requestId}", nameof(requestId)));

    public float GetRequestSuccessChance(IUserRequest request) => _terms.GetRequestSuccessChance(request);

    public List<int> GetExploreArtifactIdList(int requestId) =>
        _requests.GetRequest(requestId) is { } request ? _pools.GetExploreArtifactIdList(request) : [];

    public ExploreLocation? GetExploreLocation(int exploreLocationId) => _requests.GetExploreLocation(exploreLocationId);

    public bool IsCharacterInRequest(string? characterType, int characterId, bool checkAvailable) =>
        _availability.IsCharacterInRequest(characterType, characterId, checkAvailable);

    public void SetRequestSeen(int requestId)
    {
        if (_requests.GetUserRequest(requestId) is not { IsNew: true } row)
            return;
        row.IsNew = false;
        row.Save();
    }

    /// <summary>
    /// For most types a cost of 0 passes without asking whether the user can spend. SellArtifact
    /// also needs the artifact to be owned and asks CanSpend even at 0. A type not listed cannot be
    /// accepted.
    /// </summary>
    public bool CanAcceptRequest(RequestContainer container) => container.RequestType switch
    {
        RequestType.TapVisitor or RequestType.PayLoan or RequestType.Explore or RequestType.UpgradeMuseum or RequestType.PlaceArtifact
            or RequestType.EnterAuction or RequestType.TotalArtifact or RequestType.BuyArtifact or RequestType.RetrieveArtifact =>
            container.CostValue == 0 || _user.CanSpend(container.CostType, container.CostValue),
        RequestType.SellArtifact => IsOwned(container.TargetValue) && _user.CanSpend(container.CostType, container.CostValue),
        _ => false,
    };

    public void AcceptRequest(RequestContainer container, bool isRestart = false)
    {
        if (_requests.GetUserRequest(container.RequestId) is not { } row)
            return;

        if (!isRestart)
        {
            // Only a first acceptance writes the cost. A restart keeps the one on the row, which
            // RestartRequest has restored from the failed attempt.
            row.CostValue = container.CostValue;
            Track(row, "acceptrequest");
        }
        else if (!row.IsMainLine)
        {
            Track(row, "retry");
        }

        (row.IsMeetRequirement, row.DidNotifyComplete, row.RemainTime) = (false, false, container.TimeValue);
        var isAlreadyBought = IsAlreadyBought(row);
        if (isAlreadyBought)
            Log.Error($"BuyRequest artifact already owned: {row.TargetValue}");
        // A retry is free except for BuyArtifact. With a cost of 200, a first Explore pays 200 and
        // its retry nothing, while a retried BuyArtifact pays 200 again unless the artifact is
        // already owned.
        var isPaid = !isAlreadyBought && !string.IsNullOrEmpty(container.CostType) && container.CostValue > 0
            && (!isRestart || row.RequestType == RequestType.BuyArtifact);
        _checkout.Settle(isPaid ? container.CostType : null, row.CostValue, () =>
        {
            // What was not paid for cannot fail, or the failure would offer to refund it.
            MoveTo(row, RequestState.Accepted);
            // The result is drawn now and stored until FinishRequest: with a chance of 0.7, a draw
            // of 0.65 succeeds and 0.71 fails. An artifact that is already owned succeeds whatever
            // the draw.
            row.IsSuccess = Rng.Value <= container.SuccessChance || isAlreadyBought;
            row.Save();
            RegisterActiveRequest(row);
        });

        // A retry is raised as an available request and a first acceptance as a changed one, so
        // listeners to one trigger do not see the other case.
        if (isRestart)
            TriggerRequestAvailable = row;
        else
            TriggerRequestChanged = row;
        if (row.IsAskedByCaretaker && row.IsDeparting)
            SetCaretakerAway(row.RequestCharacterId, true);
    }

    public void RestartRequest(int requestId)
    {
        if (_requests.GetUserRequest(requestId) is not { } row)
            return;

        // The row may have been offered anew, on other terms, while its failure was still on screen.
        if (_failedAttempts.Remove(requestId, out var attempt))
            attempt.RestoreTo(row);
        var container = _terms.GetRequestContainer(row);
        // AcceptRequest charges the row's cost, so the container is given the same figure. Without
        // a stored attempt, this is whatever the row holds now.
        container.AdjustedCost = row.CostValue;
        AcceptRequest(container, isRestart: true);
    }

    public RequestOutcome? FinishRequest(string requestType, int requestId)
    {
        if (_requests.GetUserRequest(requestId) is not { } row)
            return null;

        // Ownership is tested before any payout, because a reward granted in Conclude could itself
        // make the artifact owned and hide the difference.
        var outcome = new RequestOutcome(row, wasBoughtElsewhere: IsAlreadyBought(row));
        _checkout.Receive(() =>
        {
            // Read before Conclude moves the row to another state, while it still tells who is
            // away.
            var traveller = TravellerOf(row);
            var hasSucceeded = Conclude(row, requestType, outcome);
            TriggerRequestChanged = row;
            if (hasSucceeded && _requests.GetRequestRewardCaretaker(requestId) is { } recruit)
            {
                _caretakers.UnlockCaretaker(recruit.RewardCaretakerId);
                TriggerRequestRewardCaretaker = recruit;
            }

            // Must follow Conclude, or this very request could still count as keeping the
            // caretaker away.
            BringBack(traveller);
            _availability.IsStale = true;
            // The next main-line step is offered at once, without waiting for the countdown.
            // Availability is refreshed first because SpawnNewRequest relies on it.
            if (row.IsMainLine)
            {
                UpdateRequestAvailability();
                SpawnNewRequest(row.MuseumId);
            }
        });
        return outcome;
    }

    /// <summary>
    /// Withdraws a row in any state, whereas CancelRequest leaves alone one that is not open. Both
    /// refresh availability even when nothing was withdrawn.
    /// </summary>
    public void DeclineRequest(int requestId)
    {
        if (_requests.GetUserRequest(requestId) is { } row)
        {
            Withdraw(row);
            if (!row.IsMainLine)
                Track(row, "decline");
        }

        UpdateRequestAvailability();
    }

    public void CancelRequest(int requestId)
    {
        if (_requests.GetUserRequest(requestId) is { IsOpen: true } row)
            Withdraw(row);
        UpdateRequestAvailability();
    }

    public void CheckResetEventRequests(int activeEventId)
    {
        foreach (var (museum, rows) in _museums)
        {
            var eventId = museum.Museum.EventId;
            // For a museum of event 7, an active event 9 cancels its requests and an active 7
            // keeps them. With 0, no event is known to be active, so they are cancelled only
            // outside the last known times of event 7.
            if (eventId > 0 && (activeEventId == 0 ? IsOutsideLastKnownTimes(eventId) : eventId != activeEventId))
                rows.FindAll(row => row.QuestLineId == 0).ForEach(row => CancelRequest(row.RequestId));
        }
    }

    private static int? TravellerOf(UserRequest row) => row.IsAskedByCaretaker && row.IsDeparting ? row.RequestCharacterId : null;

    private bool IsOutsideLastKnownTimes(int eventId)
    {
        var known = _events.GetUserEvent(eventId);
        // The stored difference shifts the device's clock to server time. With a window of 1000 to
        // 2000 and a difference of 60, a local 1950 becomes 2010 and is outside; exactly 1000 or
        // 2000 is still inside.
        var now = GameLogicController.DateTimeToUnixTimestamp(Clock.UtcNow) + known.LastKnownServerLocalTimeDifference;
        return now < known.LastKnownEventStartTime || now > known.LastKnownEventEndTime;
    }

    /// <summary>Moves the row to a state, and keeps its museum's counts of open requests in step with it.</summary>
    private void MoveTo(UserRequest row, string state)
    {
        // Each figure is the new state's count minus the old one's. Available to Accepted gives -1
        // and +1, None to Available gives +1 and 0, and an unchanged state gives 0 and 0. The old
        // state must therefore be read before it is overwritten.
        var (available, accepted) = (Counts(state, RequestState.Available) - Counts(row.State, RequestState.Available),
            Counts(state, RequestState.Accepted) - Counts(row.State, RequestState.Accepted));
        row.State = state;
        if (available == 0 && accepted == 0)
            return;
        // The row keeps its new state even when its museum is missing; only the counts are
        // skipped.
        if (MuseumRow(row.MuseumId) is not { } museum)
        {
            Log.Error("user museum is null");
            return;
        }

        museum.TotalAvailableRequests += available;
        museum.TotalAcceptedRequests += accepted;
    }

    private static int Counts(string? state, string counted) => state == counted ? 1 : 0;

    private void LoadAcceptedRequests()
    {
        foreach (var (museum, rows) in _museums)
        {
            // Counted afresh from the rows, so later changes by MoveTo start from true totals
            // whatever the museum had stored.
            museum.TotalAvailableRequests = rows.Count(row => row.State == RequestState.Available);
            museum.TotalAcceptedRequests = rows.Count(row => row.IsAccepted);
        }

        foreach (var row in _rows.Where(row => row.IsAccepted))
        {
            RegisterActiveRequest(row);
            // Sets only the flag, without the map calls that SetCaretakerAway makes, and ignores a
            // caretaker the user does not have.
            if (TravellerOf(row) is { } traveller)
                _caretakers.GetUserCaretaker(traveller)?.IsDepartedOnRequest = true;
        }

        _availability.UpdateUnlockedExploreLocations();
        UpdateRequestAvailability();
    }

    /// <summary>Gives the row its final state and pays what it has earned.</summary>
    /// <returns>False when the request failed.</returns>
    private bool Conclude(UserRequest row, string requestType, RequestOutcome outcome)
    {
        // A retrieval hands the artifact back through the thief controller, not as a reward, and
        // counts as a success whatever the outcome says. Its row returns to None, not Finished, so
        // that the next theft in this museum can use it again.
        if (requestType == RequestType.RetrieveArtifact)
        {
            MoveTo(row, RequestState.None);
            row.Save();
            _thieves.OnRetrieveArtifactSuccess((int)row.RewardValue);
            return true;
        }

        var hasSucceeded = outcome.IsSuccess;
        if (!hasSucceeded)
            _failedAttempts[row.RequestId] = new Attempt(row);
        else if (!outcome.WasBoughtElsewhere)
            GainRequestReward(row);

        MoveTo(row, hasSucceeded ? RequestState.Finished : RequestState.None);
        row.FinishCount += hasSucceeded ? 1 : 0;
        row.Save();
        if (requestType != RequestType.BuyArtifact)
            UnregisterActiveRequest(row);
        return hasSucceeded;
    }

    private void GainRequestReward(UserRequest row)
    {
        var method = row.RequestType == RequestType.Explore ? ArtifactObtainMethod.Exploration : ArtifactObtainMethod.None;
        // Only a price paid in coins is passed on as the artifact's cost; any other currency is
        // recorded as 0.
        var origin = new ArtifactOrigin(method, row.CostType == CommonType.TypeCoin ? row.CostValue : 0);
        for (var slot = 0; slot < RequestSlots.SlotCount; slot++)
        {
            // A slot without a type, or with a value of 0 or less, is unused and grants nothing.
            if (row.GetRewardType(slot) is { } type && row.GetRewardValue(slot) is > 0 and var value)
                _rewards.Grant(type, value, origin);
        }
    }

    private void Withdraw(UserRequest row)
    {
        // Only an accepted request has sent anyone away. This must be read before the state and
        // the asker are cleared below.
        var traveller = row.IsAccepted ? TravellerOf(row) : null;
        MoveTo(row, RequestState.None);
        (row.RequestCharacterType, row.RequestCharacterId) = (null, 0);
        row.Save();
        TriggerRequestChanged = row;
        BringBack(traveller);
    }

    private void BringBack(int? traveller)
    {
        // The caretaker stays away while another request still holds him, so the ending request
        // must have changed its state first.
        if (traveller is { } id && !IsCharacterInRequest(RequestCharacterType.Caretaker, id, checkAvailable: false))
            SetCaretakerAway(id, false);
    }

    private void SetCaretakerAway(int caretakerId, bool isAway)
    {
        _caretakers.GetUserCaretaker(caretakerId)?.IsDepartedOnRequest = isAway;
        // The flag above is set wherever the caretaker is posted, but the map is touched only when
        // that post is in the layout now shown.
        if (_artifacts.GetUserMapArtifactList().Find(exhibit => exhibit.CaretakerId == caretakerId) is not { } post
            || post.LayoutId != _user.CurrentLayoutId)
            return;
        if (isAway)
            _mapActions.UnloadMapCaretaker(post.ExhibitIndex);
        else
            _mapActions.LoadMapCaretaker(post.ExhibitIndex, caretakerId);
    }

    /// <summary>
    /// An artifact the user has no record of counts as not owned.
    /// </summary>
    private bool IsOwned(long artifactId) => _artifacts.GetUserArtifact((int)artifactId) is { IsOwned: true };

    private bool IsAlreadyBought(IUserRequest row) => row.RequestType == RequestType.BuyArtifact && IsOwned(row.TargetValue);

    private void Track(IUserRequest row, string step) => _stats.TrackEventWithSession(row.FunnelEvent(step));

    /// <summary>The terms on which a request was tried.</summary>
    private sealed class Attempt(UserRequest row)
    {
        private readonly (string? Type, long Value) _cost = (row.CostType, row.CostValue);
        private readonly (string? Type, long Value) _target = (row.TargetType, row.TargetValue);
        private readonly (string? Type, long Value) _reward = (row.RewardType, row.RewardValue);
        private readonly (string? Type, int Id) _asker = (row.RequestCharacterType, row.RequestCharacterId);

        public void RestoreTo(UserRequest again)
        {
            (again.CostType, again.CostValue) = _cost;
            (again.TargetType, again.TargetValue) = _target;
            (again.RewardType, again.RewardValue) = _reward;
            (again.RequestCharacterType, again.RequestCharacterId) = _asker;
        }
    }
}
