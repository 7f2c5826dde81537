using System.Text.Json.Nodes;
using SQLite;

namespace Halvane.Game.Tests.Desktop;

/// <summary>The configuration's copy in the data folder, while the game runs without a window, in a process of its own.</summary>
public sealed class ConfigurationCopyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A server save closes the save and opens it again with the configuration attached. Another program's database put at the copy in the
    /// meantime, as a sync brings a file, is not the game's: it is named once, however many server saves follow, and left byte for byte,
    /// and the game plays on with the installed configuration.
    /// </summary>
    [Fact]
    public async Task AnotherProgramsDatabasePutAtTheCopyWhileTheGameRunsOutlivesEveryServerSave()
    {
        var (copy, serverSaves) = (Path.Combine(_folder, SQLiteDatabaseService.DefaultAppFileName), Path.Combine(_folder, "services", "social-saves.json"));
        using (var first = HeadlessGame.Start(_folder))
        {
            await first.UntilPlayable();
            Assert.Equal(0, await first.Close());
        }

        var preferences = Path.Combine(_folder, PreferenceStore.FileName);
        var connected = JsonNode.Parse(File.ReadAllText(preferences))!.AsObject();
        connected["local_social_logged_in"] = "1";
        File.WriteAllText(preferences, connected.ToJsonString());

        using var game = HeadlessGame.Start(_folder);
        await game.UntilPlayable();
        await game.PauseAndResume();
        await game.Until(() => File.Exists(serverSaves), "the first server save");
        var sent = File.ReadAllBytes(serverSaves);

        await game.Hold();
        var other = Path.Combine(_folder, "notes.db");
        using (var notes = new SQLiteConnection(other))
            notes.Execute("create table notes (text varchar)");
        File.Move(other, copy, overwrite: true);
        var (planted, plantedAt) = (File.ReadAllBytes(copy), File.GetLastWriteTimeUtc(copy));
        await game.ChangeASetting();
        await game.PauseAndResume();
        await game.PauseAndResume();
        Assert.Equal(0, await game.Close());

        Assert.NotEqual(sent, File.ReadAllBytes(serverSaves));
        Assert.Equal(planted, File.ReadAllBytes(copy));
        Assert.Equal(plantedAt, File.GetLastWriteTimeUtc(copy));
        var log = File.ReadAllLines(Path.Combine(_folder, Halvane.Desktop.DataFolder.LogFileName));
        Assert.Single(log, line => line.Contains($"[WRN] {copy} is a file that the game did not write, put in its place while the game ran", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("[ERR]", StringComparison.Ordinal));
    }
}
