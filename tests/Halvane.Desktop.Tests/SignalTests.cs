using System.Net.Sockets;
using System.Runtime.InteropServices;
using Halvane.Data.Foundation.Persistence;

namespace Halvane.Desktop.Tests;

/// <summary>The built game in a window on an X server of its own, asked to end by a signal.</summary>
public sealed class SignalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGHUP)]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGQUIT)]
    public async Task ASignalToEndSavesWhatWasPlayedLogsTheQuitAndUnlocksTheFolder(PosixSignal signal)
    {
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using var game = await RunningGame.OnItsOwnDisplay(_folder);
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
}
