namespace Halvane.Game.Services.Mail;

/// <summary>The mail server's short reward words. A mail's rewards are paid by their full words ("Coin", "Gem"), so none of these is read.</summary>
public static class MailRewardType
{
    public const string RewardCoin = "coin";
    public const string RewardGem = "gem";
    public const string RewardGemNoAds = "gem_no_ads";
    public const string RewardLearning = "learning";
    public const string RewardDecoration = "deco";
    public const string RewardPlayerCustom = "ps";
    public const string RewardToken = "token";
    public const string RewardTrader = "trader";
    public const string RewardJailTrader = "jail_trader";
}
