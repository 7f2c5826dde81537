namespace Halvane.Game.Requests.Challenges;

/// <summary>The current museum's challenge and its pages, which count from 1.</summary>
public interface IChallengeController : INotifyPropertyChanged
{
    /// <summary>0 when the museum has none left.</summary>
    int ActiveChallengeId { get; }

    /// <summary>The challenge that has just become active or changed; 0 once one is completed.</summary>
    int TriggerChallengeUpdated { get; }

    /// <summary>The page that has just opened.</summary>
    int TriggerNewChallengePage { get; }

    /// <summary>Does nothing after the first call.</summary>
    void InitChallenge();

    IUserChallenge? GetUserChallenge(int challengeId);

    IUserChallengePage? GetUserChallengePage(int challengeId, int page);

    /// <summary>Whether its artifacts are owned. Whether it is open, or already claimed, is for the caller to ask.</summary>
    bool CanCompleteChallengePage(int challengeId, int page);

    bool CanCompleteChallenge(int challengeId);

    void CompleteChallengePage(int challengeId, int page);

    void CompleteChallenge(int challengeId);

    void SetChallengeSeen(int challengeId);

    void SetChallengePageSeen(int challengeId, int page);

    void OnMuseumChanged();
}
