namespace Halvane.Game.Services.Mail;

public static class MailRewards
{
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
}
