/*
 * Tests the shop's price steps, its bundle offers and its gacha machines. The steps are given
 * unsorted, and purchases and machines are checked again after a restart.
 */
namespace Halvane.Data.Tests.Service;

public sealed class ShopServiceTests : UserServiceTest
{
    [Theory]
    [InlineData(5, 100)]
    [InlineData(999, 100)]
    [InlineData(1000, 1000)]
    [InlineData(long.MaxValue, 1000)]
    public void TheCoinBaseIsTheHighestReachedOrElseTheLowest(long income, long threshold)
    {
        var service = Start(new IapCoinBase { IncomePerSecond = 1000 }, new IapCoinBase { IncomePerSecond = 100 });

        // A threshold counts once it is equalled: 999 still gives 100 and 1000 gives 1000. An
        // income of 5 reaches none and gets the lowest.
        Assert.Equal(threshold, service.GetIapCoinBase(income).IncomePerSecond);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 5)]
    [InlineData(20, 10)]
    public void ThePullPriceIsTheHighestReachedOrElseTheLowest(int attempts, int step)
    {
        var service = Start(((int[])[10, 2, 5]).Select(count => new GachaCost { GachaId = 1, GachaCount = count }));

        // No attempts reach no step, so the lowest, 2, applies; 4 stays on it and 5 moves on.
        Assert.Equal(step, service.GetGachaCost(1, attempts)?.GachaCount);
    }

    [Fact]
    public void OnlyBundlesHaveOffersAndOnlyNonConsumableOnesStayBought()
    {
        var service = Start(
            new IapStore { IapStoreId = 1, ProductType = "Coin" },
            new IapStore { IapStoreId = 2, ProductType = "Bundle", BundleDuration = 60, IsNonConsumable = true },
            new IapStore { IapStoreId = 3, ProductType = "Bundle" },
            new IapStoreBundle { IapStoreId = 1 },
            new IapStoreBundle { IapStoreId = 2, Amount = 8 });

        // Product 1 has a bundle row, but its type is Coin, so it gets no offer.
        Assert.Null(service.GetUserIapStore(1));
        Assert.True(service.GetUserIapStore(2) is { RemainTime: 60, IsNew: true, BundleDetail.BundleDetailList: [{ Amount: 8 }] });
        foreach (var offer in service.GetUserIapStoreList())
        {
            offer.Purchased = true;
            offer.Save();
        }

        // Offers 2 and 3 were both bought, and 3 is consumable. Restart runs once here, as the
        // method group binds its service before the filtering starts.
        Assert.Equal([2], Enumerable.Range(1, 3).Where(Restart().IsBundlePurchased));
    }

    [Fact]
    public void AMachineKeepsItsOwnIdAndSpansItsWeightedRarities()
    {
        Start(new Gacha { GachaId = 40, WeightRarity2 = 5, WeightRarity4 = 3 }).GetUserGachaList();

        // The range runs from the lowest to the highest rarity with a weight, although rarity 3
        // between them has none.
        Assert.True(Restart().GetUserGachaList() is [{ GachaId: 40, MinRarity: 2, MaxRarity: 4 }]);
    }
}
