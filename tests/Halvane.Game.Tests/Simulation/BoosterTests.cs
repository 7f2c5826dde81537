/*
 * Drives boosters and the video buff through activation, offline time and playing time, and checks
 * the multiplier left. The restart test commits first, since its new controller starts from the
 * reopened database.
 */
namespace Halvane.Game.Tests.Simulation;

public sealed class BoosterTests : SmallMuseumTest
{
    [Fact]
    public void StacksAddTheirMultipliersAndBoostersTheirTime()
    {
        foreach (var booster in new[] { 1, 1, 2 })
            Boosters.ActivateBooster(booster);
        // Booster 1 twice gives 2 and booster 2 gives 3, which add to 5 rather than multiply to 6.
        Assert.Equal(5, Boosters.CurrentMultiplier);

        Boosters.ProcessOfflineTime(100);
        // Booster 2 has run out, and 20 is left of booster 1's two times, 120 together.
        Assert.Equal((2, 20), (Boosters.CurrentMultiplier, Boosters.GetUserBoosterStack(1)!.RemainTime));

        Boosters.ProgressTime(20);
        Assert.Equal((0, 1), (Boosters.CurrentMultiplier, Boosters.CoinFactor));
    }

    [Fact]
    public void TheMultiplierIsKnownAfterARestartWithNoOfflineStep()
    {
        Boosters.ActivateBooster(2);
        User.CommitSave();

        using var restarted = new BoosterController(Database.Restart());

        Assert.Equal(3, restarted.CurrentMultiplier);
    }

    [Fact]
    public void TheVideoBuffIsCappedAndAnnouncesOnlyItsStartAndEnd()
    {
        using var buff = new IncomeBonusVideoController(User);
        var announced = TestDatabase.Watch(buff);

        buff.IncreaseBuffTime(70);
        buff.IncreaseBuffTime(70);
        Assert.Equal(100, buff.BuffRemainTime);

        buff.ProcessOfflineTime(500);
        // One announcement is the start and one the end; the second increase, capped from 140 to
        // 100, adds none.
        Assert.Equal((0, 2), (buff.BuffRemainTime, announced.Count));
    }
}
