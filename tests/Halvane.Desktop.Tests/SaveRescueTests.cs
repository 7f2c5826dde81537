using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Halvane.Data.Foundation.Persistence;

namespace Halvane.Desktop.Tests;

/// <summary>The built game, on an X server of its own, whose save goes from under it; it is ended by SIGTERM, as a logout ends it.</summary>
[SupportedOSPlatform("linux")]
public sealed class SaveRescueTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("halvane-home-").FullName;

    private string Folder => Path.Combine(_home, "data");

    private string Save => Path.Combine(Folder, SQLiteDatabaseService.DefaultUserFileName);

    private string LogFile => Path.Combine(Folder, DataFolder.LogFileName);

    private string Log => File.Exists(LogFile) ? File.ReadAllText(LogFile) : "";

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>
    /// For a player who may not write beside where the link now leads, every attempt once failed there and the museum was lost at the
    /// quit; it goes into the data folder, beside the link, and what the link leads to is left as it is.
    /// </summary>
    [Theory]
    [InlineData("/etc/hostname")]
    [InlineData("/dev/null")]
    public async Task ALinkPointedWhereThePlayerMayNotWriteLeavesTheMuseumInTheDataFolder(string target)
    {
        Assert.SkipUnless(DisplayCheckTests.IsOnPath("Xvfb"), "This starts an X server of its own, with Xvfb.");
        Assert.SkipUnless(Environment.UserName == "root", "This runs the game as another user, who may not write in /etc, which needs root.");
        Directory.CreateDirectory(Folder);
        foreach (var folder in new[] { _home, Folder })
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        Nobody.Owns(_home, Folder);
        var before = File.ReadAllBytes(target);
        string[] Beside() => Directory.GetFileSystemEntries(Path.GetDirectoryName(target)!, Path.GetFileName(target) + "*");
        var beside = Beside();

        using var game = await StartGame(asNobody: true);
        File.Delete(Save);
        File.CreateSymbolicLink(Save, target);
        var written = Path.Combine(Folder, "user-2.gamedata");
        await game.Until(() => Log.Contains($"saved in the data folder instead, as {written}", StringComparison.Ordinal), "the museum saved in the data folder");
        var (code, console) = await Terminate(game);

        Assert.Equal(0, code);
        Assert.DoesNotContain("Halvane:", console);
        Assert.Null(SaveFile.Examine(written));
        Assert.Equal(before, File.ReadAllBytes(target));
        Assert.Equal(beside, Beside());
        Assert.Equal(target, new FileInfo(Save).LinkTarget);
    }

    /// <summary>
    /// The disk fills and the save is deleted: the museum is written anew into the room that the deleted file kept, and a SIGTERM while the
    /// latest progress still finds no room says so on the console, where a player who closed the terminal may look.
    /// </summary>
    [Fact]
    public async Task AFullDiskThenTheSaveDeletedThenSigtermKeepsTheMuseumAndSaysWhatIsLost()
    {
        Assert.SkipUnless(DisplayCheckTests.IsOnPath("Xvfb"), "This starts an X server of its own, with Xvfb.");
        using var disk = SmallDisk.At(Folder, "2m");

        using var game = await StartGame(asNobody: false);
        disk.Fill();
        File.Delete(Save);
        await game.Until(() => File.Exists(Save), "the museum written anew");
        disk.Fill();
        var (code, console) = await Terminate(game);

        Assert.Equal(0, code);
        Assert.Contains("Halvane: The game ended with its latest progress unsaved, and that is lost", console);
        Assert.Null(SaveFile.Examine(Save));
    }

    /// <summary>The game on an X server of its own, once it plays and has saved.</summary>
    private async Task<RunningGame> StartGame(bool asNobody)
    {
        var game = await RunningGame.OnItsOwnDisplay(display => asNobody
            ? Nobody.StartGame(Folder, _home, display)
            : RunningGame.Start(Folder, display, ("HOME", _home)));
        try
        {
            await game.UntilPlayable(Folder);
            await game.Until(() => File.Exists(Save), "the first save");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <returns>The exit code, and all that the game wrote on its console.</returns>
    private static async Task<(int Code, string Console)> Terminate(RunningGame game)
    {
        game.Signal(PosixSignal.SIGTERM);
        return (await game.Exit(), await game.Console());
    }
}
