using System.Runtime.InteropServices;
using Halvane.Data.Foundation.Persistence;
using Halvane.Engine.Hosting;

namespace Halvane.Desktop.Tests;

/// <summary>
/// The built game, in its window on an X server of its own, started under a limit on file size below what it asks for, as a shell's
/// ulimit -f sets. The runtime keeps the game's compiled code within that limit and ends the process with no more than "Out of memory."
/// once the code outgrows it, somewhere in the start or in play, so the game refuses at once, before it makes any file but its log.
/// </summary>
public sealed class SmallFileSizeLimitTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <param name="kibibytes">The limit, as ulimit -f counts it: where the runtime runs out during the start, and just below what the game asks for.</param>
    [Theory]
    [InlineData(10000)]
    [InlineData((FileSizeLimit.Fewest >> 10) - 1)]
    public async Task ALimitTooSmallForTheGamesCodeIsRefusedWithTheLimitOnTheConsoleInTheLogAndInTheWindow(int kibibytes)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/prlimit"), "The limit is set by prlimit, on Linux.");
        Assert.SkipUnless(XServer.IsInstalled && DisplayCheckTests.IsOnPath("xdotool"), "This starts an X server of its own, with Xvfb, and presses a key with xdotool.");

        using var game = await RunningGame.OnItsOwnDisplay(display => RunningGame.Start(
            "prlimit", [$"--fsize={kibibytes * 1024L}", "--", "dotnet", DisplayCheckTests.Game, "--data-dir", _folder], display));
        var exit = game.Exit();
        var isShown = false;
        while (!exit.IsCompleted)
        {
            if (HugeWindowTests.XDoTool(game.Server, "search", "--name", "^Halvane$")?.Trim() is { Length: > 0 } window)
                isShown |= HugeWindowTests.XDoTool(game.Server, "key", "--window", window, "space") is not null;
            await Task.WhenAny(exit, Task.Delay(200, TestContext.Current.CancellationToken));
        }

        Assert.Equal(1, await exit);
        Assert.True(isShown, "The refusal was not shown in the window.");
        var refusal = $"The game cannot start: the game may write no file larger than {kibibytes} KiB (a limit on file size set for the process), less "
            + $"than the {FileSizeLimit.Fewest >> 20} MiB that it asks for, as its own code is kept within it. Nothing saved before was lost; lift that "
            + $"limit (ulimit -f unlimited), or raise it to at least {FileSizeLimit.Fewest >> 10} (ulimit -f counts in KiB), and start the game again.";
        var console = await game.Console();
        Assert.Contains($"Halvane: {refusal}", console.Split('\n'));
        Assert.DoesNotContain("Out of memory", console, StringComparison.OrdinalIgnoreCase);
        Assert.Contains($"[ERR] {refusal}", File.ReadAllText(Path.Combine(_folder, DataFolder.LogFileName)));
        Assert.Equal([DataFolder.LogFileName], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
        Assert.False(File.Exists(Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName)));
    }

    /// <summary>
    /// Below what the window needs, though the log can still be written: the window is not tried, as the runtime would end the process as
    /// it opened, with words of its own after the refusal. The refusal is said, logged where the log can be begun, and ends the game as one.
    /// </summary>
    [Fact]
    public async Task ALimitTooSmallForTheWindowIsRefusedWithoutIt()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/prlimit"), "The limit is set by prlimit, on Linux.");
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        const long Limit = 6500L << 10;
        Assert.True(Limit < FileSizeLimit.FewestForWindow);

        using var game = await RunningGame.OnItsOwnDisplay(display => RunningGame.Start(
            "prlimit", [$"--fsize={Limit}", "--", "dotnet", DisplayCheckTests.Game, "--data-dir", _folder], display));

        Assert.Equal(1, await game.Exit());
        var console = await game.Console();
        Assert.StartsWith("Halvane: The game cannot start: the game may write no file larger than 6500 KiB", console, StringComparison.Ordinal);
        Assert.DoesNotContain("Out of memory", console, StringComparison.OrdinalIgnoreCase);
        var log = Path.Combine(_folder, DataFolder.LogFileName);
        if (!console.Contains("The refusal is not written to the log", StringComparison.Ordinal))
            Assert.Contains("[INF] The refusal is not shown in a window: under a limit on file size below", File.ReadAllText(log));
    }
}
