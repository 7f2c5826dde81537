namespace Halvane.Game.Services.Mail;

/// <summary>A mail as the screens see it.</summary>
public sealed record MailInfo(
    int MailId, int ServerMailId, string Title, string Message, string MailType, string DisplayIcon, string SenderInfo, List<MailRewardInfo> RewardList);

/// <param name="RewardValue">An amount of a currency, or the id of an item.</param>
public sealed record MailRewardInfo(string RewardType, long RewardValue, string RewardIcon);
