/*
 * Holds the settings of a bidder, apart from anything that changes during a visit. UserAuctionNpc
 * refers to one of these and keeps the running values, such as balance and bid count, beside it.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>How a computer bidder behaves.</summary>
[Table("auction_npc")]
public sealed class AuctionNpc : IDataAccessObject
{
    [Column("auction_npc_id"), PrimaryKey]
    public int AuctionNpcId { get; set; }

    [Column("cunning_bid_chance")]
    public float CunningBidChance { get; set; }

    [Column("double_bid_chance")]
    public float DoubleBidChance { get; set; }

    [Column("ai_decisiveness")]
    public int AiDecisiveness { get; set; }

    [Column("unlock_museum_level")]
    public int UnlockMuseumLevel { get; set; }

    [Column("wallet_factor")]
    public float WalletFactor { get; set; }

    [Column("reference_name")]
    public string ReferenceName { get; set; } = "";

    /// <summary>
    /// Lower end of a range with BidPriceFactorMax; the class doesn't compare them.
    /// </summary>
    [Column("bid_price_factor_min")]
    public float BidPriceFactorMin { get; set; }

    [Column("bid_price_factor_max")]
    public float BidPriceFactorMax { get; set; }
}
