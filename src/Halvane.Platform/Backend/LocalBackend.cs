/*
 * Answers web requests inside the process by routing each address to the event, mail or social
 * server. Send unwraps the request, lets Route pick the handler, and wraps the result with an
 * error code. The mail and social servers live as long as this object, while the event server is
 * static.
 */
namespace Halvane.Platform.Backend;

/// <summary>Plays the three servers. A call is carried out when it is made, so a save sent on minimising is kept.</summary>
public sealed class LocalBackend : IWebTransport
{
    private readonly LocalSocialServer _social = new();
    private readonly LocalMailServer _mail = new();

    public void Send(WebRequest request, Action<WebReply> answer)
    {
        var reply = new JsonObject { ["error_code"] = 0 };
        try
        {
            // The body is a JSON object whose "data" is itself JSON text, hence the two parses.
            var call = Json.ParseObject(Json.ParseObject(request.Body).Text("data")) ?? throw new JsonException("It has no envelope.");
            // A null result, as from a mail claim, leaves "data" out while the error code stays 0.
            if (Route(request.Address[ServerAddresses.Local.Length..].Split('/'), call) is { } data)
                reply["data"] = data;
        }
        catch (Exception e) when (LocalFile.IsFault(e))
        {
            Log.Error($"The local backend could not answer {request.Address}: {LocalFile.Describe(e)}");
            // The failure travels inside the reply, which is still sent as Ok.
            reply["error_code"] = 1;
        }

        // Called before Send returns, and outside the try, so an exception from the callback is
        // not turned into an error code.
        answer(WebReply.Ok(reply.ToText()));
    }

    private JsonNode? Route(string[] path, JsonObject call)
    {
        // A development build shares its data with the release build.
        var game = call.Text("game_code").Replace("_dev", "");
        // An unknown path counts as a success with an empty object.
        return path switch
        {
            ["events", ..] => LocalEventServer.List(Clock.UnixNow),
            ["mail", "getMail", ..] => _mail.Fetch(game, call),
            ["mail", "removeMail", ..] => _mail.Claim(game, call),
            ["social", "fbFunction", var name] when name.StartsWith("fbSave_", StringComparison.Ordinal) => _social.Save(game, call),
            ["social", "fbFunction", var name] when name.StartsWith("fbGetSave_", StringComparison.Ordinal) => _social.GetSave(game, call),
            ["social", "saveInviteRequest", ..] => _social.RecordInvites(game, call),
            ["social", "checkAcceptedRequest", ..] => _social.CountInvites(game, call),
            _ => new JsonObject(),
        };
    }
}
