/*
 * Holds a bidder's changing values for one auction, beside the AuctionNpc settings it refers to.
 * UserMapAuction keeps the bidders in ParticipantList and can point to one as HighestBidder.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>One bidder of a running auction. The player is represented by one too.</summary>
public sealed class UserAuctionNpc
{
    public AuctionNpc AuctionNpc { get; set; } = new();

    public long RemainingBalance { get; set; }

    public float ItemWantChance { get; set; }

    public float CunningBidChance { get; set; }

    public int CunningCount { get; set; }

    public bool IsGiveUp { get; set; }

    public bool IsWant { get; set; }

    public int Decisiveness { get; set; }

    /// <summary>
    /// Starts empty, so it must be given its full length before an index is read.
    /// </summary>
    public bool[] WantItemArray { get; set; } = [];

    public int BidCount { get; set; }

    public float MaxBuyPercent { get; set; }

    public int AppearanceId { get; set; }

    public bool IsQuip { get; set; }

    public bool IsQuipReal { get; set; }

    public int BonusDecisiveness { get; set; }
}
