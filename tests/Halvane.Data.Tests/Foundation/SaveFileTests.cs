/*
 * Tests what SaveFile.Examine says of a save that was altered in one chosen way, and that
 * examining leaves its bytes alone. The constructor builds a sound save at _path, Spoil alters it,
 * and Stored takes its bytes before and after the verdict. Two more tests cover paths that SQLite
 * cannot open, where Examine throws, and triggers and views, which must not run on a
 * DatabaseConnection. xUnit makes a new instance for each test case, so no case sees the save of
 * another, and Dispose clears up after each.
 */
using System.Text;

namespace Halvane.Data.Tests.Foundation;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// GetTempFileName creates an empty file, which SQLite takes as a new database. Whatever a test
    /// puts beside the save is named by this path plus a suffix, and Dispose relies on those names.
    /// </summary>
    private readonly string _path = Path.GetTempFileName();

    /// <summary>A played save: every player table, a player, and a table of another part of the game that spans many pages.</summary>
    public SaveFileTests()
    {
        using var database = new DatabaseConnection(_path);
        database.CreateTables(SQLite.CreateFlags.None, [.. RowTypes.Player]);
        // 400 texts of 200 characters fill about twenty pages of 4096 bytes, so that a cut through
        // the file takes away pages that are in use.
        database.Execute("create table note (id integer primary key, text text)");
        database.RunInTransaction(() =>
        {
            database.Insert(new UserData { Name = "Robin", Gem = 120 });
            // The four sessions mark the save as played. Without them, a save with its player
            // deleted would pass for a first start that was cut short.
            database.Insert(new UserStat { SessionCount = 4 });
            for (var id = 1; id <= 400; id++)
                database.Execute("insert into note values (?, ?)", id, new string('x', 200));
        });
    }

    /// <summary>
    /// None has no case in Spoil and leaves the save whole. LinkToItself has no row in the theory,
    /// because Examine throws for it instead of giving a verdict. A new member needs both a case in
    /// Spoil and a row; without the case, its row would examine the sound save.
    /// </summary>
    public enum Damage
    {
        None,
        NewWithNoTables,
        FirstStartCutShort,
        CutWithinAPage,
        CutAtAPage,
        GrownByAPartPage,
        NoDatabase,
        Empty,
        ForeignDatabase,
        PlayerEmptied,
        GemColumnDropped,
        CurrencyTableDropped,
        SignOutNoDate,
        SignOutNumber,
        SignOutBytes,
        GemsAWord,
        CooldownBytes,
        OptionalColumnsAndTableAdded,
        NewerVersion,
        RequiredColumnAdded,
        LinkedElsewhere,
        LinkToNothing,
        LinkToALinkToNothing,
        LinkToANameNotUtf8,
        LinkToItself,
        LinkToAFolder,
        AFolder,
        GemsNull,
        GemsAFraction,
        MuseumBeyond32Bits,
        GemsBeyond64Bits,
        NameNull,
        StateNull,
        NameNotUtf8,
        FlagTwo,
        FlagAFraction,
        CooldownBeyondAFloat,
        CooldownFinerThanAFloat,
        CooldownWhole,
        PlayTimeAFraction,
        GemsAWholeReal,
        GemsAWordInATextColumn,
        GemsAFractionInAnUntypedColumn,
        SignOutWithAFraction,
        SignOutInAnotherZone,
        WriteAheadLog,
        CurrencyKeyLost,
        UniqueIndex,
        UniqueColumnReplacing,
        Trigger,
        View,
        Index,
        PlayerAndStatsDeleted,
        FirstStartCutShortWithItsRows,
    }

    /// <summary>
    /// In each row, null means that the save must pass, a text means that the reason must contain
    /// it, and an empty text means that some verdict is due whose wording is left open.
    /// </summary>
    [Theory]
    [InlineData(Damage.None, null)]
    [InlineData(Damage.NewWithNoTables, null)]
    [InlineData(Damage.FirstStartCutShort, null)]
    [InlineData(Damage.CutWithinAPage, "")]
    [InlineData(Damage.GrownByAPartPage, "it holds 1000001 bytes beyond its last page, past the 60 pages of 4096 bytes that its header records")]
    [InlineData(Damage.CutAtAPage, "")]
    [InlineData(Damage.NoDatabase, "")]
    [InlineData(Damage.Empty, "it is empty")]
    [InlineData(Damage.ForeignDatabase, "it is not a save of this game")]
    [InlineData(Damage.PlayerEmptied, "it holds no player")]
    [InlineData(Damage.GemColumnDropped, "its table user_data has no column gem")]
    [InlineData(Damage.CurrencyTableDropped, "it has no table user_currency")]
    [InlineData(Damage.SignOutNoDate, "its table user_data, column sign_out_time, holds 'not-a-date', which cannot be read as a date")]
    [InlineData(Damage.SignOutNumber, "its table user_data, column sign_out_time, holds -1, which cannot be read as a date")]
    [InlineData(Damage.SignOutBytes, "its table user_data, column sign_out_time, holds X'00FF', which cannot be read as a date")]
    [InlineData(Damage.GemsAWord, "its table user_data, column gem, holds 'lots', which cannot be read as a whole number")]
    [InlineData(Damage.CooldownBytes, "its table user_data, column spawn_thief_remain_time, holds X'01', which cannot be read as a number")]
    [InlineData(Damage.OptionalColumnsAndTableAdded, null)]
    [InlineData(Damage.NewerVersion, "its version is 99, and this one plays up to 1")]
    [InlineData(Damage.RequiredColumnAdded, "its table user_booster has a column mood that this one cannot fill")]
    [InlineData(Damage.LinkedElsewhere, null)]
    [InlineData(Damage.LinkToNothing, ".elsewhere, which is not there")]
    [InlineData(Damage.LinkToALinkToNothing, ".elsewhere, which is not there")]
    [InlineData(Damage.LinkToANameNotUtf8, ".\uFFFD, which cannot be named exactly: its path holds bytes that are not UTF-8")]
    [InlineData(Damage.LinkToAFolder, ".folder, which is not a file")]
    [InlineData(Damage.AFolder, "it is a folder, not a file")]
    [InlineData(Damage.GemsNull, "its table user_data, column gem, holds NULL, which cannot be read as a whole number")]
    [InlineData(Damage.GemsAFraction, "its table user_data, column gem, holds 1275.9, which cannot be read as a whole number")]
    [InlineData(Damage.MuseumBeyond32Bits,
        "its table user_data, column current_museum_id, holds 4294967297, which cannot be read as a whole number from -2147483648 to 2147483647")]
    [InlineData(Damage.GemsBeyond64Bits,
        "its table user_data, column gem, holds 1.0e+30, which cannot be read as a whole number from -9223372036854775808 to 9223372036854775807")]
    [InlineData(Damage.NameNull, null)]
    [InlineData(Damage.StateNull, "its table user_artifact, column state, holds NULL, which cannot be read as a text")]
    [InlineData(Damage.NameNotUtf8, "its table user_data, column name, holds 'R\uFFFDo', which cannot be read as a text")]
    [InlineData(Damage.FlagTwo, "its table user_data, column is_cheat_user, holds 2, which cannot be read as yes or no")]
    [InlineData(Damage.FlagAFraction, "its table user_data, column is_cheat_user, holds 0.5, which cannot be read as yes or no")]
    [InlineData(Damage.CooldownBeyondAFloat, "its table user_data, column spawn_thief_remain_time, holds 1.0e+300, which cannot be read as a number of 32 bits")]
    [InlineData(Damage.CooldownFinerThanAFloat, "its table user_data, column spawn_thief_remain_time, holds 0.1, which cannot be read as a number of 32 bits")]
    [InlineData(Damage.CooldownWhole, null)]
    [InlineData(Damage.PlayTimeAFraction, null)]
    [InlineData(Damage.GemsAWholeReal, null)]
    [InlineData(Damage.GemsAWordInATextColumn, "its table user_data, column gem, holds 'lots', which cannot be read as a whole number")]
    [InlineData(Damage.GemsAFractionInAnUntypedColumn, "its table user_data, column gem, holds '12.7', which cannot be read as a whole number")]
    [InlineData(Damage.SignOutWithAFraction, "its table user_data, column sign_out_time, holds '2026-12-30 10:00:00.75', which cannot be read as a date")]
    [InlineData(Damage.SignOutInAnotherZone, "its table user_data, column sign_out_time, holds '2026-12-30T10:00:00+09:00', which cannot be read as a date")]
    [InlineData(Damage.WriteAheadLog, "it is in SQLite's WAL mode, which keeps its latest changes in a log beside it, and which the game never uses")]
    [InlineData(Damage.CurrencyKeyLost, "its table user_currency does not keep currency_id as its key")]
    [InlineData(Damage.UniqueIndex, "its table user_data holds a unique index one_name, which the game never makes")]
    [InlineData(Damage.UniqueColumnReplacing, "its table user_currency holds a unique index sqlite_autoindex_user_currency_1, which the game never makes")]
    [InlineData(Damage.Trigger, "it holds a trigger zap, which the game never makes")]
    [InlineData(Damage.View, "it holds a view rich, which the game never makes")]
    [InlineData(Damage.Index, null)]
    [InlineData(Damage.PlayerAndStatsDeleted, "it holds no player")]
    [InlineData(Damage.FirstStartCutShortWithItsRows, null)]
    public void DamageIsFoundAndTheFileIsLeftAsItIs(Damage damage, string? found)
    {
        Spoil(damage);
        // Taken after the spoiling and before the examination, so that the last assertion sees
        // only what Examine itself did.
        var damaged = Stored();

        var verdict = SaveFile.Examine(_path);

        Assert.Equal(found is null, verdict is null);
        // Every string contains the empty one, so for the rows with null or "" only the assertion
        // above decides.
        Assert.Contains(found ?? "", verdict?.Reason ?? "");
        // Only a higher version or a column that cannot be filled marks the save as a newer
        // game's; every other damage, and a sound save, must give false.
        Assert.Equal(damage is Damage.NewerVersion or Damage.RequiredColumnAdded, verdict?.IsFromNewerVersion ?? false);
        Assert.Equal(damaged, Stored());
    }

    /// <summary>A save that SQLite cannot open for a reason of the file's path may well be sound, so it is named as such and not called damaged.</summary>
    [Fact]
    public void ASaveThatTheSystemRefusesIsNamedForWhyAndNotCalledDamaged()
    {
        var root = Directory.CreateTempSubdirectory("halvane-").FullName;
        // The folder is to have a path 3 bytes under the limit; the separator and "save" add 5,
        // which makes the 2 bytes too many that the messages below must state.
        var deep = Path.Combine(PersistenceTests.DeepFolder(root, DiskFailure.MaxDatabasePathBytes - 3), "save");
        File.Copy(_path, deep);
        var before = File.ReadAllBytes(deep);
        // This link's own path is short and only its target is too long, so it shows that the
        // limit is applied to where a link leads.
        var link = Path.Combine(root, "linked");
        File.CreateSymbolicLink(link, deep);
        // Must come after the copy above, since it deletes the save at _path and puts a link to
        // itself in its place.
        Spoil(Damage.LinkToItself);
        try
        {
            var loop = Assert.Throws<FileFailureException>(() => SaveFile.Examine(_path)).Failure;
            var tooLong = Assert.Throws<FileFailureException>(() => SaveFile.Examine(deep)).Failure;
            var linkedTooFar = Assert.Throws<FileFailureException>(() => SaveFile.Examine(link)).Failure;

            Assert.Equal(new FileFailure(_path, FileFailureReason.NotAFile, "has links that lead round in a circle"), loop);
            Assert.Equal((deep, FileFailureReason.TooLong), (tooLong.Path, tooLong.Reason));
            Assert.Contains($"{DiskFailure.MaxDatabasePathBytes + 2} bytes, 2 more than", tooLong.Message);
            // The failure carries the path that was asked for, the link, while its message names
            // the long path behind it.
            Assert.Equal((link, FileFailureReason.TooLong), (linkedTooFar.Path, linkedTooFar.Reason));
            Assert.Contains($"leads to {deep}, a path of {DiskFailure.MaxDatabasePathBytes + 2} bytes, 2 more than", linkedTooFar.Message);
            Assert.Equal(before, File.ReadAllBytes(deep));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void NothingThatAFileHoldsRunsOnTheGamesConnections()
    {
        // If the trigger ran, the update of the name below would set the gems from 120 to 0.
        Change("create trigger zap after update on user_data begin update user_data set gem = 0; end");
        Change("create view rich as select name from user_data");

        using var database = new DatabaseConnection(_path);
        database.Execute("update user_data set name = 'Sam'");
        // The switch is tried here and read back as 0 below, which shows that the connection does
        // not let it be turned on.
        database.Execute("pragma writable_schema = on");

        Assert.Equal(120, database.ExecuteScalar<long>("select gem from user_data"));
        Assert.Throws<SQLite.SQLiteException>(() => database.ExecuteScalar<string>("select name from rich"));
        Assert.Equal((0, 0), (database.ExecuteScalar<int>("pragma trusted_schema"), database.ExecuteScalar<int>("pragma writable_schema")));
    }

    public void Dispose()
    {
        // Directory.Exists follows links, so a link to a folder would count as a folder. Asking
        // for LinkTarget first sends each link to File.Delete, which removes the link and not what
        // it leads to.
        if (new FileInfo(_path).LinkTarget is null && Directory.Exists(_path))
            Directory.Delete(_path);
        else
            File.Delete(_path);
        // File.Delete does nothing when the file is absent, so these lines need not know which
        // damage was done. Directory.Delete throws for a missing folder, hence the check further
        // down.
        File.Delete(_path + ".elsewhere");
        File.Delete(_path + ".between");
        File.Delete(_path + "-wal");
        File.Delete(_path + "-shm");
        if (Directory.Exists(_path + ".folder"))
            Directory.Delete(_path + ".folder");

        // .NET can give no name that is not UTF-8, so the shell deletes the one that the test made.
        ByName("rm -f \"$1.$(printf '\\377')\"");
    }

    /// <summary>Runs a shell command on the save's path, given to it as $1, which may make or take names from bytes that are not UTF-8.</summary>
    private void ByName(string command)
    {
        // The second "sh" fills $0, which makes the path $1. Passed as an argument of its own, the
        // path needs no escaping within the command.
        using var shell = System.Diagnostics.Process.Start("sh", ["-c", command, "sh", _path]);
        // Waits so that the renaming or deleting is over before the test goes on.
        shell.WaitForExit();
    }

    private void Spoil(Damage damage)
    {
        // Read before any case runs, since the cases that cut or extend the file build it from
        // these bytes.
        var sound = File.ReadAllBytes(_path);
        switch (damage)
        {
            case Damage.CutWithinAPage:
                // The 60 pages are 245,760 bytes; without the last 1,000, 59 whole pages and 3,096
                // bytes remain.
                File.WriteAllBytes(_path, sound[..(sound.Length - 1000)]);
                break;
            case Damage.GrownByAPartPage:
                // 1,000,001 bytes are 244 pages and 577 bytes, so the file no longer ends on a
                // page. The product outgrows an int from index 271,182 on and wraps under C#'s
                // default unchecked arithmetic, which does no harm as only one byte of it is kept
                // as filler.
                File.WriteAllBytes(_path, [.. sound, .. Enumerable.Range(0, 1000001).Select(index => (byte)(index * 7919 >> 3))]);
                break;
            case Damage.CutAtAPage:
                // The whole-number divisions round half the length down to a page: 245,760 / 2 is
                // 122,880, exactly 30 pages. The size alone looks regular, but the header still
                // records 60.
                File.WriteAllBytes(_path, sound[..(sound.Length / 2 / 4096 * 4096)]);
                break;
            case Damage.NoDatabase:
                File.WriteAllBytes(_path, Encoding.UTF8.GetBytes("a shopping list, not a museum"));
                break;
            case Damage.Empty:
                File.WriteAllBytes(_path, []);
                break;
            case Damage.NewWithNoTables:
                File.Delete(_path);
                // SQLite writes a new file only once there is something to store. The vacuum makes
                // it write the header though there is no table, which sets this save apart from
                // the empty file above, which is refused.
                using (var database = new DatabaseConnection(_path))
                    database.Execute("vacuum");
                break;
            case Damage.ForeignDatabase:
                File.Delete(_path);
                // A sound SQLite file, refused only because its one table is not the game's.
                using (var database = new DatabaseConnection(_path))
                    database.Execute("create table recipe (id integer primary key, name text)");
                break;
            case Damage.FirstStartCutShort:
                // No player and no session together read as a first start that never finished,
                // which is allowed. The 0.3 of game time shows that a little time on the clock
                // does not count as play.
                Change("delete from user_data");
                Change("update user_stat set session_count = 0, total_game_time = 0.3");
                break;
            case Damage.PlayerEmptied:
                // The statistics still count four sessions, so here the missing player is a loss
                // and not an unfinished start.
                Change("delete from user_data");
                break;
            case Damage.GemColumnDropped:
                Change("alter table user_data drop column gem");
                break;
            case Damage.CurrencyTableDropped:
                Change("drop table user_currency");
                break;
            case Damage.SignOutNoDate:
                // SQLite does not hold a value to its column's declared type: a text that is no
                // number stays a text, and bytes stay bytes. That is how the wrong kinds of value
                // in this and the next cases get into the file.
                Change("update user_data set sign_out_time = 'not-a-date'");
                break;
            case Damage.SignOutNumber:
                Change("update user_data set sign_out_time = -1");
                break;
            case Damage.SignOutBytes:
                Change("update user_data set sign_out_time = x'00ff'");
                break;
            case Damage.GemsAWord:
                Change("update user_data set gem = 'lots'");
                break;
            case Damage.CooldownBytes:
                Change("update user_data set spawn_thief_remain_time = x'01'");
                break;
            case Damage.OptionalColumnsAndTableAdded:
                // A row can be written without naming either new column, since one may be null and
                // the other has a default. The unknown table, even with a row in it, is no
                // obstacle either.
                Change("alter table user_data add column mood text");
                Change("alter table user_data add column pets integer not null default 0");
                Change("create table user_garden (id integer primary key, name text not null)");
                Change("insert into user_garden values (1, 'roses')");
                break;
            case Damage.NewerVersion:
                Change("pragma user_version = 99");
                break;
            case Damage.RequiredColumnAdded:
                // SQLite adds no required column without a default, so the table is made again with one.
                using (var database = new DatabaseConnection(_path))
                {
                    // Read before the drop, which also removes this text from sqlite_master.
                    // Cutting at the last bracket keeps any earlier ones that belong to a column's
                    // type, and the added text closes the list again.
                    var table = database.ExecuteScalar<string>("select sql from sqlite_master where name = 'user_booster'");
                    database.Execute("drop table user_booster");
                    database.Execute(table[..table.LastIndexOf(')')] + ", mood text not null)");
                }

                break;
            case Damage.LinkedElsewhere:
            case Damage.LinkToNothing:
                // For LinkedElsewhere the save stays sound behind the link and must pass;
                // LinkToNothing then deletes it and leaves the link dangling.
                File.Move(_path, _path + ".elsewhere");
                File.CreateSymbolicLink(_path, _path + ".elsewhere");
                if (damage == Damage.LinkToNothing)
                    File.Delete(_path + ".elsewhere");
                break;
            case Damage.LinkToALinkToNothing:
                // The link between is there; what is missing is the file at the end, and that is what is named.
                File.Delete(_path);
                // The target is a bare file name, which the system resolves from the link's own
                // folder, while the link below holds a full path. Both must be followed to name
                // the missing file.
                File.CreateSymbolicLink(_path + ".between", Path.GetFileName(_path) + ".elsewhere");
                File.CreateSymbolicLink(_path, _path + ".between");
                break;
            case Damage.LinkToANameNotUtf8:
                // The save stands whole where the link leads, under a name whose last byte is no UTF-8, which only bytes can give.
                ByName("mv \"$1\" \"$1.$(printf '\\377')\" && ln -s \"$1.$(printf '\\377')\" \"$1\"");
                break;
            case Damage.LinkToItself:
                File.Delete(_path);
                File.CreateSymbolicLink(_path, _path);
                break;
            case Damage.LinkToAFolder:
                // Moved aside and not deleted, to free the name for the link; Dispose removes it
                // under its new name.
                File.Move(_path, _path + ".elsewhere");
                Directory.CreateSymbolicLink(_path, Directory.CreateDirectory(_path + ".folder").FullName);
                break;
            case Damage.AFolder:
                File.Move(_path, _path + ".elsewhere");
                Directory.CreateDirectory(_path);
                break;
            case Damage.GemsNull:
                Change("update user_data set gem = null");
                break;
            case Damage.GemsAFraction:
                // A column of whole numbers keeps a real that has a fraction as it is. Read as a
                // whole number, 1275.9 would lose its fraction, so it is refused, while 1275.0
                // further down loses nothing and passes.
                Change("update user_data set gem = 1275.9");
                break;
            case Damage.MuseumBeyond32Bits:
                // This is 2^32 + 1, which would turn into 1 if it were cut to 32 bits.
                Change("update user_data set current_museum_id = 4294967297");
                break;
            case Damage.GemsBeyond64Bits:
                Change("update user_data set gem = 1e30");
                break;
            case Damage.NameNull:
                // A player without a name passes, in contrast to the artifact's state below, where
                // null is refused.
                Change("update user_data set name = null");
                break;
            case Damage.StateNull:
                // The constructor stores no artifact, so without this row the update would change
                // nothing and the save would pass.
                Add(new UserArtifact { ArtifactId = 3 });
                Change("update user_artifact set state = null");
                break;
            case Damage.NameNotUtf8:
                // The cast keeps the bytes as they are: "R", the byte FF, which occurs nowhere in
                // UTF-8, and "o".
                Change("update user_data set name = cast(x'52ff6f' as text)");
                break;
            case Damage.FlagTwo:
                Change("update user_data set is_cheat_user = 2");
                break;
            case Damage.FlagAFraction:
                Change("update user_data set is_cheat_user = 0.5");
                break;
            case Damage.CooldownBeyondAFloat:
                // The largest 32-bit float is about 3.4e38, so this value has no finite
                // counterpart there.
                Change("update user_data set spawn_thief_remain_time = 1e300");
                break;
            case Damage.CooldownFinerThanAFloat:
                // The double nearest to 0.1 is not a 32-bit float; narrowed and widened again it
                // would be about 0.1000000015.
                Change("update user_data set spawn_thief_remain_time = 0.1");
                break;
            case Damage.CooldownWhole:
                // A whole number is accepted for a float when it fits exactly, and 2^24 does.
                Change("update user_data set spawn_thief_remain_time = 16777216");
                break;
            case Damage.PlayTimeAFraction:
                // The same 0.1 that is refused for the cooldown passes here, since this column is
                // not limited to 32 bits.
                Change("update user_stat set total_game_time = 0.1");
                break;
            case Damage.GemsAWholeReal:
                Change("update user_data set gem = 1275.0");
                break;
            case Damage.GemsAWordInATextColumn:
                // In a text column every value is a text, so the kind of the value has to be
                // judged by what it holds and not by the column.
                Redeclare("gem", "text", "'lots'");
                break;
            case Damage.GemsAFractionInAnUntypedColumn:
                // With no declared type SQLite converts nothing, so '12.7' stays a text and is
                // quoted as one in the reason. A column of numbers would have stored the real
                // 12.7.
                Redeclare("gem", "", "'12.7'");
                break;
            case Damage.SignOutWithAFraction:
                // A general date parser would accept both this text and the next case's, yet a
                // part of a second and a zone offset must each be refused.
                Change("update user_data set sign_out_time = '2026-12-30 10:00:00.75'");
                break;
            case Damage.SignOutInAnotherZone:
                Change("update user_data set sign_out_time = '2026-12-30T10:00:00+09:00'");
                break;
            case Damage.WriteAheadLog:
                using (var database = new DatabaseConnection(_path))
                    Assert.Equal("wal", database.ExecuteScalar<string>("pragma journal_mode = wal"));
                break;
            case Damage.CurrencyKeyLost:
                // Two rows of one purse: the load keeps one of them, and the next commit writes it over both.
                Add(new UserCurrency { CurrencyId = 1, Amount = 48_207_000 });
                // A table made from a select takes over columns and rows but no key, which lets
                // the next statement add a second row with id 1. The renaming then puts the copy
                // in the old table's place.
                Change("create table purses as select * from user_currency");
                Change("insert into purses values (1, 5, 0)");
                Change("drop table user_currency");
                Change("alter table purses rename to user_currency");
                break;
            case Damage.UniqueIndex:
                // With a single player nothing clashes yet; the index alone is reason enough for
                // the verdict.
                Change("create unique index one_name on user_data (name)");
                break;
            case Damage.UniqueColumnReplacing:
                Change("drop table user_currency");
                // SQLite makes the index named in the expected reason by itself for the unique
                // amount; the integer primary key needs none. With "on conflict replace", storing
                // an amount that another currency already has would silently delete that
                // currency's row.
                Change("create table user_currency (currency_id integer primary key not null, amount integer unique on conflict replace, buffer_amount integer)");
                break;
            case Damage.Trigger:
                Change("create trigger zap after update on user_data begin update user_data set gem = 0; end");
                break;
            case Damage.View:
                Change("create view rich as select name from user_data where gem > 100");
                break;
            case Damage.Index:
                // An index that is not unique can neither refuse nor remove a row, so it is
                // accepted.
                Change("create index by_gems on user_data (gem)");
                break;
            case Damage.PlayerAndStatsDeleted:
                // The owned artifact is the only trace of play once the player and the statistics
                // are gone, and it keeps the save from passing as an unfinished first start.
                Add(new UserArtifact { ArtifactId = 3, IsOwned = true });
                Change("delete from user_data");
                Change("delete from user_stat");
                break;
            case Damage.FirstStartCutShortWithItsRows:
                // Its load has made the rows of what can be owned or earned, none of them owned or earned.
                Add(new UserArtifact { ArtifactId = 3, IsNew = true, UserLevel = 1 }, new UserCaretaker { CaretakerId = 301 }, new UserCurrency { CurrencyId = 1 });
                Change("delete from user_data");
                // Clears the constructor's four sessions, which would otherwise show that the save
                // had been played.
                Change("update user_stat set session_count = 0");
                break;
        }
    }

    /// <summary>The bytes of the save, wherever a link leads; none when it leads nowhere.</summary>
    private byte[] Stored()
    {
        try
        {
            return File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A dangling link gives an IOException and a folder an UnauthorizedAccessException.
            // With no bytes on both sides, the comparison in the theory still holds for these
            // cases.
            return [];
        }
    }

    private void Add(params object[] rows)
    {
        // Closed before returning, like the connection in Change, so that the rows are in the file
        // when its bytes are read next.
        using var database = new DatabaseConnection(_path);
        database.InsertAll(rows);
    }

    /// <summary>Declares the column anew with another type, or none, which keeps a text as it is, and stores the value in it.</summary>
    private void Redeclare(string column, string type, string value)
    {
        // SQLite cannot change a column's type in place, so the old column gives up its name first
        // and is dropped last. Its values are not carried over. The value is put into the
        // statement as SQL, so a text must bring its own quotes.
        Change($"alter table user_data rename column {column} to old_{column}");
        Change($"alter table user_data add column {column} {type}");
        Change($"update user_data set {column} = {value}");
        Change($"alter table user_data drop column old_{column}");
    }

    private void Change(string statement)
    {
        // Each statement gets its own connection, and closing it leaves the file complete for the
        // next step. This is a connection of the game's kind, on which a trigger stored by an
        // earlier call does not run.
        using var database = new DatabaseConnection(_path);
        database.Execute(statement);
    }
}
