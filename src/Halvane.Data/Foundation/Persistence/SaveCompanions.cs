namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// The files that SQLite looks for beside a database by their names alone, whoever put them there: the rollback journal, the
/// write-ahead log and the log's index. It plays a log into the file beside it and then deletes it, and rolls a journal back into it,
/// so each is judged before a save, or any copy of one, is opened.
/// </summary>
/// <remarks>
/// The game keeps every save in rollback mode and never writes a log, so a log beside a save in that mode is never the save's own, even
/// an empty one, which SQLite would delete. A save that another program set to keep a log holds its latest changes there: the game plays
/// neither, as a checkpoint would write a file that it did not write, and the two are kept together. The index is read only together
/// with a log, so one alone is left as it is without a word.
/// </remarks>
public static class SaveCompanions
{
    public const string LogSuffix = "-wal";

    public const string LogIndexSuffix = "-shm";

    /// <summary>Every name that SQLite looks for beside a database: the journal, the log and the log's index.</summary>
    public static readonly IReadOnlyList<string> Suffixes = [SaveJournal.Suffix, LogSuffix, LogIndexSuffix];

    /// <summary>
    /// Whether a name is free for a new database: nothing stands there, nor beside it where SQLite looks, which it would play into the
    /// file or delete as it opened it.
    /// </summary>
    public static bool IsFreeName(string path) => !FileKind.Stands(path) && !StandsBeside(path);

    /// <summary>Whether anything stands beside the path under a name that SQLite looks for, even a link that leads nowhere.</summary>
    public static bool StandsBeside(string path) => Suffixes.Any(suffix => FileKind.Stands(path + suffix));

    /// <summary>
    /// Why SQLite must not open the save while the files beside it stand as they are, or null when there is no log, and the journal is
    /// none or one that may be the save's own.
    /// </summary>
    public static SaveFault? FindFault(string save) => FindLog(save) ?? SaveJournal.FindFault(save);

    /// <summary>
    /// A journal or a log that has come to stand beside an open save between its commits, such as one that a sync brought: the game's own
    /// journal lives only within a commit, and SQLite would play either into the save as the next one begins, or write its own journal
    /// over one that it would not play. Null when there is none, or only an empty journal, which holds nothing.
    /// </summary>
    /// <param name="kept">The file that the connection opened, beside which SQLite looks.</param>
    /// <param name="leftByOwnCommit">
    /// The journal that a failed commit of the connection left, as it stood then: SQLite rolls its own back as the next one begins. One
    /// written or put there since is judged as any other.
    /// </param>
    public static FileFailure? FindBetweenCommits(string kept, FileStamp? leftByOwnCommit = null)
    {
        var (log, journal) = (kept + LogSuffix, kept + SaveJournal.Suffix);
        if (FileKind.Stands(log))
        {
            const string where = "where SQLite looks for a log of the save's changes, which the game never keeps";
            return new(log, FileFailureReason.NotAFile, KindOf(log) is { } logKind ? $"is {logKind}, {where}"
                : Unread(log) is { } unread ? $"{unread.Why}, {where}"
                : new FileInfo(log).Length == 0 ? $"is empty, {where}"
                : HardLink.AsSecondNameOf(log, kept, "save") is { } secondName ? $"is {secondName}, {where}"
                : "stands beside the save, where SQLite would play it into the save as a log of its changes, which the game never keeps");
        }

        if (KindOf(journal) is { } kind)
            return new(journal, FileFailureReason.NotAFile, $"is {kind}, where SQLite keeps the save's journal");
        if (!File.Exists(journal) || new FileInfo(journal).Length == 0)
            return null;
        if (leftByOwnCommit is not null && FileStamp.Of(journal) == leftByOwnCommit)
            return null;
        if (Unread(journal) is { } unreadJournal)
            return new(journal, FileFailureReason.NotAFile, $"{unreadJournal.Why}, and stands beside the save, where the next commit would read it as the save's journal");
        if (!SaveJournal.IsHot(journal))
            return new(journal, FileFailureReason.NotAFile, "stands beside the save, where the next commit would write the save's own journal over it");
        return SaveJournal.IsJournal(journal)
            ? new(journal, FileFailureReason.NotAFile, "stands beside the save, where SQLite would roll it back into the save as the journal of a commit that was cut short")
            : new(journal, FileFailureReason.NotAFile, $"stands beside the save, and is {SaveJournal.NoJournal}");
    }

    /// <summary>The first journal or log that stands beside a database that the game only reads, where neither is ever its own, or null.</summary>
    public static string? FindAny(string database) =>
        new[] { SaveJournal.Suffix, LogSuffix }.Select(suffix => SaveFile.WhereKept(database) + suffix).FirstOrDefault(FileKind.Stands);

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

    private static SaveFault? FindLog(string save)
    {
        var kept = SaveFile.WhereKept(save);
        var (log, index) = (kept + LogSuffix, kept + LogIndexSuffix);
        if (!FileKind.Stands(log))
            return null;

        var name = Path.GetFileName(log);
        var remedy = FileKind.Stands(index)
            ? $"move {log} and {index} away, and start the game again to play the save as it is"
            : $"move {log} away, and start the game again to play the save as it is";
        if (KindOf(log) is { } kind)
            return new($"{name} beside it is {kind}, where SQLite looks for a log of changes to play into it", Remedy: remedy);
        if (Unread(log) is { } unread)
            return new($"{name} beside it {unread.Why}, where SQLite looks for a log of changes to play into it", Remedy: remedy);

        // No log at all, but the save itself, which SQLite would still read as one: taking that name away leaves the save whole.
        if (HardLink.AsSecondNameOf(log, kept, "save") is { } secondName)
        {
            return new($"{name} beside it is {secondName}, where SQLite looks for a log of changes to play into it",
                Remedy: $"take away the name {log} alone, which leaves the save as it is, and start the game again");
        }

        if (FindLogMode(save) is { } mode)
            return mode;

        // SQLite would delete an empty one, which is still not the game's to delete.
        return new FileInfo(log).Length == 0
            ? new($"{name} beside it is empty, where SQLite looks for a log of changes to play into it, and the game never keeps one", Remedy: remedy)
            : new($"{name} beside it is a log of another file's changes, as the game never keeps one, and SQLite would play it into the save", Remedy: remedy);
    }

    /// <summary>
    /// Why a save that another program set to keep its latest changes in a log beside it is not played, or null where it is in the game's
    /// own rollback mode. SQLite folds a log in as the save is set back to that mode, whoever's log it is; so a copy of both comes first.
    /// </summary>
    public static SaveFault? FindLogMode(string save)
    {
        var kept = SaveFile.WhereKept(save);
        if (!IsSetToKeepALog(kept))
            return null;

        var (log, index) = (kept + LogSuffix, kept + LogIndexSuffix);
        var mode = "it is in SQLite's WAL mode, which keeps its latest changes in a log beside it, and which the game never uses";
        if (!File.Exists(log) || KindOf(log) is not null)
            return new(mode, Remedy: $"to play it, {SetBack("")}");
        if (new FileInfo(log).Length == 0)
            return new($"{mode}; {Path.GetFileName(log)} beside it is that log, and is empty", Remedy: $"to play it, {SetBack("")}");

        // SQLite plays any log of the same page size into the file that it opens, so nothing tells the save's own from another file's.
        var companions = File.Exists(index) ? $"{log} and {index}" : log;
        return new($"{mode}; {Path.GetFileName(log)} beside it holds changes that are not in the save, which may be its latest or another "
            + "file's: neither the game nor SQLite can tell which", Remedy: $"keep a copy of the save and of {companions} first; then, to play it "
            + $"with those changes, {SetBack(", which folds the log into it")}, or to play it as it is, move {companions} away and start the game again");

        string SetBack(string folding) => $"open it once with a program that uses SQLite and set it back to rollback mode{folding} (such as: sqlite3 "
            + $"\"{save}\" \"pragma journal_mode = delete\"), and start the game again";
    }

    /// <summary>
    /// Whether the file's header sets SQLite's write-ahead log, which keeps commits in a file beside the save until a checkpoint. The
    /// game relies on a save that is whole by itself after every commit, as a copy, a move, an upload and a restore take the file alone,
    /// and a log left beside a restored save would be played into it. The header is read, since opening the file could change it.
    /// </summary>
    private static bool IsSetToKeepALog(string path) =>
        SaveFile.HeaderOf(path, 20) is { Length: 20 } header && SaveFile.BeginsAsDatabase(header) && (header[18] == 2 || header[19] == 2);

    /// <summary>
    /// The refusal of a file beside the save to the user that runs the game, which leaves it unjudged, so never to be taken for the save's
    /// own: it is moved away rather than made readable, as SQLite would then play it in. Null where it can be read, or has gone meanwhile.
    /// </summary>
    /// <exception cref="FileFailureException">It could not be read for another reason, such as the disk's, which says nothing of whose it is.</exception>
    internal static FileFailure? Unread(string path) => FileFailure.Unreadable(path) switch
    {
        null or { Reason: FileFailureReason.Gone } => null,
        { Reason: FileFailureReason.Denied } denied => denied,
        var failure => throw new FileFailureException(failure),
    };
}
