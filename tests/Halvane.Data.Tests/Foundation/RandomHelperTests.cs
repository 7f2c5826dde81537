/*
 * Checks by repeated draws that weighted picks keep to their weights and that shuffles can give
 * every order.
 */
namespace Halvane.Data.Tests.Foundation;

public sealed class RandomHelperTests
{
    public RandomHelperTests() => Host.Current = new Host();

    [Fact]
    public void PicksFollowTheWeights()
    {
        Prize[] prizes = [new(1), new(0), new(3)];

        var picks = Enumerable.Range(0, 4000).Select(_ => WeightController.PickWeightedItem(prizes)).ToList();

        // Weight 1 of 4 in all gives about 1,000 of 4,000 picks, with 100 to spare each way.
        Assert.InRange(picks.Count(pick => pick == prizes[0]), 900, 1100);
        Assert.DoesNotContain(prizes[1], picks);
        Assert.Null(WeightController.PickWeightedItem<Prize>([]));
    }

    [Fact]
    public void AShuffleReachesEveryOrder()
    {
        // With six equally likely orders, a given one is missed with chance (5/6)^100, about 1 in
        // 80 million.
        var orders = Enumerable.Range(0, 100).Select(_ =>
        {
            List<char> letters = [.. "abc"];
            letters.Shuffle();
            return string.Concat(letters);
        });

        Assert.Equal(["abc", "acb", "bac", "bca", "cab", "cba"], orders.Distinct().Order());
    }

    private sealed record Prize(float Weight) : IWeightedItem;
}
