using System.Runtime.InteropServices;
using Halvane.Data.Foundation.Persistence;
using Halvane.Engine.Hosting;

namespace Halvane.Desktop.Tests;

/// <summary>
/// The built game, in its window on an X server of its own, started under a limit of open files below what it asks for, as a launcher or a
/// service manager may set. Where it begins under such a limit depends on the machine (its runtime, its display's driver and its audio), and
/// some of those places end the process with no word, so the game refuses at once, in the same words wherever the limit stands.
/// </summary>
public sealed class FewFileHandlesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <param name="limit">The files that the game may open at once, which it may not raise: well above where the runtime can begin.</param>
    [Theory]
    [InlineData(110)]
    [InlineData(200)]
    [InlineData(OpenFilesLimit.Fewest - 1)]
    public async Task TooFewFilesAtOnceAreRefusedWithTheLimitOnTheConsoleInTheLogAndInTheWindow(int limit)
    {
        SkipUnlessTheLimitCanBeSet();
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        var log = Path.Combine(_folder, DataFolder.LogFileName);
        using (var played = await RunningGame.OnItsOwnDisplay(_folder))
        {
            await played.UntilAutosaved(save);
            played.Signal(PosixSignal.SIGTERM);
            Assert.Equal(0, await played.Exit());
        }

        File.Delete(log);
        var before = File.ReadAllBytes(save);

        using var game = await RunningGame.OnItsOwnDisplay(display => UnderLimit($"{limit}", display));

        // The window shows the refusal where it can open under the limit; where it cannot, it ends the game after the refusal was said.
        var exit = game.Exit();
        while (!exit.IsCompleted)
        {
            if (HugeWindowTests.XDoTool(game.Server, "search", "--name", "^Halvane$")?.Trim() is { Length: > 0 } window)
                HugeWindowTests.XDoTool(game.Server, "key", "--window", window, "space");
            await Task.WhenAny(exit, Task.Delay(200, TestContext.Current.CancellationToken));
        }

        Assert.NotEqual(0, await exit);
        var refusal = $"The game cannot start: the game may open only {limit} files at once (a limit set for the process), fewer than the "
            + $"{OpenFilesLimit.Fewest} that it asks for, to keep room to spare. Nothing saved before was lost; raise that limit, as with ulimit -n, to at least "
            + $"{OpenFilesLimit.Fewest}, and start the game again.";
        var console = await game.Console();
        Assert.Contains($"Halvane: {refusal}", console.Split('\n'));
        var logged = File.ReadAllText(log);
        Assert.Contains($"[ERR] {refusal}", logged);
        Assert.DoesNotContain("unexpected", console + logged, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    /// <summary>
    /// So low that the runtime can no longer load the log's library: the refusal is said on the console before anything else, and neither
    /// the log nor the window is tried, as loading either would end the process with the runtime's "Out of memory.". How many files the
    /// runtime holds by then is its own, so the limit is found from above: the highest at which the log cannot be begun.
    /// </summary>
    [Fact]
    public async Task ALimitTooLowForTheLogIsRefusedOnTheConsoleAndEndsTheGameAsARefusal()
    {
        SkipUnlessTheLimitCanBeSet();
        for (var limit = OpenFilesLimit.Fewest - 1; limit > 0; limit--)
        {
            // No display: the window is never reached below the log, and above it the refusal's window is not what this looks for.
            using var game = RunningGame.Start("prlimit", [$"--nofile={limit}", "--", "dotnet", DisplayCheckTests.Game, "--data-dir", _folder], display: null);
            var exit = await game.Exit();
            var console = await game.Console();
            Assert.StartsWith($"Halvane: The game cannot start: the game may open only {limit} files at once", console, StringComparison.Ordinal);
            if (!console.Contains("Halvane: The refusal is not written to the log, nor shown in a window, as the log could not be begun: ", StringComparison.Ordinal))
            {
                foreach (var entry in Directory.GetFileSystemEntries(_folder))
                    File.Delete(entry);
                continue;
            }

            Assert.Equal(1, exit);
            Assert.DoesNotContain("Out of memory", console, StringComparison.OrdinalIgnoreCase);
            Assert.Empty(Directory.GetFileSystemEntries(_folder));
            return;
        }

        Assert.Fail("No limit left the log unbegun.");
    }

    /// <summary>A limit set low only as the soft one is no limit to the game: the runtime raises it to the hard one as it begins.</summary>
    [Fact]
    public async Task ALowLimitThatTheGameMayRaiseItselfLetsItPlay()
    {
        SkipUnlessTheLimitCanBeSet();
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);

        // Only a process run as root may raise its hard limit, so the game's is kept at most at the runner's own.
        using var game = await RunningGame.OnItsOwnDisplay(display => UnderLimit($"120:{Math.Min(HardLimit(), OpenFilesLimit.Fewest * 4)}", display));
        await game.UntilPlayable(_folder);
        await game.UntilAutosaved(save);
        game.Signal(PosixSignal.SIGTERM);

        Assert.Equal(0, await game.Exit());
        Assert.DoesNotContain("[ERR]", File.ReadAllText(Path.Combine(_folder, DataFolder.LogFileName)));
    }

    private static void SkipUnlessTheLimitCanBeSet()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/prlimit"), "The limit is set by prlimit, on Linux.");
        Assert.SkipUnless(XServer.IsInstalled && DisplayCheckTests.IsOnPath("xdotool"), "This starts an X server of its own, with Xvfb, and presses a key with xdotool.");

        // The game is played under the runner's own limit too, and each lower one is set below it, which needs no right to raise it.
        Assert.SkipUnless(HardLimit() >= OpenFilesLimit.Fewest,
            $"This process may open no more than {HardLimit()} files, fewer than the {OpenFilesLimit.Fewest} that the game asks for.");
    }

    /// <summary>The hard limit of open files of this process, up to which it may raise its soft one; "unlimited" as the largest.</summary>
    private static long HardLimit() =>
        File.ReadLines("/proc/self/limits").Single(line => line.StartsWith("Max open files", StringComparison.Ordinal))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)[4] is var limit && limit == "unlimited"
            ? long.MaxValue
            : long.Parse(limit, System.Globalization.CultureInfo.InvariantCulture);

    /// <param name="limit">As prlimit takes it: one number for both limits, or the soft one and the hard one.</param>
    private RunningGame UnderLimit(string limit, string display) =>
        RunningGame.Start("prlimit", [$"--nofile={limit}", "--", "dotnet", DisplayCheckTests.Game, "--data-dir", _folder], display);
}
