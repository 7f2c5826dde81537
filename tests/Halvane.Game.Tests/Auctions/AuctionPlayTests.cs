using Halvane.Data.Models.Auctions;
using Halvane.Game.Auctions.Views.Live;
using Halvane.Game.Auctions.Views.Stage;
using Halvane.Game.Simulation.Map.Views;
using Halvane.Game.Ui.Popups;

namespace Halvane.Game.Tests.Auctions;

public sealed class AuctionPlayTests
{
    [Fact]
    public void A_visit_wins_a_real_piece_and_a_fake_and_the_refund_and_the_rush_survive_a_crash()
    {
        using var game = RichPlayer(seed: 1);
        var coins = game.Game.UserService.UserCoin;
        game.EnterHouse(1);
        game.PlanEvent(1);
        var lots = game.Auction!.AuctionItemList;

        game.Tap("ArtifactPhotoPopup/BtnClose");
        Assert.IsType<ArtifactPhotoPopup>(game.TopView);
        game.StartOn(fake: false);
        Assert.True(LotOnStage(game).IsPartShown(MapDecoration.RealPart));
        game.WinLot();
        game.WaitForAuction(AuctionState.CheckEvent);
        game.Tap("BtnAccept");
        game.Tap("BtnOkay");
        game.StartOn(fake: true);
        Assert.False(LotOnStage(game).IsPartShown(MapDecoration.RealPart));
        game.WinLot();

        game.Until(() => game.Host.Find("BtnRecover") is Button { Interactable: true, IsShown: true }, "the verdict");
        var gems = game.Game.UserService.UserGem;
        game.Tap("BtnRecover");
        game.Tap("BtnYes");
        game.Restart(isKilled: true);
        Assert.Equal(coins - lots[0].PurchasePrice, game.Game.UserService.UserCoin);
        Assert.InRange(game.Game.UserService.UserGem, 0, gems - 1);
        Assert.Equal([true, false], lots.Select(lot => Owns(game, lot)));

        game.BackToMuseum();
        gems = game.Game.UserService.UserGem;
        game.EnterHouse(1);
        game.Tap("BtnYes");
        game.Restart(isKilled: true);
        Assert.InRange(game.Game.UserService.UserGem, 0, gems - 1);
        Assert.Equal(0, game.Game.AuctionHouseController.GetUserAuctionList()[0].RemainTime);
        Assert.Empty(game.Faults.Found);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Random_play_always_ends_and_pays_exactly_for_what_was_won(int seed, int house)
    {
        using var game = RichPlayer(seed);
        var dice = new Random(seed);
        var lotsWon = 0;
        for (var visit = 0; visit < 12 && !game.Game.AuctionHouseController.IsAuctionComplete(house); visit++)
        {
            // Anything from too little for one lot to plenty for all.
            var user = game.Game.UserService;
            var value = game.Game.AuctionHouseController.GetUserAuctionList().Single(row => row.AuctionId == house).AuctionValue;
            user.Spend(CommonType.TypeCoin, user.UserCoin, save: true);
            user.GainCurrency(CurrencyType.Coin, value * dice.Next(1, 9) / 2);
            var coins = user.UserCoin;
            game.Game.AuctionController.StartAuction(house);
            if (game.Auction is not { } auction)
                break;

            var hammerPrices = new List<long>();
            for (var moves = 0; game.Auction is not null; moves++)
            {
                Assert.True(moves < 3000, $"Visit {visit} is stuck at {auction.State}, on {game.TopView?.Name}.");
                coins += MakeRandomMove(game, dice);
                game.Idle(0.3f);
                if (auction.PlayerInventory.Count > hammerPrices.Count)
                    hammerPrices.Add(auction.HighestBid);
                Assert.True(user.UserCoin >= 0 && user.UserGem >= 0);
            }

            game.Restart(isKilled: true);
            game.BackToMuseum();
            Assert.Equal(coins - hammerPrices.Sum(), game.Game.UserService.UserCoin);
            Assert.All(auction.AuctionItemList, lot => Assert.Equal(auction.PlayerInventory.Contains(lot) && !lot.IsFake, Owns(game, lot)));
            lotsWon += hammerPrices.Count;
        }

        Assert.True(lotsWon > 0);
        Assert.Empty(game.Faults.Found);
    }

    /// <returns>The coins that an event gave or took.</returns>
    private static long MakeRandomMove(GameDriver game, Random dice)
    {
        string[] choices = game.TopView switch
        {
            AuctionEventView => ["BtnAccept", "BtnDecline"],
            AuctionEventResultView => ["BtnOkay"],
            ArtifactPhotoPopup => ["BtnArrowLeft", "BtnArrowRight", "BtnStartAuction", "BtnClose"],
            ConfirmPopup => ["BtnYes", "BtnNo"],
            null when dice.Next(150) == 0 => ["BtnPause"],
            null => ["BtnBid", "BtnBid", "BtnBid", "BtnNextPreview", "BtnPreviousPreview", "BtnStartAuction"],
            _ => ["BtnClose"],
        };
        var (isEvent, before) = (game.TopView is AuctionEventView, game.Game.UserService.UserCoin);
        if (game.Host.FindAll(choices[dice.Next(choices.Length)]).FirstOrDefault(game.Host.CanTap) is { } button)
            game.Host.Tap(button);
        return isEvent ? game.Game.UserService.UserCoin - before : 0;
    }

    private static GameDriver RichPlayer(int seed)
    {
        var game = Saves.Early(seed);
        game.Game.UserService.GainCurrency(CurrencyType.Coin, 1_000_000);
        game.Game.UserService.GainCurrency(CurrencyType.Gem, 500);
        return game;
    }

    private static bool Owns(GameDriver game, UserAuctionItem lot) =>
        game.Game.ArtifactController.GetUserArtifact((int)lot.AuctionItemValue)!.IsOwned;

    private static Sprite LotOnStage(GameDriver game) =>
        game.Host.Scene.World.Children.OfType<MapAuctionView>().Single().CurrentItem!.DisplayObject;
}
