namespace Halvane.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    [Theory]
    [InlineData("{\"eventServer\": ")]
    [InlineData("{\"noSuchSetting\": 1}")]
    public void UnreadableSettingsAreNamedAndTheFolderIsFreedAgain(string settings)
    {
        var file = Path.Combine(_folder, DataFolder.SettingsFileName);
        File.WriteAllText(file, settings);

        Assert.Contains(file, Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message);

        File.Delete(file);
        new DataFolder(_folder).Dispose();
    }

    [Fact]
    public void ASecondGameOnTheFolderIsRefusedUntilTheFirstEnds()
    {
        var first = new DataFolder(_folder);
        Assert.Contains("already running", Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message);

        first.Dispose();
        new DataFolder(_folder).Dispose();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
