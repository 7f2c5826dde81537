/*
 * Holds attributes and whole files in two dictionaries and turns them into one JSON text and back.
 * The Add methods fill a document, and GetiCloudData writes it out with the files as Base64.
 * EncodeFromiCloudString reads such a text into the same dictionaries, where the typed getters
 * answer a missing attribute with 0 or an empty text, and a missing file with null.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvane.Game.Services.Saves;

/// <summary>The portable copy of a player's progress: named files and attributes, written as one JSON text.</summary>
public sealed class iCloudStoreData
{
    private const string FileKey = "file";
    private const string AttKey = "att";

    public OrderedDictionary<string, object> AttValueDictionary { get; } = [];

    public OrderedDictionary<string, byte[]> FileDictionary { get; } = [];

    /// <summary>
    /// Widened to long because GetLongByKey unboxes exactly that type: a boxed int would read back
    /// as 0.
    /// </summary>
    public void AddIntValue(string key, int value) => AddLongValue(key, value);

    public void AddLongValue(string key, long value) => AttValueDictionary[key] = value;

    public void AddFloatValue(string key, float value) => AttValueDictionary[key] = (double)value;

    public void AddStringValue(string key, string value) => AttValueDictionary[key] = value;

    public void AddFileValue(string key, string filePath) => FileDictionary[key] = File.ReadAllBytes(filePath);

    public bool HasAttKey(string key) => AttValueDictionary.ContainsKey(key);

    public bool HasFileKey(string key) => FileDictionary.ContainsKey(key);

    public byte[]? GetFileByKey(string key) => FileDictionary.GetValueOrDefault(key);

    public long GetLongByKey(string key) => AttValueDictionary.GetValueOrDefault(key) as long? ?? 0;

    /// <summary>
    /// A number beyond the range of int is clamped, not wrapped: 3000000000 reads as 2147483647.
    /// </summary>
    public int GetIntByKey(string key) => int.CreateSaturating(GetLongByKey(key));

    // A float that happens to be whole comes back from the text as an integer.
    public float GetFloatByKey(string key) => (float)(AttValueDictionary.GetValueOrDefault(key) as double? ?? GetLongByKey(key));

    public string GetStringByKey(string key) => AttValueDictionary.GetValueOrDefault(key)?.ToString() ?? "";

    /// <summary>The document's text; null when it is empty.</summary>
    public string? GetiCloudData()
    {
        var document = new JsonObject();
        if (FileDictionary.Count > 0)
            document[FileKey] = JsonSerializer.SerializeToNode(FileDictionary);
        if (AttValueDictionary.Count > 0)
            document[AttKey] = JsonSerializer.SerializeToNode(AttValueDictionary);
        return document.Count > 0 ? document.ToText() : null;
    }

    /// <summary>Merges a document's text in. A malformed one throws what <see cref="Json.IsWrongShape"/> recognises.</summary>
    public void EncodeFromiCloudString(string text)
    {
        var document = Json.ParseObject(text) ?? throw new JsonException("The save document is not a JSON object.");
        // Keys already present are overwritten and the others stay. Attributes go in before files,
        // so a file with bad Base64 throws after the attributes are merged.
        foreach (var (key, value) in document[AttKey]?.AsObject() ?? [])
            AttValueDictionary[key] = Plain(value?.AsValue());
        foreach (var (key, value) in document[FileKey]?.AsObject() ?? [])
            FileDictionary[key] = Convert.FromBase64String((string?)value ?? "");
    }

    /// <summary>
    /// The order matters: 3 is taken as a long, while 2.5 fails that test and becomes a double.
    /// Text and booleans end as strings, and a JSON null as an empty one.
    /// </summary>
    private static object Plain(JsonValue? value) => value switch
    {
        null => "",
        _ when value.TryGetValue(out long whole) => whole,
        _ when value.TryGetValue(out double fractional) => fractional,
        _ => value.ToString(),
    };
}
