/*
 * Follows the current museum's unfinished challenge, opens its pages as artifacts are gained and
 * pays for finished pages and challenges. InitChallenge must run first: it finds the challenge,
 * works out the latest open page and subscribes CheckNewPageUnlock to artifact gains. Listeners
 * learn of changes through the two Trigger properties.
 */
namespace Halvane.Game.Requests.Challenges;

/// <inheritdoc cref="IChallengeController"/>
public sealed class ChallengeController(
    IChallengeService challenges, IArtifactController artifacts, IUserDataService user, Rewards rewards)
    : Disposable, IChallengeController
{
    /// <summary>
    /// Keeps a repeated InitChallenge from subscribing to artifact gains a second time.
    /// </summary>
    private bool _isInit;

    public int ActiveChallengeId { get; private set; }

    public int LatestChallengePage { get; private set; }

    public int TriggerChallengeUpdated { get; private set => SetTrigger(ref field, value); }

    public int TriggerNewChallengePage { get; private set => SetTrigger(ref field, value); }

    /// <summary>
    /// Evaluated anew at each use, so it follows the current museum and the rows' finished flags.
    /// Ids without a user row drop out.
    /// </summary>
    private IEnumerable<UserChallenge> Unfinished => challenges.GetChallengeIdList()
        .Select(challenges.GetUserChallenge).OfType<UserChallenge>()
        .Where(challenge => !challenge.IsFinished && challenge.MuseumId == user.CurrentMuseumId);

    public void InitChallenge()
    {
        if (_isInit)
            return;

        (_isInit, ActiveChallengeId) = (true, 0);
        if (Unfinished.FirstOrDefault() is { } challenge)
        {
            // The assignment runs from right to left, so ActiveChallengeId is already set when the
            // trigger changes.
            TriggerChallengeUpdated = ActiveChallengeId = challenge.ChallengeId;
            var owned = artifacts.GetUserOwnedArtifactCount(challenge.MuseumId);
            // Pages come in rising order, so the last match stays as the latest. With pages that
            // need 0, 5 and 10 artifacts and 6 owned, it ends on page 2.
            foreach (var page in PagesOf(challenge).OfType<UserChallengePage>().Where(page => owned >= page.UnlockArtifactCount))
            {
                LatestChallengePage = page.Page;
                if (page.IsNew)
                    TriggerNewChallengePage = page.Page;
            }
        }

        AddDisposable(artifacts.Subscribe(c => c.TriggerGainArtifact, CheckNewPageUnlock));
    }

    public void OnMuseumChanged() => TriggerChallengeUpdated = ActiveChallengeId = Unfinished.LastOrDefault()?.ChallengeId ?? 0;

    public IUserChallenge? GetUserChallenge(int challengeId) => challenges.GetUserChallenge(challengeId);

    public IUserChallengePage? GetUserChallengePage(int challengeId, int page) => challenges.GetUserChallengePage(challengeId, page);

    /// <summary>
    /// An unknown page gives false. Targets that are not artifacts count as met, and so does an
    /// empty list.
    /// </summary>
    public bool CanCompleteChallengePage(int challengeId, int page) =>
        challenges.GetChallengePage(challengeId, page) is { } found
        && found.TargetList.TrueForAll(target =>
            target.TargetType != CommonType.TypeArtifact || artifacts.GetUserArtifact((int)target.TargetValue) is { IsOwned: true });

    /// <summary>
    /// A page without a user row comes as null, fails the pattern and holds the challenge back.
    /// </summary>
    public bool CanCompleteChallenge(int challengeId) =>
        challenges.GetUserChallenge(challengeId) is { IsFinished: false } challenge
            && PagesOf(challenge).All(page => page is { IsFinished: true });

    /// <summary>
    /// Checks neither the artifacts nor an earlier claim, so the caller has to ask first.
    /// </summary>
    public void CompleteChallengePage(int challengeId, int page)
    {
        if (challenges.GetUserChallengePage(challengeId, page) is { } row)
        {
            row.IsFinished = true;
            row.Save();
            rewards.Grant(row.RewardType, row.RewardValue);
        }

        // Comes after the save and the reward, so listeners find the page finished.
        TriggerChallengeUpdated = challengeId;
    }

    public void CompleteChallenge(int challengeId)
    {
        if (challenges.GetUserChallenge(challengeId) is not { } row)
            return;

        row.IsFinished = true;
        row.Save();
        rewards.Grant(row.FinalRewardType, row.FinalRewardValue);
        InitChallenge();
        TriggerChallengeUpdated = ActiveChallengeId = 0;
    }

    public void SetChallengeSeen(int challengeId)
    {
        // Only a row that is still new passes, so repeated calls don't save again.
        if (challenges.GetUserChallenge(challengeId) is not { IsNew: true } row)
            return;
        row.IsNew = false;
        row.Save();
    }

    public void SetChallengePageSeen(int challengeId, int page)
    {
        if (challenges.GetUserChallengePage(challengeId, page) is not { IsNew: true } row)
            return;
        row.IsNew = false;
        row.Save();
    }

    /// <summary>
    /// Yields null for a page without a row and leaves its meaning to the caller: InitChallenge
    /// skips it, CanCompleteChallenge takes it as unfinished.
    /// </summary>
    private IEnumerable<UserChallengePage?> PagesOf(UserChallenge challenge) =>
        Enumerable.Range(1, challenge.PageCount).Select(page => challenges.GetUserChallengePage(challenge.ChallengeId, page));

    /// <summary>
    /// Looks only at the page after the latest, so one gain opens one page at most. With page 2 the
    /// latest and page 3 needing 10, the tenth artifact opens page 3. Past the last page the lookup
    /// finds nothing.
    /// </summary>
    private void CheckNewPageUnlock()
    {
        if (challenges.GetChallengePage(ActiveChallengeId, LatestChallengePage + 1) is { } next
            && challenges.GetChallenge(ActiveChallengeId) is { } challenge
            && artifacts.GetUserOwnedArtifactCount(challenge.MuseumId) >= next.UnlockArtifactCount)
        {
            TriggerNewChallengePage = LatestChallengePage = next.Page;
        }
    }
}
