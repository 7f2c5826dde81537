/*
 * Joins the saved progress of a request with its configuration. The columns hold what changes for
 * the player, while the get-only members at the end read through to Request. Request is not
 * stored, so it has to be attached after a row is loaded before those members give configured
 * values.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>The player's state of one request.</summary>
[Table("user_request")]
public sealed class UserRequest : RequestSlots, IDataAccessObject, IUserRequest
{
    /// <summary>
    /// Not generated: the id must be set before the row is inserted, and a request has at most one
    /// row here.
    /// </summary>
    [Column("request_id"), PrimaryKey]
    public int RequestId { get; set; }

    [Column("state")]
    public string State { get; set; } = "";

    [Column("finish_count")]
    public int FinishCount { get; set; }

    [Column("request_character_type")]
    public string? RequestCharacterType { get; set; }

    [Column("request_character_id")]
    public int RequestCharacterId { get; set; }

    [Column("cost_type")]
    public string? CostType { get; set; }

    [Column("cost_value")]
    public long CostValue { get; set; }

    [Column("remain_time")]
    public float RemainTime { get; set; }

    [Column("factor")]
    public float Factor { get; set; }

    [Column("is_success")]
    public bool IsSuccess { get; set; }

    [Column("is_new")]
    public bool IsNew { get; set; }

    [Column("spawn_time_stamp")]
    public float SpawnTimeStamp { get; set; }

    [Column("IsMeetRequirement")]
    public bool IsMeetRequirement { get; set; }

    [Column("IsNotified")]
    public bool IsNotified { get; set; }

    /// <summary>
    /// The placeholder keeps the forwarding members from failing on null before the configuration
    /// is attached. Its CostModifier is 1 because the float default of 0 would wipe out any cost
    /// multiplied by it.
    /// </summary>
    [Ignore]
    public Request Request { get; set; } = new() { CostModifier = 1 };

    /// <summary>
    /// Lives in memory only, so it is false again on each freshly loaded row, unlike IsNotified,
    /// which has a column.
    /// </summary>
    [Ignore]
    public bool DidNotifyComplete { get; set; }

    public string RequestType => Request.RequestType;

    public int RewardPoolId => Request.RewardPoolId;

    public int QuestLineId => Request.QuestLineId;

    public bool HasCustomDialogue => Request.HasCustomDialogue;

    public int RequestOrder => Request.RequestOrder;

    public float CostModifier => Request.CostModifier;

    public int MuseumId => Request.MuseumId;

    public float RequestTime => Request.RequestTime;
}
