namespace Halvane.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    [Theory]
    [InlineData("{\"eventServer\": ")]
    [InlineData("{\"eventServer\": 5}")]
    [InlineData("[\"eventServer\"]")]
    public void UnreadableSettingsAreNamedAndTheFolderIsFreedAgain(string settings)
    {
        var file = Path.Combine(_folder, DataFolder.SettingsFileName);
        File.WriteAllText(file, settings);

        Assert.Contains(file, Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message);

        File.Delete(file);
        new DataFolder(_folder).Dispose();
    }

    [Fact]
    public void SettingsOfANewerVersionAreReadAndWhatThisOneDoesNotKnowIsNamedOnce()
    {
        File.WriteAllText(Path.Combine(_folder, DataFolder.SettingsFileName), """
            {
              // Written by a newer version.
              "EventServer": "https://events.example.org/events",
              "pushServer": {"address": "https://push.example.org", "keys": [1, 2]},
              "links": {"manual": "https://example.org/manual"},
              "retries": 3,
            }
            """);

        using var folder = new DataFolder(_folder);

        Assert.Equal("https://events.example.org/events", folder.Settings.EventServer);
        Assert.Equal("https://example.org/manual", folder.Settings.Links["manual"]);
        Assert.Collection(
            folder.SettingsWarnings,
            warning => Assert.Contains("\"pushServer\"", warning),
            warning => Assert.Contains("\"retries\"", warning));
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
