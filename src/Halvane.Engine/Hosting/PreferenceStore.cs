using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvane.Engine.Hosting;

/// <summary>Small settings by key, kept in one JSON file, or only in memory when no path is given.</summary>
public sealed class PreferenceStore
{
    public const string FileName = DataFolderFiles.Preferences;

    private readonly Dictionary<string, string> _values = [];
    private readonly string? _path;

    /// <summary>
    /// Where the path led at the start, and the file last read or written there: a link is followed only while it leads there, and never to
    /// another of the game's own files, and only that file is written over.
    /// </summary>
    private readonly FileRoute? _route;

    /// <summary>Why the file could not be read at the start, which keeps it from being replaced for as long as something stands there.</summary>
    private FileFailure? _unreadable;

    private bool _isDirty;

    public PreferenceStore()
    {
    }

    /// <summary>Reads the file if there is one.</summary>
    /// <remarks>
    /// Of a damaged file, the settings before the damage are kept, and a copy of it is left beside it, since among them are the notes that
    /// keep a purchase from being lost or granted twice. Both are reported to <paramref name="log"/> in one line.
    /// </remarks>
    /// <param name="besideASave">
    /// Whether a save of the game's stands in the same folder, which makes a file there the game's own: without one, a file that is whole
    /// JSON of another shape is another program's, in a folder that the game was given by mistake, and it is named and left as it is.
    /// </param>
    public PreferenceStore(string path, ILogSink log, bool besideASave = true)
    {
        _path = path;
        _route = FileRoute.Of(path);

        // A link to another of the game's own files leads to no preferences: read, that file would give the settings, and saved, they would
        // take its place. So neither is done while it stands there, and the settings live in memory, as where the file cannot be written.
        // What is no file at all is named for that, below.
        if (FileFailure.NotARegularFile(path) is null && _route.Strayed() is { } strayed)
        {
            LeaveUnused(strayed, log);
            return;
        }

        byte[]? bytes;
        try
        {
            bytes = SmallFile.ReadAllBytes(path);
        }
        catch (FileFailureException e)
        {
            // What cannot be read is not damaged: it may hold the notes of a purchase, so it is never replaced by what the game holds.
            _unreadable = e.Failure;
            log.Announce(LogLevel.Warning, $"{(e.Failure.SaysWhatFailed ? "" : "The preferences cannot be read, as ")}{e.Failure.Message} The defaults are used, and nothing is saved "
                + $"in its place for as long as it stands there; {e.Failure.Remedy}.");
            return;
        }

        if (bytes is null || ReadUntilDamage(bytes) is not { } damage)
            return;

        // One file with another of the game's, such as the save, is named for that, and left as a link to it is.
        if (HardLink.HoldingOthersBytes(path, "preferences") is { } shared)
        {
            _values.Clear();
            LeaveUnused(shared, log);
            return;
        }

        if (!besideASave && IsWholeJson(bytes))
        {
            _values.Clear();
            LeaveUnused(new(path, FileFailureReason.NotAFile, $"holds JSON of another shape than the game's settings ({damage}), and no save of "
                + "the game's stands beside it, so it is taken for another program's file, which the game leaves as it is",
                Advice: "where it is another program's, give the game a data folder of its own; where it is not, move it away"), log);
            return;
        }

        // Once a copy is kept, the next save may put a whole file in its place. Without one, what follows the damage, the notes of purchases
        // among it, is kept nowhere else, so the file is left as it stands, as one that cannot be read is.
        var kept = KeepCopy(path, out var notKept);
        if (notKept is null)
        {
            _isDirty = true;
            log.Write(LogLevel.Warning, $"The preferences in {path} are damaged ({damage}); {SettingsBeforeTheDamage("kept")}, {kept}.");
            return;
        }

        _unreadable = notKept;
        IsSaveFailing = true;
        log.Announce(LogLevel.Warning, $"The preferences in {path} are damaged ({damage}); {SettingsBeforeTheDamage("used")}, {kept}. "
            + "So that what follows the damage is not lost, the file is left as it stands, and the settings live only in memory, and with them "
            + $"the notes that keep a purchase from being lost or granted twice, until a later start can keep a copy or nothing stands at its name; {notKept.Remedy}.");
    }

    private string SettingsBeforeTheDamage(string done) => _values.Count switch
    {
        0 => "no setting comes before the damage, so the defaults are used",
        1 => $"the one setting before the damage is {done}",
        var count => $"the {count} settings before the damage are {done}",
    };

    /// <summary>Leaves the file as it stands, and the settings in memory for as long as it does, and says so.</summary>
    private void LeaveUnused(FileFailure failure, ILogSink log)
    {
        _unreadable = failure;
        IsSaveFailing = true;
        log.Announce(LogLevel.Warning, $"The preferences cannot be used, as {failure.Message} The defaults are used, and for as long as it "
            + $"stands there the settings live only in memory, and with them the notes that keep a purchase from being lost or granted twice; {failure.Remedy}.");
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
        var reader = new Utf8JsonReader(PastMark(bytes).Span);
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

    /// <summary>The bytes past the mark of UTF-8 that an editor on Windows may begin the file with, which JSON lets a reader pass over.</summary>
    private static ReadOnlyMemory<byte> PastMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsMemory(Encoding.UTF8.Preamble.Length) : bytes;

    private static bool IsWholeJson(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(PastMark(bytes));
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Copies the damaged file beside it, named by when it was written, and says where; or says why none is kept, and answers that.</summary>
    private static string KeepCopy(string path, out FileFailure? notKept)
    {
        var name = $"{path}.damaged-{File.GetLastWriteTimeUtc(path):yyyyMMdd-HHmmss}";
        var copy = name;
        notKept = null;
        try
        {
            // A copy of the same file from an earlier start serves; whatever else stands at the name is left alone for the next free one.
            for (var number = 2; Path.Exists(copy) || new FileInfo(copy).LinkTarget is not null; number++)
            {
                if (IsSameFile(copy, path))
                    return $"and the file is kept as {copy}";

                copy = $"{name}-{number}";
            }

            // A copy that would take most of what room is left would leave the save little, and the disk full by the game's own doing.
            var size = new FileInfo(path).Length;
            if (FileFailure.FreeBytesOn(path) is { } room && room < 2 * size)
            {
                var why = $"less than twice its {size} bytes is free on its disk ({room} bytes)";
                notKept = NoCopy(path, why, "make room on its disk");
                return $"and it is not kept as {copy}, since {why}";
            }

            CopyWhole(path, copy);
            return $"and the file is kept as {copy}";
        }
        catch (Exception e) when (FileFailure.Of(e, copy) is { } failure)
        {
            var why = failure.Message.TrimEnd('.');
            notKept = NoCopy(path, why, failure.Remedy);
            return $"and it could not be kept as {copy}, since {why}";
        }
    }

    /// <param name="remedy">What lets the copy be made: room on the disk, or the mend of what refused its write, such as a limit on file size.</param>
    private static FileFailure NoCopy(string path, string why, string remedy) => new(path, FileFailureReason.Broken,
        $"is damaged, and no whole copy of it could be kept beside it, since {why}; saved, the settings read before the damage would take the place of what follows it",
        Advice: $"{remedy}, and start the game again; or move it away, and the game begins it anew");

    /// <summary>
    /// Copies the file to a name where nothing stands. A copy cut short, as by a disk that filled, keeps nothing and takes the room that the
    /// save needs, so it is taken away; what stood at the name before is another's, and is never made nor taken away here.
    /// </summary>
    private static void CopyWhole(string path, string copy)
    {
        using var source = File.OpenRead(path);
        var target = new FileStream(copy, FileMode.CreateNew, FileAccess.Write);
        try
        {
            using (target)
                source.CopyTo(target);
        }
        catch
        {
            ScratchFile.TryDelete(copy, logFailure: true);
            throw;
        }
    }

    /// <summary>Whether the file at the copy's name holds the same bytes; one of another length is not read, as it may be far larger.</summary>
    private static bool IsSameFile(string copy, string path) =>
        FileFailure.NotARegularFile(copy) is null && new FileInfo(copy).LinkTarget is null && new FileInfo(copy).Length == new FileInfo(path).Length
        && File.ReadAllBytes(copy).AsSpan().SequenceEqual(File.ReadAllBytes(path));

    /// <summary>
    /// Writes what changed. A failure is logged once for as long as it lasts, and said on the console where no log is written, as the
    /// settings and the notes of purchases are then kept nowhere but in memory; the next call tries again.
    /// </summary>
    public void Save()
    {
        if (_path is null || !_isDirty)
            return;
        var path = DataFolderPath.KeptNow(_path);

        // Once what could not be read is gone, nothing is lost by writing the file anew.
        if (_unreadable is not null && DataFolderPath.Reached(_path) is var reached && !Path.Exists(reached) && new FileInfo(reached).LinkTarget is null)
            _unreadable = null;
        if (_unreadable is { } unreadable)
        {
            if (!IsSaveFailing)
            {
                var why = unreadable.SaysWhatFailed ? unreadable.Why : $"could not be read, as it {unreadable.Why}";
                Log.AnnounceError($"The preferences could not be saved to {path}: when the game started, it {why}, "
                    + "and saving would put the defaults in place of what it holds. Until nothing stands at its name any more, or the game starts "
                    + "again once it can be read, they live only in memory, and with them the notes that keep a purchase from being lost or granted "
                    + $"twice; {unreadable.Remedy}.");
            }

            SetSaveFailing(true);
            return;
        }

        var json = new JsonObject(_values.Select(entry => KeyValuePair.Create(entry.Key, (JsonNode?)entry.Value)));
        try
        {
            // What is written is what the game holds, so another file put in its place, such as another computer's, would be lost.
            if (_route?.Replaced() is { } replaced)
                throw new FileFailureException(replaced);

            // A link is the player's, to keep the preferences elsewhere: the file that it leads to is replaced, never the link. One that came
            // while the game ran is not the player's to be sure, and may lead to the save itself.
            AtomicFile.WriteAllText(path, json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }), _route);
            _isDirty = false;
        }
        catch (Exception e) when (FileFailure.Of(e, path) is { } failure)
        {
            if (!IsSaveFailing)
            {
                Log.AnnounceError($"The preferences could not be saved to {path}: {failure.Message} Until they can, they live only in memory, "
                    + $"and with them the notes that keep a purchase from being lost or granted twice; {failure.Remedy}.");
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
