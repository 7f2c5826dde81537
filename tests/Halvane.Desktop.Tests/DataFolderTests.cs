using System.Text;
using Halvane.Data.Foundation.Persistence;

namespace Halvane.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    private string Save => Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);

    [Theory]
    [InlineData("")]
    [InlineData("SQLite format 3\0 and then nothing")]
    [InlineData("a shopping list, not a museum")]
    public void ADamagedSaveIsNamedAndLeftAsItIsAndTheFolderIsFreedAgain(string contents)
    {
        File.WriteAllText(Save, contents);

        var refusal = Assert.Throws<StartupException>(() => new DataFolder(_folder));

        Assert.Contains(Save, refusal.Message);
        Assert.Equal(Encoding.UTF8.GetBytes(contents), File.ReadAllBytes(Save));
        File.Delete(Save);
        new DataFolder(_folder).Dispose();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
