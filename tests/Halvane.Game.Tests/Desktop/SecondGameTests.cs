using Halvane.Desktop.Tests;

namespace Halvane.Game.Tests.Desktop;

/// <summary>Two games on one data folder, each in a process of its own, without a window.</summary>
public sealed class SecondGameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    private string Save => Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The lock file is taken away under the first game, as a cleaner may, and a second game starts before the first makes it again: the
    /// second is refused, and the first plays and saves on.
    /// </summary>
    [Fact]
    public async Task ASecondGameIsRefusedWhateverHappensToTheLockFileAndTheFirstSavesOn()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "The system locks the folder itself on Linux and macOS.");
        using var first = HeadlessGame.Start(_folder);
        await first.UntilPlayable();
        await first.Until(() => File.Exists(Save), "the first save");

        // Taken away again just after the first game made it anew, so that the second comes long before the first's next look.
        var (lockFile, log) = (Path.Combine(_folder, "running.lock"), Path.Combine(_folder, "halvane.log"));
        File.Delete(lockFile);
        await first.Until(() => File.ReadAllText(log).Contains($"{lockFile} was taken away while the game ran, and is made again"), "the lock file made again");
        File.Delete(lockFile);

        using var second = HeadlessGame.Start(_folder);

        // The folder's lock alone refuses it, which cannot tell this game from another program.
        var refusal = $"The data folder {_folder} is locked by another program, which may be a game: no running.lock of a game stands in it, so it "
            + "may be a backup or a sync, or a game whose running.lock was taken away. Nothing was read or written; close that program or wait "
            + "until it lets the folder go, and start the game again.";
        Assert.Equal(1, await second.Exit());
        Assert.Equal([$"Halvane: {refusal}"], second.Console);
        var played = SavedPlay.In(Save);
        await first.Until(() => SavedPlay.In(Save) > played, "an autosave after the second game was refused");
        Assert.Equal(0, await first.Close());
        Assert.True(SavedPlay.In(Save) > played);

        // A game started from a menu has no console: the log holds the refusal too, and no error of the first game's.
        const string error = " [ERR] ";
        var errors = File.ReadAllLines(log).Where(line => line.Contains(error, StringComparison.Ordinal));
        Assert.Equal([refusal], errors.Select(line => line[(line.IndexOf(error, StringComparison.Ordinal) + error.Length)..]));
    }

    /// <summary>
    /// The second game, refused, adds its words to the first's log, and the first's next lines come after them: no line of either is
    /// written over, as where each wrote where it had got to.
    /// </summary>
    [Fact]
    public async Task ARefusedSecondGamesWordsStayWholeInTheLogAfterTheFirstWritesOn()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "The system locks the folder itself on Linux and macOS.");
        var log = Path.Combine(_folder, "halvane.log");
        using var first = HeadlessGame.Start(_folder);
        await first.UntilPlayable();
        await first.Until(() => File.Exists(Save), "the first save");
        var before = File.ReadAllLines(log);

        using (var second = HeadlessGame.Start(_folder))
            Assert.Equal(1, await second.Exit());
        first.Terminate();
        Assert.Equal(0, await first.Exit());

        var lines = File.ReadAllLines(log);

        // A message may take more lines than one, but every line of the log begins only at the start of one.
        Assert.All(lines, line => Assert.DoesNotMatch(@"(?<!^)\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d \[", line));

        // The last line read before may have been read while the first game wrote it.
        Assert.Equal(before[..^1], lines[..(before.Length - 1)]);
        var refused = Array.FindIndex(lines, line => line.EndsWith($" [ERR] Another game is already running on {_folder}.", StringComparison.Ordinal));
        var quit = Array.FindIndex(lines, line => line.EndsWith(" [INF] SIGTERM asked the game to quit; it saves what was played, and ends.", StringComparison.Ordinal));
        Assert.InRange(refused, before.Length, quit - 1);
    }

    /// <summary>
    /// A program that is no game, as this test is, holds the save: the refused start says that it may play the file, not that it does.
    /// </summary>
    [Fact]
    public async Task ASaveHeldByAProgramThatIsNoGameIsRefusedWithoutSayingThatItPlaysIt()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Linux alone locks a file so that SQLite's own locks are not met.");
        using (var first = HeadlessGame.Start(_folder))
        {
            await first.UntilPlayable();
            await first.Until(() => File.Exists(Save), "the first save");
            Assert.Equal(0, await first.Close());
        }

        using var held = SaveFileLock.Take(Save);
        Assert.NotNull(held);
        using var second = HeadlessGame.Start(_folder);
        Assert.Equal(1, await second.Exit());
        Assert.Equal(
            [$"Halvane: {Save} is held by another program, most likely another game, which may play this very file as its save; two games "
                + "at one save would each write the other's museum over, so this game opened nothing and wrote nothing. Nothing saved before "
                + "was lost; quit the other game first, or give each game a save of its own rather than a link or a second name of the "
                + "other's, and start the game again."],
            second.Console);
    }

    /// <summary>
    /// A second data folder whose save is the first's file, through a link or a second name: the second game is refused, naming the save
    /// and the first game's folder, and writes nothing into the file; the first plays and saves on, and lets the file go as it ends, by
    /// its window or by a signal.
    /// </summary>
    /// <param name="signal">The signal that ends the first game, or 0 where it is closed as its window is.</param>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 15)]
    [InlineData(true, 1)]
    public async Task AGameWhoseSaveIsAnotherRunningGamesFileIsRefused(bool isSymbolicLink, int signal)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Linux alone locks a file so that SQLite's own locks are not met.");
        var other = Directory.CreateTempSubdirectory("halvane-").FullName;
        try
        {
            using var first = HeadlessGame.Start(_folder);
            await first.UntilPlayable();
            await first.Until(() => File.Exists(Save), "the first save");
            var shared = Path.Combine(other, SQLiteDatabaseService.DefaultUserFileName);
            if (isSymbolicLink)
                File.CreateSymbolicLink(shared, Save);
            else
                Assert.Equal(0, link(Save, shared));

            var linked = isSymbolicLink ? $"(it links to {Save}) " : "";
            using (var second = HeadlessGame.Start(other))
            {
                Assert.Equal(1, await second.Exit());
                Assert.Equal(
                    [$"Halvane: {shared} {linked}is held by the game that runs on the data folder {_folder}, which plays this very file as its "
                        + "save; two games at one save would each write the other's museum over, so this game opened nothing and wrote nothing. "
                        + "Nothing saved before was lost; quit the other game first, or give each game a save of its own rather than a link "
                        + "or a second name of the other's, and start the game again."],
                    second.Console);
            }

            // Another game holds the file: the log does not say that the system refused it.
            Assert.Contains($"[ERR] The game stopped because another program holds a file that it needs: {shared} {linked}is held by the game",
                File.ReadAllText(Path.Combine(other, DataFolderFiles.Log)));

            // Nothing beside the save was made for it, as a journal or a copy would be.
            Assert.Equal([DataFolderFiles.Log, SQLiteDatabaseService.DefaultUserFileName],
                Directory.GetFiles(other).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            var played = SavedPlay.In(Save);
            await first.Until(() => SavedPlay.In(Save) > played, "an autosave after the second game was refused");
            if (signal == 0)
                await first.AskToClose();
            else
                first.Signal(signal);
            Assert.Equal(0, await first.Exit());

            // Let go at the quit: the second game now plays the file as its own save.
            using var later = HeadlessGame.Start(other);
            await later.UntilPlayable();
            Assert.Equal(0, await later.Close());
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string name);
}
