namespace Halvane.Data.Models.Museums;

/// <summary>The player's state of one museum.</summary>
[Table("user_museum")]
public sealed class UserMuseum : IDataAccessObject, IUserMuseum
{
    [Column("museum_id"), PrimaryKey]
    public int MuseumId { get; set; }

    [Column("is_unlocked")]
    public bool IsUnlocked { get; set; }

    [Column("spawn_thief_remain_time")]
    public float SpawnThiefRemainTime { get; set; }

    [Column("spawn_request_remain_time")]
    public float SpawnRequestRemainTime { get; set; }

    [Column("last_request_id")]
    public int LastRequestId { get; set; }

    [Column("is_got_initial_coin")]
    public bool IsGotInitialCoin { get; set; }

    [Column("is_seen_event_dialogue")]
    public bool IsSeenEventDialogue { get; set; }

    [Ignore]
    public Museum Museum { get; set; } = new();

    /// <summary>Offered and not yet accepted; kept by the request system, never stored.</summary>
    [Ignore]
    public int TotalAvailableRequests { get; set; }

    /// <summary>Accepted and not yet finished; kept by the request system, never stored.</summary>
    [Ignore]
    public int TotalAcceptedRequests { get; set; }
}
