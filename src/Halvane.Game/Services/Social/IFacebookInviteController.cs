namespace Halvane.Game.Services.Social;

/// <summary>The ladder of rewards for accepted invites.</summary>
public interface IFacebookInviteController
{
    /// <summary>Checks neither the invite count nor an earlier claim: the caller does.</summary>
    void ClaimInviteReward(int id);

    List<int> GetFacebookInviteRewardIdList();

    IUserFacebookInviteReward? GetUserFacebookInviteReward(int id);
}
