/*
 * Rows with the same PoolId form one pool. A draw can read Weight through IWeightedItem without
 * knowing the row type, then take the type and value as the reward.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>One weighted reward of a pool.</summary>
[Table("request_reward_pool")]
public sealed class RequestRewardPool : IDataAccessObject, IWeightedItem
{
    [Column("request_reward_pool_id"), PrimaryKey, AutoIncrement]
    public int RequestRewardPoolId { get; set; }

    [Column("pool_id")]
    public int PoolId { get; set; }

    [Column("reward_type")]
    public string RewardType { get; set; } = "";

    [Column("reward_value")]
    public long RewardValue { get; set; }

    [Column("weight")]
    public float Weight { get; set; }
}
