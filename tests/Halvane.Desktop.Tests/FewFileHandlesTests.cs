using Halvane.Data.Foundation.Persistence;
using Halvane.Engine.Hosting;

namespace Halvane.Desktop.Tests;

/// <summary>
/// The built game, in its window on an X server of its own, started under a limit of open files below what it needs, as a launcher or a
/// service manager may set: the runtime reports each file that it could not open as code that cannot be found, and the console, which
/// needs a file of its own to begin its first line, fails the same way.
/// </summary>
public sealed class FewFileHandlesTests : IDisposable
{
    /// <summary>Enough for the window to open, too few for the database's code to be loaded behind the splash.</summary>
    private const int Limit = 110;

    private const string SaveBytes = "A save that the refused start never opens.";

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task TooFewFilesAtOnceAreNamedWithTheLimitOnTheConsoleInTheLogAndInTheWindow()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/prlimit"), "The limit is set by prlimit, on Linux.");
        Assert.SkipUnless(XServer.IsInstalled && DisplayCheckTests.IsOnPath("xdotool"), "This starts an X server of its own, with Xvfb, and presses a key with xdotool.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        File.WriteAllText(save, SaveBytes);
        var log = Path.Combine(_folder, DataFolder.LogFileName);

        using var game = await RunningGame.OnItsOwnDisplay(display =>
            RunningGame.Start("prlimit", [$"--nofile={Limit}", "--", "dotnet", DisplayCheckTests.Game, "--data-dir", _folder], display));
        await game.Until(() => File.Exists(log) && File.ReadAllText(log).Contains("[ERR]", StringComparison.Ordinal), "the refusal in the log");
        var window = "";
        await game.Until(() => (window = HugeWindowTests.XDoTool(game.Server, "search", "--name", "^Halvane$")?.Trim()) is { Length: > 0 }, "the window");
        await game.Until(() => game.HasExited || HugeWindowTests.XDoTool(game.Server, "key", "--window", window, "space") is null, "the key to close the game");

        Assert.Equal(1, await game.Exit());
        var said = $"could not be opened: the game may open only {Limit} files at once (a limit set for the process)";
        var advice = $"raise that limit, as with ulimit -n, to at least {FileFailure.FewestOpenFiles}, and start the game again.";
        var console = await game.Console();
        Assert.Contains(console.Split('\n'), line => line.StartsWith("Halvane: ", StringComparison.Ordinal) && line.Contains(said, StringComparison.Ordinal)
            && line.EndsWith(advice, StringComparison.Ordinal));
        var logged = File.ReadAllText(log);
        Assert.Contains($"[ERR] The game stopped because the system refused it a file: ", logged);
        Assert.Contains(said, logged);
        Assert.DoesNotContain("unexpected", console + logged, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(SaveBytes, File.ReadAllText(save));
    }
}
