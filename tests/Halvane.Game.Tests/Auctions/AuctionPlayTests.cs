/*
 * Plays whole auction visits through a GameDriver, which taps buttons by name and waits for
 * auction states, and checks coins, gems, owned pieces and what the views show. Most tests start
 * from RichPlayer, and WinFirstLot takes them to the first won lot. A won lot's price is only
 * promised at first, and is paid when the visit ends. Restart with isKilled set shows what had
 * been saved by then, so services are read again through game.Game after it.
 */
using Halvane.Data.Models.Artifacts;
using Halvane.Data.Models.Auctions;
using Halvane.Data.Models.Localization;
using Halvane.Game.Auctions;
using Halvane.Game.Auctions.Views.Live;
using Halvane.Game.Auctions.Views.Results;
using Halvane.Game.Auctions.Views.Stage;
using Halvane.Game.MainScreen.Views;
using Halvane.Game.Shop.Views;
using Halvane.Game.Simulation.Map.Views;
using Halvane.Game.Ui.Popups;
using static Halvane.Game.Ui.Style.UIConfig;
using Halvane.Game.Ui.Widgets;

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
        // Kept in a local because the prices and pieces are still compared after the restart.
        var lots = game.Auction!.AuctionItemList;

        // The close button does not get rid of the photo here: after the tap the popup is on top.
        game.Tap("ArtifactPhotoPopup/BtnClose");
        Assert.IsType<ArtifactPhotoPopup>(game.TopView);
        game.StartOn(fake: false);
        // The stage tells a genuine piece from a fake by this part, which is shown for the first
        // and hidden for the second.
        Assert.True(LotOnStage(game).IsPartShown(MapDecoration.RealPart));
        game.WinLot();
        game.WaitForAuction(AuctionState.CheckEvent);
        game.Tap("BtnAccept");
        game.Tap("BtnOkay");
        game.StartOn(fake: true);
        Assert.False(LotOnStage(game).IsPartShown(MapDecoration.RealPart));
        game.WinLot();

        // The button must be both shown and enabled, as the verdict may show the view before a
        // refund can be asked for.
        game.Until(() => game.Host.Find("BtnRecover") is Button { Interactable: true, IsShown: true }, "the verdict");
        var gems = game.Game.UserService.UserGem;
        game.Tap("BtnRecover");
        game.Tap("BtnYes");
        // The kill follows the confirmation directly, so only what the refund itself has saved can
        // be there afterwards.
        game.Restart(isKilled: true);
        // Only the first lot's price is gone: the fake was paid too, but the refund has brought
        // its coins back. The first lot is owned and the fake is not.
        Assert.Equal(coins - lots[0].PurchasePrice, game.Game.UserService.UserCoin);
        Assert.InRange(game.Game.UserService.UserGem, 0, gems - 1);
        Assert.Equal([true, false], lots.Select(lot => Owns(game, lot)));

        game.BackToMuseum();
        // Read again, since the refund has lowered the gems and the next check is about the rush
        // alone.
        gems = game.Game.UserService.UserGem;
        game.Views.GoToAuctionEntryView();
        var cooling = game.Game.AuctionHouseController.GetUserAuctionList()[0];
        var rush = Assert.IsType<UIButton>(game.Host.Find("House1/BtnEnter"), exactMatch: false);
        // The price is worked out from the time that remains now, so the cost and the button must
        // be read without letting frames run between them.
        Assert.Equal($"{game.Game.GemRecoveryService.GetRushGemCost(cooling.RemainTime)} · Rush", rush.Text.Text);
        game.EnterHouse(1);
        // The house is still cooling down, so entering it asks for confirmation of the rush. The
        // kill right after shows that the gems spent and the cleared time were saved together.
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
        // Ends early once the house has nothing left to sell, since the number of visits needed
        // depends on the seed.
        for (var visit = 0; visit < 12 && !game.Game.AuctionHouseController.IsAuctionComplete(house); visit++)
        {
            // Anything from too little for one lot to plenty for all.
            var user = game.Game.UserService;
            var value = game.Game.AuctionHouseController.GetUserAuctionList().Single(row => row.AuctionId == house).AuctionValue;
            // The purse is emptied first so that the gain below sets the exact amount. Next(1, 9)
            // gives 1 to 8, so a house worth 1000 is met with 500 to 4000 coins.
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
                // The move returns what an event gave or took, so that the expected balance
                // follows events and leaves only the hammer prices to subtract.
                coins += MakeRandomMove(game, dice);
                game.Idle(0.3f);
                // The highest bid is read as soon as the inventory grows, because it is the price
                // of the lot just won only until the next lot is up. One price is added per move,
                // which relies on no more than one lot being won in that time.
                if (auction.PlayerInventory.Count > hammerPrices.Count)
                    hammerPrices.Add(auction.HighestBid);
                Assert.True(user.UserCoin >= 0 && user.UserGem >= 0);
            }

            game.Restart(isKilled: true);
            game.BackToMuseum();
            // With 5000 coins at the start, 200 lost to an event and lots won at 1000 and 1500,
            // 2300 must be left. Fakes count as paid, since MakeRandomMove never taps the refund
            // button, but they are not owned.
            Assert.Equal(coins - hammerPrices.Sum(), game.Game.UserService.UserCoin);
            Assert.All(auction.AuctionItemList, lot => Assert.Equal(auction.PlayerInventory.Contains(lot) && !lot.IsFake, Owns(game, lot)));
            lotsWon += hammerPrices.Count;
        }

        // Keeps the test from passing on visits in which nothing was ever won.
        Assert.True(lotsWon > 0);
        Assert.Empty(game.Faults.Found);
    }

    /// <summary>
    /// The rows fit a base plus 50 times the share of the value that the bid leaves: 10 + 0.9 × 50
    /// = 55. In the second row, 10 + 25 leaves 10 for the five bids. In the third, a bid at full
    /// value with no base gives 0, although isTrendMatch is true.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1000, 10, 55)]
    [InlineData(500, 5, 1000, 10, 45)]
    [InlineData(1000, 0, 1000, 0, 0)]
    public void Decisiveness_weighs_the_bargain_and_the_heat_and_ignores_trends(long bid, int bids, long value, int baseDecisiveness, int expected)
    {
        const long Step = 100;
        Assert.Equal(
            expected,
            AuctionPreviewArtController.CalculateDecisiveness(bid, bids, value, Step, baseDecisiveness, isTrendMatch: true, 40, 50, 20));
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_curtains_close_and_leaves_from_under_the_photo()
    {
        using var game = RichPlayer(seed: 1);
        game.Tap("TabAuction");
        // Tapped on the host, so that the loop below steps the frames itself and can press back
        // before each of them until the auction exists.
        game.Host.Tap("House1/BtnEnter");
        for (var frame = 0; frame < 120 && game.Auction is null; frame++)
        {
            game.Views.CurrentView?.Back();
            game.Host.Step();
        }

        game.WaitForAuction(AuctionState.PreviewArtifact);
        Assert.True(game.Game.AuctionController.IsShowAuctionMap);

        // One press is enough to reach the question about leaving, even though the photo lies over
        // the auction.
        game.Back();
        game.Tap("BtnYes");
        game.BackToMuseum();
        Assert.Null(game.Auction);
        Assert.False(game.Game.AuctionController.IsShowAuctionMap);
        Assert.Empty(game.Faults.Found);
    }

    /// <summary>
    /// The rows are leaving and then quitting, quitting in the middle of the visit, and being
    /// killed there. Coins and piece go together: a kill leaves the player with the full purse and
    /// without the lot.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_won_lot_is_paid_and_gained_on_leaving_and_on_quitting_and_lost_only_to_a_kill(bool isLeaving, bool isKilled)
    {
        using var game = RichPlayer(seed: 1);
        var coins = game.Game.UserService.UserCoin;
        var lot = WinFirstLot(game, fake: false);
        if (isLeaving)
            Leave(game);

        game.Restart(isKilled: isKilled);
        Assert.Equal((isKilled ? coins : coins - lot.PurchasePrice, !isKilled), (game.Game.UserService.UserCoin, Owns(game, lot)));
    }

    [Fact]
    public void Every_lot_opens_the_photo_of_its_own_genuine_piece()
    {
        using var game = RichPlayer(seed: 1);
        WinFirstLot(game, fake: false);
        // Taken before the stage moves on, so that the photo's title can be compared with this
        // lot's own translated name.
        var second = game.Auction!.AuctionItemList[1];

        game.WaitForAuction(AuctionState.PreviewArtifact);
        Assert.IsType<ArtifactPhotoPopup>(game.TopView);
        Assert.Equal(game.Game.TranslationService.GetTranslatedText($"Artifact_{second.AuctionItemValue}"), ((Label)game.Host.Find("ArtifactPhotoPopup/TextName")!).Text);
        game.StartOn(fake: false);
        game.WinLot();
        Assert.Equal(2, game.Auction!.PlayerInventory.Count);
        Assert.Empty(game.Faults.Found);
    }

    [Fact]
    public void The_start_button_is_seen_only_where_it_can_be_pressed_from_the_first_curtain_to_the_verdict()
    {
        using var game = RichPlayer(seed: 1);
        var greyStarts = new HashSet<AuctionState>();
        // Attached before the first house is entered, so that each frame is looked at. The states
        // between the two curtain states are left out, which relies on the order of the enum, and
        // a button beyond the edge of the screen does not count as seen.
        game.Host.Stepped += () =>
        {
            if (game.Auction?.State is { } state && state is not (>= AuctionState.PreviewPrevCurtainOpen and <= AuctionState.PreviewNextCurtainClose)
                && game.Host.FindAll("BtnStartAuction").Any(start => start is UIButton { IsShown: true, Interactable: false }
                    && game.Host.Scene.Screen.WorldBounds.Overlaps(start.WorldBounds)))
                greyStarts.Add(state);
        };

        WinFirstLot(game, fake: false);
        game.StartOn(fake: false);
        game.WinLot();
        game.Until(() => game.TopView is AuctionResultView, "the verdict");
        Assert.Empty(greyStarts);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_later_lot_takes_a_bid_that_the_coins_left_cover_and_holds_still_behind_the_offer_of_coins_for_one_they_do_not(long spare)
    {
        using var game = RichPlayer(seed: 1);
        var user = game.Game.UserService;
        WinFirstLot(game, fake: false);
        var auction = game.Auction!;

        // Coins promised for the first lot are not free: what is left covers the second lot's first bid, or falls one coin short.
        var firstBid = 2 * auction.AuctionItemList[1].BidAmount;
        // Leaves the promised coins plus the first bid plus spare. With 1000 promised, a first bid
        // of 400 and a spare of -1, the purse holds 1399, of which 399 are free.
        user.Spend(CommonType.TypeCoin, user.UserCoin - auction.PlayerSpendCoin - firstBid - spare, save: true);
        game.StartOn(fake: false);
        game.Tap("BtnBid");
        if (spare == 0)
        {
            Assert.Equal((true, firstBid, null), (auction.IsPlayerHighestBid, auction.HighestBid, game.TopView));
            return;
        }

        Assert.IsType<NotEnoughCurrencyPopup>(game.TopView);
        var (price, timeLeft) = (auction.HighestBid, auction.RemainTime);
        // Ten seconds pass behind the popup, and neither the price nor the time left may change.
        game.Wait(10);
        Assert.Equal((AuctionState.Bidding, price, timeLeft), (auction.State, auction.HighestBid, auction.RemainTime));

        game.Back();
        game.Until(() => auction.State is AuctionState.Sold or AuctionState.NotSold, "the hammer");
        // The inventory still holds only the first lot, as the refused bid never counted.
        Assert.Single(auction.PlayerInventory);
        Assert.Empty(game.Faults.Found);
    }

    [Fact]
    public void A_tap_on_bid_that_ends_in_the_frame_in_which_the_round_runs_out_still_bids()
    {
        using var game = RichPlayer(seed: 1);
        game.EnterHouse(1);
        game.PlanEvent(null);
        game.StartOn(fake: false);
        var auction = game.Auction!;
        // Stops with at most one frame of time left and the player not leading, so that the next
        // tick would otherwise end the round.
        game.Until(() => auction is { State: AuctionState.Bidding, IsPlayerHighestBid: false, RemainTime: > 0 and <= HeadlessHost.FrameSeconds }, "the round's last frame");

        // The press comes in the round's last frame, and the release in the next, before its tick would bring the hammer down.
        game.Host.Tap("BtnBid");
        Assert.Equal((true, AuctionState.Bidding), (auction.IsPlayerHighestBid, auction.State));
    }

    [Theory]
    [InlineData(Translation.ENG, "Sold!\n{0} has it!")]
    [InlineData(Translation.JP, "落札！\n{0}様！")]
    [InlineData(Translation.KO, "낙찰!\n{0}님께 갑니다!")]
    public void The_auctioneer_calls_a_new_bid_and_a_sale_louder_and_only_a_sale_as_sold_naming_the_buyer_as_the_language_does(
        string language, string soldTo)
    {
        using var game = RichPlayer(seed: 1);
        game.Game.TranslationService.SetLanguage(language);
        var lines = new List<AuctioneerDialogue>();
        // Subscribed before the first lot, as each line replaces the one before it and can only be
        // caught when it changes. Null, which means no line, is skipped.
        game.Game.AuctionController.PropertyChanged += (_, change) =>
        {
            if (change.PropertyName == nameof(IAuctionController.AuctioneerText) && game.Game.AuctionController.AuctioneerText is { } line)
                lines.Add(line);
        };
        WinFirstLot(game, fake: false);

        var sold = Assert.Single(lines, line => line.AuctionDialogType == AuctionDialogType.Sold);
        Assert.Equal((true, true), (sold.IsSold, sold.IsPlayerHighestBid));
        Assert.Equal([string.Format(soldTo, game.Game.UserService.UserName)], sold.Message);
        Assert.Contains(lines, line => line.AuctionDialogType == AuctionDialogType.NewBid);
        // New bids and sales are in size 32 and the other lines in 30, and IsSold may be set on
        // the one sale line alone.
        Assert.All(lines, line => Assert.Equal(
            (line.AuctionDialogType is AuctionDialogType.NewBid or AuctionDialogType.Sold ? 32 : 30, line == sold),
            (line.FontSize, line.IsSold)));
    }

    [Fact]
    public void An_event_cannot_take_promised_coins_and_the_sale_goes_on_in_an_empty_room()
    {
        using var game = RichPlayer(seed: 1);
        var user = game.Game.UserService;
        WinFirstLot(game, fake: false);
        var auction = game.Auction!;
        // Both outcomes hang on declining, so one tap empties the room and tries to take coins.
        AuctionEventOutcome[] outcomes =
        [
            new() { OutcomeType = AuctionEventOutcomeType.Decline, EffectType = AuctionEventEffectType.NpcLeave },
            new()
            {
                OutcomeType = AuctionEventOutcomeType.Decline,
                EffectType = AuctionEventEffectType.LoseCurrency,
                CurrencyType = CommonType.TypeCoin,
                X = 1,
            },
        ];
        auction.EventList.Add(new(new AuctionEvent { AuctionEventId = 1 }, [.. outcomes]) { EventSlotIndex = 1 });
        // Spends all that is free, so the purse holds just what is promised for the first lot. The
        // event then finds nothing it may take, and its amount is 0.
        user.Spend(CommonType.TypeCoin, user.UserCoin - auction.PlayerSpendCoin, save: true);

        game.WaitForAuction(AuctionState.CheckEvent);
        game.Tap("BtnDecline");
        Assert.Equal((auction.PlayerSpendCoin, 0), (user.UserCoin, auction.EventList[0].Amount));

        game.Tap("BtnOkay");
        game.StartOn(fake: false);
        // No bidder is left and the test makes no bid itself, so the lot ends unsold.
        game.WaitForAuction(AuctionState.NotSold);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_refund_button_names_the_coins_and_their_gem_price_and_steps_aside_without_a_fake(bool fake)
    {
        using var game = RichPlayer(seed: 1);
        var lot = WinFirstLot(game, fake);
        Leave(game);

        // While the auctioneer looks, it is not yet known whether there is anything to refund.
        game.Until(() => game.Host.Find("BtnDone") is Button { IsShown: true }, "the verdict");
        game.Until(() =>
        {
            // Checked each time the condition is asked, not just at the end, so a grey refund
            // button that shows only briefly during the check also fails the test.
            Assert.False(game.Host.Find($"{nameof(AuctionResultView)}/BtnRecover") is Button { IsShown: true, Interactable: false });
            return game.Host.Find("BtnDone") is Button { Interactable: true };
        }, "the check");
        var found = game.Host.Find($"{nameof(AuctionResultView)}/BtnRecover");
        Assert.Equal(fake, found is Button { IsShown: true });
        if (!fake)
            return;

        var button = Assert.IsType<UIButton>(found, exactMatch: false);
        var owned = game.Game.ArtifactController.GetUserOwnedArtifactCount(game.Game.UserService.CurrentMuseumId);
        var gems = game.Game.GemRecoveryService.GetRecoverCoinGemCost(owned, lot.PurchasePrice);
        // A price of zero would make the comparison of the label below say little.
        Assert.True(gems > 0);
        Assert.Equal($"{Converters.ShortenNumberText(gems)} · Get {Converters.ShortenNumberText(lot.PurchasePrice)} back", button.Text.Text);
        Assert.True(button is { Interactable: true, ButtonColor: UIButtonColor.Purple, ImageCurrencyIcon.Active: true });

        game.Tap("BtnRecover");
        game.Tap("BtnYes");
        // The same button object is looked at again: it stays in place, but turns grey and loses
        // its currency icon.
        Assert.True(button is { Interactable: false, ButtonColor: UIButtonColor.Grey, ImageCurrencyIcon.Active: false });
        Assert.Equal("Recovered", button.Text.Text);
        Assert.Empty(game.Faults.Found);
    }

    [Fact]
    public void A_player_without_gems_is_refunded_for_a_video_and_the_counter_follows_on_every_visit()
    {
        using var game = RichPlayer(seed: 1);
        var user = game.Game.UserService;
        user.Spend(CommonType.TypeGem, user.UserGem, save: true);
        // Leaves exactly 9,000 coins, the amount that each refund must bring back.
        user.Spend(CommonType.TypeCoin, user.UserCoin - 9_000, save: true);
        for (var visit = 0; visit < 2; visit++)
        {
            // Clears the waiting time left by the visit before, without which the house could not
            // be entered a second time.
            game.Game.AuctionHouseController.RecoverAuction(1);
            WinFirstLot(game, fake: true);
            Leave(game);
            game.Until(() => game.Host.Find("BtnRecover") is Button { Interactable: true }, "the verdict");
            game.Tap("BtnRecover");
            game.Tap("BtnYes");
            Assert.Equal("NotEnoughCurrencyPopup", game.TopView!.GetType().Name);
            // The lot was paid on leaving, so the later return to 9,000 can only come from the
            // refund.
            Assert.True(user.UserCoin < 9_000);

            // The offer comes back, with the video as its first button.
            game.Back();
            game.Tap("BtnNo");
            game.Until(() => user.UserCoin == 9_000, "the refund");
            var counter = (HUDElementView)game.Host.Find($"{nameof(AuctionResultView)}/CoinContainer")!;
            Assert.Equal(Converters.ShortenNumberText(9_000), counter.Text.Text);

            game.Wait(3);
            game.Back();
            game.Tap("BtnDone");
            game.BackToMuseum();
        }

        Assert.Empty(game.Faults.Found);
    }

    [Fact]
    public void A_house_sells_what_it_has_left_and_stays_open_when_that_is_nothing()
    {
        using var game = RichPlayer(seed: 1);
        var houses = game.Game.AuctionHouseController;
        // Gains all the pieces not yet owned but one. ToList fixes the choice before GainArtifact
        // begins to change what is owned.
        foreach (var item in houses.GetUserAuctionPoolData(1).Values.SelectMany(level => level).Where(item => !item.IsOwned).Skip(1).ToList())
            game.Game.ArtifactController.GainArtifact(item.Id, ArtifactObtainMethod.Auction, 1);
        var last = Assert.Single(houses.GenerateAuctionDetails(1, null)!.AuctionItemList);

        game.Game.ArtifactController.GainArtifact((int)last.AuctionItemValue, ArtifactObtainMethod.Auction, 1);
        game.Game.AuctionController.StartAuction(1);
        Assert.Null(game.Auction);
        // A visit that could not start must not make the house wait either.
        Assert.Equal(0, houses.GetUserAuctionList()[0].RemainTime);
    }

    [Fact]
    public void The_pool_leads_to_the_exhibits_and_leaves_nothing_open_behind_it()
    {
        using var game = RichPlayer(seed: 1);
        game.Tap("TabAuction");
        game.Tap("House1/BtnInfo");
        game.Tap("BtnDisplayed");
        Assert.Equal("ArtifactView", game.TopView?.GetType().Name);
        Assert.Empty(game.Faults.Found);
    }

    /// <summary>
    /// Goes through the first lot without an event and returns it. The steps depend on this order:
    /// the event is planned after entering the house and before the bidding starts. The lot's coins
    /// are only promised at this point, so a caller that needs them paid must end the visit.
    /// </summary>
    private static UserAuctionItem WinFirstLot(GameDriver game, bool fake)
    {
        game.EnterHouse(1);
        game.PlanEvent(null);
        game.StartOn(fake);
        game.WinLot();
        return Assert.Single(game.Auction!.PlayerInventory);
    }

    private static void Leave(GameDriver game)
    {
        game.Tap("BtnPause");
        game.Tap("BtnYes");
    }

    /// <returns>The coins that an event gave or took.</returns>
    private static long MakeRandomMove(GameDriver game, Random dice)
    {
        // The top view decides which buttons make sense. With no popup open, about one move in 150
        // pauses, and half of the others aim at the bid button, which is listed three times among
        // six.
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
        // A button that cannot be tapped now makes the move an idle one, so the caller's limit on
        // moves is what catches a visit that is stuck.
        if (game.Host.FindAll(choices[dice.Next(choices.Length)]).FirstOrDefault(game.Host.CanTap) is { } button)
            game.Host.Tap(button);
        // Only an event's change is returned; coins that move for another reason must show up as a
        // difference in the caller's sum.
        return isEvent ? game.Game.UserService.UserCoin - before : 0;
    }

    /// <summary>
    /// The same seed is used for the save, and the caller disposes the driver.
    /// </summary>
    private static GameDriver RichPlayer(int seed)
    {
        var game = Saves.Early(seed);
        game.Game.UserService.GainCurrency(CurrencyType.Coin, 1_000_000);
        game.Game.UserService.GainCurrency(CurrencyType.Gem, 500);
        return game;
    }

    /// <summary>
    /// Asks the game that runs now, so after a restart it tells what the save holds and not what
    /// the old lot object says.
    /// </summary>
    private static bool Owns(GameDriver game, UserAuctionItem lot) =>
        game.Game.ArtifactController.GetUserArtifact((int)lot.AuctionItemValue)!.IsOwned;

    /// <summary>
    /// Needs an auction map in the world with a lot on it; Single fails if there is no such map or
    /// more than one.
    /// </summary>
    private static Sprite LotOnStage(GameDriver game) =>
        game.Host.Scene.World.Children.OfType<MapAuctionView>().Single().CurrentItem!.DisplayObject;
}
