/*
 * Holds plain numbers and switches for a live auction, with no logic or range checks of its own. A
 * property that is never set stays at 0 or false, so code that divides by one has to allow for
 * that.
 */
namespace Halvane.Data.Models.Configuration;

/// <summary>The one row of live-auction tuning: how long each state lasts, in seconds, and how the rivals decide.</summary>
[Table("auction_config")]
public sealed class AuctionConfig : IDataAccessObject
{
    /// <summary>
    /// Assigned by the database on insert, so don't rely on a fixed id for the single row.
    /// </summary>
    [Column("auction_config_id"), PrimaryKey, AutoIncrement] public int AuctionConfigId { get; set; }
    [Column("intro_time")] public float IntroTime { get; set; }
    [Column("npc_quip_time")] public float NpcQuipTime { get; set; }
    [Column("bid_time")] public float BidTime { get; set; }
    [Column("sold_time")] public float SoldTime { get; set; }
    [Column("not_sold_time")] public float NotSoldTime { get; set; }
    [Column("show_result_time")] public float ShowResultTime { get; set; }
    [Column("trending_factor")] public float TrendingFactor { get; set; }
    [Column("current_bid_factor")] public float CurrentBidFactor { get; set; }
    [Column("bid_amount_factor")] public float BidAmountFactor { get; set; }
    /// <summary>
    /// Nothing here keeps the yellow, red and give-up ranges in order, so look at the three
    /// together when changing one.
    /// </summary>
    [Column("decisive_yellow_range")] public float DecisiveYellowRange { get; set; }
    [Column("decisive_red_range")] public float DecisiveRedRange { get; set; }
    [Column("decisive_giveup_range")] public float DecisiveGiveupRange { get; set; }
    [Column("max_cunning_attempts")] public int MaxCunningAttempts { get; set; }
    /// <summary>
    /// The bar percentages are columns of their own; changing them leaves the decisive ranges as
    /// they are.
    /// </summary>
    [Column("ui_yellow_bar_percentage")] public float UIYellowBarPercentage { get; set; }
    [Column("ui_red_bar_percentage")] public float UIRedBarPercentage { get; set; }
    [Column("auction_max_items")] public int AuctionMaxItems { get; set; }
    [Column("skip_time")] public float SkipTime { get; set; }
    [Column("can_preview_previous")] public bool CanPreviewPrevious { get; set; }
    [Column("enable_timer")] public bool EnableTimer { get; set; }
}
