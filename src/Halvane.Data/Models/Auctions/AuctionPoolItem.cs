/*
 * Lists an artifact under an auction with its weight and the museum level it needs.
 * UserAuctionPoolItem links to this row and forwards both values, so they aren't saved twice.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>An artifact that an auction can draw.</summary>
[Table("auction_pool_item")]
public sealed class AuctionPoolItem : IDataAccessObject, IAuctionPoolItem
{
    [Column("auction_pool_item_id"), PrimaryKey, AutoIncrement]
    public int AuctionPoolItemId { get; set; }

    [Column("auction_id")]
    public int AuctionId { get; set; }

    [Column("weight")]
    public float Weight { get; set; }

    [Column("unlock_museum_level")]
    public int UnlockMuseumLevel { get; set; }

    [Column("artifact_id")]
    public int ArtifactId { get; set; }
}
