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
    public async Task ASignalToEndSavesWhatWasPlayedLogsTheQuitAndUnlocksTheFolder(PosixSignal signal)
    {
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using var server = await XServer.Start();
        using var game = RunningGame.Start(_folder, server.Display);
        await game.UntilPlayable(_folder);
        await game.Until(() => File.Exists(save), "the first save");
        var firstWrite = File.GetLastWriteTimeUtc(save);
        await game.Until(() => File.GetLastWriteTimeUtc(save) != firstWrite, "an autosave");
        var autosaved = File.GetLastWriteTimeUtc(save);

        game.Signal(signal);

        Assert.Equal(0, await game.Exit());
        Assert.Empty(await game.Console());
        var log = File.ReadAllLines(Path.Combine(_folder, DataFolder.LogFileName));
        Assert.Single(log, line => line.EndsWith($"[INF] {signal} asked the game to quit; it saves what was played, and ends.", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("[ERR]", StringComparison.Ordinal));
        Assert.True(File.GetLastWriteTimeUtc(save) > autosaved, "The quit wrote no save.");
        Assert.Null(SaveFile.Examine(save));
        Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
    }
}
