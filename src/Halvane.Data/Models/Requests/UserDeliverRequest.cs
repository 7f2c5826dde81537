/*
 * Stores a delivery with its slots and supplies fixed answers for the parts of IUserRequest that
 * would otherwise come from a configured request. Screens can thus treat it like a UserRequest.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>A delivery, which stands on no configured request.</summary>
[Table("user_deliver_request")]
public sealed class UserDeliverRequest : RequestSlots, IDataAccessObject, IUserRequest
{
    [Column("user_deliver_request_id"), PrimaryKey, AutoIncrement]
    public int UserDeliverRequestId { get; set; }

    [Column("state")]
    public string State { get; set; } = "";

    [Column("remain_time")]
    public float RemainTime { get; set; }

    [Column("is_success")]
    public bool IsSuccess { get; set; }

    [Column("is_new")]
    public bool IsNew { get; set; }

    [Column("spawn_time_stamp")]
    public float SpawnTimeStamp { get; set; }

    [Column("RequestType")]
    public string RequestType { get; set; } = "";

    [Ignore]
    public bool DidNotifyComplete { get; set; }

    /// <summary>
    /// The row's own generated key, so it can equal the RequestId of an unrelated UserRequest. Keep
    /// the two kinds apart when looking up by id.
    /// </summary>
    public int RequestId => UserDeliverRequestId;

    /// <summary>
    /// No configured duration exists, so this follows RemainTime and changes with it.
    /// </summary>
    public float RequestTime => RemainTime;

    public string? RequestCharacterType => null;

    public int RequestCharacterId => 0;

    public float Factor => 0;

    public string? CostType => null;

    public long CostValue => 0;

    public int RewardPoolId => 0;

    public int QuestLineId => 0;

    public bool HasCustomDialogue => false;

    public int RequestOrder => 1000;

    /// <summary>
    /// Neutral factor: a cost multiplied by it stays the same.
    /// </summary>
    public float CostModifier => 1;

    public int MuseumId => 0;
}
