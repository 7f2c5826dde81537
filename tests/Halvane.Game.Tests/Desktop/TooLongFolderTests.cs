using System.Diagnostics;
using Halvane.Desktop;
using Halvane.Desktop.Tests;
using SQLite;

namespace Halvane.Game.Tests.Desktop;

/// <summary>
/// The data folder moved while the game runs to a path too long for the files of the save: no start could have refused that path, and
/// opening or writing the save by it fails, so the game writes it through the handle that it holds on the folder.
/// </summary>
public sealed class TooLongFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("halvane-long-").FullName;

    // rm takes away a tree deeper than a path may name, which a path of its own cannot reach.
    public void Dispose() => Shell(_root, $"rm -rf {_root}");

    [Fact]
    public async Task ASaveDeletedInAFolderMovedToAPathTooLongIsWrittenAnewThroughTheFolderThatTheGameHolds()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is reached through Linux's /proc.");

        var (parent, data, longer, save) = FolderToGrowTooLong(by: 15);
        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();
        await game.Until(() => File.Exists(Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName)), "the first save");
        await game.Hold();
        Directory.Move(parent, longer);
        File.Delete(save);
        await game.ChangeASetting();
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        // Looked at under a short name, where SQLite can open it.
        var copy = Path.Combine(_root, SQLiteDatabaseService.DefaultUserFileName);
        File.Copy(save, copy);
        Assert.Null(SaveFile.Examine(copy));
        Assert.False(File.Exists(save + ".staged"));
        var said = string.Join("\n", game.Console);
        Assert.DoesNotContain("is lost", said);
        Assert.Contains($"move {Path.GetDirectoryName(save)} back to a shorter path", File.ReadAllText(Path.Combine(longer, "Halvane", DataFolder.LogFileName)));
    }

    /// <summary>
    /// The folder held, once the museum is written through it, takes new files only (append-only), so the copy written through it can be
    /// neither put in place nor taken away. It is named by its own path, with the way back that the next start needs, and never written
    /// over: later attempts, the quit's too, write a second copy beside it and only then empty the older, so the copy kept holds what was
    /// played up to the quit. Where the disk fills meanwhile, or a limit on file size cuts the writes short, the attempts leave the last
    /// whole copy as it was.
    /// </summary>
    [Theory]
    [InlineData(WritesCut.None)]
    [InlineData(WritesCut.ByAFullDisk)]
    [InlineData(WritesCut.ByASizeLimit)]
    public async Task AnAppendOnlyFolderHeldKeepsTheLastWholeCopyOfTheMuseum(WritesCut cut)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is reached through Linux's /proc.");
        Assert.SkipWhen(cut == WritesCut.ByASizeLimit && !File.Exists("/usr/bin/prlimit"), "The limit is set by prlimit.");

        using var disk = SmallDisk.Mount("3m");
        var (parent, data, longer, save) = FolderToGrowTooLong(by: 15, under: disk.Folder);
        var folder = Path.GetDirectoryName(save)!;
        var (staged, second) = (save + ".staged", save + ".staged-2");

        // The runtime maps its code through a file of its own, larger than a limit on file size, unless it is told to map it plainly.
        using var game = HeadlessGame.Start(data, [], ("DOTNET_EnableWriteXorExecute", "0"));
        await game.UntilPlayable();
        await game.Until(() => File.Exists(Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName)), "the first save");
        await game.Hold();
        Directory.Move(parent, longer);
        File.Delete(save);
        await game.PauseAndResume();
        await game.Until(() => File.Exists(save), "the museum written anew through the folder held");
        Assert.SkipUnless(ImmutableMark.Change("+a", folder), "The file system here takes no append-only mark, or the test does not run as root.");
        byte[] lastWhole;
        DateTime quitAsked;
        try
        {
            await game.ChangeASetting();
            await game.PauseAndResume();
            var logFile = Path.Combine(folder, DataFolder.LogFileName);
            await game.Until(() => File.ReadAllText(logFile).Contains("The whole museum, as last saved, stands at", StringComparison.Ordinal),
                "the copy that the folder keeps");
            var log = File.ReadAllText(logFile);
            Assert.Contains($"The whole museum, as last saved, stands at {staged}: the game wrote it there", log);
            var getBack = $"Move {folder} back to a shorter path, such as where it was, and the next start puts it in place, once the mark on "
                + $"{folder} is lifted too (chattr -a).";
            Assert.Contains(getBack, log);
            Assert.DoesNotContain("makes no other copy", log);

            // Held between writes, the one whole copy that stands then is the last.
            await game.Hold();
            lastWhole = Assert.Single(new[] { staged, second }.Where(File.Exists).Select(File.ReadAllBytes), bytes => bytes.Length > 0);
            if (cut == WritesCut.ByAFullDisk)
                disk.Fill();
            if (cut == WritesCut.ByASizeLimit)
                Assert.Equal(0, Run("prlimit", "--pid", $"{game.Id}", $"--fsize={lastWhole.Length / 2}"));
            await game.ChangeASetting();
            await game.PauseAndResume();

            // Every save stamps the time that the player left at, to the second: one made after this second, as the quit's is, stamps a later.
            var now = DateTime.UtcNow;
            quitAsked = now.AddTicks(TimeSpan.TicksPerSecond - now.Ticks % TimeSpan.TicksPerSecond);
            await game.Until(() => DateTime.UtcNow >= quitAsked, "the next second");
            game.Terminate();
            Assert.Equal(0, await game.Exit());
            Assert.Subset(new HashSet<string> { save, staged, second }, Directory.GetFiles(folder, "user.gamedata*").ToHashSet());
        }
        finally
        {
            ImmutableMark.Change("-a", folder);
        }

        // One copy holds the museum whole, and the other, if any, is empty; on a full disk, the one from before it filled.
        disk.Free();
        var copies = new[] { staged, second }.Where(File.Exists).ToDictionary(path => path, File.ReadAllBytes);
        var whole = Assert.Single(copies, copy => copy.Value.Length > 0);
        Assert.All(copies.Where(copy => copy.Key != whole.Key), copy => Assert.Empty(copy.Value));
        if (cut != WritesCut.None)
            Assert.Equal(lastWhole, whole.Value);

        // The quit's own copy, where it is whole, holds all that was played, and the farewell says where it stands.
        var farewell = Assert.Single(game.Console, line => line.Contains("The game ended with", StringComparison.Ordinal));
        Assert.Contains(cut == WritesCut.None
            ? $"The game ended with nothing played lost: the museum played last stands whole in {whole.Key}, which the game wrote and could not put in place"
            : $"What was saved before, in {whole.Key}, is kept.", farewell, StringComparison.Ordinal);
        var examined = Path.Combine(_root, SQLiteDatabaseService.DefaultUserFileName);
        File.WriteAllBytes(examined, whole.Value);
        Assert.Null(SaveFile.Examine(examined));
        if (cut == WritesCut.None)
        {
            // The folder is still marked as the game ends: a move back alone does not put the copy in place.
            Assert.Contains($"once the mark on {folder} is lifted too (chattr -a)", farewell, StringComparison.Ordinal);
            using var database = new DatabaseConnection(examined, SQLiteOpenFlags.ReadOnly);
            var leftAt = Assert.Single(database.ReadAll<UserData>()).SignOutTime;
            Assert.True(leftAt >= quitAsked, $"The copy kept holds the museum as it was at {leftAt:O}, before the quit at {quitAsked:O}.");
        }
    }

    /// <summary>A save of the folder's own goes through the handle; one that a link leads to elsewhere did not move, and is written there.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ASaveLeftInAFolderMovedToAPathTooLongTakesThePlaySince(bool isLinked)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is reached through Linux's /proc.");

        // Longer than the save's own path may be, so that it cannot be opened again there.
        var (parent, data, longer, save) = FolderToGrowTooLong(by: DiskFailure.LongestDatabaseNameBytes + 40);
        var linkedTo = Path.Combine(_root, "synced", "save.gamedata");
        if (isLinked)
        {
            var inFolder = Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName);
            using (var first = HeadlessGame.Start(data))
            {
                await first.UntilPlayable();
                await first.Until(() => File.Exists(inFolder), "the first save");
                Assert.Equal(0, await first.Close());
            }

            Directory.CreateDirectory(Path.GetDirectoryName(linkedTo)!);
            File.Move(inFolder, linkedTo);
            File.CreateSymbolicLink(inFolder, linkedTo);
        }

        var written = isLinked ? linkedTo : save;
        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();
        await game.Until(() => File.Exists(Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName)), "the first save");
        await game.Hold();
        Directory.Move(parent, longer);
        var atMove = File.ReadAllBytes(written);
        await game.ChangeASetting();
        await game.Until(() => !File.ReadAllBytes(written).SequenceEqual(atMove), "the play since the move saved");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var copy = Path.Combine(_root, SQLiteDatabaseService.DefaultUserFileName);
        File.Copy(written, copy);
        Assert.Null(SaveFile.Examine(copy));
        Assert.Equal([save], Directory.GetFiles(Path.GetDirectoryName(save)!, "user*.gamedata*"));
        if (isLinked)
            Assert.Equal([linkedTo], Directory.GetFiles(Path.GetDirectoryName(linkedTo)!));
        var said = string.Join("\n", game.Console);
        Assert.DoesNotContain("is lost", said);
        Assert.DoesNotContain("unsaved", said);
    }

    [Fact]
    public async Task AFolderMovedBackFromAPathTooLongAsTheGameAsksHasThePlayGoOnInItsSave()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is reached through Linux's /proc.");

        var (parent, data, longer, farSave) = FolderToGrowTooLong(by: DiskFailure.LongestDatabaseNameBytes + 40);
        var save = Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName);
        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();
        await game.Until(() => File.Exists(save), "the first save");
        await game.Hold();
        Directory.Move(parent, longer);
        var atMove = File.ReadAllBytes(farSave);
        await game.ChangeASetting();
        await game.Until(() => !File.ReadAllBytes(farSave).SequenceEqual(atMove), "the play since the move saved through the folder held");
        await game.Hold();
        Directory.Move(longer, parent);
        var atReturn = File.ReadAllBytes(save);
        await game.ChangeASetting();
        await game.Until(() => !File.ReadAllBytes(save).SequenceEqual(atReturn), "the play since the return saved in place");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        Assert.Null(SaveFile.Examine(save));
        Assert.Equal([save], Directory.GetFiles(data, "user*.gamedata*"));
        var said = string.Join("\n", game.Console);
        Assert.DoesNotContain("is lost", said);
        Assert.DoesNotContain("unsaved", said);
    }

    /// <summary>
    /// The disk filled once the museum was written through the folder that the game holds: only the play since is lost, and the save that
    /// the game wrote there is named by its own path, never by the handle's.
    /// </summary>
    [Fact]
    public async Task ADiskThatFillsAfterAWriteThroughTheFolderHeldLosesOnlyThePlaySince()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is reached through Linux's /proc.");

        using var disk = SmallDisk.Mount("3m");
        var (parent, data, longer, save) = FolderToGrowTooLong(by: DiskFailure.LongestDatabaseNameBytes + 40, under: disk.Folder);
        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();
        await game.Until(() => File.Exists(Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName)), "the first save");
        await game.Hold();
        Directory.Move(parent, longer);
        var atMove = File.ReadAllBytes(save);
        await game.ChangeASetting();
        await game.Until(() => !File.ReadAllBytes(save).SequenceEqual(atMove), "the play since the move saved through the folder held");
        await game.Hold();
        disk.Fill();
        await game.ChangeASetting();

        // The quit's own commit is the one that the full disk refuses, whatever an autosave did before it.
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = string.Join("\n", game.Console);
        Assert.Contains($"The game ended with its latest progress unsaved, and that is lost, as {save}", said);
        Assert.Contains($"What was saved before, in {save}, is kept.", said);
        Assert.DoesNotContain("/proc/", said);
        Assert.DoesNotContain("museum unsaved, and it is lost", said);
        disk.Free();
        var copy = Path.Combine(_root, SQLiteDatabaseService.DefaultUserFileName);
        File.Copy(save, copy);
        Assert.Null(SaveFile.Examine(copy));
    }

    /// <summary>
    /// Moved deeper than the system can name, the folder still stands, and the game keeps to it: nothing is made at the data folder's name,
    /// and the play since is written through the handle.
    /// </summary>
    [Fact]
    public async Task AFolderMovedDeeperThanTheSystemCanNameIsKeptToAndThePlaySinceWrittenThroughItsHandle()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is reached through Linux's /proc.");

        // Each step a name of its own, reached from the one above, as a path of the whole depth can be neither made nor opened.
        const string Deep = "for step in $(seq 18); do mkdir -p $(printf 'd%.0s' $(seq 250)) && cd $(printf 'd%.0s' $(seq 250)); done";
        var (parent, data) = (Path.Combine(_root, "short"), Path.Combine(_root, "short", "Halvane"));
        var save = Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName);
        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();
        await game.Until(() => File.Exists(save), "the first save");
        await game.Hold();
        var atMove = File.ReadAllBytes(save);
        Shell(_root, $"{Deep} && mv {parent} moved");
        await game.ChangeASetting();
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var copy = Path.Combine(_root, SQLiteDatabaseService.DefaultUserFileName);
        Shell(_root, $"{Deep} && cp moved/Halvane/{SQLiteDatabaseService.DefaultUserFileName} {copy}");
        Assert.Null(SaveFile.Examine(copy));
        Assert.NotEqual(atMove, File.ReadAllBytes(copy));
        Assert.False(Directory.Exists(parent), "A folder was made anew at the data folder's name.");
        var said = string.Join("\n", game.Console);
        Assert.DoesNotContain("is lost", said);
        Assert.DoesNotContain("/proc/", said);
        Assert.Contains("longer than the system can name", said);
    }

    /// <summary>
    /// A save that is a link to a file at a path longer than SQLite opens: named at the start as too long, by how much, as the data folder
    /// is, never as a disk to check; and left as it is.
    /// </summary>
    [Fact]
    public async Task ASaveThatLinksToAPathTooLongIsNamedSoAtTheStart()
    {
        var data = Path.Combine(_root, "Halvane");
        var save = Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName);
        using (var first = HeadlessGame.Start(data))
        {
            await first.UntilPlayable();
            await first.Until(() => File.Exists(save), "the first save");
            Assert.Equal(0, await first.Close());
        }

        var far = Path.Combine(_root, "far");
        while (far.Length < DiskFailure.MaxDatabasePathBytes - 120)
            far = Path.Combine(far, new string('f', 100));
        far = Path.Combine(Directory.CreateDirectory(far).FullName, new string('s', DiskFailure.MaxDatabasePathBytes + 2 - far.Length - 1));
        File.Move(save, far);
        File.CreateSymbolicLink(save, far);
        var before = File.ReadAllBytes(far);

        using var game = HeadlessGame.Start(data);
        Assert.NotEqual(0, await game.Exit());

        var refusal = $"Halvane: {save} leads to {far}, a path of {DiskFailure.MaxDatabasePathBytes + 2} bytes, 2 more than the "
            + $"{DiskFailure.MaxDatabasePathBytes} that the game can open. Nothing saved before was lost; move {far} to a shorter path";
        Assert.Contains(game.Console, line => line.StartsWith(refusal, StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(far));
        Assert.Equal([far], Directory.GetFiles(Path.GetDirectoryName(far)!));
    }

    private static void Shell(string folder, string script)
    {
        using var shell = Process.Start(new ProcessStartInfo("bash", ["-c", script]) { WorkingDirectory = folder, RedirectStandardError = true })!;
        var said = shell.StandardError.ReadToEnd();
        shell.WaitForExit();
        Assert.True(shell.ExitCode == 0, $"{script}: {said}");
    }

    /// <summary>
    /// A data folder that the start takes, whose folder then grows, moved to the longer path, <paramref name="by"/> bytes past what leaves
    /// room for the save's files.
    /// </summary>
    public enum WritesCut
    {
        None,
        ByAFullDisk,
        ByASizeLimit,
    }

    private static int Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        return process.ExitCode;
    }

    private (string Parent, string Data, string Longer, string Save) FolderToGrowTooLong(int by, string? under = null)
    {
        // Short enough a last name to take the longer one.
        var parent = under ?? _root;
        while (parent.Length < DiskFailure.MaxFolderBytes - 120)
            parent = Path.Combine(parent, new string('l', 100));
        parent = Path.Combine(parent, new string('l', DiskFailure.MaxFolderBytes - parent.Length - "/Halvane".Length - 1));
        var longer = parent + new string('L', by);
        return (parent, Path.Combine(parent, "Halvane"), longer, Path.Combine(longer, "Halvane", SQLiteDatabaseService.DefaultUserFileName));
    }
}
