using System.Reflection;
using System.Text.Unicode;
using static System.FormattableString;
using SQLitePCL;

namespace Halvane.Data.Foundation.Persistence;

public static class SaveFile
{
    /// <summary>The version of the saves that this build writes, kept in the file's user_version.</summary>
    /// <remarks>
    /// Raise it with any change that an older build could not keep: a column that it would not fill, a value stored another way. An
    /// older build then refuses the save instead of breaking it. An optional table or column needs no new version.
    /// </remarks>
    public const int Version = 1;

    /// <summary>The SQL function that tells whether a value is one that a 32-bit float holds as it is.</summary>
    private const string HeldBySingle = "held_by_single";

    /// <summary>The SQL function that tells whether a text is whole UTF-8, which is all that a string reads as it is stored.</summary>
    private const string IsWholeText = "is_whole_text";

    /// <summary>
    /// The form in which the game stores a date. The load reads others too, such as one with a fraction of a second or a time zone, and the
    /// next commit would write them back as another time.
    /// </summary>
    private const string StoredDate = "[0-9][0-9][0-9][0-9]-[0-9][0-9]-[0-9][0-9] [0-9][0-9]:[0-9][0-9]:[0-9][0-9]";

    /// <summary>The bytes that begin every SQLite database.</summary>
    internal static ReadOnlySpan<byte> HeaderMagic => "SQLite format 3\0"u8;

    /// <summary>Whether the bytes begin as every database does: what tells a database at all from a file that is none.</summary>
    internal static bool BeginsAsDatabase(ReadOnlySpan<byte> start) => start.StartsWith(HeaderMagic);

    /// <summary>Whether the file lacks even the header that begins every database, as one does where a kill came before SQLite wrote it.</summary>
    /// <remarks>
    /// Only such a file, which a kill early in a first write leaves, is the game's to delete where it keeps a copy of the save: anything
    /// that begins as a database may hold a museum. One that cannot be read is not judged here, and is named as SQLite fails to open it.
    /// </remarks>
    public static bool HoldsNoDatabase(string path) => BeginsAsDatabase(path) == false;

    /// <summary>Whether the file begins as every database does, by its header alone; null where it cannot be read, which each caller weighs.</summary>
    public static bool? BeginsAsDatabase(string path) => HeaderOf(path, HeaderMagic.Length) is { } header ? BeginsAsDatabase(header) : null;

    /// <summary>
    /// Whether the file is, by its header alone, a save of the game: a database that bears a save's version (its user_version, from 1),
    /// as the game's configuration and a new database do not. Read without opening it as a database, which could change it.
    /// </summary>
    public static bool IsSaveByHeader(string path) =>
        HeaderOf(path, UserVersionAt + sizeof(int)) is { Length: UserVersionAt + sizeof(int) } header && BeginsAsDatabase(header)
            && System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(UserVersionAt)) > 0;

    /// <summary>Where a database's header keeps its user_version, in four bytes, the most significant first.</summary>
    private const int UserVersionAt = 60;

    /// <summary>
    /// Up to the first <paramref name="length"/> bytes of the file, fewer where it is shorter; null where it cannot be read. Read, since
    /// opening it as a database could change it.
    /// </summary>
    internal static byte[]? HeaderOf(string path, int length)
    {
        var header = new byte[length];
        try
        {
            using var file = File.OpenRead(path);
            return header[..file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false)];
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return null;
        }
    }

    /// <summary>The largest whole number up to which a double holds every one.</summary>
    private const long ExactDoubleLimit = 1L << 53;

    /// <summary>Columns added to the player's tables after saves began to be kept: a save from before lacks them, and the upgrade adds them.</summary>
    /// <remarks>Any other missing column is damage, so a column added to a player row must be listed here.</remarks>
    private static readonly HashSet<(string Table, string Column)> AddedSinceFirstSave = [];

    /// <summary>What is wrong with an existing player database, or null when it is sound. See <see cref="Examine"/> for what it may write.</summary>
    public static string? FindDamage(string path) => Examine(path)?.Reason;

    /// <summary>Why an existing player database cannot be played, or null when it can.</summary>
    /// <exception cref="IOException">The file, or its folder, was refused to the game, which says nothing of whether it is damaged.</exception>
    /// <remarks>
    /// <para>
    /// The save is only read, and so is every file beside it, with two exceptions. Where a journal that may be the save's own stands
    /// beside it, left by a commit that was cut short, SQLite rolls it back into the save as any open would, and deletes it, after the
    /// save as it stood and the journal are each copied whole beside it as <c>*.before-rollback</c>, whatever the verdict, unless copies
    /// of the same bytes stand there already; where the save or its folder would refuse the rollback, the start is refused on that
    /// before anything is copied. A journal that SQLite would not roll back, which the first commit would write over, is moved aside
    /// under that name. A journal or a log that is plainly another file's is named instead, and nothing is written.
    /// </para>
    /// <para>
    /// Besides SQLite's own structure, a save must be one that this game wrote: every player table with every column, every value one
    /// that the load reads as it is stored, no trigger or view, and a player once it has been played. The upgrade would otherwise fill
    /// the gaps with defaults and quietly start the player afresh, a value that the load cannot read would stop every start, one that
    /// it reads as another would be saved so, and a trigger would run its own statements in the game's commits.
    /// </para>
    /// </remarks>
    public static SaveFault? Examine(string path) => Examine(path, out _);

    /// <inheritdoc cref="Examine(string)"/>
    /// <param name="keptBeforeRollback">The copy of the save as it stood, where a journal beside it was rolled back into it; else null.</param>
    public static SaveFault? Examine(string path, out string? keptBeforeRollback)
    {
        keptBeforeRollback = null;
        if (FindNotAFile(path) is { } notAFile)
            return notAFile;

        try
        {
            // SQLite would take an empty file for a new database, and the game would start afresh over a lost save.
            if (SizeOf(path) == 0)
                return new("it is empty");
            if (SaveCompanions.FindLogMode(path) is { } logMode)
                return logMode;
            if (SaveCompanions.FindFault(path) is { } companion)
                return companion;

            if (SaveJournal.FindRefusal(path) is { } refused)
                throw new FileFailureException(refused);

            // Opened for writing only so that SQLite can roll back the journal of a killed process. A rollback that the save or its
            // folder would refuse stops the start before anything is copied, as the copies would stand beside a save left as it was.
            var journal = SaveJournal.PathOf(path);
            var kept = SaveJournal.IsHot(journal) ? FileStamp.Of(journal) : null;
            if (kept is not null && FileFailure.Find(WhereKept(path)) is { } unrollable)
                throw new FileFailureException(unrollable);
            keptBeforeRollback = SaveJournal.KeepBeforeRollback(path);
            using var database = new DatabaseConnection(path, SQLiteOpenFlags.ReadWrite);

            // Looked at once more before the first read, which plays what stands beside the save; and read in one transaction, so that
            // SQLite looks there only as it first reads, and plays nothing that came later into the verdict or the save.
            if (SaveCompanions.FindBetweenCommits(WhereKept(path), kept) is { } came)
            {
                return SaveCompanions.FindFault(path) ?? new($"{Path.GetFileName(came.Path)} came beside it as it was judged",
                    Remedy: $"move {came.Path} away, and start the game again to play the save as it is");
            }

            database.BeginTransaction();
            SaveFault? fault;
            try
            {
                fault = FindFault(database, path);
            }
            finally
            {
                database.Rollback();
            }

            // A log that came beside the save as it was judged was read into the verdict, which is then the log's: the log is named.
            return database.ExecuteScalar<string>("pragma journal_mode") == "wal"
                ? SaveCompanions.FindFault(path) ?? new("a log of another file's changes came beside it as it was judged, and was read with it",
                    Remedy: "start the game again, so that what stands there now is judged")
                : fault;
        }
        catch (SQLiteException e) when (DiskFailure.Of(e, path) is { } refused)
        {
            // Not damage: the save may well be sound, and moving it away to start anew would give it up for nothing.
            throw new FileFailureException(refused, e);
        }
        catch (SQLiteException e)
        {
            return new(e.Message);
        }
        catch (FileNotFoundException) when (new FileInfo(path).LinkTarget is not null)
        {
            return LinkToNothing(path);
        }
    }

    /// <summary>
    /// A link at the save that leads nowhere holds no save that could be damaged: the museum may be whole on a disk not attached yet, or
    /// where the link should lead, so nothing advises moving it away.
    /// </summary>
    private static SaveFault LinkToNothing(string path)
    {
        var missing = FileFailure.LinkToMissing(path, WhereKept(path), "the save");
        return new($"it {missing.Why}", Remedy: missing.Remedy) { IsNoSave = true };
    }

    /// <summary>Why the save that <paramref name="database"/> has open cannot be played, or null when it can.</summary>
    private static SaveFault? FindFault(DatabaseConnection database, string path)
    {
        var verdict = database.ExecuteScalar<string>("pragma quick_check(1)");
        if (verdict != "ok")
            return new(verdict.ReplaceLineEndings(" "));
        if (FindPartPage(path, database.ExecuteScalar<int>("pragma page_size")) is { } partPage)
            return partPage;
        RegisterChecks(database);
        return FindNewerVersion(database) ?? FindForeignObject(database) ?? FindMissingPart(database);
    }

    /// <summary>Why there is something other than a file at the save's path, such as a folder, or null when there is a file or nothing.</summary>
    /// <remarks>A new game must not be put in its place: a link would be replaced, and a folder refuses it with no word on why.</remarks>
    public static SaveFault? FindNotAFile(string path)
    {
        // A named pipe or a device would be taken for an empty file, and opening one may wait for ever.
        var isLink = new FileInfo(path).LinkTarget is not null;
        if (Directory.Exists(path))
            return new(isLink ? $"it links to {WhereKept(path)}, which is not a file" : "it is a folder, not a file") { IsNoSave = true };
        if (FileKind.NameIfNotAFile(path) is { } kind)
        {
            return new(isLink ? $"it links to {WhereKept(path)}, which is {kind}, not a regular file" : $"it is {kind}, not a regular file")
            {
                IsNoSave = true,
            };
        }

        if (Mount.FillingFileAt(path) is { } systems)
            return new(isLink ? $"it links to {WhereKept(path)}, {systems.FileWords}" : $"it is {systems.FileWords}") { IsNoSave = true };

        return null;
    }

    /// <summary>
    /// A file that does not end at a page's end: shorter than its header records, it is cut off; longer, it holds bytes that SQLite
    /// never wrote, such as ones that another program added.
    /// </summary>
    private static SaveFault? FindPartPage(string path, int pageSize)
    {
        var size = SizeOf(path);
        if (size % pageSize == 0)
            return null;

        var header = new byte[100];
        using (var file = File.OpenRead(WhereKept(path)))
            file.ReadExactly(header);
        if (SaveJournal.RecordedPages(header) is not { } pages)
            return new(Invariant($"it ends {size % pageSize} bytes into a page of {pageSize} bytes, so it is cut off or holds bytes beyond its last page"));

        var recorded = pages * (long)pageSize;
        return size < recorded
            ? new("it is cut off")
            : new(Invariant($"it holds {size - recorded} bytes beyond its last page, past the {pages} pages of {pageSize} bytes that its header records"));
    }

    /// <summary>
    /// The file that holds the save: the path itself, or where its links lead, as the save may be kept elsewhere, such as in a synced
    /// folder, and linked into the data folder. A file put in its place must go there, or the link would be replaced and the copy
    /// elsewhere left behind.
    /// </summary>
    /// <remarks>
    /// Links that cannot be followed, such as ones that lead round in a circle, give the path itself, which then fails to open. A link in
    /// the folder that the game began in, where a folder on its way may not be searched now, is read through the handle that the game
    /// holds on that folder, as where it leads may still be reached by its own way.
    /// </remarks>
    public static string WhereKept(string path)
    {
        if (Follow(path) is var kept && kept != path || !FileFailure.IsOutOfReach(path) || HeldFolder.Through(path) is not { } held)
            return kept;

        try
        {
            return new FileInfo(held).LinkTarget is { } target ? Follow(RealPath.LeadsTo(path, target)) : path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return path;
        }
    }

    private static string Follow(string path)
    {
        var file = new FileInfo(path);
        try
        {
            return file.LinkTarget is null ? path : RealPath.EndOfLink(path)?.FullName ?? path;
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

    /// <summary>A trigger or a view, which the game never makes: a trigger would run the file's own statements in the game's commits.</summary>
    private static SaveFault? FindForeignObject(DatabaseConnection database) =>
        database.Query<NameAndType>("select name, type from sqlite_master where type in ('trigger', 'view') order by rowid limit 1")
            .FirstOrDefault() is { } found
            ? new($"it holds a {found.Type} {found.Name}, which the game never makes")
            : null;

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

        if (StoredMappings(database).Select(table => FindForeignKeys(database, table)).FirstOrDefault(fault => fault is not null) is { } keys)
            return keys;
        if (StoredMappings(database).Select(table => FindUnreadableValue(database, table)).FirstOrDefault(fault => fault is not null) is { } unreadable)
            return unreadable;

        return FindLostPlayer(database);
    }

    /// <summary>
    /// A save that holds the player's progress and no player, which would start a new player over it. A first start that was cut short
    /// holds no progress: its load makes the rows of every piece and caretaker unowned and of every purse empty, and the player's row is
    /// written in the commit that gives the first caretaker.
    /// </summary>
    private static SaveFault? FindLostPlayer(DatabaseConnection database)
    {
        if (Holds<UserData>(database, "1"))
            return null;

        var hasPlayed = Holds<UserStat>(database, $"{ColumnOf<UserStat>(database, nameof(UserStat.SessionCount))} > 0")
            || Holds<UserArtifact>(database, ColumnOf<UserArtifact>(database, nameof(UserArtifact.IsOwned)))
            || Holds<UserCaretaker>(database, ColumnOf<UserCaretaker>(database, nameof(UserCaretaker.IsOwned)))
            || Holds<UserCurrency>(database,
                $"{ColumnOf<UserCurrency>(database, nameof(UserCurrency.Amount))} > 0 or {ColumnOf<UserCurrency>(database, nameof(UserCurrency.BufferAmount))} > 0");
        return hasPlayed ? new("it holds no player") : null;
    }

    private static bool Holds<T>(DatabaseConnection database, string condition) =>
        database.ExecuteScalar<int>($"select exists (select 1 from \"{database.GetMapping<T>().TableName}\" where {condition})") == 1;

    private static string ColumnOf<T>(DatabaseConnection database, string property) =>
        $"\"{database.GetMapping<T>().FindColumnWithPropertyName(property).Name}\"";

    /// <summary>
    /// A table that does not keep the game's key, or that makes other values unique, as the game never does. The load keeps one row of
    /// each key, and the next commit writes it over every other row of that key; a unique value that replaces on a conflict would have a
    /// commit delete another row.
    /// </summary>
    private static SaveFault? FindForeignKeys(DatabaseConnection database, TableMapping table)
    {
        if (table.PK is { } key
            && database.ExecuteScalar<int>("select exists (select 1 from pragma_table_info(?) where pk = 1 and name = ? collate nocase)", table.TableName, key.Name) == 0)
            return new($"its table {table.TableName} does not keep {key.Name} as its key");

        return database.QueryScalars<string>("select name from pragma_index_list(?) where \"unique\" and origin <> 'pk' order by name", table.TableName)
            .FirstOrDefault() is { } unique
            ? new($"its table {table.TableName} holds a unique index {unique}, which the game never makes")
            : null;
    }

    /// <summary>Reads the table's rows as the load will, so that a value that it cannot read is named here instead of stopping the start.</summary>
    private static SaveFault? FindUnreadableValue(DatabaseConnection database, TableMapping table)
    {
        if (CanRead(database, table, "*"))
            return FindValueThatLoadsAsAnother(database, table);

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

    /// <summary>
    /// A value that its property cannot hold as it is stored, so that the load would read another and the next save would write that
    /// back: a NULL where the property takes none, a text in a number, a fraction in a whole number or one beyond the property's range.
    /// </summary>
    /// <remarks>One query looks at the whole table, so that a sound save costs little; only a found fault is looked for column by column.</remarks>
    private static SaveFault? FindValueThatLoadsAsAnother(DatabaseConnection database, TableMapping table)
    {
        var stored = database.GetTableInfo(table.TableName).Select(column => column.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var faults = table.Columns
            .Where(column => stored.Contains(column.Name))
            .Select(column => (column, Condition: FaultOf(table, column)))
            .Where(found => found.Condition is not null)
            .ToList();
        if (faults.Count == 0)
            return null;

        var conditions = string.Join(" or ", faults.Select(found => $"({found.Condition})"));
        if (database.ExecuteScalar<int>($"select exists (select 1 from \"{table.TableName}\" where {conditions})") == 0)
            return null;

        foreach (var (column, condition) in faults)
        {
            var value = database.ExecuteScalar<string?>(
                $"select quote(\"{column.Name}\") from \"{table.TableName}\" where {condition} order by rowid limit 1");
            if (value is not null)
                return new($"its table {table.TableName}, column {column.Name}, holds {value}, which cannot be read as {KindOf(column.ColumnType)}");
        }

        return null;
    }

    /// <summary>The condition on a stored value under which the column's property would hold another, or null when it holds any as it is.</summary>
    /// <remarks>
    /// The game declares every number column for numbers, where SQLite stores a text that is a number as one, so a text there is none. A
    /// column declared otherwise keeps any text as it is, which the load would read as a number of its own making, so it is none either.
    /// </remarks>
    private static string? FaultOf(TableMapping table, TableMapping.Column column)
    {
        var name = $"\"{column.Name}\"";
        var number = $"typeof({name}) in ('integer', 'real')";
        var type = Nullable.GetUnderlyingType(column.ColumnType) ?? column.ColumnType;
        var isNullable = type != column.ColumnType
            || (!type.IsValueType && (column.PropertyInfo is not { } property || new NullabilityInfoContext().Create(property).ReadState != NullabilityState.NotNull));

        string?[] conditions =
        [
            // A column added since saves began is empty in the rows from before, until the upgrade's defaults are saved over it.
            isNullable || AddedSinceFirstSave.Contains((table.TableName, column.Name)) ? null : $"{name} is null",
            IsNumber(type) ? $"typeof({name}) in ('text', 'blob')" : null,
            type == typeof(bool) ? $"{number} and {name} not in (0, 1)"
            : WholeRange(type) is (var min, var max)
                ? Invariant($"{number} and ({name} <> cast({name} as integer) or {name} not between {min} and {max})")
            : type == typeof(float) ? $"{number} and not {HeldBySingle}({name})"
            : type == typeof(double) ? Invariant($"typeof({name}) = 'integer' and {name} not between {-ExactDoubleLimit} and {ExactDoubleLimit}")
            : type == typeof(string) ? $"typeof({name}) = 'blob' or (typeof({name}) = 'text' and not {IsWholeText}({name}))"
            : type == typeof(DateTime) ? $"typeof({name}) <> 'null' and not ({name} glob '{StoredDate}')"
            : null,
        ];
        var found = conditions.OfType<string>().ToList();
        return found.Count == 0 ? null : string.Join(" or ", found.Select(condition => $"({condition})"));
    }

    /// <summary>The range of a whole-number property, or null for any other; an enumeration is stored as its number.</summary>
    private static (long Min, long Max)? WholeRange(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Byte => (byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => (short.MinValue, short.MaxValue),
        TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
        TypeCode.Int64 => (long.MinValue, long.MaxValue),
        _ => null,
    };

    /// <summary>
    /// SQLite keeps reals of 64 bits; the load rounds one to the nearest float, and infinity stands for one beyond their range. It keeps a
    /// text's bytes as they were written, and the load puts a stand-in character for each that is not UTF-8, which the next commit writes.
    /// A database kept in UTF-16 hands texts over already converted, so there is nothing more to look at in them.
    /// </summary>
    private static void RegisterChecks(DatabaseConnection database)
    {
        var isUtf8 = database.ExecuteScalar<string>("pragma encoding") == "UTF-8";
        Register(database, HeldBySingle, value => (double)(float)raw.sqlite3_value_double(value) == raw.sqlite3_value_double(value));
        Register(database, IsWholeText, value => !isUtf8 || Utf8.IsValid(raw.sqlite3_value_blob(value)));
    }

    private static void Register(DatabaseConnection database, string name, Func<sqlite3_value, bool> holds)
    {
        var result = raw.sqlite3_create_function(
            database.Handle,
            name,
            1,
            raw.SQLITE_UTF8 | raw.SQLITE_DETERMINISTIC,
            null,
            (context, _, values) => raw.sqlite3_result_int(context, holds(values[0]) ? 1 : 0));
        if (result != raw.SQLITE_OK)
            throw SQLiteException.New((SQLite3.Result)result, raw.sqlite3_errstr(result).utf8_to_string());
    }

    private static bool IsNumber(Type type) => type == typeof(float) || type == typeof(double) || type == typeof(bool) || WholeRange(type) is not null;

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
        var flag when flag == typeof(bool) => "yes or no",
        var whole when WholeRange(whole) is (var min, var max) => Invariant($"a whole number from {min} to {max}"),
        var single when single == typeof(float) => "a number of 32 bits",
        var number when number == typeof(double) => "a number",
        var text when text == typeof(string) => "a text",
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

    /// <summary>A row of the schema.</summary>
    private sealed class NameAndType
    {
        [Column("name")]
        public string Name { get; set; } = "";

        [Column("type")]
        public string Type { get; set; } = "";
    }
}
