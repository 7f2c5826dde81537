namespace Halvane.Platform;

/// <summary>A random name for this installation, kept in a file of its own so that neither a reset nor a restore changes it.</summary>
public static class DeviceId
{
    public const string FileName = DataFolderFiles.DeviceId;

    // The longest name that is taken from the file; anything longer, or with space or control characters inside, is some other file.
    private const int MaxLength = 128;

    // Made while the disk had no room for it, or while the file could not be read: the same name is offered until it is stored.
    private static string? _unstored;

    // The name last read or stored, which stays the installation's while its file cannot be read.
    private static (string Path, string Id)? _known;

    // Where the file's path led when it was first looked at: a link is read or written through only while it leads there.
    private static FileRoute? _route;

    // What was last said of the file, so that a trouble that lasts is said once.
    private static string? _said;

    public static string Get()
    {
        var path = DataFolderPath.KeptNow(Path.Combine(Host.Current.DataFolder, FileName));
        var route = _route is { } known && known.Path == Path.GetFullPath(path) ? known : _route = FileRoute.Of(path);
        try
        {
            if (SmallFile.ReadAllText(path, route)?.Trim() is { Length: > 0 } stored)
            {
                if (IsName(stored))
                {
                    _known = (path, stored);
                    return stored;
                }

                // Whatever else the file holds was not written by the game, so it is left as it is.
                SayOnce($"{path} holds no installation name, so a name that lasts until the game quits is used, and the file is left as it is.");
                return Unstored(path);
            }
        }
        catch (FileFailureException e)
        {
            SayOnce($"The installation's name cannot be read, as {e.Failure.Message} A name that lasts until the game quits is used, "
                + $"and the file is left as it is; {e.Failure.Remedy}.");
            return Unstored(path);
        }

        // A file emptied while the game runs is given back the name that it held.
        var id = Unstored(path);
        try
        {
            // A link is the player's, so the file that it leads to is written, never the link replaced.
            AtomicFile.WriteAllText(path, id, route);
            (_unstored, _known) = (null, (path, id));
        }
        catch (Exception e) when (FileFailure.Of(e, path) is { } failure)
        {
            SayOnce($"The installation's name could not be stored, as {failure.Message} It is stored again later.");
        }

        return id;
    }

    /// <summary>The name that was read before, should the file have turned unreadable while the game ran, or else a new one.</summary>
    private static string Unstored(string path) => _known is { } known && known.Path == path ? known.Id : _unstored ??= NewName();

    private static bool IsName(string text) => text.Length <= MaxLength && text.All(c => c is > ' ' and <= '~');

    private static string NewName() => Guid.NewGuid().ToString("N");

    private static void SayOnce(string words)
    {
        if (words != _said)
            Log.Warning(words);
        _said = words;
    }
}
