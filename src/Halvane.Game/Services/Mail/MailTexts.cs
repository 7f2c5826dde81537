namespace Halvane.Game.Services.Mail;

public static class MailTexts
{
    /// <summary>Begins the title and the message of the game's own letters, which are keys of its texts rather than prose.</summary>
    public const string LetterKey = "MailLetter_";

    /// <summary>
    /// A title or a message as the mail box shows it: one of the game's letters in the player's language, and anything else as the server
    /// wrote it, as are the letters that a save stored before they were texts.
    /// </summary>
    public static string Shown(string text) =>
        text.StartsWith(LetterKey, StringComparison.Ordinal) && Texts.Get(text) is { Length: > 0 } translated ? translated : text;
}
