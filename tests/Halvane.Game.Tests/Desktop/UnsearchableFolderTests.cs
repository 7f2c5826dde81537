using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Halvane.Desktop.Tests;

namespace Halvane.Game.Tests.Desktop;

/// <summary>
/// Folders that nobody may search, while the game runs as nobody, whom modes bind. The folder that holds the data folder made so: the
/// save is whole where it was, out of reach for now, and the words give that reason, never that the save is gone or the disk is missing.
/// A link put at the save into such a folder: the path leads elsewhere, which is no save out of reach, and the museum is saved beside it.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class UnsearchableFolderTests : IDisposable
{
    private const int NobodyId = 65534;

    private readonly string _work = Directory.CreateTempSubdirectory("halvane-").FullName;

    private string Parent => Path.Combine(_work, "parent");

    private string Data => Path.Combine(Parent, "data");

    private string Save => Path.Combine(Data, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose()
    {
        foreach (var folder in (string[])[Parent, Path.Combine(_work, "hidden")])
        {
            if (Directory.Exists(folder))
                File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        }

        Directory.Delete(_work, recursive: true);
    }

    [Fact]
    public async Task ASaveOutOfReachIsCalledSoAndTheMuseumUpToTheLastSaveIsKept()
    {
        var (data, save) = (Data, Save);
        using var game = await PlayingAsNobody();

        await game.Hold();
        File.SetUnixFileMode(Parent, 0);
        await game.ChangeASetting();
        await game.Until(() => game.Console.Any(line => line.Contains("was taken from under the running game", StringComparison.Ordinal)), "the log to be out of reach");
        game.Terminate();
        await game.Exit();

        var said = string.Join("\n", game.Console);
        Assert.Contains($"{Parent} may not be searched by the user that runs the game (permission denied), so {data} and what it holds cannot be reached", said);
        Assert.Contains($"What was saved before, in {save}, is kept.", said);
        Assert.DoesNotContain("is lost:", said);
        Assert.DoesNotContain("attach", said);

        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        Assert.True(new FileInfo(save).Length > 0);
    }

    [Fact]
    public async Task ALinkPutAtTheSaveIntoAFolderThatMayNotBeSearchedHasTheMuseumSavedBesideIt()
    {
        using var game = await PlayingAsNobody();
        var hidden = Directory.CreateDirectory(Path.Combine(_work, "hidden")).FullName;
        var another = Path.Combine(hidden, "another.txt");
        File.WriteAllText(another, "another program's");
        File.SetUnixFileMode(hidden, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        await game.Hold();
        File.Delete(Save);
        File.CreateSymbolicLink(Save, another);
        await game.ChangeASetting();
        var beside = Path.Combine(Data, "user-2.gamedata");
        await game.Until(() => File.Exists(beside), "the museum saved beside the link");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        Assert.Null(SaveFile.Examine(beside));
        Assert.Equal(another, new FileInfo(Save).LinkTarget);
        Assert.Equal("another program's", File.ReadAllText(another));
        Assert.DoesNotContain(game.Console, line => line.Contains("is kept", StringComparison.Ordinal));
    }

    /// <summary>
    /// The data folder moved away while the folder that holds it may not be searched for a moment: the save in the moved folder cannot
    /// be read then, which tells nothing of whether it is as the last commit left it. Once it may be searched, the game goes on saving in
    /// it, and never takes its own save there for another computer's.
    /// </summary>
    [Fact]
    public async Task TheDataFolderMovedWhileItsParentMayNotBeSearchedIsKeptToOnceItMay()
    {
        var moved = Data + ".moved";
        using var game = await PlayingAsNobody();

        Assert.SkipUnless(File.Exists("/usr/bin/strace"), "What the game tries while the folder may not be searched is seen by strace, which is not here.");
        var traced = Path.Combine(_work, "traced");
        var save = Path.Combine(moved, SQLiteDatabaseService.DefaultUserFileName);

        await game.Hold();
        Directory.Move(Data, moved);
        File.SetUnixFileMode(Parent, 0);
        using (var trace = Process.Start("strace", ["-f", "-qq", "-e", "trace=openat,statx,newfstatat", "-o", traced, "-p", $"{game.Id}"]))
        {
            // Nothing that the game says tells of a write that it tried where even its log cannot be reached: its calls on the save's journal do.
            await game.ChangeASetting();
            await game.Until(() => File.Exists(traced) && File.ReadLines(traced).Any(line => line.Contains($"\"{Save}-journal\"", StringComparison.Ordinal)
                && line.Contains("EACCES", StringComparison.Ordinal)), "a commit tried while the folder may not be searched");
            trace.Kill();
            await trace.WaitForExitAsync(TestContext.Current.CancellationToken);
        }

        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        var log = Path.Combine(moved, "halvane.log");
        string Logged() => File.Exists(log) ? File.ReadAllText(log) : "";
        await game.Until(() => Logged().Contains("keeps to the folder that it began in", StringComparison.Ordinal)
            || Logged().Contains("Another file now stands", StringComparison.Ordinal), "the save in the moved folder judged");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        Assert.Contains($"The game keeps to the folder that it began in, now at {moved},", Logged());
        Assert.DoesNotContain("Another file now stands", Logged());
        Assert.Equal([SQLiteDatabaseService.DefaultUserFileName], Directory.GetFiles(moved, "user*.gamedata").Select(Path.GetFileName));
        Assert.Null(SaveFile.Examine(save));
    }

    /// <summary>
    /// The data folder moved away and the save in it made unreadable for a moment, as a backup may: the write then waits, names why, and
    /// settles nothing, so that once the save may be read the game goes on in it rather than saving the museum beside it.
    /// </summary>
    [Fact]
    public async Task TheSaveInTheMovedDataFolderUnreadableForAMomentIsKeptToOnceItMayBeRead()
    {
        var moved = Data + ".moved";
        var save = Path.Combine(moved, SQLiteDatabaseService.DefaultUserFileName);
        var log = Path.Combine(moved, "halvane.log");
        string Logged() => File.Exists(log) ? File.ReadAllText(log) : "";
        using var game = await PlayingAsNobody();

        await game.Hold();
        Directory.Move(Data, moved);
        File.SetUnixFileMode(save, 0);
        await game.ChangeASetting();
        await game.Until(() => Logged().Contains("could not be saved", StringComparison.Ordinal)
            || Logged().Contains("Another file now stands", StringComparison.Ordinal), "a write tried while the save may not be read");
        Assert.Contains($"{save} may not be read or written by the user that runs the game (permission denied)", Logged());
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        await game.Until(() => Logged().Contains("keeps to the folder that it began in", StringComparison.Ordinal)
            || Logged().Contains("Another file now stands", StringComparison.Ordinal), "the save in the moved folder judged");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        Assert.Contains($"The game keeps to the folder that it began in, now at {moved},", Logged());
        Assert.DoesNotContain("Another file now stands", Logged());
        Assert.Equal([SQLiteDatabaseService.DefaultUserFileName], Directory.GetFiles(moved, "user*.gamedata").Select(Path.GetFileName));
        Assert.Null(SaveFile.Examine(save));
    }

    /// <summary>The game as nobody, in a data folder of nobody's, once it has saved.</summary>
    private async Task<HeadlessGame> PlayingAsNobody()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && geteuid() == 0 && File.Exists("/usr/bin/setpriv"), "The game plays as nobody, whom root starts with setpriv, on Linux.");
        var runtime = Path.GetDirectoryName(Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", "..", "dotnet")))!;
        Assert.SkipUnless(NobodysBuild.IsReachableByOthers(runtime), $"Nobody cannot reach the runtime at {runtime}.");
        File.SetUnixFileMode(_work, (UnixFileMode)0b111_101_101);
        Directory.CreateDirectory(Data);
        using (var chown = Process.Start("chown", ["-R", $"{NobodyId}:{NobodyId}", Parent]))
            await chown.WaitForExitAsync(TestContext.Current.CancellationToken);

        var game = HeadlessGame.Start(
            NobodysBuild.Of(HeadlessGame.Playtest, _work), Data, ["setpriv", $"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups"], ("HOME", _work));
        try
        {
            await game.UntilPlayable();
            await game.Until(() => File.Exists(Save), "the first save");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    [DllImport("libc")]
    private static extern uint geteuid();
}
