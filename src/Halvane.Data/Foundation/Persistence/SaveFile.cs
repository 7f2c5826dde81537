namespace Halvane.Data.Foundation.Persistence;

public static class SaveFile
{
    /// <summary>Columns added to the player's tables after saves began to be kept: a save from before lacks them, and the upgrade adds them.</summary>
    /// <remarks>Any other missing column is damage, so a column added to a player row must be listed here.</remarks>
    private static readonly HashSet<(string Table, string Column)> AddedSinceFirstSave = [];

    /// <summary>What is wrong with an existing player database, or null when it is sound. The file is not changed.</summary>
    /// <remarks>
    /// Besides SQLite's own structure, a save must be one that this game wrote: every player table with every column, and a player
    /// once it has been played. The upgrade would otherwise fill the gaps with defaults and quietly start the player afresh.
    /// </remarks>
    public static string? FindDamage(string path)
    {
        // SQLite would take an empty file for a new database, and the game would start afresh over a lost save.
        if (new FileInfo(path).Length == 0)
            return "it is empty";

        try
        {
            // Opened for writing only so that SQLite can roll back the journal of a killed process.
            using var database = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite);
            var verdict = database.ExecuteScalar<string>("pragma quick_check(1)");
            if (verdict != "ok")
                return verdict.ReplaceLineEndings(" ");
            if (new FileInfo(path).Length % database.ExecuteScalar<int>("pragma page_size") != 0)
                return "it is cut off";
            return FindMissingPart(database);
        }
        catch (SQLiteException e)
        {
            return e.Message;
        }
    }

    private static string? FindMissingPart(SQLiteConnection database)
    {
        var tables = database.QueryScalars<string>("select name from sqlite_master where type = 'table'")
            .ToHashSet(StringComparer.OrdinalIgnoreCase);

        // The first connect makes every table in one transaction, so a save with none is a new one.
        if (tables.Count == 0)
            return null;

        var ours = RowTypes.Player.Select(RowTypes.TableName).ToList();
        if (!ours.Any(tables.Contains))
            return "it is not a save of this game";
        if (ours.Find(table => !tables.Contains(table)) is { } lostTable)
            return $"it has no table {lostTable}";

        foreach (var rowType in RowTypes.Player)
        {
            var table = database.GetMapping(rowType);
            var stored = database.GetTableInfo(table.TableName).Select(column => column.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
            var lost = table.Columns.Select(column => column.Name)
                .FirstOrDefault(column => !stored.Contains(column) && !AddedSinceFirstSave.Contains((table.TableName, column)));
            if (lost is not null)
                return $"its table {table.TableName} has no column {lost}";
        }

        // A session is counted once the player exists, so a save that counts one and holds no player has lost it. A first start that
        // was cut short counts none.
        var stat = database.GetMapping<UserStat>();
        var sessions = stat.FindColumnWithPropertyName(nameof(UserStat.SessionCount)).Name;
        var hasSessions = database.ExecuteScalar<int>($"select exists (select 1 from \"{stat.TableName}\" where \"{sessions}\" > 0)") == 1;
        var hasPlayer = database.ExecuteScalar<int>($"select exists (select 1 from \"{database.GetMapping<UserData>().TableName}\")") == 1;
        return hasSessions && !hasPlayer ? "it holds no player" : null;
    }
}
