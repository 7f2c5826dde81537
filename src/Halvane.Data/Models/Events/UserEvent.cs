namespace Halvane.Data.Models.Events;

/// <summary>What the server last said about an event. Times are server unix seconds.</summary>
[Table("user_event")]
public sealed class UserEvent : IDataAccessObject
{
    [Column("event_id"), PrimaryKey]
    public int EventId { get; set; }

    [Column("last_known_event_start_time")]
    public long LastKnownEventStartTime { get; set; }

    [Column("last_known_event_end_time")]
    public long LastKnownEventEndTime { get; set; }

    /// <summary>Server time minus device time, in seconds.</summary>
    [Column("last_known_server_local_time_difference")]
    public long LastKnownServerLocalTimeDifference { get; set; }
}
