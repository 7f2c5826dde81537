/*
 * Holds the settings of one auction house, keyed by AuctionId, such as its lot count, timing and
 * bidder numbers. UserAuction keeps the player's side under the same id, links to this object and
 * forwards some of its values. The rows for bidders, events, pool items and scripted lots point
 * back through their own auction_id.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>An auction house, and how its visits are put together.</summary>
[Table("auction")]
public sealed class Auction : IDataAccessObject
{
    [Column("auction_id"), PrimaryKey]
    public int AuctionId { get; set; }

    [Column("event_chance")]
    public float EventChance { get; set; }

    [Column("request_id")]
    public int RequestId { get; set; }

    [Column("event_id")]
    public int EventId { get; set; }

    [Column("icon")]
    public string Icon { get; set; } = "";

    [Column("item_count")]
    public int ItemCount { get; set; }

    [Column("cooldown_time")]
    public float CooldownTime { get; set; }

    [Column("auction_value_level")]
    public int AuctionValueLevel { get; set; }

    [Column("unlock_artifact_count")]
    public int UnlockArtifactCount { get; set; }

    [Column("auctioneer_prefab")]
    public string AuctioneerPrefab { get; set; } = "";

    /// <summary>
    /// Forms a range with MaxNpcCount. The class doesn't compare the two, so their order rests on
    /// the table.
    /// </summary>
    [Column("min_npc_count")]
    public int MinNpcCount { get; set; }

    [Column("max_npc_count")]
    public int MaxNpcCount { get; set; }

    [Column("choices")]
    public int Choices { get; set; }

    [Column("preview_time")]
    public float PreviewTime { get; set; }

    [Column("artifact_pricing_id")]
    public int ArtifactPricingId { get; set; }

    [Column("museum_id")]
    public int MuseumId { get; set; }
}
