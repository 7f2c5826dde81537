namespace Halvane.Game.Services.Social;

public sealed class FacebookInviteController(IFacebookInviteService invites, IUserDataService userData, ICaretakerController caretakers)
    : IFacebookInviteController
{
    public void ClaimInviteReward(int id)
    {
        if (invites.GetUserFacebookInviteReward(id) is not { } step)
            return;

        if (step.RewardType == CommonType.TypeCaretaker)
            caretakers.UnlockCaretaker((int)step.RewardValue);
        else if (step.RewardType is CommonType.TypeGem or CommonType.TypeCoin or CommonType.TypeCash)
            userData.GainCurrency(Common.GetCurrencyByString(step.RewardType), step.RewardValue);

        step.IsClaimed = true;
        step.Save();
    }

    public List<int> GetFacebookInviteRewardIdList() => invites.GetFacebookInviteRewardIdList();

    public IUserFacebookInviteReward? GetUserFacebookInviteReward(int id) => invites.GetUserFacebookInviteReward(id);
}
