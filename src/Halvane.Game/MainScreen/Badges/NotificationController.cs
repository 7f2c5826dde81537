/*
 * Keeps, for each kind of content, the ids not yet seen and the icons that show while there are
 * some. Ids come in through the triggers subscribed in the constructor, and from a first pass over
 * what is there already; OnView takes them out. Icons may register before or after the ids arrive,
 * since both meet in the same container. For challenges it also notes which page waits for which
 * artifact, so that gaining the artifact can mark the page.
 */
namespace Halvane.Game.MainScreen.Badges;

/// <inheritdoc cref="INotificationController"/>
public sealed class NotificationController : Disposable, INotificationController
{
    private readonly Dictionary<string, Container> _containers = [];
    /// <summary>
    /// From an artifact's id to the page that waits for it. Each challenge update builds it anew,
    /// and an entry leaves when its artifact is gained.
    /// </summary>
    private readonly Dictionary<int, int> _pageOfMissingArtifact = [];
    private readonly IArtifactController _artifacts;
    private readonly IChallengeController _challenges;
    private readonly IStatService _stats;

    public NotificationController(
        ICaretakerService caretakers,
        IArtifactController artifacts,
        IAuctionHouseService houses,
        IRequestController requests,
        IChallengeController challenges,
        IStatService stats)
    {
        (_artifacts, _challenges, _stats) = (artifacts, challenges, stats);
        // Each handler reads the trigger's value at the moment it fires, and so may be handed
        // null.
        AddDisposable(caretakers.Subscribe(s => s.TriggerGainCaretaker, () => OnCaretakerGained(caretakers.TriggerGainCaretaker)));
        AddDisposable(artifacts.Subscribe(c => c.TriggerGainArtifact, () => OnArtifactGained(artifacts.TriggerGainArtifact)));
        AddDisposable(houses.Subscribe(s => s.TriggerAuctionEnterable, () => OnGain(NotifyContentType.Auction, houses.TriggerAuctionEnterable)));
        AddDisposable(requests.Subscribe(c => c.TriggerRequestChanged, () => OnRequestChanged(requests.TriggerRequestChanged)));
        AddDisposable(challenges.Subscribe(c => c.TriggerChallengeUpdated, () => OnChallengeChanged(challenges.TriggerChallengeUpdated)));
        AddDisposable(challenges.Subscribe(c => c.TriggerNewChallengePage, () => MarkIfClaimable(challenges.ActiveChallengeId, challenges.TriggerNewChallengePage)));

        // What was gained before the subscriptions fired no trigger here, so it is gone through
        // once; the handlers pass over whatever is no longer new.
        foreach (var caretaker in caretakers.GetUserCaretakerList().Where(caretaker => caretaker.IsOwned))
            OnCaretakerGained(caretaker);
        foreach (var artifact in artifacts.GetUserArtifactList().Where(artifact => artifact.IsOwned))
            OnArtifactGained(artifact);
        foreach (var request in requests.GetUserRequestList().Where(requests.CanCompleteRequest))
            OnGain(NotifyContentType.RequestProgress, request.RequestId);
    }

    public void OnView(string notifyType, int id)
    {
        if (!_containers.TryGetValue(notifyType, out var container))
            return;
        // Seeing one auction clears them all. Elsewhere only the one id goes: of 3 and 5, seeing 3
        // leaves 5, and the badges stay.
        container.NewIds.RemoveWhere(unseen => unseen == id || notifyType == NotifyContentType.Auction);
        if (container.NewIds.Count == 0)
            container.Icons.ForEach(icon => icon.PlayHideAnimation());
    }

    public void RegisterNotificationImage(string notifyType, NotifyIconBase icon)
    {
        var container = ContainerOf(notifyType);
        // An icon listed twice would have each of its animations started twice.
        if (container.Icons.Contains(icon))
            return;
        container.Icons.Add(icon);
        // Brings the newcomer in line with the ids that arrived before it.
        if (container.NewIds.Count > 0)
            icon.PlayShowAnimation();
        else
            icon.PlayHideAnimation();
    }

    public void PlayBulgeAnimations()
    {
        foreach (var icon in _containers.Values.Where(container => container.NewIds.Count > 0).SelectMany(container => container.Icons))
            icon.PlayBulgeAnimation();
    }

    private Container ContainerOf(string type) => _containers.TryGetValue(type, out var container) ? container : _containers[type] = new([], []);

    private void OnGain(string type, int id)
    {
        var container = ContainerOf(type);
        // Add answers false for an id that is already there, so a repeated trigger does not replay
        // the animation.
        if (container.NewIds.Add(id))
            container.Icons.ForEach(icon => icon.PlayShowAnimation());
    }

    private void OnCaretakerGained(IUserCaretaker? caretaker)
    {
        if (caretaker is { IsNew: true })
            OnGain(NotifyContentType.Caretaker, caretaker.CaretakerId);
    }

    private void OnArtifactGained(IUserArtifact? artifact)
    {
        if (artifact is { IsNew: true })
            OnGain(NotifyContentType.Artifact, artifact.Id);
        // Takes the entry out and reads its page in one step; an artifact that no page waits for
        // ends here.
        if (artifact is null || !_pageOfMissingArtifact.Remove(artifact.Id, out var page))
            return;

        var challengeId = _challenges.ActiveChallengeId;
        _stats.TrackEventWithSession($"funnel_d_challengecomplete_{challengeId:000}_{page:000}_{artifact.Id}");
        // The page is marked when it can be claimed. The challenge itself follows only when this
        // was the last artifact missing from all noted pages, which is why the entry is removed
        // before the count.
        if (MarkIfClaimable(challengeId, page) && _pageOfMissingArtifact.Count == 0)
            OnGain(NotifyContentType.Challenge, challengeId);
    }

    private void OnRequestChanged(IUserRequest? request)
    {
        // Without a container nothing is recorded; one exists once an icon has registered for this
        // kind, or once the constructor found a request that could be completed.
        if (request is null || !_containers.ContainsKey(NotifyContentType.RequestProgress))
            return;
        if (request.DidNotifyComplete)
            OnGain(NotifyContentType.RequestProgress, request.RequestId);
        else
            OnView(NotifyContentType.RequestProgress, request.RequestId);
    }

    private void OnChallengeChanged(int challengeId)
    {
        if (_challenges.GetUserChallenge(challengeId) is not { } challenge)
            return;
        if (challenge.IsNew || _challenges.CanCompleteChallenge(challengeId))
            OnGain(NotifyContentType.Challenge, challengeId);

        // Notes from the previous update would otherwise tie artifacts to pages that no longer
        // wait for them.
        _pageOfMissingArtifact.Clear();
        for (var number = 1; number <= challenge.PageCount; number++)
        {
            // A claimable page is marked, an unfinished one has its missing artifacts noted, and a
            // finished one is passed over. Pages count from 1.
            if (!MarkIfClaimable(challengeId, number) && _challenges.GetUserChallengePage(challengeId, number) is { IsFinished: false } page)
                NoteMissingArtifacts(challengeId, page);
        }
    }

    private bool MarkIfClaimable(int challengeId, int page)
    {
        // The pattern turns away a page that does not exist as well as a finished one.
        if (_challenges.GetUserChallengePage(challengeId, page) is not { IsFinished: false } || !_challenges.CanCompleteChallengePage(challengeId, page))
            return false;
        OnGain(NotifyContentType.Challenge, page);
        return true;
    }

    private void NoteMissingArtifacts(int challengeId, IUserChallengePage page)
    {
        // Targets have no count here: the first null ends the loop. A bad target is logged and the
        // rest are still read. An artifact wanted by pages 1 and 3 stays with page 1, as TryAdd
        // keeps the first entry.
        for (var index = 0; page.GetTarget(index) is { } target; index++)
        {
            if (target.TargetType != CommonType.TypeArtifact)
                Log.Error("Non artifacts not supported in challenge");
            else if (_artifacts.GetUserArtifact((int)target.TargetValue) is not { } artifact)
                Log.Error($"artifact not found in challenge: id:{challengeId} page:{page.Page} targetIndex:{index}, type:{target.TargetType}, value:{target.TargetValue} ");
            else if (!artifact.IsOwned)
                _pageOfMissingArtifact.TryAdd(artifact.Id, page.Page);
        }
    }

    private sealed record Container(List<NotifyIconBase> Icons, HashSet<int> NewIds);
}
