namespace Halvane.Game.Auctions;

/// <summary>The auction houses: their cooldowns, their pools, and the auctions that they put on.</summary>
public interface IAuctionHouseController : INotifyPropertyChanged, ITimedController
{
    float ExpireTime { get; }

    float AvailableTime { get; }

    /// <summary>The house that has just been entered.</summary>
    int TriggerAuctionEntered { get; }

    int TicketCost { get; }

    /// <summary>The houses of the current museum.</summary>
    List<IUserAuction> GetUserAuctionList();

    IUserAuctionPoolItem? GetUserAuctionPoolItem(int auctionId, int artifactId);

    /// <summary>A house's pool, by the museum level from which each artifact can come up.</summary>
    Dictionary<int, List<ICollectable>> GetUserAuctionPoolData(int auctionId);

    /// <summary>Starts the cooldown.</summary>
    void EnterAuction(int auctionId);

    /// <summary>Opens the house again at once.</summary>
    bool RecoverAuction(int auctionId);

    void CompleteAuction(int auctionId);

    void RushAuctionCooldown(int auctionId, float reduceTime);

    /// <summary>Draws the lots, unless they are given, with the bidders and perhaps an event. Null when there is nothing to sell.</summary>
    UserMapAuction? GenerateAuctionDetails(int auctionId, List<UserAuctionItem>? overrideList);

    UserAuctionItem GenerateUserAuctionItem(int artifactId, long auctionPrice, bool? overrideIsFakeValue = null);

    void DiscoverArtifact(int auctionId, int artifactId);

    /// <summary>Whether the player owns everything in the house's pool.</summary>
    bool IsAuctionComplete(int auctionId);
}
