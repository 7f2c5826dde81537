/*
 * Holds the whole state of one visit: the bidders, the lots, the player's winnings, the events and
 * the current bid. CurrentItemIndex walks through AuctionItemList, and HasItem and CurrentItem
 * follow from it. Properties set through SetTrigger differ from the plain ones, such as
 * RemainTime, which are assigned without any notice.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>A running auction. It lives in memory only.</summary>
public sealed class UserMapAuction : ObservableObject, IUserMapAuction
{
    public int AuctionId { get; set; }

    public List<UserAuctionNpc> ParticipantList { get; set; } = [];

    public List<UserAuctionItem> AuctionItemList { get; set; } = [];

    public List<UserAuctionItem> PlayerInventory { get; set; } = [];

    public List<UserAuctionEvent> EventList { get; set; } = [];

    public int CurrentItemIndex { get; set => SetTrigger(ref field, value); }

    public long HighestBid { get; set => SetTrigger(ref field, value); }

    public long PlayerSpendCoin { get; set => SetTrigger(ref field, value); }

    public long BidAmount { get; set => SetTrigger(ref field, value); }

    public float Multiplier { get; set => SetTrigger(ref field, value); }

    public AuctionState State { get; set => SetTrigger(ref field, value); }

    public bool IsPlayerHighestBid { get; set => SetTrigger(ref field, value); }

    public float RemainTime { get; set; }

    public int TotalBids { get; set; }

    public UserAuctionNpc? HighestBidder { get; set; }

    public long MaxAIBuyPrice { get; set; }

    public string AuctioneerPrefab { get; set; } = "";

    public int PreviewCount { get; set; }

    /// <summary>
    /// Tests the upper end only, so the index must not be negative. With three lots, 0 to 2 have an
    /// item and 3 means that none is left.
    /// </summary>
    public bool HasItem => CurrentItemIndex < AuctionItemList.Count;

    /// <summary>
    /// Null once the index has passed the last lot, so callers must check it.
    /// </summary>
    public UserAuctionItem? CurrentItem => HasItem ? AuctionItemList[CurrentItemIndex] : null;

    public int TotalAuctionItemCount => AuctionItemList.Count;

    /// <summary>
    /// Explicit because the interface asks for the narrower IUserAuctionItem type.
    /// </summary>
    IUserAuctionItem? IUserMapAuction.CurrentItem => CurrentItem;
}
