using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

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

    /// <param name="isWayGivenBack">Whether the folder may be searched again before the quit, which then saves by the save's path again.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ASaveDeletedWhereItsWayMayNotBeSearchedIsWrittenAnewThroughTheFolderThatTheGameHolds(bool isWayGivenBack)
    {
        var save = Save;
        using var game = await PlayingAsNobody();

        await game.Hold();
        File.Delete(save);
        File.SetUnixFileMode(Parent, 0);
        await game.ChangeASetting();
        if (isWayGivenBack)
        {
            // Root sees through the folder that nobody may search.
            await game.Until(() => File.Exists(save), "the museum written through the folder");
            File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
            await game.ChangeASetting();
        }

        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = string.Join("\n", game.Console);
        Assert.Contains($"The save {save} is gone, and {Parent} may not be searched by the user that runs the game (permission denied)", said);
        Assert.Contains("through the handle that it holds open on it", said);
        Assert.DoesNotContain("is lost", said);
        Assert.DoesNotContain("unsaved", said);
        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        Assert.Null(SaveFile.Examine(save));
        Assert.Equal([save], Directory.GetFiles(Data, "user*.gamedata*"));
    }

    [Fact]
    public async Task TheDataFolderDeletedWhereItsWayMayNotBeSearchedIsNotSaidToBeKept()
    {
        using var game = await PlayingAsNobody();

        await game.Hold();
        Directory.Delete(Data, recursive: true);
        File.SetUnixFileMode(Parent, 0);
        await game.ChangeASetting();
        game.Terminate();
        await game.Exit();

        var said = string.Join("\n", game.Console);
        Assert.Contains($"What was saved before stays in {Save} if it still stands there; the game may not look there now.", said);
        Assert.DoesNotContain("is kept", said);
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
            NobodysBuild.Of(_work), Data, ["setpriv", $"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups"], ("HOME", _work));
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
