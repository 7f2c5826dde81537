using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Halvane.Game.Tests.Desktop;

/// <summary>
/// The folder that holds the data folder made unsearchable while the game runs, as nobody, whom modes bind: the save is whole where it
/// was, out of reach for now, and the words give that reason, never that the save is gone or the disk is missing.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class UnsearchableFolderTests : IDisposable
{
    private const int NobodyId = 65534;

    private readonly string _work = Directory.CreateTempSubdirectory("halvane-").FullName;

    private string Parent => Path.Combine(_work, "parent");

    public void Dispose()
    {
        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        Directory.Delete(_work, recursive: true);
    }

    [Fact]
    public async Task ASaveOutOfReachIsCalledSoAndTheMuseumUpToTheLastSaveIsKept()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && geteuid() == 0 && File.Exists("/usr/bin/setpriv"), "The game plays as nobody, whom root starts with setpriv, on Linux.");
        var runtime = Path.GetDirectoryName(Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", "..", "dotnet")))!;
        Assert.SkipUnless(NobodysBuild.IsReachableByOthers(runtime), $"Nobody cannot reach the runtime at {runtime}.");
        File.SetUnixFileMode(_work, (UnixFileMode)0b111_101_101);
        var data = Path.Combine(Parent, "data");
        Directory.CreateDirectory(data);
        using (var chown = Process.Start("chown", ["-R", $"{NobodyId}:{NobodyId}", Parent]))
            await chown.WaitForExitAsync(TestContext.Current.CancellationToken);

        using var game = HeadlessGame.Start(
            NobodysBuild.Of(_work), data, ["setpriv", $"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups"], ("HOME", _work));
        await game.UntilPlayable();
        var save = Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName);
        await game.Until(() => File.Exists(save), "the first save");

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

    [DllImport("libc")]
    private static extern uint geteuid();
}
