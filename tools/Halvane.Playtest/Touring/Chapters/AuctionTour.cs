/*
 * Plays auctions through and photographs their stages. Visit wins a real lot and a fake one in
 * house 1, then follows them through result, refund and shipment back to the entry screen;
 * FullHouse starts auction 3 through the controller and leaves it early. An auction moves on with
 * game time, so the code waits for an AuctionState or a condition before it acts, and short
 * picture waits choose the moment within a stage.
 */
using Halvane.Data.Models.Auctions;
using Halvane.Game.Auctions.Views.Live;
using Halvane.Game.Auctions.Views.Results;

namespace Halvane.Playtest.Touring.Chapters;

public static class AuctionTour
{
    public static void Visit(Tour tour)
    {
        var game = tour.Early();
        game.Game.UserService.GainCurrency(CurrencyType.Coin, 250_000);
        game.Game.UserService.GainCurrency(CurrencyType.Gem, 200);
        game.Views.GoToAuctionEntryView();
        tour.Picture("houses");
        game.Tap("House1/BtnEnter");
        // The event is planned before the first lot is played, since the auction reaches
        // CheckEvent only after that lot is sold.
        game.PlanEvent(1);
        tour.Picture("curtain", wait: 0.6f);
        game.WaitForAuction(AuctionState.PreviewArtifact);
        tour.Picture("photo", wait: 0.6f);
        game.StartOn(fake: false);
        tour.Picture("bidding", wait: 1);
        game.WinLot();
        tour.Picture("sold", wait: 0.6f);

        game.WaitForAuction(AuctionState.CheckEvent);
        tour.Picture("event");
        game.Tap("BtnAccept");
        tour.Picture("event-result");
        game.Tap("BtnOkay");
        // The second lot is a fake on purpose: the tip and the refund pictured below are about a
        // fake among the winnings.
        game.StartOn(fake: true);
        game.WinLot();
        game.WaitForAuction(AuctionState.ShowResult);
        tour.Picture("last-words", wait: 0.6f);
        game.Until(() => game.TopView is AuctionResultView, "the result");
        tour.Picture("checking", wait: 1);
        game.Tap("Content/BtnInfo");
        tour.Picture("fake-tip");
        game.Back();
        tour.Picture("result", wait: 5);
        game.Tap("BtnRecover");
        tour.Picture("refund");
        game.Back();
        game.Tap("BtnDone");
        game.Tap("BtnYes");
        tour.Picture("shipment", wait: 2.4f);

        // TopView is null once no view lies over the museum, which shows that the shipment is done
        // and the entry view can be opened again.
        game.Until(() => game.TopView is null, "the museum");
        game.Views.GoToAuctionEntryView();
        tour.Picture("cooling");
        game.Tap("House1/BtnInfo");
        tour.Picture("pool");
    }

    public static void FullHouse(Tour tour)
    {
        var game = tour.Early();
        game.Game.AuctionController.StartAuction(3);
        game.PlanEvent(null);
        game.WaitForAuction(AuctionState.PreviewArtifact);
        game.Tap("ArtifactPhotoPopup/BtnStartAuction");
        tour.Picture("quips", wait: 4.7f);
        // The raised hammer is a passing moment of the bidding, so the chapter watches the
        // controller's flag instead of counting seconds.
        game.Until(() => game.Game.AuctionController.TriggerRaiseHammer, "the raised hammer", 100);
        tour.Picture("hammer-up", wait: 0.4f);
        game.WaitForAuction(AuctionState.PreviewArtifact);
        tour.Picture("later-lot");

        // No button offers the skip, so the chapter asks for it.
        game.Host.FindAll(nameof(AuctionHUDView)).OfType<AuctionHUDView>().Single().OnSkipOnClicked();
        tour.Picture("pass");
        game.Tap("BtnNo");

        // The later lot's photo lies over the pause button; the back key leaves from under it.
        game.Back();
        tour.Picture("leave");
        game.Tap("BtnYes");
        tour.Picture("nothing-won");
    }
}
