namespace Halvane.Data.Foundation.Persistence;

public static class SaveFile
{
    /// <summary>The version of the saves that this build writes, kept in the file's user_version.</summary>
    /// <remarks>
    /// Raise it with any change that an older build could not keep: a column that it would not fill, a value stored another way. An
    /// older build then refuses the save instead of breaking it. An optional table or column needs no new version.
    /// </remarks>
    public const int Version = 1;

    /// <summary>Columns added to the player's tables after saves began to be kept: a save from before lacks them, and the upgrade adds them.</summary>
    /// <remarks>Any other missing column is damage, so a column added to a player row must be listed here.</remarks>
    private static readonly HashSet<(string Table, string Column)> AddedSinceFirstSave = [];

    /// <summary>What is wrong with an existing player database, or null when it is sound. The file is not changed.</summary>
    public static string? FindDamage(string path) => Examine(path)?.Reason;

    /// <summary>Why an existing player database cannot be played, or null when it can. The file is not changed.</summary>
    /// <remarks>
    /// Besides SQLite's own structure, a save must be one that this game wrote: every player table with every column, every value
    /// readable, and a player once it has been played. The upgrade would otherwise fill the gaps with defaults and quietly start the
    /// player afresh, and a value that the load cannot read would stop every start.
    /// </remarks>
    public static SaveFault? Examine(string path)
    {
        try
        {
            // SQLite would take an empty file for a new database, and the game would start afresh over a lost save.
            if (SizeOf(path) == 0)
                return new("it is empty");

            // Opened for writing only so that SQLite can roll back the journal of a killed process.
            using var database = new DatabaseConnection(path, SQLiteOpenFlags.ReadWrite);
            var verdict = database.ExecuteScalar<string>("pragma quick_check(1)");
            if (verdict != "ok")
                return new(verdict.ReplaceLineEndings(" "));
            if (SizeOf(path) % database.ExecuteScalar<int>("pragma page_size") != 0)
                return new("it is cut off");
            return FindNewerVersion(database) ?? FindMissingPart(database);
        }
        catch (SQLiteException e)
        {
            return new(e.Message);
        }
        catch (FileNotFoundException) when (new FileInfo(path).LinkTarget is not null)
        {
            return new($"it links to {WhereKept(path)}, which is not there");
        }
    }

    /// <summary>
    /// The file that holds the save: the path itself, or where its links lead, as the save may be kept elsewhere, such as in a synced
    /// folder, and linked into the data folder. A file put in its place must go there, or the link would be replaced and the copy
    /// elsewhere left behind.
    /// </summary>
    /// <remarks>Links that cannot be followed, such as ones that lead round in a circle, give the path itself, which then fails to open.</remarks>
    public static string WhereKept(string path)
    {
        var file = new FileInfo(path);
        try
        {
            return file.LinkTarget is null ? path : file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return path;
        }
    }

    private static long SizeOf(string path) => new FileInfo(WhereKept(path)).Length;

    private static SaveFault? FindNewerVersion(DatabaseConnection database)
    {
        var version = database.ExecuteScalar<long>("pragma user_version");
        if (version > Version)
            return new($"its version is {version}, and this one plays up to {Version}", IsFromNewerVersion: true);

        // A newer build may have added a required column without raising the version; every insert of this one there would fail.
        foreach (var table in StoredMappings(database))
        {
            var known = table.Columns.Select(column => column.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
            var unknown = database.QueryScalars<string>(
                    "select name from pragma_table_info(?) where \"notnull\" and dflt_value is null and pk = 0", table.TableName)
                .FirstOrDefault(column => !known.Contains(column));
            if (unknown is not null)
                return new($"its table {table.TableName} has a column {unknown} that this one cannot fill", IsFromNewerVersion: true);
        }

        return null;
    }

    private static SaveFault? FindMissingPart(DatabaseConnection database)
    {
        var tables = TablesOf(database);

        // The first connect makes every table in one transaction, so a save with none is a new one.
        if (tables.Count == 0)
            return null;

        var ours = RowTypes.Player.Select(RowTypes.TableName).ToList();
        if (!ours.Any(tables.Contains))
            return new("it is not a save of this game");
        if (ours.Find(table => !tables.Contains(table)) is { } lostTable)
            return new($"it has no table {lostTable}");

        foreach (var rowType in RowTypes.Player)
        {
            var table = database.GetMapping(rowType);
            var stored = database.GetTableInfo(table.TableName).Select(column => column.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
            var lost = table.Columns.Select(column => column.Name)
                .FirstOrDefault(column => !stored.Contains(column) && !AddedSinceFirstSave.Contains((table.TableName, column)));
            if (lost is not null)
                return new($"its table {table.TableName} has no column {lost}");
        }

        if (StoredMappings(database).Select(table => FindUnreadableValue(database, table)).FirstOrDefault(fault => fault is not null) is { } unreadable)
            return unreadable;

        // A session is counted once the player exists, so a save that counts one and holds no player has lost it. A first start that
        // was cut short counts none.
        var stat = database.GetMapping<UserStat>();
        var sessions = stat.FindColumnWithPropertyName(nameof(UserStat.SessionCount)).Name;
        var hasSessions = database.ExecuteScalar<int>($"select exists (select 1 from \"{stat.TableName}\" where \"{sessions}\" > 0)") == 1;
        var hasPlayer = database.ExecuteScalar<int>($"select exists (select 1 from \"{database.GetMapping<UserData>().TableName}\")") == 1;
        return hasSessions && !hasPlayer ? new("it holds no player") : null;
    }

    /// <summary>Reads the table's rows as the load will, so that a value that it cannot read is named here instead of stopping the start.</summary>
    private static SaveFault? FindUnreadableValue(DatabaseConnection database, TableMapping table)
    {
        if (CanRead(database, table, "*"))
            return FindWordInNumber(database, table);

        // The columns are read one at a time to find the one at fault. A table kept elsewhere may still lack some, until it is upgraded.
        var stored = database.GetTableInfo(table.TableName).Select(column => column.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var column in table.Columns.Where(column => stored.Contains(column.Name)))
        {
            var name = $"\"{column.Name}\"";
            if (CanRead(database, table, name))
                continue;

            var row = database.QueryScalars<long>($"select rowid from \"{table.TableName}\"").First(row => !CanRead(database, table, name, row));
            var value = database.ExecuteScalar<string>($"select quote({name}) from \"{table.TableName}\" where rowid = ?", row);
            return new($"its table {table.TableName}, column {column.Name}, holds {value}, which cannot be read as {KindOf(column.ColumnType)}");
        }

        return new($"its table {table.TableName} holds a row that cannot be read");
    }

    /// <summary>A text where a number is kept, which the load would read as 0 and the next save would store so.</summary>
    /// <remarks>SQLite turns a text that is a number into one as it stores it in a column of numbers, so a text that stays is none.</remarks>
    private static SaveFault? FindWordInNumber(DatabaseConnection database, TableMapping table)
    {
        var numeric = database.Query<StoredColumn>("select name, type from pragma_table_info(?)", table.TableName)
            .Where(stored => HoldsNumbers(stored.Type))
            .Select(stored => stored.Name)
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        var columns = table.Columns.Where(column => IsNumber(column.ColumnType) && numeric.Contains(column.Name)).ToList();
        if (columns.Count == 0)
            return null;

        var words = columns.Select(column => $"typeof(\"{column.Name}\") in ('text', 'blob')").ToList();
        if (database.ExecuteScalar<int>($"select exists (select 1 from \"{table.TableName}\" where {string.Join(" or ", words)})") == 0)
            return null;

        foreach (var (column, word) in columns.Zip(words))
        {
            var value = database.ExecuteScalar<string?>($"select quote(\"{column.Name}\") from \"{table.TableName}\" where {word} limit 1");
            if (value is not null)
                return new($"its table {table.TableName}, column {column.Name}, holds {value}, which cannot be read as {KindOf(column.ColumnType)}");
        }

        return null;
    }

    private static bool IsNumber(Type type) => (Nullable.GetUnderlyingType(type) ?? type) is var kind
        && (kind == typeof(int) || kind == typeof(long) || kind == typeof(float) || kind == typeof(double) || kind == typeof(bool));

    /// <summary>Whether SQLite stores a number-like text of a column declared so as a number: every type but those of texts and bytes.</summary>
    private static bool HoldsNumbers(string declared)
    {
        var type = declared.ToUpperInvariant();
        return type.Contains("INT", StringComparison.Ordinal)
            || !(type.Length == 0 || type.Contains("CHAR", StringComparison.Ordinal) || type.Contains("CLOB", StringComparison.Ordinal)
                || type.Contains("TEXT", StringComparison.Ordinal) || type.Contains("BLOB", StringComparison.Ordinal));
    }

    private static bool CanRead(DatabaseConnection database, TableMapping table, string columns, long? row = null)
    {
        try
        {
            database.Query(table, $"select {columns} from \"{table.TableName}\"{(row is null ? "" : " where rowid = ?")}", row is null ? [] : [row]);
            return true;
        }
        catch (Exception e) when (e is not SQLiteException)
        {
            return false;
        }
    }

    private static string KindOf(Type type) => (Nullable.GetUnderlyingType(type) ?? type) switch
    {
        var date when date == typeof(DateTime) => "a date",
        var number when number == typeof(int) || number == typeof(long) => "a whole number",
        var number when number == typeof(float) || number == typeof(double) => "a number",
        var flag when flag == typeof(bool) => "yes or no",
        var other => $"a {other.Name}",
    };

    /// <summary>The mappings of the player's tables that the save holds, including those that other parts of the game keep there.</summary>
    private static IEnumerable<TableMapping> StoredMappings(DatabaseConnection database)
    {
        var tables = TablesOf(database);
        return RowTypes.Player.Concat(RowTypes.KeptElsewhere)
            .Select(rowType => database.GetMapping(rowType))
            .Where(table => tables.Contains(table.TableName));
    }

    private static HashSet<string> TablesOf(DatabaseConnection database) =>
        database.QueryScalars<string>("select name from sqlite_master where type = 'table'").ToHashSet(StringComparer.OrdinalIgnoreCase);

    private sealed class StoredColumn
    {
        [Column("name")]
        public string Name { get; set; } = "";

        [Column("type")]
        public string Type { get; set; } = "";
    }
}
