namespace Halvane.Game.Services.Mail;

/// <summary>The player's mail box. It grants nothing: whoever claims a mail pays its reward.</summary>
public interface IMailService
{
    void Init(DatabaseConnection? connection, string userId, string gameCode, Action<bool>? cb);

    /// <summary>Asks the server first, unless it was asked in the last half minute. Always answers with the mails held.</summary>
    void GetMailList(Action<List<MailInfo>>? cb, bool forceUpdate = false);

    /// <summary>Claims a mail. Its row is deleted by the next commit, which the claimer makes once it has granted the reward.</summary>
    /// <param name="cb">Gets the claimed mail, or null when nothing was removed.</param>
    void RemoveMail(int mailId, Action<MailInfo?>? cb);
}
