using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Halvane.Data.Foundation.Persistence;

namespace Halvane.Desktop.Tests;

/// <summary>
/// The built game, on an X server of its own, as a user who may not read or write a file that it needs: it names the file and the reason.
/// Run as root, the game is started as the unprivileged user nobody, for whom the permission bites as it does for a player.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class RefusedFileTests : IDisposable
{
    private const int Nobody = 65534;
    private const int Stop = 19;
    private const int Continue = 18;
    private const int Terminate = 15;

    // Only against a hang: every wait is for a condition.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly string _root = Directory.CreateTempSubdirectory("halvane-").FullName;
    private readonly string _folder;

    public RefusedFileTests()
    {
        // The game's user must reach its folder, and have a home of its own.
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_101_101);
        _folder = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        Directory.CreateDirectory(Path.Combine(_root, "home"));
    }

    private static bool IsRoot => GetEffectiveUser() == 0;

    private string Log => Path.Combine(_folder, DataFolder.LogFileName);

    private string Save => Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose()
    {
        File.SetUnixFileMode(_folder, (UnixFileMode)0b111_111_111);
        Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [InlineData("a save that the player may not read")]
    [InlineData("a folder made read-only while the game starts, with no save in it")]
    public async Task ARefusedFileIsNamedWithItsReasonAndNoUnexpectedError(string refusal)
    {
        Assert.SkipUnless(DisplayCheckTests.IsOnPath("Xvfb"), "This starts an X server of its own, with Xvfb.");
        Assert.SkipWhen(IsRoot && !DisplayCheckTests.IsOnPath("setpriv"), "As root, the game is started as another user, with setpriv.");
        var isUnreadableSave = refusal.StartsWith("a save", StringComparison.Ordinal);
        byte[]? saved = null;
        if (isUnreadableSave)
        {
            using (var database = new DatabaseConnection(Save))
                database.Execute("create table kept (what text)");
            saved = File.ReadAllBytes(Save);
            File.SetUnixFileMode(Save, UnixFileMode.None);
        }

        GiveToTheGame(_folder);
        GiveToTheGame(Path.Combine(_root, "home"));
        if (isUnreadableSave)
            GiveToTheGame(Save);

        using var server = StartServer();
        using var game = await StartGame(server);
        try
        {
            var console = Task.WhenAll(game.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken), game.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken));
            var named = isUnreadableSave ? Save : _folder;
            if (!isUnreadableSave)
            {
                // The window is up and the splash runs; the game is held while its folder is made read-only, before it opens any save.
                await Until(() => Logged("First frame shown"), game, "the first frame");
                Assert.Equal(0, Signal(game.Id, Stop));
                Assert.SkipWhen(HasOpened(game, Save), "The splash was over before the folder could be made read-only.");
                File.SetUnixFileMode(_folder, (UnixFileMode)0b101_101_101);
                Assert.Equal(0, Signal(game.Id, Continue));
            }

            await Until(() => Logged("[ERR]"), game, "the refusal");
            Signal(game.Id, Terminate);
            using (var patience = new CancellationTokenSource(Patience))
                await game.WaitForExitAsync(patience.Token);

            var said = $"{named} may not be read or written by the user that runs the game (permission denied).";
            Assert.Equal(1, game.ExitCode);
            Assert.StartsWith($"Halvane: {said} Nothing saved before was lost; give the user that runs the game the right to read and write it", string.Concat(await console).Trim());
            var log = File.ReadAllText(Log);
            Assert.Contains($"[ERR] The game stopped because the system refused it a file: {said}", log);
            Assert.DoesNotContain("unexpected", log, StringComparison.OrdinalIgnoreCase);
            if (saved is not null)
                Assert.Equal(saved, File.ReadAllBytes(Save));
            else
                Assert.False(File.Exists(Save));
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

    /// <summary>Files that the start reads before it needs a display, so no X server is started.</summary>
    [Theory]
    [InlineData("running.lock")]
    [InlineData(DataFolder.SettingsFileName)]
    public async Task AFileOfTheFolderThatThePlayerMayNotReadIsNamedAndLeftAsItIs(string name)
    {
        Assert.SkipWhen(IsRoot && !DisplayCheckTests.IsOnPath("setpriv"), "As root, the game is started as another user, with setpriv.");
        var file = Path.Combine(_folder, name);
        File.WriteAllText(file, "{}");
        var time = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(file, time);
        File.SetUnixFileMode(file, UnixFileMode.None);
        GiveToTheGame(_folder);
        GiveToTheGame(Path.Combine(_root, "home"));

        using var game = Process.Start(GameStart(display: null))!;
        var console = await Task.WhenAll(game.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken), game.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken));
        using (var patience = new CancellationTokenSource(Patience))
            await game.WaitForExitAsync(patience.Token);

        Assert.Equal(1, game.ExitCode);
        Assert.StartsWith($"Halvane: {file} may not be read or written by the user that runs the game (permission denied).", string.Concat(console).Trim());
        Assert.Equal(("{}", time), (File.ReadAllText(file), File.GetLastWriteTimeUtc(file)));
    }

    /// <summary>The built game, copied beside the data folder where the game's user could not reach it where it was built, as under root's home.</summary>
    private string ReachableGame()
    {
        var built = Path.GetDirectoryName(DisplayCheckTests.Game)!;
        var isReachable = !IsRoot || Ancestors(built).All(folder => File.GetUnixFileMode(folder).HasFlag(UnixFileMode.OtherExecute));
        if (isReachable)
            return DisplayCheckTests.Game;

        var copy = Path.Combine(_root, "game");
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return Path.Combine(copy, Path.GetFileName(DisplayCheckTests.Game));
    }

    private static IEnumerable<string> Ancestors(string folder)
    {
        for (var at = folder; at is not null; at = Path.GetDirectoryName(at))
            yield return at;
    }

    private static void GiveToTheGame(string path)
    {
        if (!IsRoot)
            return;
        using var chown = Process.Start("chown", [$"{Nobody}:{Nobody}", path])!;
        chown.WaitForExit();
        Assert.Equal(0, chown.ExitCode);
    }

    /// <summary>Whether the game has the file open, which a process's folder of descriptors tells.</summary>
    private static bool HasOpened(Process game, string file) =>
        Directory.EnumerateFileSystemEntries($"/proc/{game.Id}/fd").Any(descriptor => new FileInfo(descriptor).LinkTarget is { } target && target.StartsWith(file, StringComparison.Ordinal));

    private static Process StartServer()
    {
        // The server picks a free display, and names it once it listens.
        var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        return server;
    }

    private async Task<Process> StartGame(Process server)
    {
        using var patience = new CancellationTokenSource(Patience);
        var display = await server.StandardOutput.ReadLineAsync(patience.Token) ?? throw new InvalidOperationException("Xvfb named no display.");
        return Process.Start(GameStart($":{display.Trim()}"))!;
    }

    private ProcessStartInfo GameStart(string? display)
    {
        string[] game = ["dotnet", ReachableGame(), "--data-dir", _folder];
        var start = IsRoot
            ? new ProcessStartInfo("setpriv", [$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", .. game])
            : new ProcessStartInfo(game[0], game[1..]);
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        start.Environment["HOME"] = Path.Combine(_root, "home");
        return start;
    }

    private bool Logged(string text) => File.Exists(Log) && File.ReadAllText(Log).Contains(text, StringComparison.Ordinal);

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

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUser();

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int process, int signal);
}
