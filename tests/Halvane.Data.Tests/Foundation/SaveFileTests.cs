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
    public void DamageIsFoundAndTheFileIsLeftAsItIs(Damage damage, string? found)
    {
        Spoil(damage);
        var damaged = File.ReadAllBytes(_path);

        var verdict = SaveFile.FindDamage(_path);

        Assert.Equal(found is null, verdict is null);
        Assert.Contains(found ?? "", verdict ?? "");
        Assert.Equal(damaged, File.ReadAllBytes(_path));
    }

    public void Dispose() => File.Delete(_path);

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
        }
    }

    private void Change(string statement)
    {
        using var database = new DatabaseConnection(_path);
        database.Execute(statement);
    }
}
