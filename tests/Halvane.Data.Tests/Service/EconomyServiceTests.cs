/*
 * Tests the prices in gems, the weighted draw of visitors, the trend of the map and the rows of
 * events. The price tables are given as steps, and the draws are random, so one test allows a
 * range and another repeats its draw.
 */
namespace Halvane.Data.Tests.Service;

public sealed class EconomyServiceTests : UserServiceTest
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(60, 1)]
    [InlineData(61, 5)]
    [InlineData(7200, 20)]
    public void RushingCostsTheFirstStepThatCoversTheTime(float seconds, int gems)
    {
        var service = Start(
            new GemToTime { Seconds = 3600, Gems = 20 },
            new GemToTime { Seconds = 60, Gems = 1 },
            new GemToTime { Seconds = 600, Gems = 5 });

        // The steps are sorted first: 61 seconds is past the step of 60 and pays for 600, and
        // 7200, past them all, pays the last price, 20.
        Assert.Equal(gems, service.GetRushGemCost(seconds));
    }

    [Theory]
    [InlineData(10, 12_001, 13)]
    [InlineData(12, 12_001, 3)]
    [InlineData(80, 10_000, 2)]
    [InlineData(5, 0, 0)]
    [InlineData(5, 1_000_000_001, 1_000_000)]
    public void RecoveringCoinsRoundsUpAtFloatPrecision(int artifacts, long coins, int gems)
    {
        var service = Start(new GemToCoin { ArtifactCount = 10, CoinUnit = 1000 }, new GemToCoin { ArtifactCount = 50, CoinUnit = 5000 });

        // Ten artifacts pay by units of 1000, so 12,001 coins make 12.001 and cost 13. Twelve use
        // the step of 50: 2.4 units cost 3. In the last row, 1,000,000.001 is 1,000,000 as a
        // float, so there is nothing left to round up.
        Assert.Equal(gems, service.GetRecoverCoinGemCost(artifacts, coins));
    }

    [Fact]
    public void VisitorsAreDrawnByWeight()
    {
        var service = Start(
            new Visitor { VisitorId = 1, EntranceChance = 1 },
            new Visitor { VisitorId = 2, EntranceChance = 0 },
            new Visitor { VisitorId = 3, EntranceChance = 3 });

        var drawn = Enumerable.Range(0, 4000).CountBy(_ => service.GenerateVisitor()!.VisitorId).ToDictionary();

        // Visitor 1 has a weight of 1 in 4, so about 1000 of the 4000 draws. The margin of 150 is
        // over five standard deviations, which chance hardly ever exceeds.
        Assert.InRange(drawn[1], 850, 1150);
        Assert.DoesNotContain(2, drawn.Keys);
    }

    [Fact]
    public void ADrawThatEqualsTheTotalStillGivesAVisitor()
    {
        // With the smallest float as the total, every second draw rounds up to it.
        var service = Start(new Visitor { VisitorId = 1, EntranceChance = float.Epsilon }, new Visitor { VisitorId = 2 });

        // Visitor 2 comes last with no weight, so a draw at the total must neither give null nor
        // fall to that visitor.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, service.GenerateVisitor()?.VisitorId));
    }

    [Fact]
    public void TheTrendStaysWithTheFirstLayoutUntilTheNextStart()
    {
        var service = Start(new GeneralConfig { TrendMaxTime = 90 }, new UserData { LayoutId = 1 });
        Assert.True(service.CurrentMapTrend is { LayoutId: 1, CurrentTrend: Trend.Art, TrendRemainTime: 90f });

        service.UserData!.LayoutId = 4;
        service.SaveUserData();

        // The trend keeps the layout it was made for, even after the player's layout is saved as
        // 4.
        Assert.Equal(1, service.CurrentMapTrend.LayoutId);
        Assert.Equal(4, Restart().CurrentMapTrend.LayoutId);
    }

    [Fact]
    public void AnEventUnknownToTheGameKeepsItsRow()
    {
        var row = Start(new QRVEvent { EventId = 1 }).GetOrCreateUserEvent(77);
        row.LastKnownEventEndTime = 123;
        row.Save();

        Assert.Equal(123, Restart().GetOrCreateUserEvent(77).LastKnownEventEndTime);
    }
}
