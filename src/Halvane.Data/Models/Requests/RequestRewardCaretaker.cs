/*
 * Maps rows that join a request id with a dialogue id and the id of the caretaker given.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>The caretaker who joins when a request is finished.</summary>
[Table("request_reward_caretaker")]
public sealed class RequestRewardCaretaker : IDataAccessObject
{
    [Column("request_reward_caretaker_id"), PrimaryKey, AutoIncrement]
    public int RequestRewardCaretakerId { get; set; }

    /// <summary>
    /// Stored under the column name pool_id, which hand-written SQL has to use.
    /// </summary>
    [Column("pool_id")]
    public int RequestId { get; set; }

    [Column("dialogue_id")]
    public int DialogueId { get; set; }

    [Column("reward_caretaker_id")]
    public int RewardCaretakerId { get; set; }
}
