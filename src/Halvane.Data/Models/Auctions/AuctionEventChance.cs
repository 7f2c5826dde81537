/*
 * Ties an AuctionEvent to an auction with a weight. Implementing IWeightedItem lets code that
 * knows only that interface choose among these rows.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>How likely an event is at an auction.</summary>
[Table("auction_event_chance")]
public sealed class AuctionEventChance : IDataAccessObject, IWeightedItem
{
    [Column("auction_event_chance_id"), PrimaryKey, AutoIncrement]
    public int AuctionEventChanceId { get; set; }

    [Column("auction_id")]
    public int AuctionId { get; set; }

    [Column("auction_event_id")]
    public int AuctionEventId { get; set; }

    [Column("weight")]
    public float Weight { get; set; }
}
