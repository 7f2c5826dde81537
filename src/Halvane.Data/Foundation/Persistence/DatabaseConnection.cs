using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SQLitePCL;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>An SQLite file, with the game's rules for dates, keys, row order and nested transactions.</summary>
/// <remarks>It keeps SQLite's rollback journal, so after every commit the file is complete by itself.</remarks>
public sealed class DatabaseConnection : SQLiteConnection
{
    private const SQLiteOpenFlags OpenFlags = SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create | SQLiteOpenFlags.FullMutex;

    /// <summary>SQLITE_FCNTL_HAS_MOVED: whether the open file was deleted, renamed, or replaced at its path by another.</summary>
    private const int HasMovedControl = 20;

    /// <summary>Whether the journal is emptied in place at each commit, as its folder refused to let it go at one.</summary>
    private bool _isJournalEmptied;

    /// <summary>
    /// A file may come from anywhere, a sync, a copy or a server, so nothing in it may run: its triggers and views are not used, its
    /// schema may call no function with side effects, and no statement may write past SQLite's own structure. Temporary triggers and
    /// views, which only this connection can make, still work. A log that SQLite played from beside the file, which the game never
    /// keeps, is never written into the file as the connection closes, so that the file and the log are left as they stood.
    /// </summary>
    private static readonly (int Option, int Value)[] Distrust =
    [
        (raw.SQLITE_DBCONFIG_DEFENSIVE, 1),
        (raw.SQLITE_DBCONFIG_TRUSTED_SCHEMA, 0),
        (raw.SQLITE_DBCONFIG_ENABLE_TRIGGER, 0),
        (raw.SQLITE_DBCONFIG_ENABLE_VIEW, 0),
        (raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1),
    ];

    // Before the first file is opened, which SQLite's own class does not: only then does SQLite take a log.
    static DatabaseConnection()
    {
        RuntimeHelpers.RunClassConstructor(typeof(SQLiteConnection).TypeHandle);
        SQLiteOpenErrors.Listen();
    }

    public DatabaseConnection(string path, SQLiteOpenFlags openFlags)
        : base(new SQLiteConnectionString(path, openFlags, storeDateTimeAsTicks: false, dateTimeStringFormat: "yyyy-MM-dd HH:mm:ss"))
    {
        foreach (var (option, value) in Distrust)
        {
            if (raw.sqlite3_db_config(Handle, option, value, out _) is var result and not raw.SQLITE_OK)
            {
                Dispose();
                throw SQLiteException.New((SQLite3.Result)result, $"The database could not be opened safely: {raw.sqlite3_errstr(result).utf8_to_string()}");
            }
        }

        raw.sqlite3_commit_hook(Handle, _ =>
        {
            Commits++;
            return 0;
        }, null);
    }

    public DatabaseConnection(string path)
        : this(path, OpenFlags)
    {
    }

    public bool IsOpen { get; private set; } = true;

    /// <summary>The lock that keeps other games off the file while this connection has it open, where it was taken.</summary>
    private SaveFileLock? _fileLock;

    /// <summary>
    /// Locks the open file against another game for as long as the connection is open. Taken before anything is read: SQLite opens the
    /// file without reading it.
    /// </summary>
    /// <exception cref="FileFailureException">Another game holds the file; the connection is closed.</exception>
    public void HoldAgainstOtherGames()
    {
        if (_fileLock is not null)
            return;
        try
        {
            _fileLock = SaveFileLock.Take(DatabasePath);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>How many commits the connection has begun to make, whatever ran them, including those that then failed.</summary>
    public long Commits { get; private set; }

    /// <summary>
    /// Whether the player's file is no longer the one at the path that it was opened at. SQLite then refuses every write, while what the
    /// file held can still be read.
    /// </summary>
    /// <remarks>Windows keeps an open file where it is, and its SQLite never says that one has moved.</remarks>
    public bool HasMoved => IsOpen && FileControl(Handle.DangerousGetHandle(), "main", HasMovedControl, out var moved) == 0 && moved != 0;

    /// <summary>
    /// Copies every page of this connection's <paramref name="schema"/>, its own file or one attached, into the one of that name of
    /// <paramref name="destination"/>, in place of all that it held.
    /// </summary>
    /// <exception cref="SQLiteException">The copy failed, as on a full disk; the destination is left as SQLite leaves it.</exception>
    public void CopyTo(DatabaseConnection destination, string schema = "main")
    {
        var backup = raw.sqlite3_backup_init(destination.Handle, schema, Handle, schema);
        if (backup is null)
            throw SQLiteException.New((SQLite3.Result)raw.sqlite3_errcode(destination.Handle), raw.sqlite3_errmsg(destination.Handle).utf8_to_string());
        var result = raw.sqlite3_backup_step(backup, -1);
        raw.sqlite3_backup_finish(backup);

        // The step answers an extended code, such as a failed read's, whose primary one is what a failure is judged by.
        if (result != raw.SQLITE_DONE)
            throw SQLiteException.New((SQLite3.Result)(result & 0xff), raw.sqlite3_errstr(result).utf8_to_string());
    }

    /// <summary>
    /// The pages of <paramref name="schema"/> as a file of them would hold them, for a file that SQLite cannot open by its path but the
    /// game can write.
    /// </summary>
    /// <exception cref="SQLiteException">SQLite could not copy them, as for want of memory.</exception>
    public byte[] Serialized(string schema = "main")
    {
        var pages = raw.sqlite3_serialize(Handle, schema, out var size, 0);
        if (pages == 0)
            throw SQLiteException.New(SQLite3.Result.NoMem, $"The museum could not be copied out of {schema}.");
        try
        {
            var bytes = new byte[size];
            Marshal.Copy(pages, bytes, 0, bytes.Length);
            return bytes;
        }
        finally
        {
            raw.sqlite3_free(pages);
        }
    }

    /// <summary>Every row of the table in row id order, with its dates in UTC.</summary>
    public List<T> ReadAll<T>()
        where T : new()
    {
        var table = GetMapping<T>();
        var rows = Query<T>($"select * from \"{table.TableName}\" order by rowid");
        foreach (var column in table.Columns.Where(column => column.ColumnType == typeof(DateTime)))
        {
            foreach (var row in rows)
            {
                if (column.GetValue(row) is DateTime date)
                    column.SetValue(row, DateTime.SpecifyKind(date, DateTimeKind.Utc));
            }
        }

        return rows;
    }

    /// <summary>Inserts a row. An auto-increment key of 0 is generated and stored back; any other key is inserted as given.</summary>
    public int InsertRow(object row)
    {
        var table = GetMapping(row.GetType());
        if (!table.HasAutoIncPK || AwaitsKey(row))
            return Insert(row);

        var names = string.Join(", ", table.Columns.Select(column => $"\"{column.Name}\""));
        var marks = string.Join(", ", table.Columns.Select(_ => "?"));
        var values = Array.ConvertAll(table.Columns, column => column.GetValue(row));
        return Execute($"insert into \"{table.TableName}\" ({names}) values ({marks})", values);
    }

    /// <summary>Does all of <paramref name="work"/> or none of it. A failure leaves an enclosing transaction open and intact.</summary>
    /// <exception cref="SQLiteException">
    /// A transaction whose rollback failed before, as where the file refused the write, still cannot be rolled back; nothing was done.
    /// </exception>
    public void RunAtomically(Action work)
    {
        RollBackLeftTransaction();
        var isNested = IsInTransaction;
        if (!isNested)
            DeleteJournalWhereFolderLetsItGo();
        var savepoint = SaveTransactionPoint();
        try
        {
            work();
            if (isNested)
                Release(savepoint);
            else
                Commit(savepoint);
        }
        catch
        {
            Undo(isNested ? savepoint : null);
            throw;
        }
    }

    /// <summary>
    /// Under a limit on file size that the file already comes near, as one lowered on the running game, a commit would write its pages
    /// below the limit and be refused the rest, which leaves the file torn, with a journal that only a start without the limit can roll
    /// back. A commit that has rows to write is refused before any page is written.
    /// </summary>
    /// <exception cref="FileFailureException">The file may grow too little under the limit.</exception>
    internal void RefuseWritePastSizeLimit()
    {
        if (OpenedFile is { Length: > 0 } path && FileFailure.BeyondSizeLimit(path) is { } tooLarge)
            throw new FileFailureException(tooLarge);
    }

    /// <summary>
    /// Commits the outer transaction. SQLite writes the commit whole into the file before it takes the journal away; where the folder then
    /// refuses the delete, as one that takes new files only does, the journal left would be rolled back into the file at the next open as
    /// after a crash, undoing the very commit. What the delete did decides, not a look at the folder before it, as a mark may be set during
    /// the commit and a file system may not tell of it: the journal is emptied in place there and then, which leaves nothing to roll back,
    /// and so at each commit after it, until the folder lets it go again.
    /// </summary>
    private void Commit(string savepoint)
    {
        try
        {
            Release(savepoint);
        }
        catch (SQLiteException) when (raw.sqlite3_extended_errcode(Handle) == raw.SQLITE_IOERR_DELETE && TryEmptyJournal())
        {
            ExecuteScalar<string>("pragma journal_mode = truncate");
            _isJournalEmptied = true;

            // SQLite is left inside the transaction whose end failed. Its commit is whole in the file and the journal empty, so a
            // rollback undoes nothing, and a write made before the next transaction is its own again rather than held in that one.
            if (raw.sqlite3_get_autocommit(Handle) == 0)
                Execute("rollback");
            Log.Info($"{JournalPath} could not be taken away after a commit, which stands whole: it is emptied in place, at each commit until its folder lets it go.");
        }
    }

    /// <summary>The journal as SQLite names it: beside the file that the database's path leads to.</summary>
    private string JournalPath => OpenedFile + SaveJournal.Suffix;

    /// <summary>Empties the journal that a commit could not delete, and makes that durable; false where it cannot be.</summary>
    private bool TryEmptyJournal()
    {
        try
        {
            using var journal = new FileStream(JournalPath, FileMode.Truncate, FileAccess.Write);
            journal.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return false;
        }
    }

    /// <summary>
    /// Where the journal is emptied in place, lets SQLite take the empty one away again, as it does when its mode turns back to delete, and
    /// keeps to that mode only where it went: a folder that still keeps it has the journal emptied in place at the next commit too.
    /// </summary>
    private void DeleteJournalWhereFolderLetsItGo()
    {
        if (!_isJournalEmptied || new FileInfo(JournalPath) is { Exists: true, Length: > 0 })
            return;
        ExecuteScalar<string>("pragma journal_mode = delete");
        if (File.Exists(JournalPath))
            ExecuteScalar<string>("pragma journal_mode = truncate");
        else
            _isJournalEmptied = false;
    }

    /// <summary>
    /// The full path of the file that SQLite opened, as it resolved it at the open; empty for a database in memory. Never taken from the
    /// working folder, which may be gone by now, or another than the one the file was opened from.
    /// </summary>
    private string OpenedFile => raw.sqlite3_db_filename(Handle, "main").utf8_to_string() ?? "";

    internal bool AwaitsKey(object row) =>
        GetMapping(row.GetType()) is { HasAutoIncPK: true } table && table.PK.GetValue(row) is 0 or 0L;

    internal void ForgetKey(object row) => GetMapping(row.GetType()).SetAutoIncPK(row, 0);

    /// <summary>Sets the row's key above all of its table, stored or <paramref name="pending"/>.</summary>
    internal void ReserveKey(object row, IEnumerable<object> pending)
    {
        var table = GetMapping(row.GetType());
        var highest = pending.Where(table.MappedType.IsInstanceOfType)
            .Select(other => Convert.ToInt64(table.PK.GetValue(other), CultureInfo.InvariantCulture))
            .Append(ExecuteScalar<long>($"select ifnull(max(rowid), 0) from \"{table.TableName}\""))
            .Max();
        table.SetAutoIncPK(row, highest + 1);
    }

    protected override void Dispose(bool disposing)
    {
        IsOpen = false;
        base.Dispose(disposing);

        // After SQLite let go of the file: closing the lock's handle lets go of every lock that the process holds on it.
        _fileLock?.Dispose();
        _fileLock = null;
    }

    [DllImport("e_sqlite3", EntryPoint = "sqlite3_file_control")]
    private static extern int FileControl(nint database, [MarshalAs(UnmanagedType.LPUTF8Str)] string schema, int operation, out int answer);

    /// <summary>
    /// Rolls back what SQLite still holds of a transaction whose rollback failed: a savepoint within it would commit nothing, while it
    /// seemed to.
    /// </summary>
    private void RollBackLeftTransaction()
    {
        if (!IsInTransaction && raw.sqlite3_get_autocommit(Handle) == 0)
            Execute("rollback");
    }

    private void Undo(string? savepoint)
    {
        try
        {
            if (savepoint is null)
                Rollback();
            else
                RollbackTo(savepoint);
        }
        catch (SQLiteException)
        {
            // On a full disk SQLite has rolled back by itself. Its complaint about a second rollback must not hide the real failure.
        }
    }
}
