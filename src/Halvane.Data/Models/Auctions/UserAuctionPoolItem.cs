/*
 * Saves what the player has seen of one artifact at one auction, and joins it with two unsaved
 * links. AuctionPoolItem supplies weight and level, and UserArtifact supplies ownership and
 * trends. Both may be null, and each getter that reads them has a fallback.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>Whether the player has seen an artifact at one auction.</summary>
[Table("user_auction_pool_item")]
public sealed class UserAuctionPoolItem : IDataAccessObject, IUserAuctionPoolItem, IWeightedItem
{
    [Column("user_auction_pool_item_id"), PrimaryKey, AutoIncrement]
    public int UserAuctionPoolItemId { get; set; }

    [Column("auction_id")]
    public int AuctionId { get; set; }

    [Column("artifact_id")]
    public int ArtifactId { get; set; }

    [Column("is_discovered")]
    public bool IsDiscovered { get; set; }

    [Column("AuctionPrice")]
    public long AuctionPrice { get; set; }

    [Ignore]
    public AuctionPoolItem? AuctionPoolItem { get; set; }

    [Ignore]
    public UserArtifact? UserArtifact { get; set; }

    /// <summary>
    /// Gives -1 without a linked pool row, which keeps a missing link apart from a real level of 0.
    /// </summary>
    public int UnlockMuseumLevel => AuctionPoolItem?.UnlockMuseumLevel ?? -1;

    /// <summary>
    /// Read through the link, so the weight is 0 until AuctionPoolItem is set.
    /// </summary>
    public float Weight => AuctionPoolItem?.Weight ?? 0;

    public int Id => ArtifactId;

    public bool IsNew => false;

    public bool IsOwned => UserArtifact?.IsOwned ?? false;

    public string Icon => $"icon_artifact_{ArtifactId}";

    public string Trend1 => UserArtifact?.Trend1 ?? "";

    public string Trend2 => UserArtifact?.Trend2 ?? "";

    public bool IsMultiplePiece => UserArtifact?.IsMultiplePiece ?? false;

    public bool IsStolen => false;
}
