/*
 * Checks how exhibits and decorations gather coins over time and how those coins reach the player.
 * The tests move the simulated clock themselves with ProgressTime or ProcessOfflineTime, then read
 * the bubbles in the income dictionaries, the exhibit's cooldown or the artifact's row. No
 * animation runs here, so a test that collects calls a bubble's two callbacks itself: OnClickedCb
 * first, then FinishAnimationCb. A tick of zero seconds brings the bubbles up to date without
 * letting anything more gather.
 */
namespace Halvane.Game.Tests.Simulation;

public sealed class IncomeTests : SmallMuseumTest
{
    [Theory]
    [InlineData(Vase, false, 500)]
    [InlineData(Painting, false, 1000)]
    [InlineData(Painting, true, 2000)]
    public void ABubblePaysWhatHasGatheredWhenItLands(int artifact, bool boosted, long expected)
    {
        var exhibit = Show(artifact);
        Income.ProgressTime(30);
        // The booster starts after the 30 seconds have passed, yet it doubles the whole amount
        // already gathered: the painting's 1000 becomes 2000.
        if (boosted)
            Boosters.ActivateBooster(1);
        var (bubble, before) = (Income.MapArtifactIncomeDict[1], User.UserCoin);

        // The click restarts the 60-second cooldown but pays nothing. The bubble keeps its place
        // in the dictionary through the next tick, so no second one replaces it while its coins
        // are in flight.
        bubble.OnClickedCb!(bubble);
        Assert.Equal((before, 60), (User.UserCoin, exhibit.TapCooldownRemainTime));
        Income.ProgressTime(1);
        Assert.Same(bubble, Income.MapArtifactIncomeDict[1]);

        bubble.FinishAnimationCb!(bubble);
        Assert.Equal(before + expected, User.UserCoin);
        Assert.Empty(Income.MapArtifactIncomeDict);
    }

    [Fact]
    public void CoinsThatLandAfterASwitchReachTheMuseumThatEarnedThem()
    {
        Show(Vase);
        Income.ProgressTime(60);
        // The coin record is taken before the switch, because CurrentMuseumCoin is read again only
        // for whichever museum is then current.
        var (bubble, homeCoins, before) = (Income.MapArtifactIncomeDict[1], User.CurrentMuseumCoin, User.UserCoin);
        bubble.OnClickedCb!(bubble);
        Income.UnloadAllTapEffects();
        Enter(Abroad);
        Show(Idol);
        Income.ProgressTime(1);

        bubble.FinishAnimationCb!(bubble);

        // The full 1000 lands in the first museum and nothing stays buffered. The museum now open
        // keeps its own 70 coins and its own bubble, which the late landing must not remove.
        Assert.Equal((before + 1000, 0), (homeCoins.Amount, homeCoins.BufferAmount));
        Assert.Equal(70, User.UserCoin);
        Assert.Single(Income.MapArtifactIncomeDict);
    }

    [Fact]
    public void ADisplayedSetKeepsItsCaretakersSkills()
    {
        Artifacts.GainArtifact(FirstPiece, ArtifactObtainMethod.None, 0);
        Artifacts.SetArtifact(1, Set);
        Artifacts.SetCaretakerSlot(1, Keeper);

        Artifacts.GainArtifact(SecondPiece, ArtifactObtainMethod.None, 0);
        Assert.Equal(3900, Row(Set).ArtifactTapValue);

        // Gaining the second piece has already updated the row. A full recalculation must arrive
        // at the same 3900, or the two ways of computing it have drifted apart.
        Income.RecalculateArtifactIncomeVariables();
        Assert.Equal((3900, 60), (Row(Set).ArtifactTapValue, Row(Set).IncomePerSecond));
        Assert.Equal(60, Row(Set).TapCooldownTime, tolerance: 0.001);
    }

    [Fact]
    public void SkillsCountAsSoonAsTheyRiseOrTheirEventRuns()
    {
        Enter(Abroad);
        Show(Idol);
        Artifacts.SetCaretakerSlot(1, Keeper);
        Skills.UpgradeSkill(1);
        Skills.UpgradeSkill(1);
        Assert.Equal(1500, Row(Idol).ArtifactTapValue);

        // Nothing here asks for a recalculation: the row must follow the event by itself, up from
        // 1500 to 2000 while it runs in this museum and back once it is gone.
        Neighbour.Behind(Events).Set(nameof(Events.ActiveEventRemainTime), 10L);
        Neighbour.Behind(Events).Set(nameof(Events.ActiveEvent), new QRVEvent { MuseumId = Abroad });
        Assert.Equal(2000, Row(Idol).ArtifactTapValue);

        Neighbour.Behind(Events).Set(nameof(Events.ActiveEvent), null);
        Assert.Equal(1500, Row(Idol).ArtifactTapValue);
    }

    [Fact]
    public void AnUpgradeKeepsWhatHasGathered()
    {
        var exhibit = Show(Vase);
        Income.ProgressTime(60);

        Levels.Upgrade(1);
        Levels.Upgrade(1);
        Upgrades.Upgrade(1);
        Income.ProgressTime(0);

        // Upgrades raise the maximum but keep the coins: 1000 of 2000 is half, so 30 of the 60
        // seconds remain. The booth likewise holds 100 of 200, with 50 seconds to go.
        Assert.True(exhibit is { CurrentTapAmount: 1000, TapCooldownRemainTime: 30, UserArtifact.UserLevel: 2 });
        Assert.Equal(2000, Income.MapArtifactIncomeDict[1].RewardValueMax);
        Assert.True(Income.MapDecorationIncomeDict[MapSlotType.EntranceBooth] is { RewardValue: 100, RewardValueMax: 200, RemainTime: 50 });
        Assert.Empty(Database.Log.Errors);
    }

    [Fact]
    public void ABoosterDoublesCoinsButNeitherPaysNorCostsTheFountain()
    {
        User.GetUserMapDecoration(MapSlotType.Fountain)!.TapCooldownRemainTime = 20;
        Income.ProgressTime(0);

        Boosters.ActivateBooster(1);

        // No tick comes between the activation and these reads, so activating the booster must
        // itself refresh the bubbles already shown.
        Assert.Equal(200, Income.MapDecorationIncomeDict[MapSlotType.EntranceBooth].RewardValue);
        Assert.True(Income.MapDecorationIncomeDict[MapSlotType.Fountain] is { RewardType: "Gem", RewardValue: 1, RemainTime: 20 });
    }

    [Fact]
    public void AStolenArtifactEarnsNothingButItsCooldownRunsOffline()
    {
        var exhibit = Show(Vase);
        Income.ProgressTime(30);
        // The theft is told to both services, to one by the artifact and to the other by the id of
        // the exhibit on the map.
        Artifacts.SetArtifactStolen(Vase, true);
        Income.SetArtifactStolen(exhibit.UserMapArtifactId, true);

        Income.ProgressTime(30);
        Income.ProcessOfflineTime(45);

        Assert.Empty(Income.MapArtifactIncomeDict);
        // 15 is a full 60-second cooldown less the 45 seconds spent offline.
        Assert.Equal(15, exhibit.TapCooldownRemainTime);
    }

    [Fact]
    public void TappingTheExhibitTogglesACooldownBubbleThatHoldsBackTheIncomeBubble()
    {
        Show(Vase);
        User.UserMapLayout = [Room(0), Room(1)];

        Taps.OnMapObjectClicked(TapUIController.ArtifactLayer);
        Assert.True(Income.TriggerSpawnTapEffect is { Type: TapContainer.TapType.Cooldown, ExhibitId: 1 });
        Income.ProgressTime(30);
        Assert.Empty(Income.MapArtifactIncomeDict);

        // The second tap closes the cooldown bubble. The 30 seconds gathered behind it were not
        // lost, so a tick of zero seconds is enough for the income bubble to appear.
        Taps.OnMapObjectClicked(TapUIController.ArtifactLayer);
        Income.ProgressTime(0);
        Assert.Single(Income.MapArtifactIncomeDict);
    }

    [Fact]
    public void ALongAbsenceChangesTheTrendOnceAndEndsItsBonus()
    {
        User.UserMapLayout = [Room(1)];
        Show(Painting);
        Income.ProgressTime(60);
        Assert.Equal(Trend.Art, User.UserMapLayout[0].TriggerTrendEffect);

        Trends.ProcessOfflineTime(1000);
        Trends.ProgressTime(1);

        // The new trend still has 100 seconds left, so none of the 1000 seconds away is charged to
        // it.
        Assert.True(Trends is { CurrentTrend: not Trend.Art, TrendRemainTime: 100 });
        Assert.Null(User.UserMapLayout[0].TriggerTrendEffect);
        Assert.True(Income.MapArtifactIncomeDict[1] is { RewardValue: 1000, TriggerTrendBonus: null });
    }

    [Fact]
    public void TheBestIncomeCountsAsManyArtifactsAsThereAreExhibitsInAllMuseums()
    {
        foreach (var artifact in new[] { Vase, Painting, SecondPiece, Idol })
            Artifacts.GainArtifact(artifact, ArtifactObtainMethod.None, 0);

        // Four artifacts are owned and none is displayed, but only three rates are added. Each is
        // a whole number before the sum: the vase's 1000 coins in 60 seconds count as 16.
        Assert.Equal(66 + 16 + 16, Income.GetPlayerMaxIncomePerSecond());
    }

    [Fact]
    public void AnIdleTickAllocatesNothing()
    {
        Show(Vase);
        Income.ProgressTime(60);
        // This tick takes the same path as the measured one, so that one-time costs, such as
        // creating the bubble, fall before the first reading.
        Income.ProgressTime(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Income.ProgressTime(1);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static UserMuseumBlock Room(int exhibit) => new(new MuseumBlock { ExhibitIndex = exhibit }) { IsUnlocked = true };
}
