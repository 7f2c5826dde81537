/*
 * Joins page data with the player's finished flag; UserChallengePage implements it, with fallback
 * values while no page is linked.
 */
namespace Halvane.Data.Models.Challenges;

/// <summary>A page as screens see it.</summary>
public interface IUserChallengePage
{
    int Page { get; }

    string RewardType { get; }

    long RewardValue { get; }

    bool IsFinished { get; }

    int UnlockArtifactCount { get; }

    int TargetCount { get; }

    int ChallengePageId { get; }

    ChallengePageTarget? GetTarget(int index);
}
