/*
 * Lets a screen follow a running auction through change events, with PreviewCount as the one
 * property it can set.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>A running auction as screens see it.</summary>
public interface IUserMapAuction : INotifyPropertyChanged
{
    int CurrentItemIndex { get; }

    long HighestBid { get; }

    long PlayerSpendCoin { get; }

    long BidAmount { get; }

    float Multiplier { get; }

    AuctionState State { get; }

    float RemainTime { get; }

    bool IsPlayerHighestBid { get; }

    /// <summary>
    /// UserMapAuction returns its own list here, so edits to it change the auction.
    /// </summary>
    List<UserAuctionNpc> ParticipantList { get; }

    int TotalAuctionItemCount { get; }

    IUserAuctionItem? CurrentItem { get; }

    int PreviewCount { get; set; }
}
