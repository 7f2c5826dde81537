using System.Text;

namespace Halvane.Data.Tests.Foundation;

public sealed class SaveFileTests : IDisposable
{
    private readonly string _path = Path.GetTempFileName();

    public SaveFileTests()
    {
        using var database = new DatabaseConnection(_path);
        database.Execute("create table note (id integer primary key, text text)");
        database.RunInTransaction(() =>
        {
            for (var id = 1; id <= 400; id++)
                database.Execute("insert into note values (?, ?)", id, new string('x', 200));
        });
    }

    public enum Damage
    {
        None,
        CutWithinAPage,
        CutAtAPage,
        NoDatabase,
        Empty,
    }

    [Theory]
    [InlineData(Damage.None, false)]
    [InlineData(Damage.CutWithinAPage, true)]
    [InlineData(Damage.CutAtAPage, true)]
    [InlineData(Damage.NoDatabase, true)]
    [InlineData(Damage.Empty, true)]
    public void DamageIsFoundAndTheFileIsLeftAsItIs(Damage damage, bool isDamaged)
    {
        var sound = File.ReadAllBytes(_path);
        byte[] damaged = damage switch
        {
            Damage.CutWithinAPage => sound[..(sound.Length - 1000)],
            Damage.CutAtAPage => sound[..(sound.Length / 2 / 4096 * 4096)],
            Damage.NoDatabase => Encoding.UTF8.GetBytes("a shopping list, not a museum"),
            Damage.Empty => [],
            _ => sound,
        };
        File.WriteAllBytes(_path, damaged);

        Assert.Equal(isDamaged, SaveFile.FindDamage(_path) is not null);
        Assert.Equal(damaged, File.ReadAllBytes(_path));
    }

    public void Dispose() => File.Delete(_path);
}
