using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvane.Engine.Hosting;

/// <summary>Small settings by key, kept in one JSON file, or only in memory when no path is given.</summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, string> _values = [];
    private readonly string? _path;
    private bool _isDirty;

    public PreferenceStore()
    {
    }

    /// <summary>Reads the file if there is one. A damaged file is reported to <paramref name="log"/> and gives the defaults.</summary>
    public PreferenceStore(string path, ILogSink log)
    {
        _path = path;
        if (!File.Exists(path))
            return;

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var entry in document.RootElement.EnumerateObject())
                _values[entry.Name] = entry.Value.GetString() ?? "";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            log.Write(LogLevel.Warning, $"The preferences in {path} cannot be read, so the defaults are used: {e.Message}");
        }
    }

    public bool Contains(string key) => _values.ContainsKey(key);

    /// <summary>The stored value, or <paramref name="fallback"/> when the key is missing or holds something that is no <typeparamref name="T"/>.</summary>
    public T Get<T>(string key, T fallback)
        where T : IParsable<T> =>
        _values.TryGetValue(key, out var text) && T.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public void Set(string key, IConvertible value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        _isDirty |= _values.GetValueOrDefault(key) != text;
        _values[key] = text;
    }

    public void Remove(string key) => _isDirty |= _values.Remove(key);

    public void Clear()
    {
        _isDirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes what changed. A failure is logged, and the next call tries again.</summary>
    public void Save()
    {
        if (_path is null || !_isDirty)
            return;

        var json = new JsonObject(_values.Select(entry => KeyValuePair.Create(entry.Key, (JsonNode?)entry.Value)));
        try
        {
            AtomicFile.WriteAllText(_path, json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _isDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved: {e.Message}");
        }
    }
}
