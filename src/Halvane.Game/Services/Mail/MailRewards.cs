namespace Halvane.Game.Services.Mail;

public static class MailRewards
{
    private const string DoubleVideoReward = "DoubleVideoReward";

    /// <summary>The icon that stands for the mail in the mail box.</summary>
    public static string ListIcon(this MailInfo mail) => mail switch
    {
        { DisplayIcon.Length: > 0 } or { RewardList: [] } => mail.DisplayIcon,
        _ => mail.RewardList[0].RewardType switch
        {
            CommonType.TypeCoin or CommonType.TypeCoin1 or CommonType.TypeCoin2 or CommonType.TypeCoin1000 => "icon_mail_coin",
            CommonType.TypeGem => "icon_mail_gem",
            _ => "icon_mail_giftbox",
        },
    };

    /// <returns>False, with nothing granted, when the reward names no known item or currency.</returns>
    public static bool TryGrant(this MailRewardInfo reward, GameLogicController game)
    {
        var user = game.UserService;
        var id = reward.RewardValue is > 0 and <= int.MaxValue ? (int)reward.RewardValue : 0;
        switch (reward.RewardType)
        {
            case CommonType.TypeCaretaker when user.GetUserCaretaker(id) is not null:
                game.CaretakerController.UnlockCaretaker(id);
                return true;
            case CommonType.TypeDecoration when user.GetUserDecoration(id) is not null:
                game.DecorationController.UnlockDecoration(id);
                return true;
            case CommonType.TypeArtifact when user.GetUserArtifact(id) is not null:
                game.ArtifactController.GainArtifact(id, "None", 0);
                return true;
            case CommonType.TypeBooster when user.GetBooster(id) is not null:
                game.BoosterController.ActivateBooster(id);
                return true;
            case DoubleVideoReward:
                user.SetDoubleVideoReward(true);
                return true;
            case CommonType.TypeCoin or CommonType.TypeGem or CommonType.TypeToken or CommonType.TypeCash:
                user.GainCurrency(Common.GetCurrencyByString(reward.RewardType), reward.RewardValue);
                return true;
            default:
                Log.Error($"Unknown mail reward: {reward.RewardType} {reward.RewardValue}");
                return false;
        }
    }
}
