/*
 * Takes the bot through at most one auction a visit. VisitAuctions enters a house it can afford,
 * calls TakePart until the auction is gone or its result shows, and then taps the result away.
 * TakePart makes one tap to suit the auction's state, and its false tells the loop to wait so that
 * game time moves on.
 */
using Halvane.Data.Models.Auctions;
using Halvane.Game.Auctions.Views.Houses;
using Halvane.Game.Auctions.Views.Live;
using Halvane.Game.Auctions.Views.Results;

namespace Halvane.Playtest.Playing;

public sealed partial class Bot
{
    private const double ChanceToMissAFlaw = 0.1;
    private const double MostOverMarketValue = 1.3;
    private const int MostGlancesInTheHall = 4000;

    private void VisitAuctions()
    {
        if (!_hands.Open("TabAuction"))
            return;
        var house = _hands.See<AuctionEntryElementView>().LastOrDefault(row =>
            row.State == AuctionEntryElementView.StateEnum.Available && row.UserAuction!.AuctionValue * MostOverMarketValue <= Coins);
        if (house is null || !_hands.Tap(house.BtnEnter))
            return;

        _hands.Wait(2);
        for (var glances = 0; _driver.Auction is { } auction && _hands.Top is not AuctionResultView; glances++)
        {
            // Each turn lasts at least a glance of 0.25 seconds, so this is reached after 1000 or
            // more seconds of game time.
            if (glances == MostGlancesInTheHall)
                throw new TimeoutException($"The auction is stuck at {auction.State}, on {_hands.Top?.Name}.");
            if (!TakePart(auction))
                _hands.Wait();
        }

        for (var glances = 0; _hands.Top is AuctionResultView && glances < MostGlancesInTheHall; glances++)
        {
            _hands.Wait();
            _ = _hands.Tap("BtnDone") && _hands.Tap("BtnYes");
        }

        _hands.Wait(3);
    }

    /// <summary>
    /// The flaw roll is made anew at each look at a fake, and a miss falls through to starting the
    /// auction. A bid must fit what is left: 500 + 50 is bid with 1000 coins and 400 spent, but not
    /// with 500 spent.
    /// </summary>
    private bool TakePart(IUserMapAuction auction) => auction switch
    {
        { State: AuctionState.PreviewArtifact, CurrentItem.IsFake: true } when _random.NextDouble() > ChanceToMissAFlaw =>
            _hands.Tap("BtnArrowRight", "BtnNextPreview") || _hands.Tap("BtnStartAuction"),
        { State: AuctionState.PreviewArtifact } => _hands.Tap("BtnStartAuction"),
        { State: AuctionState.Bidding, IsPlayerHighestBid: false } when auction.HighestBid + auction.BidAmount <= Coins - auction.PlayerSpendCoin =>
            _hands.Tap("BtnBid"),
        _ => _hands.Top is not (null or AuctionHUDView) && _hands.Tap("BtnAccept", "BtnOkay", "BtnClose"),
    };
}
