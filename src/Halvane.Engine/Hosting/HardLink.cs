namespace Halvane.Engine.Hosting;

/// <summary>A file of the game's that has other names too, as a hard link gives it: one file with another, such as the save.</summary>
public static class HardLink
{
    /// <summary>
    /// Why the file at the path is not one of the game's own to read or write, where it has another name too, as anything done to it is
    /// done to the other; or null where this is its one name, or the system does not tell. Each of its names is left as it is.
    /// </summary>
    /// <param name="consequence">What the game would do to the other through it, in words that complete "… (a hard link), ".</param>
    /// <param name="onlyWithOneBeside">
    /// Whether only a file whose other name is another of the game's own files beside it is refused, in its own folder or in the data folder
    /// that holds it, as for a file that the game only reads, which a player may keep as one with a backup of their own, there or elsewhere.
    /// </param>
    public static FileFailure? Refusal(string path, string consequence, bool onlyWithOneBeside = false)
    {
        if (FileKind.LinkCount(path) is not > 1)
            return null;
        var other = OtherNameBeside(path, onlyWithOneBeside);
        if (other is null && onlyWithOneBeside)
            return null;
        return new(path, FileFailureReason.NotAFile, $"is one file with {other ?? "another file"} (a hard link), {consequence}",
            Advice: $"take away the name {path} alone, which leaves the file as it is under its other name");
    }

    /// <summary>
    /// Why the file at the path is not read as what it should hold, where it is one with another file beside it, such as the save: it holds
    /// that one's bytes. Nothing is taken from it or written to it, and each name is left, since a copy of it would be the other's bytes, and
    /// the other's writes would be taken for another file put in its place. Null as for <see cref="Refusal"/>.
    /// </summary>
    /// <param name="what">What the file should hold, such as "preferences".</param>
    public static FileFailure? HoldingOthersBytes(string path, string what) => Refusal(path,
        $"so it holds that file's bytes, not {what}; the game takes nothing from it and writes nothing to it, and leaves both names as they are",
        onlyWithOneBeside: true);

    /// <summary>
    /// The file at the path as one of the game's under a second name, such as "the save /data/user.gamedata itself under a second name (a
    /// hard link)", in words that complete "… is …"; or null where the two are not one file. Anything done to it is done to that one.
    /// </summary>
    /// <param name="what">What the other file is to the game, such as "save".</param>
    public static string? AsSecondNameOf(string path, string other, string what) =>
        File.Exists(path) && File.Exists(other) && FileIdentity.Of(path) is { } identity && identity == FileIdentity.Of(other)
            ? $"the {what} {other} itself under a second name (a hard link)"
            : null;

    /// <summary>
    /// Another name of the file in its own folder, such as the save's; for a file in a folder within the data folder, such as the servers'
    /// own, in the data folder itself; and for a file in the data folder, in the servers' folder within it. Null where none is there to be
    /// found.
    /// </summary>
    /// <param name="gamesOwnOnly">Whether only a name of the game's own files counts, and not one that the player gave a copy.</param>
    private static string? OtherNameBeside(string path, bool gamesOwnOnly)
    {
        var (full, identity) = (Path.GetFullPath(path), FileIdentity.Of(path));
        if (identity is null)
            return null;
        var own = Path.GetDirectoryName(full)!;

        // Where no data folder is given yet, as while the data folder reads its settings, a file at one of the game's own names lies in it.
        var data = Host.Current.DataFolder is { Length: > 0 } given
            ? DataFolderPath.KeptNow(Path.TrimEndingDirectorySeparator(Path.GetFullPath(given)))
            : DataFolderFiles.All.Contains(Path.GetFileName(full)) ? own : null;
        string[] folders = data is null ? [own]
            : own.StartsWith(data + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? [own, data]
            : own == data ? [own, Path.Combine(data, DataFolderFiles.Services)]
            : [own];
        var gamesFolder = folders.Length > 1 ? data! : own;
        try
        {
            return folders.Where(Directory.Exists).SelectMany(Directory.EnumerateFiles).FirstOrDefault(entry =>
                entry != full && (!gamesOwnOnly || IsGamesOwn(entry, gamesFolder)) && new FileInfo(entry).LinkTarget is null
                && FileIdentity.Of(entry) == identity);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the file is one that the game itself keeps in its data folder: the save, the museums beside it and the configuration's copy,
    /// with each file beside them (all named "….gamedata…"), the preferences, the settings, the log, the lock, the installation's name, or
    /// any file in the folder of the servers' own. Anything else there is the player's, such as a backup, in a folder of the player's too.
    /// Both paths are taken as spelled, so a caller gives them alike, each with its links followed or neither.
    /// </summary>
    public static bool IsGamesOwn(string path, string dataFolder) =>
        Path.GetDirectoryName(path) is var folder && folder == Path.Combine(dataFolder, DataFolderFiles.Services)
        || folder == dataFolder && Path.GetFileName(path) is var name
            && (name.Contains(".gamedata", StringComparison.Ordinal) || DataFolderFiles.All.Contains(name));
}
