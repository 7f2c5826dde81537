/*
 * Plays a late-game save through a GameDriver and compares what the player holds and sees with the
 * state of the game's own controllers. xUnit builds a new instance of the class for each test, so
 * each has its own driver, which Dispose ends. Tests read a balance or id first, act through taps
 * and waits, then compare.
 */
using Halvane.Game.Simulation.Taps.Views;

namespace Halvane.Game.Tests.Simulation;

public sealed class MuseumPlayTests : IDisposable
{
    private readonly GameDriver _driver = Saves.Late();

    /// <summary>
    /// Looked up through the driver on each use, so assertions after Restart read the game the
    /// driver holds by then.
    /// </summary>
    private GameLogicController Game => _driver.Game;

    private UserService User => Game.UserService;

    public void Dispose() => _driver.Dispose();

    [Fact]
    public void ATappedBubblePaysOnlyWhenItsCoinsHaveLanded()
    {
        _driver.Idle(20);
        _driver.BackToMuseum();
        var (bubble, before) = (Game.IncomeController.MapDecorationIncomeDict[MapSlotType.EntranceBooth], User.UserCoin);

        _driver.Host.Tap((TapEffect)bubble.Effect!);
        Assert.Equal(before, User.UserCoin);

        _driver.Wait(3);
        // A gain of zero would let the next assertion pass without any payment.
        Assert.True(bubble.RewardTapGainAmount > 0);
        Assert.Equal(before + bubble.RewardTapGainAmount, User.UserCoin);
    }

    [Fact]
    public void AVisitorWalksInActsAndOffersATipThatCanBeCollected()
    {
        var tips = Game.TapVisitorController;
        // The pattern also rejects null, so the wait covers both a missing tip and one with
        // another reward.
        _driver.Until(() => tips.TriggerSpawnTapEffect is { RewardType: TapVisitorRewardType.Coin }, "a coin tip", timeout: 900);
        var (tip, before) = (tips.TriggerSpawnTapEffect!, User.UserCoin);

        ((TapEffect)tip.Effect!).OnClicked();
        _driver.Wait(3);

        Assert.True(tip.RewardValue > 0);
        Assert.Equal(before + tip.RewardValue, User.UserCoin);
    }

    [Fact]
    public void AReturnFromTheEventMuseumShowsTheTrendAgain()
    {
        var home = User.CurrentMuseumId;
        Travel("BtnEventEnter");
        Assert.Equal(Game.ServerEventController.ActiveEvent!.MuseumId, User.CurrentMuseumId);

        Travel("Row0/BtnGo");

        // A lazy query: it runs inside the assertions below, after the trip home.
        var matches = User.GetCurrentUserMapArtifactList()
            .Where(exhibit => exhibit.UserArtifact is { } artifact && Game.TrendController.IsTrendMatch(artifact))
            .Select(exhibit => exhibit.ExhibitIndex);
        Assert.Equal(home, User.CurrentMuseumId);
        // Without a match, the next comparison could pass on two empty sequences.
        Assert.NotEmpty(matches);
        Assert.Equal(matches, User.UserMapLayout.Where(block => !string.IsNullOrEmpty(block.TriggerTrendEffect)).Select(block => block.ExhibitIndex));
        Assert.Empty(_driver.Faults.Found);
    }

    [Fact]
    public void AGameLeftInTheEventMuseumStartsAtHomeWithItsOwnChallenge()
    {
        var home = (User.CurrentMuseumId, Game.ChallengeController.ActiveChallengeId);
        Travel("BtnEventEnter");

        _driver.Restart();

        Assert.Equal(home, (User.CurrentMuseumId, Game.ChallengeController.ActiveChallengeId));
    }

    /// <summary>
    /// Goes through the map by the named button, then taps away any greeting. The loop stops at 30
    /// taps, so a dialogue that never closes shows up in the caller's assertions instead of
    /// hanging.
    /// </summary>
    private void Travel(string button)
    {
        _driver.Wait(0.2f);
        _driver.BackToMuseum();
        _driver.Tap("BtnMap");
        _driver.Tap(button);
        _driver.Wait(4);

        // A museum welcomes its first-time visitor.
        for (var taps = 0; taps < 30 && _driver.TopView is DialoguePopup; taps++)
        {
            _driver.Host.Tap(Vector2.Zero);
            _driver.Wait(1);
        }
    }
}
