/*
 * Describes one effect that follows from one way an event can go. Rows may share both
 * AuctionEventId and OutcomeType: UserAuctionEvent groups them by OutcomeType into lists, so a
 * single answer can carry several effects.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>One effect of an answer to an auction event.</summary>
[Table("auction_event_outcome")]
public sealed class AuctionEventOutcome : IDataAccessObject
{
    [Column("auction_event_outcome_id"), PrimaryKey, AutoIncrement]
    public int AuctionEventOutcomeId { get; set; }

    [Column("auction_event_id")]
    public int AuctionEventId { get; set; }

    [Column("outcome_type")]
    public string OutcomeType { get; set; } = "";

    [Column("effect_type")]
    public string EffectType { get; set; } = "";

    [Column("X")]
    public int X { get; set; }

    [Column("currency_type")]
    public string CurrencyType { get; set; } = "";
}
