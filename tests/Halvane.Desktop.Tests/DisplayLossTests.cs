using Halvane.Data.Foundation.Persistence;

namespace Halvane.Desktop.Tests;

/// <summary>The built game on an X server of its own, which is killed under it or whose window another program destroys.</summary>
public sealed class DisplayLossTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task AnXServerThatGoesAwayLeavesTheGameSavedItsFolderUnlockedAndTheReasonSaid()
    {
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        var log = Path.Combine(_folder, DataFolder.LogFileName);
        using var game = await RunningGame.OnItsOwnDisplay(_folder);
        await game.UntilAutosaved(save);

        game.Server.Kill();

        Assert.Equal(1, await game.Exit());
        var said = "The display at :* closed while the game ran; the game saves what was played, and ends.";
        Assert.Matches(Pattern("Halvane: " + said), await game.Console());
        Assert.Matches(Pattern("* [ERR] " + said), File.ReadAllLines(log).Last());
        Assert.Null(SaveFile.Examine(save));
        Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
    }

    [Fact]
    public async Task AWindowThatAnotherProgramDestroysLeavesTheGameSavedItsFolderUnlockedAndTheErrorNamed()
    {
        Assert.SkipUnless(XServer.IsInstalled && DisplayCheckTests.IsOnPath("xdotool"), "This starts an X server of its own, with Xvfb, and destroys the window with xdotool.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        var log = Path.Combine(_folder, DataFolder.LogFileName);
        using var game = await RunningGame.OnItsOwnDisplay(_folder);
        var window = HugeWindowTests.XDoTool(game.Server, "search", "--name", "^Halvane$")!.Trim();
        await game.UntilAutosaved(save);
        var played = SavedPlay.In(save);

        Assert.NotNull(HugeWindowTests.XDoTool(game.Server, "windowclose", window));

        Assert.Equal(1, await game.Exit());
        var said = "The game's window on the display at :* failed with the X error *, as when another program destroys it; the game saves what was played, and ends.";
        Assert.Matches(Pattern("Halvane: " + said), await game.Console());
        Assert.Matches(Pattern("* [ERR] " + said), File.ReadAllLines(log).Last());
        Assert.Null(SaveFile.Examine(save));
        Assert.True(SavedPlay.In(save) >= played, "The quit lost play that was saved before it.");
        Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
    }

    internal static string Pattern(string wildcard) => "^" + string.Join(".+", wildcard.Split('*').Select(System.Text.RegularExpressions.Regex.Escape)) + "$";
}
