namespace Halvane.Data.Models.Economy;

/// <summary>A tip that a visitor may offer.</summary>
[Table("tap_visitor_reward")]
public sealed class TapVisitorReward : IDataAccessObject, IWeightedItem
{
    [Column("tap_visitor_reward_id"), PrimaryKey, AutoIncrement]
    public int TapVisitorRewardId { get; set; }

    /// <summary>A <see cref="TapVisitorRewardType"/> word.</summary>
    [Column("reward_type")]
    public string RewardType { get; set; } = "";

    /// <summary>The amount, or the booster id when the reward is a booster.</summary>
    [Column("reward_value")]
    public long RewardValue { get; set; }

    [Column("weight")]
    public float Weight { get; set; }

    [Column("rarity")]
    public int Rarity { get; set; }
}
