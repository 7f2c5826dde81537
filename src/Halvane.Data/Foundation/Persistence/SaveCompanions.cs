namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// The files that SQLite looks for beside a database by their names alone, whoever put them there: the rollback journal, the
/// write-ahead log and the log's index. It plays a log into the file beside it and then deletes it, and rolls a journal back into it,
/// so each is judged before a save, or any copy of one, is opened.
/// </summary>
/// <remarks>
/// The game keeps every save in rollback mode and never writes a log, so a log beside a save is never the save's own, even an empty
/// one, which SQLite would delete. The index is read only together with a log, so one alone is left as it is without a word.
/// </remarks>
public static class SaveCompanions
{
    public const string LogSuffix = "-wal";

    public const string LogIndexSuffix = "-shm";

    /// <summary>
    /// Why SQLite must not open the save while the files beside it stand as they are, or null when there is no log, and the journal is
    /// none or one that may be the save's own.
    /// </summary>
    public static SaveFault? FindFault(string save) => FindLog(save) ?? SaveJournal.FindFault(save);

    /// <summary>
    /// A journal or a log that has come to stand beside an open save between its commits, such as one that a sync brought: the game's own
    /// journal lives only within a commit, and SQLite would play either into the save as the next one begins. Null when there is none,
    /// or only a journal that SQLite would not play back.
    /// </summary>
    /// <param name="kept">The file that the connection opened, beside which SQLite looks.</param>
    public static FileFailure? FindBetweenCommits(string kept)
    {
        var (log, journal) = (kept + LogSuffix, kept + SaveJournal.Suffix);
        if (Stands(log))
            return new(log, FileFailureReason.NotAFile, "stands beside the save, where SQLite would play it into the save as a log of its changes, which the game never keeps");
        if (KindOf(journal) is { } kind)
            return new(journal, FileFailureReason.NotAFile, $"is {kind}, where SQLite keeps the save's journal");
        return File.Exists(journal) && SaveJournal.IsHot(journal)
            ? new(journal, FileFailureReason.NotAFile, "stands beside the save, where SQLite would roll it back into the save as the journal of a commit that was cut short")
            : null;
    }

    /// <summary>The first journal or log that stands beside a database that the game only reads, where neither is ever its own, or null.</summary>
    public static string? FindAny(string database) =>
        new[] { SaveJournal.Suffix, LogSuffix }.Select(suffix => SaveFile.WhereKept(database) + suffix).FirstOrDefault(Stands);

    /// <summary>
    /// What stands at a path beside a save when it is not a plain file, such as "a folder", "a named pipe" or "a link to …", or null
    /// for a file or nothing. SQLite would follow a link there and write through it, or fail on every commit where it leads nowhere.
    /// </summary>
    public static string? KindOf(string path)
    {
        if (new FileInfo(path).LinkTarget is { } target)
            return $"a link to {target}";
        if (Directory.Exists(path))
            return "a folder";
        return FileKind.NameIfNotAFile(path);
    }

    /// <summary>Whether anything stands at the path, even a link that leads nowhere.</summary>
    private static bool Stands(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static SaveFault? FindLog(string save)
    {
        var kept = SaveFile.WhereKept(save);
        var (log, index) = (kept + LogSuffix, kept + LogIndexSuffix);
        if (!Stands(log))
            return null;

        var name = Path.GetFileName(log);
        var remedy = Stands(index)
            ? $"move {log} and {index} away, and start the game again to play the save as it is"
            : $"move {log} away, and start the game again to play the save as it is";
        return KindOf(log) is { } kind
            ? new($"{name} beside it is {kind}, where SQLite looks for a log of changes to play into it", Remedy: remedy)
            : new($"{name} beside it is a log of another file's changes, as the game never keeps one, and SQLite would play it into the save", Remedy: remedy);
    }
}
