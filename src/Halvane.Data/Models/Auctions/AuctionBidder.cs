namespace Halvane.Data.Models.Auctions;

/// <summary>A bidder's mood, without money or looks.</summary>
public sealed class AuctionBidder
{
    public int CunningCount { get; set; }

    public bool IsGiveUp { get; set; }

    public int ItemWantChance { get; set; }

    public string Type { get; set; } = "";
}
