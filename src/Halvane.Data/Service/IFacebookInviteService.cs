namespace Halvane.Data.Service;

/// <summary>The rewards for inviting friends.</summary>
public interface IFacebookInviteService
{
    List<int> GetFacebookInviteRewardIdList();

    UserFacebookInviteReward? GetUserFacebookInviteReward(int id);
}
