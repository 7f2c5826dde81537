/*
 * Keeps the player's progress at one auction house and joins it with the house's settings. The
 * columns are saved, while Auction and AuctionValue have to be filled after loading. Screens use
 * it through IUserAuction.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>The player's state of one auction house.</summary>
[Table("user_auction")]
public sealed class UserAuction : IDataAccessObject, IUserAuction
{
    [Column("auction_id"), PrimaryKey]
    public int AuctionId { get; set; }

    [Column("remain_time")]
    public float RemainTime { get; set; }

    [Column("in_progress")]
    public bool InProgress { get; set; }

    [Column("is_recovered")]
    public bool IsRecovered { get; set; }

    [Column("is_notified")]
    public bool IsNotified { get; set; }

    [Column("IsAuctionComplete")]
    public bool IsAuctionComplete { get; set; }

    /// <summary>
    /// Begins as an empty Auction, so the getters below return its defaults, not an exception,
    /// until the real settings are linked.
    /// </summary>
    [Ignore]
    public Auction Auction { get; set; } = new();

    [Ignore]
    public long AuctionValue { get; set; }

    public int RequestId => Auction.RequestId;

    public int EventId => Auction.EventId;

    public string Icon => Auction.Icon;

    public int AuctionValueLevel => Auction.AuctionValueLevel;

    public int UnlockArtifactCount => Auction.UnlockArtifactCount;

    public int MuseumId => Auction.MuseumId;
}
