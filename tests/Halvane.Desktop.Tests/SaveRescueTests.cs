using System.Diagnostics;
using System.Runtime.Versioning;
using Halvane.Data.Foundation.Persistence;

namespace Halvane.Desktop.Tests;

/// <summary>The built game, on an X server of its own, whose save goes from under it; it is ended by SIGTERM, as a logout ends it.</summary>
[SupportedOSPlatform("linux")]
public sealed class SaveRescueTests : IDisposable
{
    private const int Nobody = 65534;

    // Only against a hang: every wait is for a condition.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly string _home = Directory.CreateTempSubdirectory("halvane-home-").FullName;

    private string Folder => Path.Combine(_home, "data");

    private string Save => Path.Combine(Folder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose()
    {
        if (Directory.Exists(Folder) && new DriveInfo(Folder).RootDirectory.FullName == Folder)
            Run("umount", "-l", Folder);
        Directory.Delete(_home, recursive: true);
    }

    /// <summary>
    /// For a player who may not write beside where the link now leads, every attempt once failed there and the museum was lost at the
    /// quit; it goes into the data folder, beside the link, and what the link leads to is left as it is.
    /// </summary>
    [Theory]
    [InlineData("/etc/hostname")]
    [InlineData("/dev/null")]
    public async Task ALinkPointedWhereThePlayerMayNotWriteLeavesTheMuseumInTheDataFolder(string target)
    {
        Assert.SkipUnless(DisplayCheckTests.IsOnPath("Xvfb"), "This starts an X server of its own, with Xvfb.");
        Assert.SkipUnless(Environment.UserName == "root", "This runs the game as another user, who may not write in /etc, which needs root.");
        Directory.CreateDirectory(Folder);
        Run("chmod", "755", _home, Folder);
        Run("chown", "-R", $"{Nobody}:{Nobody}", _home);
        var before = File.ReadAllBytes(target);
        string[] Beside() => Directory.GetFileSystemEntries(Path.GetDirectoryName(target)!, Path.GetFileName(target) + "*");
        var beside = Beside();

        await using var game = await RunningGame.Start(Folder, _home, asNobody: true);
        File.Delete(Save);
        File.CreateSymbolicLink(Save, target);
        var written = Path.Combine(Folder, "user-2.gamedata");
        await game.Until(() => game.Log.Contains($"saved in the data folder instead, as {written}", StringComparison.Ordinal), "the museum saved in the data folder");
        var (code, console) = await game.Terminate();

        Assert.Equal(0, code);
        Assert.DoesNotContain("Halvane:", console);
        Assert.Null(SaveFile.Examine(written));
        Assert.Equal(before, File.ReadAllBytes(target));
        Assert.Equal(beside, Beside());
        Assert.Equal(target, new FileInfo(Save).LinkTarget);
    }

    /// <summary>
    /// The disk fills and the save is deleted: the museum is written anew into the room that the deleted file kept, and a SIGTERM while the
    /// latest progress still finds no room says so on the console, where a player who closed the terminal may look.
    /// </summary>
    [Fact]
    public async Task AFullDiskThenTheSaveDeletedThenSigtermKeepsTheMuseumAndSaysWhatIsLost()
    {
        Assert.SkipUnless(DisplayCheckTests.IsOnPath("Xvfb"), "This starts an X server of its own, with Xvfb.");
        Directory.CreateDirectory(Folder);
        var (mounted, said) = Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", Folder);
        Assert.SkipWhen(mounted != 0, $"A full disk is a small tmpfs mounted for the test, which needs root; mount said: {said}");

        await using var game = await RunningGame.Start(Folder, _home, asNobody: false);
        Fill(Path.Combine(Folder, "filler"));
        File.Delete(Save);
        await game.Until(() => File.Exists(Save), "the museum written anew");
        Fill(Path.Combine(Folder, "filler-2"));
        var (code, console) = await game.Terminate();

        Assert.Equal(0, code);
        Assert.Contains("Halvane: The game ended with its latest progress unsaved, and that is lost", console);
        Assert.Null(SaveFile.Examine(Save));
    }

    private static void Fill(string path)
    {
        using var filler = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var chunk = new byte[4096];
        try
        {
            while (true)
                filler.Write(chunk);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    private static (int Code, string Said) Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        var said = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, said.Trim());
    }

    /// <summary>The game and its X server.</summary>
    private sealed class RunningGame : IAsyncDisposable
    {
        private readonly Process _server;
        private readonly Process _game;
        private readonly string _log;
        private readonly Task<string[]> _console;

        private RunningGame(Process server, Process game, string folder)
        {
            (_server, _game, _log) = (server, game, Path.Combine(folder, DataFolder.LogFileName));
            _console = Task.WhenAll(game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
        }

        public string Log => File.Exists(_log) ? File.ReadAllText(_log) : "";

        public static async Task<RunningGame> Start(string folder, string home, bool asNobody)
        {
            // The server picks a free display, and names it once it listens.
            var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            using var patience = new CancellationTokenSource(Patience);
            var display = await server.StandardOutput.ReadLineAsync(patience.Token) ?? throw new InvalidOperationException("Xvfb named no display.");
            string[] command = ["dotnet", asNobody ? Reachable(DisplayCheckTests.Game, home) : DisplayCheckTests.Game, "--data-dir", folder];
            var start = new ProcessStartInfo(asNobody ? "setpriv" : command[0], asNobody
                ? ["--reuid", $"{Nobody}", "--regid", $"{Nobody}", "--clear-groups", .. command]
                : command[1..])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment["DISPLAY"] = $":{display.Trim()}";
            start.Environment["HOME"] = home;
            var game = new RunningGame(server, Process.Start(start)!, folder);
            var save = Path.Combine(folder, SQLiteDatabaseService.DefaultUserFileName);
            await game.Until(() => game.Log.Contains("Playable", StringComparison.Ordinal) && File.Exists(save), "the game to be playable");
            return game;
        }

        /// <summary>The built game, or a copy of it in <paramref name="home"/> where another user cannot reach the build, as under root's home.</summary>
        private static string Reachable(string game, string home)
        {
            var built = Path.GetDirectoryName(game)!;
            var isReachable = true;
            for (var folder = built; folder is not null; folder = Path.GetDirectoryName(folder))
                isReachable &= (File.GetUnixFileMode(folder) & UnixFileMode.OtherExecute) != 0;
            if (isReachable)
                return game;

            var copy = Path.Combine(home, "game");
            foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy, Path.GetRelativePath(built, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }

            Run("chmod", "-R", "a+rX", copy);
            return Path.Combine(copy, Path.GetFileName(game));
        }

        public async Task Until(Func<bool> condition, string what)
        {
            var deadline = Stopwatch.StartNew();
            while (!condition())
            {
                if (_game.HasExited)
                    throw new InvalidOperationException($"The game ended with code {_game.ExitCode} while the test waited for {what}: {string.Concat(await _console)}");
                if (deadline.Elapsed > Patience)
                    throw new TimeoutException($"The test waited {Patience} for {what}.");
                await Task.Delay(100);
            }
        }

        /// <returns>The exit code, and all that the game wrote on its console.</returns>
        public async Task<(int Code, string Console)> Terminate()
        {
            Run("kill", "-TERM", $"{_game.Id}");
            using (var patience = new CancellationTokenSource(Patience))
                await _game.WaitForExitAsync(patience.Token);
            return (_game.ExitCode, string.Concat(await _console));
        }

        public async ValueTask DisposeAsync()
        {
            foreach (var process in (Process[])[_game, _server])
            {
                if (!process.HasExited)
                    process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
                process.Dispose();
            }
        }
    }
}
