using System.Text;

namespace Halvane.Data.Tests.Foundation;

public sealed class SaveFileTests : IDisposable
{
    private readonly string _path = Path.GetTempFileName();

    /// <summary>A played save: every player table, a player, and a table of another part of the game that spans many pages.</summary>
    public SaveFileTests()
    {
        using var database = new DatabaseConnection(_path);
        database.CreateTables(SQLite.CreateFlags.None, [.. RowTypes.Player]);
        database.Execute("create table note (id integer primary key, text text)");
        database.RunInTransaction(() =>
        {
            database.Insert(new UserData { Name = "Robin", Gem = 120 });
            database.Insert(new UserStat { SessionCount = 4 });
            for (var id = 1; id <= 400; id++)
                database.Execute("insert into note values (?, ?)", id, new string('x', 200));
        });
    }

    public enum Damage
    {
        None,
        NewWithNoTables,
        FirstStartCutShort,
        CutWithinAPage,
        CutAtAPage,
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
        LinkToItself,
    }

    [Theory]
    [InlineData(Damage.None, null)]
    [InlineData(Damage.NewWithNoTables, null)]
    [InlineData(Damage.FirstStartCutShort, null)]
    [InlineData(Damage.CutWithinAPage, "")]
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
    [InlineData(Damage.LinkToItself, "Could not open")]
    public void DamageIsFoundAndTheFileIsLeftAsItIs(Damage damage, string? found)
    {
        Spoil(damage);
        var damaged = Stored();

        var verdict = SaveFile.Examine(_path);

        Assert.Equal(found is null, verdict is null);
        Assert.Contains(found ?? "", verdict?.Reason ?? "");
        Assert.Equal(damage is Damage.NewerVersion or Damage.RequiredColumnAdded, verdict?.IsFromNewerVersion ?? false);
        Assert.Equal(damaged, Stored());
    }

    public void Dispose()
    {
        File.Delete(_path);
        File.Delete(_path + ".elsewhere");
        File.Delete(_path + ".between");
    }

    private void Spoil(Damage damage)
    {
        var sound = File.ReadAllBytes(_path);
        switch (damage)
        {
            case Damage.CutWithinAPage:
                File.WriteAllBytes(_path, sound[..(sound.Length - 1000)]);
                break;
            case Damage.CutAtAPage:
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
                using (var database = new DatabaseConnection(_path))
                    database.Execute("vacuum");
                break;
            case Damage.ForeignDatabase:
                File.Delete(_path);
                using (var database = new DatabaseConnection(_path))
                    database.Execute("create table recipe (id integer primary key, name text)");
                break;
            case Damage.FirstStartCutShort:
                Change("delete from user_data");
                Change("update user_stat set session_count = 0, total_game_time = 0.3");
                break;
            case Damage.PlayerEmptied:
                Change("delete from user_data");
                break;
            case Damage.GemColumnDropped:
                Change("alter table user_data drop column gem");
                break;
            case Damage.CurrencyTableDropped:
                Change("drop table user_currency");
                break;
            case Damage.SignOutNoDate:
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
                    var table = database.ExecuteScalar<string>("select sql from sqlite_master where name = 'user_booster'");
                    database.Execute("drop table user_booster");
                    database.Execute(table[..table.LastIndexOf(')')] + ", mood text not null)");
                }

                break;
            case Damage.LinkedElsewhere:
            case Damage.LinkToNothing:
                File.Move(_path, _path + ".elsewhere");
                File.CreateSymbolicLink(_path, _path + ".elsewhere");
                if (damage == Damage.LinkToNothing)
                    File.Delete(_path + ".elsewhere");
                break;
            case Damage.LinkToALinkToNothing:
                // The link between is there; what is missing is the file at the end, and that is what is named.
                File.Delete(_path);
                File.CreateSymbolicLink(_path + ".between", Path.GetFileName(_path) + ".elsewhere");
                File.CreateSymbolicLink(_path, _path + ".between");
                break;
            case Damage.LinkToItself:
                File.Delete(_path);
                File.CreateSymbolicLink(_path, _path);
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
        catch (IOException)
        {
            return [];
        }
    }

    private void Change(string statement)
    {
        using var database = new DatabaseConnection(_path);
        database.Execute(statement);
    }
}
