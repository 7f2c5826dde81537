namespace Halvane.Data.Models.Events;

/// <summary>A timed server event that the game has content for.</summary>
[Table("event")]
public sealed class QRVEvent : IDataAccessObject
{
    [Column("event_id"), PrimaryKey]
    public int EventId { get; set; }

    [Column("museum_id")]
    public int MuseumId { get; set; }

    [Column("whats_new_delta_x")]
    public float WhatsNewDeltaX { get; set; }

    [Column("whats_new_delta_y")]
    public float WhatsNewDeltaY { get; set; }
}
