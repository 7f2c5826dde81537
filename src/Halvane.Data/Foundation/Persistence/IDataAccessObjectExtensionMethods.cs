namespace Halvane.Data.Foundation.Persistence;

/// <summary>What every row can do, through the connection that was opened last. While that is closed, nothing is written.</summary>
public static class IDataAccessObjectExtensionMethods
{
    private static UnitOfWork? _unitOfWork;
    private static Action? _commit;
    private static Func<Func<DatabaseConnection, int>, int>? _writeAtOnce;
    private static Func<Exception, FileFailure?>? _failureOf;

    private static DatabaseConnection? Connection
    {
        get => field is { IsOpen: true } ? field : null;
        set;
    }

    /// <summary>Inserts the row now, which also commits every other pending change.</summary>
    /// <remarks>When the disk refuses, that is logged, and the row stays pending with the key that it will be stored under.</remarks>
    public static void Create(this IDataAccessObject row) => CreateAll([row]);

    /// <summary><see cref="Create"/> for many rows, at the cost of one commit. No rows, no commit.</summary>
    public static void CreateAll(this IReadOnlyCollection<IDataAccessObject> rows)
    {
        if (_unitOfWork is null || rows.Count == 0)
            return;

        foreach (var row in rows)
            _unitOfWork.MarkNew(row);
        try
        {
            _commit?.Invoke();
        }
        catch (Exception e) when (_failureOf?.Invoke(e) is { } failure)
        {
            DiskFailure.Report(failure, e);
            _unitOfWork.ReserveKeys();
        }
    }

    /// <summary>Marks the row changed; the next commit writes it.</summary>
    public static void Save(this IDataAccessObject row) => _unitOfWork?.MarkDirty(row);

    /// <summary>Marks the row for deletion by the next commit.</summary>
    public static void Remove(this IDataAccessObject row) => _unitOfWork?.MarkDeleted(row);

    /// <summary>
    /// Marks the row for deletion by the next commit, as <see cref="Remove"/> does, but only while a database is open to take it.
    /// </summary>
    /// <returns>Whether it was marked.</returns>
    public static bool TryRemove(this IDataAccessObject row)
    {
        if (Connection is null || _unitOfWork is null)
            return false;
        _unitOfWork.MarkDeleted(row);
        return true;
    }

    /// <summary>Inserts at once, bypassing the unit of work.</summary>
    public static bool Insert(this IDataAccessObject row) => WriteAtOnce(database => database.InsertRow(row));

    /// <summary>Updates at once, bypassing the unit of work.</summary>
    public static bool Update(this IDataAccessObject row) => WriteAtOnce(database => database.Update(row));

    /// <summary>Deletes at once, bypassing the unit of work.</summary>
    public static bool Delete(this IDataAccessObject row) => WriteAtOnce(database => database.Delete(row));

    // Judged as a commit is, and written into the copy of the museum held in memory too.
    private static bool WriteAtOnce(Func<DatabaseConnection, int> write) => Connection is not null && _writeAtOnce?.Invoke(write) > 0;

    /// <param name="commit">Commits the unit of work as the database service does, which first looks whether the save is still in its place.</param>
    /// <param name="writeAtOnce">Writes one row as the database service does, after looking at the save as a commit does.</param>
    /// <param name="failureOf">Names the file that a failed commit was writing, which the connection may not be.</param>
    internal static void Bind(
        DatabaseConnection connection, UnitOfWork unitOfWork, Action commit, Func<Func<DatabaseConnection, int>, int> writeAtOnce,
        Func<Exception, FileFailure?> failureOf) =>
        (Connection, _unitOfWork, _commit, _writeAtOnce, _failureOf) = (connection, unitOfWork, commit, writeAtOnce, failureOf);
}
