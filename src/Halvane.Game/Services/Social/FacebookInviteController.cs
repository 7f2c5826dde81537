/*
 * Grants the reward of an invite step before marking it claimed and saving it, and passes lookups
 * to the invite service; an id with no step is ignored without a grant.
 */
namespace Halvane.Game.Services.Social;

public sealed class FacebookInviteController(IFacebookInviteService invites, Rewards rewards)
    : IFacebookInviteController
{
    public void ClaimInviteReward(int id)
    {
        if (invites.GetUserFacebookInviteReward(id) is not { } step)
            return;

        rewards.Grant(step.RewardType, step.RewardValue);

        step.IsClaimed = true;
        step.Save();
    }

    public List<int> GetFacebookInviteRewardIdList() => invites.GetFacebookInviteRewardIdList();

    public IUserFacebookInviteReward? GetUserFacebookInviteReward(int id) => invites.GetUserFacebookInviteReward(id);
}
