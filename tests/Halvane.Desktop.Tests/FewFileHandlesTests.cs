using System.Runtime.InteropServices;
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
    // The standard three, and the two that the test runner hands its host.
    private const int InheritedFromTheRunner = 5;

    private const string SaveBytes = "A save that the refused start never opens.";

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <param name="limit">The files that the game may open at once.</param>
    /// <param name="said">What the game says of it, on the console and in the log.</param>
    /// <param name="isShown">Whether the window opens to show it: not where the game cannot load its window, or connect to the display.</param>
    [Theory]
    [InlineData(113, "{save} could not be opened: the game may open only 113 files at once (a limit set for the process)", true)]
    [InlineData(110, "could not be opened: the game may open only 110 files at once (a limit set for the process)", true)]
    [InlineData(104, "The game's window crashed (SIGSEGV) as it opened on the display at :{display}, which may come of a low limit: the game may open only 104 files at once (a limit set for the process)", false)]
    [InlineData(102, "The game's window could not connect to the display at :{display}, which may come of a low limit: the game may open only 102 files at once (a limit set for the process)", false)]
    [InlineData(95, "The game stopped on an error that may come of a low limit: the game may open only 95 files at once (a limit set for the process)", false)]
    public async Task TooFewFilesAtOnceAreNamedWithTheLimitOnTheConsoleInTheLogAndInTheWindow(int limit, string said, bool isShown)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/prlimit"), "The limit is set by prlimit, on Linux.");
        Assert.SkipUnless(XServer.IsInstalled && DisplayCheckTests.IsOnPath("xdotool"), "This starts an X server of its own, with Xvfb, and presses a key with xdotool.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        var log = Path.Combine(_folder, DataFolder.LogFileName);

        // Where the limit leaves room to reach the save, it is one that the game played, whose judgement opens it more than once.
        if (said.StartsWith("{save}", StringComparison.Ordinal))
        {
            using (var played = await RunningGame.OnItsOwnDisplay(_folder))
            {
                await played.UntilAutosaved(save);
                played.Signal(PosixSignal.SIGTERM);
                Assert.Equal(0, await played.Exit());
            }

            File.Delete(log);
        }
        else
        {
            File.WriteAllText(save, SaveBytes);
        }

        var before = File.ReadAllBytes(save);

        using var game = await RunningGame.OnItsOwnDisplay(display =>
            RunningGame.Start("prlimit", [$"--nofile={limit + Beyond()}", "--", "dotnet", DisplayCheckTests.Game, "--data-dir", _folder], display));
        if (isShown)
        {
            await game.Until(() => File.Exists(log) && File.ReadAllText(log).Contains("[ERR]", StringComparison.Ordinal), "the refusal in the log");
            var window = "";
            await game.Until(() => (window = HugeWindowTests.XDoTool(game.Server, "search", "--name", "^Halvane$")?.Trim()) is { Length: > 0 }, "the window");
            await game.Until(() => game.HasExited || HugeWindowTests.XDoTool(game.Server, "key", "--window", window, "space") is null, "the key to close the game");
        }

        // Where the runtime has not the files to end cleanly either, it aborts after the game has ended and said why.
        Assert.NotEqual(0, await game.Exit());
        var advice = $"raise that limit, as with ulimit -n, to at least {FileFailure.FewestOpenFiles}";
        said = said.Replace(":{display}", game.Server.Display, StringComparison.Ordinal).Replace("{save}", save, StringComparison.Ordinal)
            .Replace($"only {limit} files", $"only {limit + Beyond()} files", StringComparison.Ordinal);
        var console = await game.Console();
        Assert.Contains(console.Split('\n'), line => line.StartsWith("Halvane: ", StringComparison.Ordinal) && line.Contains(said, StringComparison.Ordinal)
            && line.Contains(advice, StringComparison.Ordinal));
        var logged = File.ReadAllText(log);
        Assert.Contains($"[ERR] {(isShown ? "The game stopped because the system refused it a file: " : "")}", logged);
        Assert.Contains(said, logged);
        Assert.DoesNotContain("unexpected", console + logged, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    /// <summary>With just enough files to play, SQLite has none left for the save's journal, and calls that a file it cannot open.</summary>
    [Fact]
    public async Task ASaveRefusedForWantOfFilesNamesTheLimit()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/prlimit"), "The limit is set by prlimit, on Linux.");
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        var log = Path.Combine(_folder, DataFolder.LogFileName);

        using var game = await RunningGame.OnItsOwnDisplay(display =>
            RunningGame.Start("prlimit", [$"--nofile={119 + Beyond()}", "--", "dotnet", DisplayCheckTests.Game, "--data-dir", _folder], display));
        await game.Until(() => File.Exists(log) && File.ReadAllText(log).Contains("[ERR]", StringComparison.Ordinal), "a refusal in the log");

        var refusal = File.ReadAllLines(log).First(line => line.Contains("[ERR]", StringComparison.Ordinal));
        Assert.EndsWith($"[ERR] The game could not be saved: {save} could not be opened: the game may open only {119 + Beyond()} files at once (a limit set for the process). "
            + "Its changes stay pending for the next attempt.", refusal);
    }

    /// <summary>
    /// How many more files the test run holds open, for the game that it starts to inherit, than the test runner alone does: each takes a
    /// place under the game's limit, so the limits above, measured under the runner alone, are raised by as many.
    /// </summary>
    private static int Beyond() => Inherited() - InheritedFromTheRunner;

    /// <summary>How many files the test run holds open that the game it starts inherits, as they are not closed as a program begins.</summary>
    private static int Inherited() => Directory.GetFiles("/proc/self/fdinfo").Count(info =>
    {
        try
        {
            var flags = File.ReadLines(info).FirstOrDefault(line => line.StartsWith("flags:", StringComparison.Ordinal));
            return flags is not null && (Convert.ToInt64(flags["flags:".Length..].Trim(), 8) & 0x80000) == 0;
        }
        catch (IOException)
        {
            return false;
        }
    });
}
