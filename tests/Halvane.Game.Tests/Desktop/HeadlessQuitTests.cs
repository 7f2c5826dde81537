using Halvane.Desktop;
using Halvane.Desktop.Tests;
using Halvane.Game.Tests.Simulation;

namespace Halvane.Game.Tests.Desktop;

/// <summary>The game without a window, in a process of its own, ended by a signal, or where its latest progress cannot be saved.</summary>
public sealed class HeadlessQuitTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose()
    {
        ImmutableMark.Change("-i", _folder);
        ImmutableMark.Change("-a", _folder);
        ImmutableMark.Change("-i", Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName));
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Signals that nobody means for a game, whose default is to end the process at once, with no word and the latest play unsaved: each
    /// is a quit that saves and says so, as SIGTERM is.
    /// </summary>
    [Theory]
    [InlineData("SIGUSR1", 10, 30)]
    [InlineData("SIGUSR2", 12, 31)]
    [InlineData("SIGALRM", 14, 14)]
    public async Task ASignalWhoseDefaultEndsTheGameIsAQuitThatSaves(string signal, int onLinux, int onMacOS)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "This sends a signal.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using var game = HeadlessGame.Start(_folder);
        var played = await UntilAutosaved(game, save);

        game.Signal(OperatingSystem.IsMacOS() ? onMacOS : onLinux);

        Assert.Equal(0, await game.Exit());
        Assert.Equal([HeadlessScreen.PlayableLine], game.Console);
        var log = File.ReadAllLines(Path.Combine(_folder, "halvane.log"));
        Assert.Single(log, line => line.EndsWith($"[INF] {signal} asked the game to quit; it saves what was played, and ends.", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("[ERR]", StringComparison.Ordinal));
        Assert.True(SavedPlay.In(save) >= played, "The quit lost play that was saved before it.");
        Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
    }

    /// <summary>
    /// A data folder marked append-only while the game ran keeps the lock file through the quit, as it may not be taken away: that is said
    /// once, in the log, or on the console where no log is written, and the next start takes the file as its own.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ALockFileThatAnAppendOnlyFolderKeepsThroughTheQuitIsSaidOnce(bool isLogWritten)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The mark is Linux's.");
        var log = Path.Combine(_folder, "halvane.log");
        if (!isLogWritten)
            Directory.CreateDirectory(log);
        var (save, lockFile) = (Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName), Path.Combine(_folder, "running.lock"));
        using (var game = HeadlessGame.Start(_folder))
        {
            await UntilAutosaved(game, save);
            Assert.SkipUnless(ImmutableMark.Change("+a", _folder), "The file system here takes no append-only mark, or the test does not run as root.");

            Assert.Equal(0, await game.Close());
            var said = $"{lockFile} is left in the data folder as the game ends, as it cannot be taken away";
            var lines = isLogWritten ? File.ReadAllLines(log) : game.Console;
            Assert.Single(lines, line => line.Contains(said, StringComparison.Ordinal));
            Assert.True(File.Exists(lockFile));
        }

        ImmutableMark.Change("-a", _folder);
        using var next = HeadlessGame.Start(_folder);
        await next.UntilPlayable();
        Assert.Equal(0, await next.Close());
        Assert.False(File.Exists(lockFile));
    }

    /// <summary>Where no log can be written, the console is the one place left to say why the game ended.</summary>
    [Fact]
    public async Task ASignalIsSaidOnTheConsoleWhereNoLogIsWritten()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "This sends a signal.");
        var log = Directory.CreateDirectory(Path.Combine(_folder, "halvane.log")).FullName;
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using var game = HeadlessGame.Start(_folder);
        await game.UntilPlayable();
        await game.Until(() => File.Exists(save), "the first save");

        game.Terminate();

        Assert.Equal(0, await game.Exit());
        Assert.Contains($"Halvane: The game cannot write its log: {log} is a folder, not a file. It plays on without one. To have it again, move it away.", game.Console);
        Assert.Equal("Halvane: SIGTERM asked the game to quit; it saves what was played, and ends.", game.Console[^1]);
        Assert.Empty(Directory.EnumerateFileSystemEntries(log));
    }

    /// <summary>A game started with an input already at its end, as a script may start it, quits at once, and says why, as a quit by a signal does.</summary>
    [Fact]
    public async Task AnInputAlreadyAtItsEndIsSaidAsWhyTheGameQuits()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "This starts the game through a shell.");
        using var game = HeadlessGame.Start(_folder, ["sh", "-c", "exec \"$@\" </dev/null", "sh"]);

        Assert.Equal(0, await game.Exit());
        const string Said = $"The standard input ended, which closes the game as the line \"{HeadlessScreen.CloseLine}\" does.";
        Assert.Contains($"Halvane: {Said}", game.Console);
        Assert.Contains(Said, File.ReadAllText(Path.Combine(_folder, DataFolder.LogFileName)));
    }

    /// <summary>
    /// A launcher may start the game with its console closed, or give it a handle that may only be read: with no log either, nowhere is
    /// left to say anything, and the game still plays and quits as it would. With all three closed, the runtime takes their numbers for a
    /// pipe of its own before the game begins: the closed input is an input at its end, which closes the game at once, where reading the
    /// runtime's pipe would wait for ever.
    /// </summary>
    [Theory]
    [InlineData("<&- >&- 2>&-", false)]
    [InlineData(">&- 2<&0", true)]
    public async Task AConsoleThatCannotBeWrittenNeverEndsTheGame(string redirections, bool isInputGiven)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "This starts the game through a shell.");
        var log = Directory.CreateDirectory(Path.Combine(_folder, "halvane.log")).FullName;
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using var game = HeadlessGame.Start(_folder, ["sh", "-c", $"exec \"$@\" {redirections}", "sh"]);
        if (isInputGiven)
        {
            await game.Until(() => File.Exists(save), "the first save");
            game.Terminate();
        }

        Assert.Equal(0, await game.Exit());
        Assert.Equal(isInputGiven, File.Exists(save));
        Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(log));
    }

    /// <summary>
    /// A logout closes the window and sends SIGTERM a moment later, which may come as the game has quit and closes its screen, log and
    /// folder, or as the process ends: the game still answers it, and ends as its quit would have, never by the signal's default.
    /// </summary>
    [Fact]
    public async Task ASignalThatComesAsTheGameEndsIsAnsweredAndTheQuitEndsAsItWould()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "This signals the game through a handle on its process, which Linux has.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using var game = HeadlessGame.Start(_folder);
        var played = await UntilAutosaved(game, save);

        await game.AskToClose();
        Assert.True(await game.SignalUntilEnded(15) > 0, "The game ended before any signal came.");

        Assert.Equal(0, await game.Exit());
        var log = File.ReadAllLines(Path.Combine(_folder, "halvane.log"));
        const string Late = "SIGTERM asked the game to quit as it was ending already; it ends as it would have.";
        Assert.All(game.Console, line => Assert.Contains(line, new[] { HeadlessScreen.PlayableLine, $"Halvane: {Late}" }));

        // Said in the log while it is written, and on the console once it is closed.
        string[] taken = ["[INF] SIGTERM asked the game to quit; it saves what was played, and ends.", $"[INF] {Late}"];
        Assert.True(
            log.Any(line => taken.Any(said => line.EndsWith(said, StringComparison.Ordinal))) || game.Console.Contains($"Halvane: {Late}"),
            "No signal was said.");
        Assert.DoesNotContain(log, line => line.Contains("[ERR]", StringComparison.Ordinal));
        Assert.Null(SaveFile.Examine(save));
        Assert.True(SavedPlay.In(save) >= played, "The quit lost play that was saved before it.");
        Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
    }

    /// <summary>
    /// No one is there to answer the question that the window asks before such a quit, so the quit line ends the game as a signal does,
    /// and says what is lost in the same words, on the console and in the log.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AQuitThatLosesProgressSaysSoOnTheConsoleAndInTheLogAsASignalDoes(bool isByLine)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "This sends a signal.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using var game = HeadlessGame.Start(_folder);
        await game.UntilPlayable();
        await game.Until(() => File.Exists(save), "the first save");
        var written = File.GetLastWriteTimeUtc(save);
        await game.Until(() => File.GetLastWriteTimeUtc(save) != written && !File.Exists(save + SaveJournal.Suffix), "an autosave's commit to end");

        // A save that refuses every write, in a folder that takes no new file, holds every commit: the museum cannot go beside it either.
        Assert.SkipUnless(
            ImmutableMark.Change("+i", save) && ImmutableMark.Change("+i", _folder),
            $"The file system of {_folder} takes no immutable mark, or the test does not run as root.");
        var saved = File.ReadAllBytes(save);
        var log = Path.Combine(_folder, "halvane.log");
        await game.Until(() => File.ReadAllText(log).Contains("[ERR] The game could not be saved"), "a commit held");
        if (isByLine)
        {
            Assert.Equal(0, await game.Close());
        }
        else
        {
            game.Terminate();
            Assert.Equal(0, await game.Exit());
        }

        var farewell = Assert.Single(game.Console, line => line != HeadlessScreen.PlayableLine);
        Assert.StartsWith("Halvane: The game ended with its latest progress unsaved, and that is lost, as ", farewell);
        Assert.Contains(File.ReadAllLines(log), line => line.EndsWith($"[ERR] {farewell["Halvane: ".Length..]}", StringComparison.Ordinal));
        Assert.Equal(saved, File.ReadAllBytes(save));
    }

    /// <summary>Waits for the first save and then an autosave after it, so that play stands in the save; answers the play saved.</summary>
    private static async Task<double> UntilAutosaved(HeadlessGame game, string save)
    {
        await game.UntilPlayable();
        await game.Until(() => File.Exists(save), "the first save");
        var played = SavedPlay.In(save);
        await game.Until(() => SavedPlay.In(save) > played, "an autosave");
        return SavedPlay.In(save);
    }
}
