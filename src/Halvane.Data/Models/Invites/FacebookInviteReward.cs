/*
 * Defines one invite reward: the invitations it takes and what it pays. UserFacebookInviteReward
 * links to it and passes these values on.
 */
namespace Halvane.Data.Models.Invites;

/// <summary>The reward for a number of accepted invitations.</summary>
[Table("facebook_invite_reward")]
public sealed class FacebookInviteReward : IDataAccessObject
{
    [Column("facebook_invite_reward_id"), PrimaryKey, AutoIncrement]
    public int FacebookInviteRewardId { get; set; }

    [Column("invite_amount")]
    public int InviteAmount { get; set; }

    [Column("reward_type")]
    public string RewardType { get; set; } = "";

    [Column("reward_value")]
    public long RewardValue { get; set; }
}
