using SQLite;

namespace Halvane.Game.Services.Mail;

/// <summary>A mail that was received and is not claimed yet.</summary>
[Table("user_server_mail")]
public sealed class UserServerMail : IDataAccessObject
{
    [Column("mail_id"), PrimaryKey, AutoIncrement]
    public int MailId { get; set; }

    /// <summary>0 for a mail that the server does not know.</summary>
    [Column("server_mail_id")]
    public int ServerMailId { get; set; }

    [Column("title")]
    public string Title { get; set; } = "";

    [Column("message")]
    public string Message { get; set; } = "";

    [Column("mail_type")]
    public string MailType { get; set; } = "";

    [Column("display_icon")]
    public string DisplayIcon { get; set; } = "";

    [Column("sender_info")]
    public string SenderInfo { get; set; } = "";

    /// <summary>The JSON text {"reward_detail": [...]}.</summary>
    [Column("reward")]
    public string Reward { get; set; } = "";
}
