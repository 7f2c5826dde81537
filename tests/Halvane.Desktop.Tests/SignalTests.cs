using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Halvane.Data.Foundation.Persistence;

namespace Halvane.Desktop.Tests;

/// <summary>The built game in a window on an X server of its own, asked to end by a signal.</summary>
public sealed class SignalTests : IDisposable
{
    private const string SignalsToDefault = "--default-signal=HUP,INT,QUIT,TERM";

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <remarks>
    /// The game keeps a signal ignored where what started it ignored it, as a shell's background job has SIGINT and SIGQUIT, and nohup
    /// SIGHUP; so each signal is put back to its default as the game starts, and the rows check the game's own handling however the tests
    /// themselves were started.
    /// </remarks>
    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGHUP)]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGQUIT)]
    public async Task ASignalToEndSavesWhatWasPlayedLogsTheQuitAndUnlocksTheFolder(PosixSignal signal)
    {
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        Assert.SkipUnless(CanPutSignalsToDefault(), $"This starts the game with its signals at their default, by env {SignalsToDefault}.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using var game = await RunningGame.OnItsOwnDisplay(display =>
            RunningGame.Start("env", [SignalsToDefault, "dotnet", DisplayCheckTests.Game, "--data-dir", _folder], display));
        await game.UntilPlayable(_folder);
        await game.UntilAutosaved(save);
        var played = SavedPlay.In(save);

        game.Signal(signal);

        Assert.Equal(0, await game.Exit());
        Assert.Empty(await game.Console());
        var log = File.ReadAllLines(Path.Combine(_folder, DataFolder.LogFileName));
        Assert.Single(log, line => line.EndsWith($"[INF] {signal} asked the game to quit; it saves what was played, and ends.", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("[ERR]", StringComparison.Ordinal));
        Assert.Null(SaveFile.Examine(save));
        Assert.True(SavedPlay.In(save) >= played, "The quit lost play that was saved before it.");
        Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
    }

    /// <summary>
    /// A signal while the game waits for its display, which may take long, ends it at once with nothing played; but the log says so, and
    /// the folder is let go.
    /// </summary>
    [Fact]
    public async Task ASignalBeforeTheGameBeginsIsLoggedAndLetsTheFolderGo()
    {
        // A display that takes the connection and never answers keeps the check waiting.
        var number = Enumerable.Range(700, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
        Directory.CreateDirectory("/tmp/.X11-unix");
        var socketPath = $"/tmp/.X11-unix/X{number}";
        using var silent = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        silent.Bind(new UnixDomainSocketEndPoint(socketPath));
        try
        {
            silent.Listen();
            var asked = silent.AcceptAsync(TestContext.Current.CancellationToken);
            using var game = RunningGame.Start(_folder, $":{number}");
            var log = Path.Combine(_folder, DataFolder.LogFileName);
            await game.Until(() => asked.IsCompleted && File.Exists(log), "the check of the display to wait");
            using var connection = await asked;

            game.Signal(PosixSignal.SIGTERM);

            Assert.Equal(128 + 15, await game.Exit());
            Assert.EndsWith("[INF] SIGTERM asked the game to quit before it began; nothing was played, and it ends.", File.ReadAllLines(log).Last());
            Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
        }
        finally
        {
            File.Delete(socketPath);
        }
    }

    /// <summary>Whether this system's env can put signals back to their default.</summary>
    private static bool CanPutSignalsToDefault()
    {
        using var env = Process.Start(new ProcessStartInfo("env", [SignalsToDefault, "true"]) { RedirectStandardError = true })!;
        env.StandardError.ReadToEnd();
        env.WaitForExit();
        return env.ExitCode == 0;
    }
}
