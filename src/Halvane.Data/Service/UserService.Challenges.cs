/*
 * Builds challenges, their pages and the targets on those pages, with the player's progress rows
 * for challenges and pages. Pages are read with their targets attached, and challenges are read
 * after them because their page count comes from the page dictionary. Callers name a page by
 * challenge and page number, while the player's rows are keyed by ChallengePageId, so
 * ChallengePageLookup translates between the two.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IChallengeService
{
    private Dictionary<int, Challenge> ChallengeDict => field ??= ReadChallenges();

    private Dictionary<int, ChallengePage> ChallengePageDict => field ??= ReadChallengePages();

    private Dictionary<(int Challenge, int Page), ChallengePage> ChallengePageLookup =>
        field ??= ChallengePageDict.Values.DistinctBy(page => (page.ChallengeId, page.Page)).ToDictionary(page => (page.ChallengeId, page.Page));

    private Dictionary<int, UserChallenge> UserChallengeDict => field ??= ReadPlayerRows(
        ChallengeDict,
        row => row.ChallengeId,
        config => new UserChallenge { ChallengeId = config.ChallengeId, IsNew = true },
        (row, config) => row.Challenge = config);

    private Dictionary<int, UserChallengePage> UserChallengePageDict => field ??= ReadPlayerRows(
        ChallengePageDict,
        row => row.ChallengePageId,
        config => new UserChallengePage { ChallengePageId = config.ChallengePageId, IsNew = true },
        (row, config) => row.ChallengePage = config);

    public Challenge? GetChallenge(int challengeId) => ChallengeDict.GetValueOrDefault(challengeId);

    public ChallengePage? GetChallengePage(int challengeId, int page) => ChallengePageLookup.GetValueOrDefault((challengeId, page));

    public ChallengePageTarget? GetChallengePageTarget(int challengePageId, int sequence) =>
        ChallengePageDict.GetValueOrDefault(challengePageId)?.TargetList.Find(target => target.Sequence == sequence);

    public UserChallenge? GetUserChallenge(int challengeId) => UserChallengeDict.GetValueOrDefault(challengeId);

    public UserChallengePage? GetUserChallengePage(int challengeId, int page) =>
        GetChallengePage(challengeId, page) is { } found ? UserChallengePageDict.GetValueOrDefault(found.ChallengePageId) : null;

    public List<int> GetChallengeIdList() => [.. ChallengeDict.Keys];

    private Dictionary<int, Challenge> ReadChallenges()
    {
        var challenges = ReadKeyed((Challenge row) => row.ChallengeId);
        foreach (var (id, challenge) in challenges)
            challenge.PageCount = ChallengePageDict.Values.Count(page => page.ChallengeId == id);
        return challenges;
    }

    private Dictionary<int, ChallengePage> ReadChallengePages()
    {
        var pages = ReadKeyed((ChallengePage row) => row.ChallengePageId);
        // Sorted before grouping, as a lookup keeps the order of its source: sequences 3, 1, 2 end
        // up as 1, 2, 3 in TargetList.
        var targets = ReadTable<ChallengePageTarget>().OrderBy(target => target.Sequence).ToLookup(target => target.ChallengePageId);
        foreach (var (id, page) in pages)
            page.TargetList = [.. targets[id]];
        return pages;
    }
}
