namespace Halvane.Platform.Backend;

/// <summary>Serves a fixed list of mails, each until the player has claimed it.</summary>
/// <remarks>The letters are the game's own texts: a mail names their keys in place of prose, and the mail box shows them in the player's language.</remarks>
internal sealed class LocalMailServer
{
    private const string LetterKey = "MailLetter_";

    private static readonly Mail[] Mails = [new(1, "Gem", 30), new(2, "Coin", 500)];

    private readonly LocalFile _claims = new("mail-claims");

    public JsonArray Fetch(string game, JsonObject call)
    {
        var claimed = _claims.Read().Section(game).Section(call.Text("user_id"));
        var highestKnown = (int)call.Required("mail_id");
        return [.. Mails.Where(mail => mail.Id > highestKnown && !claimed.ContainsKey($"{mail.Id}")).Select(mail => mail.ToEntry())];
    }

    /// <summary>Also succeeds for a mail claimed before, which a restored save may still hold.</summary>
    public JsonNode? Claim(string game, JsonObject call)
    {
        _claims.Change(claims => claims.Section(game).Section(call.Text("user_id"))[call.Text("mail_id")] = true);
        return null;
    }

    private sealed record Mail(int Id, string RewardType, long RewardValue)
    {
        public JsonObject ToEntry() => new()
        {
            ["mail_id"] = Id,
            ["title"] = $"{LetterKey}Title_{Id}",
            ["message"] = $"{LetterKey}Message_{Id}",
            ["mail_type"] = "gift",
            ["display_icon"] = "",
            ["sender_info"] = "The trustees",
            ["reward_detail"] = new JsonArray(new JsonObject { ["type"] = RewardType, ["value"] = RewardValue, ["icon"] = "" }),
        };
    }
}
