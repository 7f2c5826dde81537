/*
 * IsSuccess splits the rows into two sets, one for each outcome, so filter by it before drawing by
 * Weight. Otherwise the rewards of a win and a loss mix.
 */
namespace Halvane.Data.Models.Thieves;

/// <summary>A weighted reward for one outcome of a break-in.</summary>
[Table("thief_defend_reward")]
public sealed class ThiefDefendReward : IDataAccessObject, IWeightedItem
{
    [Column("thief_defend_reward_id"), PrimaryKey, AutoIncrement]
    public int ThiefDefendRewardId { get; set; }

    [Column("is_success")]
    public bool IsSuccess { get; set; }

    [Column("weight")]
    public float Weight { get; set; }

    [Column("reward_type")]
    public string RewardType { get; set; } = "";

    [Column("reward_value")]
    public long RewardValue { get; set; }

    [Column("scale_factor")]
    public int ScaleFactor { get; set; }
}
