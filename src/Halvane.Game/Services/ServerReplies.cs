using System.Text;
using System.Text.Json.Nodes;

namespace Halvane.Game.Services;

/// <summary>What the replies of the event, mail and social servers have in common.</summary>
internal static class ServerReplies
{
    public const string Platform = "android";
    public const string Develop = "dev";

    /// <summary>The longest name, title or icon that a server may send.</summary>
    public const int ShortText = 256;

    /// <summary>The longest message or address that a server may send.</summary>
    public const int LongText = 4096;

    // Enough to tell one reply from another, and short enough that no server can fill the log.
    private const int LoggedCharacters = 200;

    private const int MaskedCharacters = 4;

    /// <summary>Logs how a request ended: never more of the reply than its beginning.</summary>
    public static void WriteToLog(this WebReply reply, bool withText = true)
    {
        if (reply.IsSuccess)
        {
            Log.Info($"Request Finished Successfully!\n{(withText ? Brief(reply.Text) : "")}");
        }
        else if (reply.Outcome == WebOutcome.Finished)
        {
            Log.Warning("Request Finished Successfully, but the server sent an error. "
                + $"Status Code: {reply.Status}-{Brief(reply.StatusMessage)} Message: {Brief(reply.Text)}");
        }
        else if (reply.Outcome == WebOutcome.Error)
        {
            Log.Error($"Request Finished with Error! {Brief(reply.ErrorText)}");
        }
        else
        {
            Log.Warning($"Request timeout! {Brief(reply.ErrorText)}");
        }
    }

    /// <summary>
    /// Reads a reply that the server gave with a success status, as a JSON object whose "error_code" is 0 or missing.
    /// Any other reply, or one that <paramref name="read"/> finds of the wrong shape or out of range, is refused with one line in the log.
    /// </summary>
    /// <param name="read">Reads every member that is used, and throws what <see cref="Json.IsWrongShape"/> recognises before it keeps any.</param>
    /// <returns>The default when the reply was refused.</returns>
    public static T? Read<T>(this WebReply reply, string service, string call, Func<JsonObject, T> read, bool logsText = true)
    {
        if (!reply.IsSuccess)
        {
            reply.WriteToLog();
            return default;
        }

        if (Json.ParseObject(reply.Text) is not { } map)
        {
            Log.Error($"{service} service dict is null: {Brief(reply.Text)}");
            return default;
        }

        try
        {
            // Only 0 is success: a negative code is no more a success than a positive one.
            if (map.OptionalInteger("error_code") is { } code and not 0)
            {
                Log.Error($"{service} service {call} error code:{code}");
                return default;
            }

            var value = read(map);
            reply.WriteToLog(logsText);
            return value;
        }
        catch (Exception e) when (Json.IsWrongShape(e))
        {
            Log.Error($"{service} service {call} reply refused: {Brief(e.Message)} Reply: {Brief(reply.Text)}");
            return default;
        }
    }

    /// <summary>A key, such as the one of the player's mail account, as the log takes it: enough to tell one from another, not to use it.</summary>
    public static string Masked(string key) => $"{key[..Math.Min(key.Length, MaskedCharacters)]}…";

    /// <summary>A text from outside as the log takes it: its beginning, on one line.</summary>
    public static string Brief(string? text)
    {
        text ??= "";
        var shown = new StringBuilder();
        foreach (var letter in text.AsSpan(0, Math.Min(text.Length, LoggedCharacters)))
            shown.Append(char.IsControl(letter) ? ' ' : letter);
        return text.Length > LoggedCharacters ? $"{shown}... ({text.Length} characters)" : shown.ToString();
    }
}
