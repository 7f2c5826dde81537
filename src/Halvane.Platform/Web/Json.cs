using System.Text.Encodings.Web;

namespace Halvane.Platform.Web;

/// <summary>Reads and writes the compact JSON of the wire formats.</summary>
public static class Json
{
    /// <summary>The first second that a <see cref="DateTime"/> holds, in unix seconds.</summary>
    public const long MinUnixTime = -62_135_596_800;

    /// <summary>The last second that a <see cref="DateTime"/> holds, in unix seconds.</summary>
    public const long MaxUnixTime = 253_402_300_799;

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

    /// <summary>A whole number within the bounds. One that is missing, of another kind or out of range throws what <see cref="IsWrongShape"/> recognises.</summary>
    public static long Integer(this JsonNode? map, string key, long min = long.MinValue, long max = long.MaxValue)
    {
        var value = (long)map.Required(key);
        return value >= min && value <= max ? value : throw new JsonException($"\"{key}\" is out of range: {value}.");
    }

    /// <summary>Null when the member is missing; otherwise as <see cref="Integer"/>.</summary>
    public static long? OptionalInteger(this JsonNode? map, string key, long min = long.MinValue, long max = long.MaxValue) =>
        map?[key] is null ? null : map.Integer(key, min, max);

    /// <summary>Unix seconds that a <see cref="DateTime"/> can hold.</summary>
    public static long UnixTime(this JsonNode? map, string key) => map.Integer(key, MinUnixTime, MaxUnixTime);

    /// <inheritdoc cref="UnixTime"/>
    public static long? OptionalUnixTime(this JsonNode? map, string key) => map.OptionalInteger(key, MinUnixTime, MaxUnixTime);

    /// <summary>A string of at most that many characters; null when it is missing. Another kind, or a longer one, throws.</summary>
    public static string? OptionalString(this JsonNode? map, string key, int maxLength)
    {
        if (map?[key] is not { } node)
            return null;
        var text = (string?)node ?? "";
        return text.Length <= maxLength ? text : throw new JsonException($"\"{key}\" is longer than {maxLength} characters.");
    }

    /// <summary>As <see cref="OptionalString"/>, but empty when it is missing.</summary>
    public static string String(this JsonNode? map, string key, int maxLength) => map.OptionalString(key, maxLength) ?? "";

    /// <summary>The text form of a member; empty when it is missing.</summary>
    public static string Text(this JsonNode? map, string key) => map?[key]?.ToString() ?? "";

    /// <summary>The object under the key, which is added when it is missing.</summary>
    internal static JsonObject Section(this JsonObject map, string key) => (map[key] ??= new JsonObject()).AsObject();
}
