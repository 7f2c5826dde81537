using System.Diagnostics;
using Halvane.Data.Foundation.Persistence;

namespace Halvane.Desktop.Tests;

/// <summary>The built game on an X server of its own, which is killed under it.</summary>
public sealed class DisplayLossTests : IDisposable
{
    // Only against a hang: every wait is for a condition.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task AnXServerThatGoesAwayLeavesTheGameSavedItsFolderUnlockedAndTheReasonSaid()
    {
        Assert.SkipUnless(DisplayCheckTests.IsOnPath("Xvfb"), "This starts an X server of its own, with Xvfb.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        var log = Path.Combine(_folder, DataFolder.LogFileName);

        // The server picks a free display, and names it once it listens.
        using var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        using Process game = await StartGame(server);
        try
        {
            var console = Task.WhenAll(game.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken), game.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken));
            await Until(() => File.Exists(log) && File.ReadAllText(log).Contains("Playable", StringComparison.Ordinal) && File.Exists(save), game, "the game to be playable");
            var firstWrite = File.GetLastWriteTimeUtc(save);
            await Until(() => File.GetLastWriteTimeUtc(save) != firstWrite, game, "an autosave");

            server.Kill();
            using (var patience = new CancellationTokenSource(Patience))
                await game.WaitForExitAsync(patience.Token);

            Assert.Equal(1, game.ExitCode);
            var said = "The display at :* closed while the game ran; the game saves what was played, and ends.";
            Assert.Matches(Pattern("Halvane: " + said), string.Concat(await console).Trim());
            Assert.Matches(Pattern("* [ERR] " + said), File.ReadAllLines(log).Last());
            Assert.Null(SaveFile.Examine(save));
            Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
        }
        finally
        {
            foreach (var process in (Process[])[game, server])
            {
                if (!process.HasExited)
                    process.Kill(entireProcessTree: true);
            }
        }
    }

    private async Task<Process> StartGame(Process server)
    {
        using var patience = new CancellationTokenSource(Patience);
        var display = await server.StandardOutput.ReadLineAsync(patience.Token) ?? throw new InvalidOperationException("Xvfb named no display.");
        var start = new ProcessStartInfo("dotnet", [DisplayCheckTests.Game, "--data-dir", _folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["DISPLAY"] = $":{display.Trim()}";
        return Process.Start(start)!;
    }

    private static async Task Until(Func<bool> condition, Process game, string what)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited)
                throw new InvalidOperationException($"The game ended with code {game.ExitCode} while the test waited for {what}.");
            if (deadline.Elapsed > Patience)
                throw new TimeoutException($"The test waited {Patience} for {what}.");
            await Task.Delay(100);
        }
    }

    private static string Pattern(string wildcard) => "^" + string.Join(".+", wildcard.Split('*').Select(System.Text.RegularExpressions.Regex.Escape)) + "$";
}
