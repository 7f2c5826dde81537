namespace Halvane.Data.Models.Challenges;

/// <summary>A page and its targets.</summary>
public interface IChallengePage
{
    int ChallengeId { get; }

    int Page { get; }

    ChallengePageTarget? GetTarget(int index);
}
