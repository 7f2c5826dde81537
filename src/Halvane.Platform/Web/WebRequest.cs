namespace Halvane.Platform.Web;

/// <summary>A POST to one of the game's servers.</summary>
public sealed record WebRequest(string Address, string Body)
{
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(20);

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Wraps a call in the envelope that all the servers expect: its JSON text as the string "data".</summary>
    public static WebRequest Enveloping(string address, JsonObject call) => new(address, new JsonObject { ["data"] = call.ToText() }.ToText());
}
