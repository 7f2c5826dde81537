/*
 * Holds one lot in memory, with no columns to save it by. UserMapAuction keeps the lots in
 * AuctionItemList and finds the current one by index. These setters announce nothing, so changing
 * a lot's price doesn't by itself tell a screen to redraw.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>One lot of a running auction.</summary>
public sealed class UserAuctionItem : IUserAuctionItem
{
    public string AuctionItemType { get; set; } = CommonType.TypeArtifact;

    /// <summary>The artifact's id.</summary>
    public long AuctionItemValue { get; set; }

    public long MarketValue { get; set; }

    public string Prefab { get; set; } = "";

    public string Icon { get; set; } = "";

    public long BidAmount { get; set; }

    public float DefaultWantChance { get; set; }

    public bool IsFake { get; set; }

    public bool IsTrendMatch { get; set; }

    public long PurchasePrice { get; set; }

    public string Trend1 { get; set; } = "";

    public string Trend2 { get; set; } = "";

    public int MaxNpcBidCount { get; set; }

    public int FakePattern { get; set; }
}
