/*
 * Decides for a computer bidder whether, when and how high to bid. Quip may first shift the mood
 * of a few bidders; React then updates a bidder's decisiveness and returns a bid with a delay, or
 * null. Bidders who want the lot bid in earnest, the others only to raise the price, and each kind
 * has its own limits. The chosen bid is only returned, while the mood and the decision to give up
 * are kept on the bidder.
 */
namespace Halvane.Game.Auctions;

/// <summary>How a computer bidder makes up its mind at the start of a round.</summary>
public sealed class BidderMind(AuctionConfig config)
{
    public const int MinDecisiveness = 1;
    public const int MaxDecisiveness = 99;

    private const int MaxQuipNpcCount = 2;
    /// <summary>
    /// Points on the scale from 1 to 99: a bidder at 60 rises to 90 after a true quip and drops to
    /// 10 after a bluff.
    /// </summary>
    private const int TrueQuipBonus = 30;
    private const int BluffPenalty = -50;

    /// <summary>Lets one or two bidders quip, truly or as a bluff, which changes how they will bid. Answers their indices as they do.</summary>
    public static IEnumerable<int> Quip(List<UserAuctionNpc> bidders)
    {
        // This is an iterator, so neither the reset nor the choice happens until the caller
        // enumerates the result, and stopping early leaves later quips undone.
        foreach (var bidder in bidders)
            (bidder.IsQuip, bidder.IsQuipReal, bidder.BonusDecisiveness) = (false, false, 0);

        // Capped by the number of bidders, so that Pick always has someone who has not quipped
        // yet. An empty list gives no quips.
        for (var quips = Math.Min(Rng.Range(1, MaxQuipNpcCount + 1), bidders.Count); quips > 0; quips--)
        {
            var bidder = Rng.Pick(bidders.FindAll(other => !other.IsQuip));
            (bidder.IsQuip, bidder.IsQuipReal) = (true, Rng.Value <= 0.5f);
            if (bidder.IsWant)
                bidder.BonusDecisiveness = bidder.IsQuipReal ? TrueQuipBonus : BluffPenalty;
            else if (bidder.IsQuipReal)
                bidder.CunningBidChance = 1;
            else
                bidder.IsGiveUp = true;
            yield return bidders.IndexOf(bidder);
        }
    }

    /// <summary>Updates the bidder's mood, and answers the bid that it will place in this round, if any.</summary>
    public BidAttempt? React(UserAuctionNpc bidder, UserMapAuction auction)
    {
        // Done for the leading bidder as well, who gets a new mood but does not bid against
        // himself.
        bidder.Decisiveness = Math.Clamp(CalculateDecisiveness(bidder, auction) + bidder.BonusDecisiveness, MinDecisiveness, MaxDecisiveness);
        if (bidder == auction.HighestBidder)
            return null;
        return bidder.IsWant ? BidInEarnest(bidder, auction) : BidCunningly(bidder, auction);
    }

    /// <summary>
    /// The price must stay below the bidder's limit but may use up the whole balance. With a limit
    /// of 1500, a highest bid of 1300 and a step of 100, one step (1400) passes and two (1500) do
    /// not.
    /// </summary>
    private static bool CanRaise(UserAuctionNpc bidder, UserMapAuction auction, int steps)
    {
        var price = auction.HighestBid + (steps * auction.BidAmount);
        return bidder.MaxBuyPercent * auction.MaxAIBuyPrice > price && bidder.RemainingBalance >= price;
    }

    private static bool Doubles(UserAuctionNpc bidder, UserMapAuction auction) =>
        CanRaise(bidder, auction, 2) && Rng.Value <= bidder.AuctionNpc.DoubleBidChance;

    private int CalculateDecisiveness(UserAuctionNpc bidder, UserMapAuction auction) => AuctionPreviewArtController.CalculateDecisiveness(
        auction.HighestBid,
        auction.TotalBids,
        auction.MaxAIBuyPrice,
        auction.BidAmount,
        bidder.AuctionNpc.AiDecisiveness,
        isTrendMatch: false,
        config.TrendingFactor,
        config.CurrentBidFactor,
        config.BidAmountFactor);

    private BidAttempt? BidInEarnest(UserAuctionNpc bidder, UserMapAuction auction)
    {
        var price = auction.HighestBid + auction.BidAmount;
        // Giving up sticks: once set, the flag is not cleared by a later, better round here. A
        // price equal to the limit is still accepted, unlike in CanRaise, and a missing
        // MaxNpcBidCount sets no cap.
        bidder.IsGiveUp |= (long)(auction.MaxAIBuyPrice * (decimal)bidder.MaxBuyPercent) < price
            || config.DecisiveGiveupRange >= bidder.Decisiveness
            || bidder.RemainingBalance < price
            || auction.TotalBids >= auction.CurrentItem?.MaxNpcBidCount;
        if (bidder.IsGiveUp)
            return null;

        // The test above has let through only values over DecisiveGiveupRange, as GetPlaceBidTime
        // requires.
        var delay = GetPlaceBidTime(bidder.Decisiveness);
        var (type, steps) = Doubles(bidder, auction) ? (BidType.Double, 2) : (BidType.Want, 1);
        return new(bidder, type, steps * auction.BidAmount, bidder.Decisiveness) { RemainTime = delay };
    }

    private BidAttempt? BidCunningly(UserAuctionNpc bidder, UserMapAuction auction)
    {
        if (bidder.CunningCount >= config.MaxCunningAttempts || !CanRaise(bidder, auction, 1) || Rng.Value > bidder.CunningBidChance)
            return null;

        // Lies between 2 and 4, whatever the decisiveness or the length of the round.
        var delay = Rng.Range(2f, 4f);
        var (type, steps) = Doubles(bidder, auction) ? (BidType.DoubleCunning, 2) : (BidType.Cunning, 1);
        return new(bidder, type, steps * auction.BidAmount, Decisiveness: -1) { RemainTime = delay };
    }

    /// <summary>The decisive bid early in a round, and the hesitant at its last moment.</summary>
    private float GetPlaceBidTime(int decisiveness)
    {
        if (config.DecisiveGiveupRange > decisiveness)
        {
            Log.Error("Error: should give up not place bid");
            return 0;
        }

        var shareLeft = decisiveness < config.DecisiveRedRange ? Rng.Range(0.05f, config.UIRedBarPercentage)
            : decisiveness < config.DecisiveYellowRange ? Rng.Range(config.UIRedBarPercentage, config.UIYellowBarPercentage)
            : Rng.Range(config.UIYellowBarPercentage, 0.95f);
        // A larger share left means an earlier bid: with a BidTime of 10, a share of 0.95 waits
        // 0.5 and a share of 0.05 waits 9.5.
        return config.BidTime * (1 - shareLeft);
    }
}
