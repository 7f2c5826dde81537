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

    /// <summary>
    /// At the start, the game makes its copy anew only over a copy of its own, of an earlier version or cut short; any other file there,
    /// which the game did not write, is named in the log and the notice and left byte for byte, and the installed configuration is read,
    /// for as long as it stands there.
    /// </summary>
    [Theory]
    [InlineData("another program's database", true)]
    [InlineData("a save put at that name", true)]
    [InlineData("a copy of an earlier version", false)]
    [InlineData("a copy cut short", false)]
    public void TheStartWritesOverItsOwnCopyAloneAndNamesAnyOtherFile(string what, bool isForeign)
    {
        using var driver = new GameDriver();
        var copy = Path.Combine(driver.DataFolder, SQLiteDatabaseService.DefaultAppFileName);
        var installed = File.ReadAllBytes(copy);
        driver.Host.Scene.Quit();
        var planted = Path.Combine(_folder, "planted");
        switch (what)
        {
            case "another program's database":
                using (var notes = new SQLiteConnection(planted))
                    notes.Execute("create table notes (text varchar)");
                break;
            case "a save put at that name":
                File.Copy(Path.Combine(driver.DataFolder, SQLiteDatabaseService.DefaultUserFileName), planted);
                break;
            case "a copy of an earlier version":
                File.WriteAllBytes(planted, installed);
                using (var earlier = new SQLiteConnection(planted))
                    earlier.Execute("create table retired_exhibit (id integer)");
                break;
            default:
                File.WriteAllBytes(planted, installed[..(installed.Length / 3)]);
                break;
        }

        File.Move(planted, copy, overwrite: true);
        File.SetLastWriteTimeUtc(copy, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var (bytes, time) = (File.ReadAllBytes(copy), File.GetLastWriteTimeUtc(copy));
        driver.Restart(isKilled: true);
        var user = driver.Game.UserService;
        user.CommitSave();

        var named = driver.Host.Log.Lines.Where(line => line.Message.StartsWith($"{copy} is a file that the game did not write", StringComparison.Ordinal)).ToList();
        if (isForeign)
        {
            Assert.Equal(bytes, File.ReadAllBytes(copy));
            Assert.Equal(time, File.GetLastWriteTimeUtc(copy));
            Assert.Single(named);
            Assert.Equal(SaveTrouble.ConfigurationNotOwn, user.SaveTrouble);
            driver.Until(() => NoticeText(driver) != "", "the notice's text");
            Assert.Equal(Texts.Get("UI_SaveTrouble_ConfigurationNotOwn").Filled(name: SQLiteDatabaseService.DefaultAppFileName), NoticeText(driver));

            // Written to in place by the program that it belongs to, it is the same foreign file, and the notice stays.
            File.AppendAllText(copy, "more of that program's own");
            File.SetLastWriteTimeUtc(copy, new DateTime(2021, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            user.CommitSave();
            Assert.Equal(SaveTrouble.ConfigurationNotOwn, user.SaveTrouble);

            // Given another name, as the notice asks, it is named no more, from the next commit on.
            File.Move(copy, Path.Combine(_folder, "kept.db"));
            user.CommitSave();
            Assert.Equal(SaveTrouble.None, user.SaveTrouble);
            driver.Until(() => driver.Host.Find(nameof(Halvane.Game.Simulation.Views.SaveTroubleNotice)) is not { Active: true }, "the notice to go");
        }
        else
        {
            Assert.Equal(installed, File.ReadAllBytes(copy));
            Assert.Empty(named);
            Assert.Equal(SaveTrouble.None, user.SaveTrouble);
        }
    }

    private static string NoticeText(GameDriver driver) =>
        Assert.IsAssignableFrom<Label>(driver.Host.Find($"{nameof(Halvane.Game.Simulation.Views.SaveTroubleNotice)}/TextSaveTrouble")).Text;
}
