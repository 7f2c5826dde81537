using System.Diagnostics;

namespace Halvane.Game.Tests.Desktop;

/// <summary>The game started under a limit on the size of the files that it may write, as a shell's ulimit -f sets, in a process of its own.</summary>
public sealed class FileSizeLimitTests : IDisposable
{
    /// <summary>
    /// Below the configuration's copy and the late save, both of which the game then writes past it; and high enough that a copy of the
    /// save written anew fails before any of it is in the file, so that the copy's length does not show the limit.
    /// </summary>
    private const int LimitBytes = 122880;

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A write past the limit sends the process a signal that would end it at once with no word; taken, the write fails instead, which .NET
    /// reports as an argument out of range and SQLite as a failed write. Each is named for the limit: the installed configuration is read,
    /// and the save's commits are held as on a full disk, with what was saved before kept. A save deleted meanwhile cannot be written anew
    /// under the same limit, and the quit names the limit for that too, not the disk.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AWritePastTheLimitIsNamedForItAndPlayGoesOnAsOnAFullDisk(bool isSaveDeleted)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/prlimit"), "The limit is set by prlimit, on Linux.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using (var late = Saves.Late())
        {
            late.Host.Scene.Quit();
            File.Copy(Path.Combine(late.DataFolder, SQLiteDatabaseService.DefaultUserFileName), save);
        }

        // The runtime maps its code through a file of its own, larger than such a limit, unless it is told to map it plainly.
        using var game = HeadlessGame.Start(_folder, ["prlimit", $"--fsize={LimitBytes}", "--"], ("DOTNET_EnableWriteXorExecute", "0"));
        await game.UntilPlayable();
        var log = Path.Combine(_folder, "halvane.log");
        await game.Until(() => File.ReadAllText(log).Contains("[ERR] The game could not be saved"), "a commit held");
        if (isSaveDeleted)
            File.Delete(save);

        Assert.Equal(0, await game.Close());

        const string why = "cannot be written: it would be larger than this process may write (a limit on file size)";
        var logged = File.ReadAllText(log);
        Assert.Contains($"the installed one is read: {Path.Combine(_folder, "app.gamedata")} {why}.", logged);
        Assert.Contains($"[ERR] The game could not be saved: {save} {why}.", logged);
        var farewell = Assert.Single(game.Console, line => line.StartsWith("Halvane: The game ended with", StringComparison.Ordinal));
        Assert.DoesNotContain("unexpected", logged, StringComparison.OrdinalIgnoreCase);
        if (isSaveDeleted)
        {
            Assert.StartsWith("Halvane: The game ended with the museum unsaved", farewell, StringComparison.Ordinal);
            Assert.Contains($"{save}.staged {why}. Next time, lift the limit on file size", farewell, StringComparison.Ordinal);
            Assert.DoesNotContain("disk", farewell, StringComparison.Ordinal);
            return;
        }

        Assert.StartsWith("Halvane: The game ended with its latest progress unsaved", farewell, StringComparison.Ordinal);
        Assert.Contains($"{save} {why}", farewell, StringComparison.Ordinal);
        Assert.Null(SaveFile.Examine(save));
    }

    /// <summary>
    /// Damaged preferences larger than the limit, on a disk with room for their copy: the copy is cut short as it is written, so that part,
    /// which keeps nothing, is taken away, and with no whole copy the file is never written over, neither by a setting changed in play nor
    /// at the quit, as what follows the damage (a purchase's note here) would be lost. The words name the limit, not the disk's room.
    /// </summary>
    [Fact]
    public async Task DamagedPreferencesWhoseCopyIsCutShortAreLeftByteForByte()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/prlimit"), "The limit is set by prlimit, on Linux.");
        using (var late = Saves.Late())
        {
            late.Host.Scene.Quit();
            File.Copy(Path.Combine(late.DataFolder, SQLiteDatabaseService.DefaultUserFileName), Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName));
        }

        // Above the configuration's copy and the save, so that only the preferences' copy meets the limit.
        const int Limit = 4 << 20;
        var preferences = Path.Combine(_folder, PreferenceStore.FileName);
        File.WriteAllText(preferences, "{\"volume\": \"0.5\", oops \"notes\": \"" + new string('x', 2 * Limit) + "\", \"purchase_note\": \"order-77 granted\"}");
        var bytes = File.ReadAllBytes(preferences);
        Assert.True(FileFailure.FreeBytesOn(preferences) > 2 * bytes.Length, "The disk has room for the copy, so that only the limit cuts it short.");

        using var game = HeadlessGame.Start(_folder, ["prlimit", $"--fsize={Limit}", "--"], ("DOTNET_EnableWriteXorExecute", "0"));
        await game.UntilPlayable();
        await game.ChangeASetting();
        Assert.Equal(0, await game.Close());

        Assert.Equal(bytes, File.ReadAllBytes(preferences));
        Assert.Empty(Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*"));
        var line = Assert.Single(File.ReadAllLines(Path.Combine(_folder, "halvane.log")), said => said.Contains($"The preferences in {preferences}"));
        Assert.Contains($"and it could not be kept as {preferences}.damaged-", line);
        Assert.Contains("it would be larger than this process may write (a limit on file size). So that what follows the damage is not lost, the "
            + "file is left as it stands", line);
        Assert.Contains("a later start can keep a copy or nothing stands at its name; lift the limit on file size", line);
        Assert.DoesNotContain("room", line);
    }

    /// <summary>
    /// The limit lowered on the running game below the save's own size, as prlimit does: a commit would write the pages below the limit
    /// and be refused the rest, which leaves a save torn in two and a journal that the next start rolls back as after a crash. The commit is
    /// refused before any page is written, so the save stays as it was, with no journal beside it; once the limit is raised again, the
    /// quit saves the play since.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ALimitLoweredInPlayBelowTheSaveLeavesItWholeAndTheQuitSavesOnceTheLimitAllows(bool isRaisedAgain)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/prlimit"), "The limit is set by prlimit, on Linux.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using (var late = Saves.Late())
        {
            late.Host.Scene.Quit();
            File.Copy(Path.Combine(late.DataFolder, SQLiteDatabaseService.DefaultUserFileName), save);
        }

        using var game = HeadlessGame.Start(_folder);
        await game.UntilPlayable();
        await game.Hold();
        var before = File.ReadAllBytes(save);
        Assert.Equal(0, Prlimit(game.Id, $"{before.Length / 2}:"));
        await game.PauseAndResume();
        var log = Path.Combine(_folder, "halvane.log");
        await game.Until(() => File.ReadAllText(log).Contains("[ERR] The game could not be saved"), "a commit held");
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.False(File.Exists(save + "-journal"));
        if (isRaisedAgain)
            Assert.Equal(0, Prlimit(game.Id, "unlimited:"));

        Assert.Equal(0, await game.Close());

        // The quit's own word: the play since is lost where the limit still holds, and nothing is said of it where the quit saved it.
        var farewell = game.Console.Where(line => line.StartsWith("Halvane: The game ended with", StringComparison.Ordinal));
        Assert.False(File.Exists(save + "-journal"));
        Assert.Null(SaveFile.Examine(save));
        if (isRaisedAgain)
        {
            Assert.Empty(farewell);
            Assert.NotEqual(before, File.ReadAllBytes(save));
        }
        else
        {
            var lost = Assert.Single(farewell);
            Assert.StartsWith("Halvane: The game ended with its latest progress unsaved", lost, StringComparison.Ordinal);
            Assert.Contains($"{save} cannot be written: it would be larger than this process may write (a limit on file size)", lost, StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(save));
        }
    }

    /// <summary>
    /// A start refused before the log was begun, whose log then cannot be written: the console, which has the refusal, says too that the
    /// log does not, and why, rather than leave the player a log that lacks it.
    /// </summary>
    [Fact]
    public async Task ARefusedStartWhoseLogCannotBeWrittenSaysSoOnTheConsole()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/prlimit"), "The limit is set by prlimit, on Linux.");
        var log = Directory.CreateDirectory(Path.Combine(_folder, "halvane.log")).FullName;

        using var game = HeadlessGame.Start(_folder, ["prlimit", $"--fsize={FileSizeLimit.Fewest / 2}", "--"]);

        Assert.Equal(1, await game.Exit());
        Assert.StartsWith("Halvane: The game cannot start: the game may write no file larger than 32 MiB", game.Console[0], StringComparison.Ordinal);
        Assert.Contains($"Halvane: The game cannot write its log: {log} is a folder, not a file.", string.Join('\n', game.Console), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(log));
    }

    /// <param name="bytes">The soft limit alone, as "bytes:", which the game may raise again without the right to raise its hard one.</param>
    private static int Prlimit(int process, string bytes)
    {
        using var prlimit = Process.Start("prlimit", ["--pid", $"{process}", $"--fsize={bytes}"]);
        prlimit.WaitForExit();
        return prlimit.ExitCode;
    }
}
