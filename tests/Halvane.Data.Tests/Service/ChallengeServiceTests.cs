/*
 * Checks that the service files challenge pages under their challenge and page number, with their
 * targets in order.
 */
namespace Halvane.Data.Tests.Service;

public sealed class ChallengeServiceTests : UserServiceTest
{
    [Fact]
    public void PagesAreFoundByNumberWithTheirTargetsInSequence()
    {
        var service = Start(
            new Challenge { ChallengeId = 3 },
            new ChallengePage { ChallengePageId = 70, ChallengeId = 3, Page = 2 },
            new ChallengePage { ChallengePageId = 71, ChallengeId = 3, Page = 1 },
            new ChallengePage { ChallengePageId = 72, ChallengeId = 4, Page = 2 },
            new ChallengePageTarget { ChallengePageId = 70, Sequence = 2, TargetValue = 20 },
            new ChallengePageTarget { ChallengePageId = 70, Sequence = 1, TargetValue = 10 });

        // Page row 72 belongs to challenge 4 and is not counted here.
        Assert.True(service.GetUserChallenge(3) is { PageCount: 2, IsNew: true });
        var page = service.GetUserChallengePage(3, 2)!;
        // The targets were given in reverse, and index 2, past the last of them, answers null
        // instead of throwing.
        Assert.Equal([10, 20, null], Enumerable.Range(0, 3).Select(index => page.GetTarget(index)?.TargetValue));
        Assert.Equal(0, service.GetUserChallengePage(3, 1)?.TargetCount);
    }
}
