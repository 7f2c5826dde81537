/*
 * Pairs a saved claim flag with the reward it belongs to. Only the id and the flag are columns, so
 * InviteAmount and RewardValue read as 0 until FacebookInviteReward is linked.
 */
namespace Halvane.Data.Models.Invites;

/// <summary>Whether the player has claimed one invite reward.</summary>
[Table("user_facebook_invite_reward")]
public sealed class UserFacebookInviteReward : IDataAccessObject, IUserFacebookInviteReward
{
    [Column("facebook_invite_reward_id"), PrimaryKey]
    public int FacebookInviteRewardId { get; set; }

    [Column("is_claimed")]
    public bool IsClaimed { get; set; }

    [Ignore]
    public FacebookInviteReward FacebookInviteReward { get; set; } = new();

    public int InviteAmount => FacebookInviteReward.InviteAmount;

    public string RewardType => FacebookInviteReward.RewardType;

    public long RewardValue => FacebookInviteReward.RewardValue;
}
