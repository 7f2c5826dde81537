using System.Globalization;
using System.Text;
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

    /// <summary>Reads the file if there is one.</summary>
    /// <remarks>
    /// Of a damaged file, the settings before the damage are kept, and a copy of it is left beside it, since among them are the notes that
    /// keep a purchase from being lost or granted twice. Both are reported to <paramref name="log"/> in one line.
    /// </remarks>
    public PreferenceStore(string path, ILogSink log)
    {
        _path = path;
        if (!File.Exists(path))
            return;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (FileFailure.Of(e, path) is { } failure)
        {
            log.Write(LogLevel.Warning, $"The preferences cannot be read, so the defaults are used: {failure.Message}");
            return;
        }

        if (ReadUntilDamage(bytes) is not { } damage)
            return;

        // Once a copy is kept, the next save may put a whole file in its place.
        var kept = KeepCopy(path, out _isDirty);
        log.Write(LogLevel.Warning, $"The preferences in {path} are damaged ({damage}); the {_values.Count} settings before the damage are kept, {kept}.");
    }

    /// <summary>Raised when <see cref="IsSaveFailing"/> changes.</summary>
    public event Action? SaveFailingChanged;

    /// <summary>Whether the file cannot be written, from the first save that fails until one that works.</summary>
    public bool IsSaveFailing { get; private set; }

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

    /// <summary>Takes the settings in order up to the first fault; answers the fault, or null when the file is whole.</summary>
    private string? ReadUntilDamage(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return "it holds no settings";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                if (!reader.Read() || reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                    return $"the setting \"{key}\" is no text";
                _values[key] = reader.TokenType == JsonTokenType.String ? reader.GetString()! : Encoding.UTF8.GetString(reader.ValueSpan);
            }

            // Whatever follows the settings must be nothing but space.
            return reader.Read() ? "something follows the settings" : null;
        }
        catch (JsonException e)
        {
            return e.Message.ReplaceLineEndings(" ");
        }
    }

    /// <summary>Copies the damaged file beside it, named by when it was written, and says where.</summary>
    private static string KeepCopy(string path, out bool isKept)
    {
        var copy = $"{path}.damaged-{File.GetLastWriteTimeUtc(path):yyyyMMdd-HHmmss}";
        try
        {
            if (!File.Exists(copy))
                File.Copy(path, copy);
            isKept = true;
            return $"and the file is kept as {copy}";
        }
        catch (Exception e) when (FileFailure.Of(e, copy) is { } failure)
        {
            isKept = false;
            return $"and it could not be kept as {copy}, since {failure.Message.TrimEnd('.')}";
        }
    }

    /// <summary>Writes what changed. A failure is logged once for as long as it lasts, and the next call tries again.</summary>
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
        catch (Exception e) when (FileFailure.Of(e, _path) is { } failure)
        {
            if (!IsSaveFailing)
            {
                Log.Error($"The preferences could not be saved to {_path}: {failure.Message} Until they can, they live only in memory, "
                    + "and with them the notes that keep a purchase from being lost or granted twice.");
            }

            SetSaveFailing(true);
            return;
        }

        if (IsSaveFailing)
            Log.Info("The preferences are saved again.");
        SetSaveFailing(false);
    }

    private void SetSaveFailing(bool isFailing)
    {
        if (IsSaveFailing == isFailing)
            return;
        IsSaveFailing = isFailing;
        SaveFailingChanged?.Invoke();
    }
}
