namespace Halvane.Data.Models.Auctions;

/// <summary>Something that can interrupt an auction with a choice.</summary>
[Table("auction_event")]
public sealed class AuctionEvent : IDataAccessObject
{
    [Column("auction_event_id"), PrimaryKey]
    public int AuctionEventId { get; set; }

    [Column("event_type")]
    public string EventType { get; set; } = "";

    [Column("success_chance")]
    public float SuccessChance { get; set; }
}
