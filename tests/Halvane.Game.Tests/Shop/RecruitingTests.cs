/*
 * Plays the recruiting machines through the game's own views and checks attempts, prices, the
 * daily deal, the draw odds and the popups that show results. Most tests open the gacha view and
 * tap a machine's hire button, with Pull covering the whole way from that tap to the closed
 * result, while the test of the odds calls the controller directly to draw thousands of times.
 * Each test starts its own game from an early or late save and disposes of it, so no state passes
 * between tests. Currency and attempts are read before the taps, because the expected values are
 * built from them.
 */
using Halvane.Data.Models.Gachas;
using Halvane.Game.Collections.Views.Caretakers;
using Halvane.Game.Shop.Views;
using Halvane.Game.Shop.Views.Recruiting;

namespace Halvane.Game.Tests.Shop;

public sealed class RecruitingTests
{
    private const int FreeMachine = 1;
    private const int CoinMachine = 2;
    private const int GemMachine = 3;

    [Fact]
    public void TheFreeMachineGivesOnePullThenOneForAWholeVideoThenNone()
    {
        using var game = Saves.Early();
        var machine = game.Game.GachaController.GetUserGacha(FreeMachine)!;
        game.Game.GachaController.ResetGachaCooldowns();
        // Read after the reset and before the first pull, as the expected total is built on it:
        // with 3 videos left, the machine must end at 4 attempts.
        var videos = machine.FreeVideoRemainAttempts;
        game.Views.GoToGachaView();
        Pull(game, FreeMachine);

        // Closing the video early must neither count as a pull nor use up a video, so the attempts
        // stay at 1 and the videos at their first number. Some music loop must also be audible
        // again.
        game.Tap($"Gacha{FreeMachine}/BtnHire");
        game.Tap("StandIn/BtnClose");
        game.Wait(1);
        Assert.Equal((1, videos), (machine.Attempts, machine.FreeVideoRemainAttempts));
        Assert.Contains(game.Host.Audio.Loops, music => music.Volume > 0);

        for (var watched = 0; watched < videos; watched++)
            Pull(game, FreeMachine);
        // With the free pull and the videos spent, one more tap must leave the gacha view on top
        // and start no video.
        game.Tap($"Gacha{FreeMachine}/BtnHire");

        Assert.Equal(1 + videos, machine.Attempts);
        Assert.IsType<GachaView>(game.TopView);
        Assert.False(game.Sees("StandIn"));
    }

    [Fact]
    public void PaidPullsCostWhatTheButtonShowedAndTheDealReturnsTheNextDay()
    {
        using var game = Saves.Late();
        var (user, gacha) = (game.Game.UserService, game.Game.GachaController);
        game.Views.GoToGachaView();
        // Worked out before the pulls, while the deal is on, so that Cost is the price the player
        // is about to be charged.
        var expected = (user.UserCoin - gacha.GetUserGacha(CoinMachine)!.Cost, user.UserGem - gacha.GetUserGacha(GemMachine)!.Cost);
        Assert.True(gacha.GetUserGacha(GemMachine)!.IsDailyDeal);

        Pull(game, CoinMachine);
        Pull(game, GemMachine);
        Assert.Equal(expected, (user.UserCoin, user.UserGem));

        // Killing the game straight after the pulls shows that the payment was already saved, and
        // that the used deal stays hidden on the same day.
        game.Restart(isKilled: true);
        game.BackToMuseum();
        game.Views.GoToGachaView();
        Assert.Equal(expected.Item2, game.Game.UserService.UserGem);
        Assert.False(game.Sees("DailyDealContainer"));

        game.Restart(away: TimeSpan.FromDays(1));
        game.BackToMuseum();
        game.Views.GoToGachaView();
        Assert.True(game.Sees("DailyDealContainer"));
    }

    [Fact]
    public void AMachineThatCannotBePaidOffersPacksAndDrawsNobody()
    {
        using var game = Saves.Early();
        game.Game.UserService.Spend(CurrencyType.Gem, game.Game.UserService.UserGem, save: true);
        game.Views.GoToGachaView();

        game.Tap($"Gacha{GemMachine}/BtnHire");

        Assert.IsType<NotEnoughCurrencyPopup>(game.TopView);
        Assert.Equal(0, game.Game.GachaController.GetUserGacha(GemMachine)!.Attempts);
    }

    [Fact]
    public void PullsFollowTheWeightsAndEndInCashOnceEverySkillIsLearnt()
    {
        const int Pulls = 3000;
        using var game = Saves.Early();
        var (gacha, cash) = (game.Game.GachaController, game.Game.UserService.UserCash);
        var machine = gacha.GetUserGacha(GemMachine)!;

        // ToList makes the draws happen once. Left lazy, each later pass over items would draw
        // another 3000 times and change the cash being checked.
        var items = Enumerable.Range(0, Pulls).Select(_ => gacha.Gacha(GemMachine, isDailyDeal: false, eventId: 0)!).ToList();

        var totalWeight = Enumerable.Range(1, 6).Sum(machine.GetRarityWeight);
        // Compares shares, not counts: a rarity with a tenth of the total weight should come up
        // about 300 times in 3000, and anything from 210 to 390 passes.
        Assert.All(items.CountBy(item => item.Rarity), drawn =>
            Assert.Equal(machine.GetRarityWeight(drawn.Key) / totalWeight, drawn.Value / (float)Pulls, tolerance: 0.03f));
        Assert.Contains(items, item => item is { IsDuplicateReward: true, Level: > 1, GainCashAmount: 0 });
        Assert.Equal(cash + items.Sum(item => item.GainCashAmount), game.Game.UserService.UserCash);

        // The money for two pulls makes sure that the tap can be paid for, so the popup on top is
        // the result of a draw and not an offer of packs.
        game.Game.UserService.GainCurrency(CurrencyType.Gem, machine.Cost * 2);
        game.Views.GoToGachaView();
        game.Tap($"Gacha{GemMachine}/BtnHire");
        Assert.IsType<GachaDuplicateMaxResultPopup>(game.TopView);
    }

    [Fact]
    public void ANewCaretakersSecondSkillTabShowsThatSkillAndAloneStaysPressed()
    {
        using var game = Saves.Early();
        var caretaker = game.Game.CaretakerController.GetUserCaretakerList().First(caretaker => caretaker.CaretakerSkillList.Count > 1);
        var second = game.Game.CaretakerSkillController.GetUserCaretakerSkill(caretaker.CaretakerSkillList[1])!;
        game.Views.GoToGachaResultPopup(new GachaItem { CaretakerId = caretaker.CaretakerId, Rarity = caretaker.Rarity }, null);
        game.Settle();

        game.Tap("SkillToggle2");

        var toggles = (GachaSkillToggle[])[(GachaSkillToggle)game.Host.Find("SkillToggle1")!, (GachaSkillToggle)game.Host.Find("SkillToggle2")!];
        Assert.Equal((false, true), (toggles[0].IsToggled, toggles[1].IsToggled));
        Assert.Equal(second.DisplayName, ((Label)game.Host.Find("GachaResultPopup/TextSkillName")!).Text);
    }

    [Fact]
    public void ClosingTheEventPoolFadesEveryShownRowAlongWithThePopup()
    {
        using var game = Saves.Late();
        game.Views.ShowGachaEventPoolPopup(1);
        game.Settle();
        var popup = Assert.IsType<GachaEventPoolPopup>(game.TopView);
        // The list is taken before the close, so the check covers the rows that were showing then,
        // not just those still active afterwards.
        var rows = popup.Descendants().OfType<CaretakerElementView>().Where(row => row.Active).ToList();
        Assert.NotEmpty(rows);

        game.Host.Tap("GachaEventPoolPopup/BtnClose");
        // A single step leaves the fade unfinished, which is when its state can be checked. Settle
        // below lets it end and the popup close.
        game.Host.Step(1);

        Assert.All(rows, row => Assert.True(row.UIAnimation is { IsPlaying: true, IsOpening: false }, $"{row.Name} is not fading out."));
        Assert.True(popup.UIAnimation.IsPlaying);
        game.Settle();
        Assert.False(popup.IsOpen);
    }

    /// <summary>
    /// Waits for the result instead of a fixed time, so the same steps serve a paid pull and one
    /// that first plays a video to its end.
    /// </summary>
    private static void Pull(GameDriver game, int gachaId)
    {
        game.Tap($"Gacha{gachaId}/BtnHire");
        game.Until(() => game.TopView is RevealPopup, "the result of the pull");
        game.Tap("BtnOkay");
    }
}
