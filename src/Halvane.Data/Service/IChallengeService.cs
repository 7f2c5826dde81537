/*
 * Finds challenges, their pages and the player's rows. A page is addressed by challenge id and
 * page number, a target by page id and sequence.
 */
namespace Halvane.Data.Service;

/// <summary>The challenges and their pages.</summary>
public interface IChallengeService
{
    Challenge? GetChallenge(int challengeId);

    ChallengePage? GetChallengePage(int challengeId, int page);

    ChallengePageTarget? GetChallengePageTarget(int challengePageId, int sequence);

    UserChallenge? GetUserChallenge(int challengeId);

    UserChallengePage? GetUserChallengePage(int challengeId, int page);

    List<int> GetChallengeIdList();
}
