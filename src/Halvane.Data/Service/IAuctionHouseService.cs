/*
 * Serves both the configured auction data and the player's rows for it. Callers subscribe to
 * property changes through INotifyPropertyChanged and use lookups by auction, bidder or event id.
 * Nullable results need a null check, but the pool list and the rigging row are created on demand,
 * so those two reads can also change the player's data.
 */
namespace Halvane.Data.Service;

/// <summary>The auction houses with their pools, bidders, events and rigging.</summary>
public interface IAuctionHouseService : INotifyPropertyChanged
{
    int TriggerAuctionEnterable { get; set; }

    int TriggerCompleteAuction { get; set; }

    int MaxAuctionCount { get; }

    float AuctionRefreshTime { get; }

    float RushVideoReduceTime { get; }

    IReadOnlyDictionary<int, Auction> AuctionDictionary { get; }

    Auction? GetAuction(int auctionId);

    UserAuction? GetUserAuction(int auctionId);

    List<UserAuction> GetUserAuctionList();

    List<int> GetAuctionIdList(int museumId);

    /// <summary>
    /// Can return null, unlike the list method below, which creates missing rows.
    /// </summary>
    UserAuctionPoolItem? GetUserAuctionPoolItem(int auctionId, int artifactId);

    /// <summary>The auction's pool as player rows, which are created when missing.</summary>
    List<UserAuctionPoolItem> GetAuctionPoolItemList(int auctionId);

    List<AuctionDetail>? GetAuctionDetailList(int auctionId);

    AuctionNpc? GetAuctionNpc(int auctionNpcId);

    List<AuctionEventChance>? GetAuctionEventChanceList(int auctionId);

    AuctionEvent? GetAuctionEvent(int auctionEventId);

    List<AuctionEventOutcome>? GetAuctionEventOutcomes(int auctionEventId);

    List<AuctionRigging>? GetAuctionRiggingList(int auctionId);

    /// <summary>Created when missing.</summary>
    UserAuctionRigging GetUserAuctionRigging(int auctionId);
}
