using System.Text.RegularExpressions;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// The file failures of the database, which SQLite reports by a result code and no path, put in the words of <see cref="FileFailure"/>.
/// Such a failure comes from outside the game and may pass, so play goes on.
/// </summary>
public static partial class DiskFailure
{
    /// <summary>
    /// The longest path, in bytes, at which the SQLite that the game ships opens a database on Linux, as measured: one longer fails to open,
    /// as if the file were not there.
    /// </summary>
    public const int MaxDatabasePathBytes = 504;

    /// <summary>
    /// Room for the longest name of a database that the game opens in the data folder, such as a numbered scratch copy of the save
    /// ("user.gamedata.staged-2") or a save beside another ("user-2.gamedata"), with numbers to spare.
    /// </summary>
    public const int LongestDatabaseNameBytes = 32;

    /// <summary>The longest data folder, in bytes, in which every database that the game makes can be opened.</summary>
    public const int MaxFolderBytes = MaxDatabasePathBytes - 1 - LongestDatabaseNameBytes;

    public static bool IsDiskFailure(this SQLiteException failure) => failure.Result
        is SQLite3.Result.Full or SQLite3.Result.IOError or SQLite3.Result.CannotOpen or SQLite3.Result.ReadOnly or SQLite3.Result.Busy;

    /// <summary>Whether <paramref name="failure"/> is a file's, refused by the system, rather than a fault of the game.</summary>
    public static bool IsDiskFailure(Exception failure) =>
        failure is SQLiteException sqlite ? sqlite.IsDiskFailure() : FileFailure.Is(failure);

    /// <summary>The failure as a file's, or null when it is a fault of the game.</summary>
    /// <param name="where">The database, or other file, that was being used, or else the folder that it is in.</param>
    public static FileFailure? Of(Exception failure, string where)
    {
        if (failure is not SQLiteException sqlite)
            return FileFailure.Of(failure, where);
        if (!sqlite.IsDiskFailure())
            return null;

        // SQLite says only which of a few things went wrong, so the file and its folder are looked at to find why; a failed open names it.
        var opened = FailedOpen().Match(sqlite.Message);
        var database = opened.Success ? opened.Groups[1].Value : where;
        return sqlite.Result switch
        {
            // SQLite calls a write cut short by the process's limit on file size a full disk, and one refused by it a failed write.
            SQLite3.Result.Full => FileFailure.BeyondSizeLimit(database) ?? FileFailure.NoRoom(database),
            SQLite3.Result.Busy => HeldIn(database),
            _ => (Directory.Exists(database) ? null : FindLeadingTooFar(database) ?? FileFailure.Find(database, MaxDatabasePathBytes) ?? FileFailure.BeyondSizeLimit(database))
                ?? (sqlite.Result == SQLite3.Result.CannotOpen ? FileFailure.AtOpenFilesLimit(database, SQLiteOpenErrors.Of(database)) : null)
                ?? new(database, FileFailureReason.Broken, $"could not be read or written ({(opened.Success ? "unable to open database file" : sqlite.Message)})"),
        };
    }

    /// <summary>
    /// Whether another program holds a lock on the database that keeps it from being read, as a backup tool or a viewer may for a while.
    /// SQLite says of a statement on a connection with another file attached only that a lock stood, not on which: the file is read alone,
    /// after the same wait.
    /// </summary>
    public static bool IsHeldByAnother(string database)
    {
        try
        {
            using var probe = new DatabaseConnection(database, SQLiteOpenFlags.ReadOnly | SQLiteOpenFlags.FullMutex);
            probe.ExecuteScalar<int>("PRAGMA schema_version");
            return false;
        }
        catch (SQLiteException e)
        {
            return e.Result == SQLite3.Result.Busy;
        }
    }

    /// <summary>
    /// The failure of a database that another program holds. A lock is on a file, never on a folder: where only the folder is known, the
    /// game's own databases in it are looked at for the one that is held. Never a museum beside the save, nor one with a file beside it
    /// that SQLite would read: opening it might take away or add a file that the game did not write.
    /// </summary>
    private static FileFailure HeldIn(string database)
    {
        if (!Directory.Exists(database))
            return new(database, FileFailureReason.InUse);
        try
        {
            var held = new[] { SQLiteDatabaseService.DefaultAppFileName, SQLiteDatabaseService.DefaultUserFileName }
                .Select(name => Path.Combine(database, name))
                .Where(file => File.Exists(file) && !SaveCompanions.StandsBeside(file))
                .FirstOrDefault(IsHeldByAnother);
            return held is null
                ? new(database, FileFailureReason.InUse, "holds a file that another program held for a moment")
                : new(held, FileFailureReason.InUse);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return new(database, FileFailureReason.InUse, "holds a file that another program held");
        }
    }

    /// <summary>
    /// The failure of a data folder that is too long for the databases that the game makes in it, or null when it is not. SQLite follows
    /// the links in a path before it opens it, so a short link to a long folder is measured where it leads, and named with it.
    /// </summary>
    public static FileFailure? FindFolderTooLong(string folder)
    {
        if (RealPath.LeadsPastNaming(folder))
            return new(Path.GetFullPath(folder), FileFailureReason.TooLong, "leads to a path longer than the system can name");
        var (full, real) = (Path.GetFullPath(folder), RealPath.Of(folder));
        var bytes = System.Text.Encoding.UTF8.GetByteCount(real);
        if (bytes <= MaxFolderBytes)
            return null;
        var beyond = $"{bytes - MaxFolderBytes} more than the {MaxFolderBytes} that leave room for the files of the save in it";
        return new(full, FileFailureReason.TooLong,
            real == full ? $"has a path of {bytes} bytes, {beyond}" : $"leads to {real}, a path of {bytes} bytes, {beyond}");
    }

    /// <summary>
    /// The failure of a database whose path is a link to a file at a path longer than SQLite opens, by how much, or null where it is not:
    /// SQLite opens the file where the link leads, and could not tell a sound save there from one that it cannot open. The data folder's
    /// own length is <see cref="FindFolderTooLong"/>'s; a link that leads nowhere is named for that first.
    /// </summary>
    public static FileFailure? FindLeadingTooFar(string database)
    {
        var (full, real) = (Path.GetFullPath(database), RealPath.Of(database));
        var bytes = System.Text.Encoding.UTF8.GetByteCount(real);
        if (real == full || bytes <= MaxDatabasePathBytes || !File.Exists(real))
            return null;
        return new(full, FileFailureReason.TooLong,
            $"leads to {real}, a path of {bytes} bytes, {bytes - MaxDatabasePathBytes} more than the {MaxDatabasePathBytes} that the game can open",
            $"move {real} to a shorter path, and point the link at it there");
    }

    /// <summary>How the connection words a database that it could not open, with its path and SQLite's result.</summary>
    [GeneratedRegex(@"^Could not open database file: (.+) \((\w+)\)$", RegexOptions.Singleline)]
    private static partial Regex FailedOpen();

    /// <param name="cause">The failure as it was thrown, whose stack the log keeps.</param>
    public static void Report(FileFailure failure, Exception cause) =>
        Log.Error($"The game could not be saved: {failure.Message} Its changes stay pending for the next attempt.", cause);
}
