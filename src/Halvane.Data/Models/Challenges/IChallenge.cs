namespace Halvane.Data.Models.Challenges;

/// <summary>A challenge and its length.</summary>
public interface IChallenge
{
    int ChallengeId { get; }

    int PageCount { get; }
}
