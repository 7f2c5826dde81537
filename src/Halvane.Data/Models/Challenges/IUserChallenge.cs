/*
 * Joins a challenge's fixed data with the player's progress, through getters only; UserChallenge
 * implements it.
 */
namespace Halvane.Data.Models.Challenges;

/// <summary>A challenge as screens see it.</summary>
public interface IUserChallenge
{
    int ChallengeId { get; }

    int PageCount { get; }

    string FinalRewardType { get; }

    long FinalRewardValue { get; }

    bool IsFinished { get; }

    bool IsNew { get; }

    int MuseumId { get; }
}
