/*
 * Ties one AuctionNpc to one auction together with an appearance, so the same bidder can be listed
 * at several auctions.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>A bidder who may attend an auction.</summary>
[Table("auction_detail")]
public sealed class AuctionDetail : IDataAccessObject
{
    [Column("auction_detail_id"), PrimaryKey, AutoIncrement]
    public int AuctionDetailId { get; set; }

    [Column("auction_id")]
    public int AuctionId { get; set; }

    [Column("auction_npc_id")]
    public int AuctionNpcId { get; set; }

    /// <summary>
    /// The attribute text is the column name, so keep its spelling.
    /// </summary>
    [Column("apperance_id")]
    public int AppearanceId { get; set; }
}
