namespace Halvane.Platform;

/// <summary>A JSON object that a stand-in keeps in the data folder, where neither a reset nor a restore touches it.</summary>
internal sealed class LocalFile(string name)
{
    // Where the path led when the stand-in began: a link is read or written through only while it leads there, and never into the data folder.
    private readonly FileRoute _route = FileRoute.Of(PathOf(name), Host.Current.DataFolder);

    /// <summary>Whether this is how reading, understanding or writing such a file fails.</summary>
    public static bool IsFault(Exception e) => FileFailure.Is(e) || Json.IsWrongShape(e);

    /// <summary>Such a fault in words: a refused file by its path and the reason, a damaged one as the reader says.</summary>
    public static string Describe(Exception e) =>
        FileFailure.Of(e, DataFolderPath.KeptNow(Path.Combine(Host.Current.DataFolder, DataFolderFiles.Services)))?.Message ?? e.Message;

    /// <summary>A missing file is empty. A damaged one, or anything at the path that is no file that can be read, throws, so that it is never taken for empty and overwritten.</summary>
    /// <remarks>
    /// What is read is the file that stood here at the start, or that the game last wrote: another put in its place while the game ran, as
    /// another computer's brought by a sync, throws too, as what it holds is not this player's, such as a server save of another museum.
    /// </remarks>
    public JsonObject Read()
    {
        if (_route.Strayed() is { } strayed)
            throw new FileFailureException(strayed);

        // One file with another of the game's, such as the save, changes as that one is written, though nothing was put in its place.
        if (_route.Replaced() is { } replaced)
            throw new FileFailureException(SharedWithAnother() ?? replaced);
        return SmallFile.ReadAllText(_route.Path, _route) is not { } text
            ? []
            : Json.ParseObject(text) ?? throw Unreadable();
    }

    /// <summary>Why what was read is no such object: one file with another of the game's, or else damaged.</summary>
    private Exception Unreadable() => SharedWithAnother() is { } shared ? new FileFailureException(shared) : new JsonException($"{_route.Path} is damaged.");

    /// <summary>
    /// Why the file is not a local server's, where it is one with another of the game's beside it, such as the save: it holds that one's
    /// bytes, and is named for that. Null where it has no such second name.
    /// </summary>
    private FileFailure? SharedWithAnother() => HardLink.HoldingOthersBytes(_route.Path, "a local server's");

    /// <remarks>Another file put in place of the game's own is neither merged with the game's data nor written over, as the read refuses it.</remarks>
    public void Change(Action<JsonObject> change)
    {
        var contents = Read();
        change(contents);

        // Where the path is kept now, so that no folder of the game's is made where a link put on the data folder's path leads.
        var path = _route.Path;
        try
        {
            _route.MakeFolders();
        }
        catch (Exception e) when ((FileFailure.Find(path) ?? FileFailure.Of(e, path)) is { } failure)
        {
            // The system says only that something is in the way of the folder, so what is there is looked at.
            throw new FileFailureException(failure, e);
        }

        // A link is the player's, so the file that it leads to is written, never the link replaced.
        AtomicFile.WriteAllText(path, contents.ToText(), _route);
    }

    private static string PathOf(string name) => Path.Combine(Host.Current.DataFolder, DataFolderFiles.Services, name + ".json");
}
