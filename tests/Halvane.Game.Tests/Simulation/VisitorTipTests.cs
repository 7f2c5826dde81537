/*
 * Covers the tips that visitors leave: when one appears, what it pays and into which museum.
 * FinishAction moves the game clock, reports a finished visitor through the map's neighbour and
 * reads the tip from the controller; a test then plays the tap and the end of its animation by
 * calling the tip's own callbacks, in that order.
 */
namespace Halvane.Game.Tests.Simulation;

public sealed class VisitorTipTests : SmallMuseumTest
{
    private readonly IVisitorController _visitors = Neighbour.Of<IVisitorController>();
    private readonly ITapVisitorController _tips;

    public VisitorTipTests()
    {
        // The base constructor has already run, so User, Upgrades and Boosters are ready here.
        _tips = new TapVisitorController(User, User, _visitors, MapActions, User, Upgrades, Boosters);
        Neighbour.Behind(_visitors).Set(nameof(_visitors.TotalVisitors), 9);
    }

    /// <summary>
    /// The gap is 5 seconds, so a visitor after 1 gets nothing while the default 6 is enough. The
    /// cap is 0.3 of 9 visitors, 2.7, which lets two tips stand; the third waits until the first
    /// one's visitor despawns.
    /// </summary>
    [Fact]
    public void TipsKeepTheirGapAndTheirCap()
    {
        var first = FinishAction();
        Assert.NotNull(first);
        Assert.Null(FinishAction(after: 1));
        Assert.NotNull(FinishAction());
        Assert.Null(FinishAction());

        Neighbour.Behind(_visitors).Set(nameof(_visitors.TriggerVisitorDespawned), first.Target);
        Assert.Same(first, _tips.TriggerDespawnTapEffect);
        Assert.NotNull(FinishAction());
    }

    [Fact]
    public void ACoinTipFollowsTheBoosterAndLandsInTheMuseumThatEarnedIt()
    {
        // Taken at home, before Enter changes the current museum. The track gives 100, doubled by
        // the booster started after the tip appeared.
        var (tip, homeCoins, before) = (FinishAction()!, User.CurrentMuseumCoin, User.UserCoin);
        Boosters.ActivateBooster(1);

        tip.OnClickedCb!(tip);
        Enter(Abroad);
        tip.FinishAnimationCb!(tip);

        Assert.Equal((before + 200, 0), (homeCoins.Amount, homeCoins.BufferAmount));
        Assert.Same(tip.Target, _tips.TriggerVisitorTapped);
    }

    [Theory]
    [InlineData(TapVisitorRewardType.Cash, 7)]
    [InlineData(TapVisitorRewardType.VideoCash, 0)]
    public void OnlyAPlainTipIsPaidHere(string type, long expected)
    {
        User.SetDoubleVideoReward(true);
        // With double video reward set, the pack must be passed over despite its weight of 1000,
        // or the reward type would not match. Cash stays 7 under the active booster.
        User.GetTapVisitorRewardPool().AddRange(
            new TapVisitorReward { RewardType = TapVisitorRewardType.DoubleVideoRewardPack, Weight = 1000 },
            new TapVisitorReward { RewardType = type, RewardValue = 7, Weight = 1 });
        Boosters.ActivateBooster(1);
        var (tip, before) = (FinishAction()!, User.UserCash);

        tip.OnClickedCb!(tip);
        tip.FinishAnimationCb!(tip);

        Assert.Equal((type, before + expected), (tip.RewardType, User.UserCash));
    }

    /// <summary>Lets a new visitor finish looking at something, and returns the tip that came of it.</summary>
    private TapContainer? FinishAction(int after = 6)
    {
        for (var end = Clock.GameTime + after; Clock.GameTime < end;)
            Host.Current.Frames.Advance(0.1f);
        var visitor = Neighbour.Of<IMapVisitor>();
        Neighbour.Behind(MapActions).Set(nameof(MapActions.TriggerVisitorActionFinished), visitor);
        // The trigger may still hold an earlier tip, so only one aimed at this new visitor counts.
        return _tips.TriggerSpawnTapEffect is { } tip && tip.Target == visitor ? tip : null;
    }
}
