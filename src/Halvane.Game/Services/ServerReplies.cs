using System.Text.Json.Nodes;

namespace Halvane.Game.Services;

/// <summary>What the replies of the event, mail and social servers have in common.</summary>
internal static class ServerReplies
{
    public const string Platform = "android";
    public const string Develop = "dev";

    public static void WriteToLog(this WebReply reply, bool withText = true)
    {
        if (reply.IsSuccess)
        {
            Log.Info($"Request Finished Successfully!\n{(withText ? reply.Text : "")}");
        }
        else if (reply.Outcome == WebOutcome.Finished)
        {
            Log.Warning("Request Finished Successfully, but the server sent an error. "
                + $"Status Code: {reply.Status}-{reply.StatusMessage} Message: {reply.Text}");
        }
        else if (reply.Outcome == WebOutcome.Error)
        {
            Log.Error($"Request Finished with Error! {reply.ErrorText}");
        }
    }

    /// <summary>The reply as a map; null when none came, or it is unreadable, or the server refused the call.</summary>
    public static JsonObject? Accepted(this WebReply reply, string service, string call)
    {
        if (reply.Outcome != WebOutcome.Finished)
            return null;
        if (Json.ParseObject(reply.Text) is not { } map)
        {
            Log.Error($"{service} service dict is null");
            return null;
        }

        var code = Json.TryRead<long?>("An error code", () => (long?)map["error_code"] ?? 0);
        if (code > 0)
            Log.Error($"{service} service {call} error code:{code}");
        return code <= 0 ? map : null;
    }
}
