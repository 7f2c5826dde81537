/*
 * Tests the upgrade tracks of a museum: their prices, the rise from level to level, the end of a
 * track and the unlocking of one at level 0. Both tests listen to the service's PropertyChanged,
 * one to see when the museum's level is announced and the other to see that nothing is.
 */
namespace Halvane.Data.Tests.Service;

public sealed class MuseumUpgradeServiceTests : UserServiceTest
{
    [Fact]
    public void ATrackRisesToItsLastLevelAndStops()
    {
        var service = Start(
            new UserData { CurrentMuseumId = 1 },
            new MuseumUpgrade { MuseumUpgradeId = 5, MuseumId = 1, Type = MuseumUpgradeType.MuseumSize },
            new MuseumUpgradeLevel { MuseumUpgradeLevelId = 1, MuseumUpgradeId = 5, Level = 1 },
            new MuseumUpgradeLevel { MuseumUpgradeLevelId = 2, MuseumUpgradeId = 5, Level = 2, CoinCost = 100 },
            new MuseumUpgradeLevel { MuseumUpgradeLevelId = 3, MuseumUpgradeId = 5, Level = 3, CoinCost = 1000, GemCost = 50 });
        var track = Assert.Single(service.GetCurrentUserMuseumUpgradeList());
        List<int> announced = [];
        // The level is read inside the handler, so it must already be raised when the event comes.
        service.PropertyChanged += (_, _) => announced.Add(service.CurrentMuseumLevel);

        (long, string)[] prices = [(100, "Coin"), (50, "Gem"), (-1, "Gem")];
        // Each price is that of the next level. Level 3 has both costs and asks for its 50 gems,
        // not the 1000 coins. On the last level the cost is -1, and the third raise is logged and
        // announces nothing.
        foreach (var price in prices)
        {
            Assert.Equal(price, (track.Cost, track.CostCurrency));
            service.IncreaseMuseumUpgradeLevel(5, isInit: false);
        }

        Assert.Equal([2, 3], announced);
        Assert.Equal(["IncreaseMuseumUpgradeLevel failed, Level not found: ID:5, Level:4"], Errors);
        Assert.Equal(3, Restart().CurrentMuseumLevel);
    }

    [Fact]
    public void ATrackAtLevelZeroShowsItsFirstAmountAndUnlocksOnce()
    {
        var service = Start(
            new MuseumUpgrade { MuseumUpgradeId = 5, Type = MuseumUpgradeType.FountainIncome },
            new MuseumUpgradeLevel { MuseumUpgradeLevelId = 1, MuseumUpgradeId = 5, Level = 1, Amount = 7 },
            new MuseumUpgradeLevel { MuseumUpgradeLevelId = 2, MuseumUpgradeId = 5, Level = 2 },
            new UserMuseumUpgrade { MuseumUpgradeId = 5 });
        service.PropertyChanged += (_, change) => Assert.Fail($"Raised {change.PropertyName}");
        // Level 0 has no row of its own, so the amount of level 1 is shown.
        Assert.Equal(7, service.GetUserMuseumUpgrade(5)?.Amount);

        service.UnlockMuseumUpgrade(5);
        service.UnlockMuseumUpgrade(5);

        // The second unlock must not raise the track to level 2, which exists.
        Assert.Equal(1, service.GetUserMuseumUpgrade(5)?.UserLevel);
    }
}
