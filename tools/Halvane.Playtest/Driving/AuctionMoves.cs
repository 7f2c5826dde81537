using Halvane.Data.Models.Auctions;
using Halvane.Game.Auctions.Views.Live;

namespace Halvane.Playtest.Driving;

/// <summary>What a player does at an auction, by taps.</summary>
public static class AuctionMoves
{
    extension(GameDriver driver)
    {
        /// <summary>The running auction, if there is one.</summary>
        public UserMapAuction? Auction => (UserMapAuction?)driver.Game.AuctionController.GetCurrentAuction();

        public void EnterHouse(int auctionId)
        {
            driver.Views.GoToAuctionEntryView();
            driver.Tap($"House{auctionId}/BtnEnter");
        }

        public void WaitForAuction(AuctionState state) => driver.Until(() => driver.Auction?.State == state, $"the auction's {state}", 90);

        /// <summary>Pages on until a fake, or the real piece, is on show, and starts the sale.</summary>
        public void StartOn(bool fake)
        {
            driver.WaitForAuction(AuctionState.PreviewArtifact);
            var hasPhoto = driver.TopView is ArtifactPhotoPopup;
            while (driver.Auction!.CurrentItem!.IsFake != fake)
            {
                driver.Tap(hasPhoto ? "BtnArrowRight" : "BtnNextPreview");
                driver.WaitForAuction(AuctionState.PreviewArtifact);
            }

            driver.Tap(hasPhoto ? "ArtifactPhotoPopup/BtnStartAuction" : "BottomBar/BtnStartAuction");
            driver.WaitForAuction(AuctionState.Bidding);
        }

        /// <summary>Outbids everyone until the hammer falls. The player must be able to afford it.</summary>
        public void WinLot()
        {
            while (driver.Auction is { State: AuctionState.Bidding } auction)
            {
                if (!auction.IsPlayerHighestBid)
                    driver.Tap("BtnBid");
                driver.Wait(0.1f);
            }
        }

        /// <summary>Makes the event of that id interrupt before the second lot, and no other.</summary>
        public void PlanEvent(int? auctionEventId)
        {
            var events = driver.Auction!.EventList;
            events.Clear();
            if (auctionEventId is not { } id)
                return;
            AuctionEventOutcome prize = new()
            {
                OutcomeType = AuctionEventOutcomeType.AcceptSuccess,
                EffectType = AuctionEventEffectType.GainCurency,
                CurrencyType = CommonType.TypeGem,
                X = 5,
            };
            events.Add(new(new AuctionEvent { AuctionEventId = id }, [prize]) { EventSlotIndex = 1, IsSuccess = true });
        }
    }
}
