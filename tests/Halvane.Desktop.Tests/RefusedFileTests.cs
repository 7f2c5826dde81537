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
    private const int Stop = 19;
    private const int Continue = 18;
    private const int Terminate = 15;

    private readonly string _root = Directory.CreateTempSubdirectory("halvane-").FullName;
    private readonly string _folder;

    public RefusedFileTests()
    {
        // The game's user must reach its folder, and have a home of its own.
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_101_101);
        _folder = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        Directory.CreateDirectory(Home);
    }

    private string Home => Path.Combine(_root, "home");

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
        Assert.SkipWhen(Nobody.IsRoot && !DisplayCheckTests.IsOnPath("setpriv"), "As root, the game is started as another user, with setpriv.");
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
        GiveToTheGame(Home);
        if (isUnreadableSave)
            GiveToTheGame(Save);

        using var game = await RunningGame.OnItsOwnDisplay(StartGame);
        var named = isUnreadableSave ? Save : _folder;
        if (!isUnreadableSave)
        {
            // The window is up and the splash runs; the game is held while its folder is made read-only, before it opens any save.
            await game.Until(() => Logged("First frame shown"), "the first frame");
            Assert.Equal(0, Signal(game.Id, Stop));
            Assert.SkipWhen(HasOpened(game, Save), "The splash was over before the folder could be made read-only.");
            File.SetUnixFileMode(_folder, (UnixFileMode)0b101_101_101);
            Assert.Equal(0, Signal(game.Id, Continue));
        }

        await game.Until(() => Logged("[ERR]"), "the refusal");
        Signal(game.Id, Terminate);

        var said = $"{named} may not be read or written by the user that runs the game (permission denied).";
        Assert.Equal(1, await game.Exit());
        Assert.StartsWith($"Halvane: {said} Nothing saved before was lost; give the user that runs the game the right to read and write it", await game.Console());
        var log = File.ReadAllText(Log);
        Assert.Contains($"[ERR] The game stopped because the system refused it a file: {said}", log);
        Assert.DoesNotContain("unexpected", log, StringComparison.OrdinalIgnoreCase);
        if (saved is not null)
            Assert.Equal(saved, File.ReadAllBytes(Save));
        else
            Assert.False(File.Exists(Save));
    }

    /// <summary>Files that the start reads before it needs a display, so no X server is started.</summary>
    [Theory]
    [InlineData("running.lock")]
    [InlineData(DataFolder.SettingsFileName)]
    public async Task AFileOfTheFolderThatThePlayerMayNotReadIsNamedAndLeftAsItIs(string name)
    {
        Assert.SkipWhen(Nobody.IsRoot && !DisplayCheckTests.IsOnPath("setpriv"), "As root, the game is started as another user, with setpriv.");
        var file = Path.Combine(_folder, name);
        File.WriteAllText(file, "{}");
        var time = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(file, time);
        File.SetUnixFileMode(file, UnixFileMode.None);
        GiveToTheGame(_folder);
        GiveToTheGame(Home);

        using var game = StartGame(display: null);

        Assert.Equal(1, await game.Exit());
        Assert.StartsWith($"Halvane: {file} may not be read or written by the user that runs the game (permission denied).", await game.Console());
        Assert.Equal(("{}", time), (File.ReadAllText(file), File.GetLastWriteTimeUtc(file)));
    }

    private static void GiveToTheGame(string path)
    {
        if (Nobody.IsRoot)
            Nobody.Owns(path);
    }

    /// <summary>Whether the game has the file open, which a process's folder of descriptors tells.</summary>
    private static bool HasOpened(RunningGame game, string file) =>
        Directory.EnumerateFileSystemEntries($"/proc/{game.Id}/fd").Any(descriptor => new FileInfo(descriptor).LinkTarget is { } target && target.StartsWith(file, StringComparison.Ordinal));

    /// <summary>The game as nobody where the test runs as root, for whom no permission bites.</summary>
    /// <param name="display">The DISPLAY to give it; null for none.</param>
    private RunningGame StartGame(string? display) =>
        Nobody.IsRoot ? Nobody.StartGame(_folder, Home, display) : RunningGame.Start(_folder, display, ("HOME", Home));

    private bool Logged(string text) => File.Exists(Log) && File.ReadAllText(Log).Contains(text, StringComparison.Ordinal);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int process, int signal);
}
