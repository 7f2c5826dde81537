namespace Halvane.Platform;

/// <summary>A JSON object that a stand-in keeps in the data folder, where neither a reset nor a restore touches it.</summary>
internal sealed class LocalFile(string name)
{
    private readonly string _path = Path.Combine(Host.Current.DataFolder, "services", name + ".json");

    /// <summary>Whether this is how reading, understanding or writing such a file fails.</summary>
    public static bool IsFault(Exception e) => FileFailure.Is(e) || Json.IsWrongShape(e);

    /// <summary>Such a fault in words: a refused file by its path and the reason, a damaged one as the reader says.</summary>
    public static string Describe(Exception e) =>
        FileFailure.Of(e, Path.Combine(Host.Current.DataFolder, "services"))?.Message ?? e.Message;

    /// <summary>A missing file is empty. A damaged one throws, so that it is never taken for empty and overwritten.</summary>
    public JsonObject Read() => !File.Exists(_path)
        ? []
        : Json.ParseObject(File.ReadAllText(_path)) ?? throw new JsonException($"{_path} is damaged.");

    public void Change(Action<JsonObject> change)
    {
        var contents = Read();
        change(contents);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        AtomicFile.WriteAllText(_path, contents.ToText());
    }
}
