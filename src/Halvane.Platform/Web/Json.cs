using System.Text.Encodings.Web;

namespace Halvane.Platform.Web;

/// <summary>Reads and writes the compact JSON of the wire formats.</summary>
public static class Json
{
    // The default encoder would write every quote of a nested text, and every plus of a Base64 text, as six characters.
    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>Null for a text that is not JSON, or is JSON but not an object.</summary>
    public static JsonObject? ParseObject(string? text)
    {
        try
        {
            return JsonNode.Parse(text ?? "", documentOptions: Strict) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Whether this is how reading a member that is missing, or of another kind, fails.</summary>
    public static bool IsWrongShape(Exception e) => e is JsonException or InvalidOperationException or FormatException or OverflowException;

    /// <summary>Runs a reader of outside data. When the data has the wrong shape, logs that and gives the default.</summary>
    public static T? TryRead<T>(string what, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (IsWrongShape(e))
        {
            Log.Error($"{what} has the wrong shape: {e.Message}");
            return default;
        }
    }

    public static string ToText(this JsonNode node) => node.ToJsonString(Compact);

    public static JsonNode Required(this JsonNode? map, string key) => map?[key] ?? throw new JsonException($"\"{key}\" is missing.");

    /// <summary>The text form of a member; empty when it is missing.</summary>
    public static string Text(this JsonNode? map, string key) => map?[key]?.ToString() ?? "";

    /// <summary>The object under the key, which is added when it is missing.</summary>
    internal static JsonObject Section(this JsonObject map, string key) => (map[key] ??= new JsonObject()).AsObject();
}
