using System.Diagnostics;
using System.Globalization;
using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using Halvane.Engine.Hosting;

namespace Halvane.Desktop.Tests;

public sealed class FileLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose()
    {
        if (OperatingSystem.IsLinux())
            Run("chattr", "-i", "-a", Path.Combine(_folder, DataFolder.LogFileName));
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A log marked append-only, as an administrator keeps a log from being rewritten, takes the lines at its end all the same.</summary>
    [Fact]
    public void ALogMarkedAppendOnlyIsWrittenAtItsEnd()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The mark is Linux's.");
        var path = Path.Combine(_folder, DataFolder.LogFileName);
        File.WriteAllText(path, "An earlier line\n");
        Assert.SkipUnless(Run("chattr", "+a", path) == 0, "This file system keeps no append-only mark, or the test does not run as root.");

        using (var log = new FileLog(path))
            log.Write(LogLevel.Info, "A line of this game's");

        var lines = File.ReadAllLines(path);
        Assert.Equal("An earlier line", lines[0]);
        Assert.Contains(lines, line => line.EndsWith("A line of this game's", StringComparison.Ordinal));
    }

    [Fact]
    public void AFullLogIsKeptOnceAndTheLogGoesOnUnderItsOwnName()
    {
        var path = Path.Combine(_folder, DataFolder.LogFileName);
        var line = new string('x', 1000);
        using (var log = new FileLog(path))
        {
            for (var written = 0; written < 5 * FileLog.SizeLimit; written += line.Length)
                log.Write(LogLevel.Info, line);
            log.Write(LogLevel.Error, "The last word");
        }

        Assert.Equal(["halvane.log", "halvane.old.log"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, FileLog.SizeLimit + (2 * line.Length));
        Assert.EndsWith("The last word", File.ReadAllText(path).TrimEnd());
    }

    [Theory]
    [InlineData("a folder", "is a folder, not a file.")]
    [InlineData("a link to a file", "is a link, which the game does not replace.")]
    public void AFullLogThatCannotBeKeptSaysSoOnceAndLeavesWhatStandsInItsWay(string state, string why)
    {
        var path = Path.Combine(_folder, DataFolder.LogFileName);
        var previous = Path.Combine(_folder, "halvane.old.log");
        var elsewhere = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "note");
        if (state == "a folder")
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(previous).FullName, "note"), "note");
        else
            File.CreateSymbolicLink(previous, elsewhere);
        var before = File.GetLastWriteTimeUtc(elsewhere);
        var console = new StringWriter();
        var line = new string('x', 1000);

        using (var log = new FileLog(path, console))
        {
            for (var written = 0; written < 2 * FileLog.SizeLimit; written += line.Length)
                log.Write(LogLevel.Info, line);
        }

        var said = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"cannot be kept as {previous} to begin a new one, as {previous} {why}", said);
        Assert.Single(File.ReadAllLines(path), logged => logged.Contains(said["Halvane: ".Length..], StringComparison.Ordinal));
        Assert.Equal(state == "a folder", Directory.Exists(previous));
        Assert.Equal(("note", before), (File.ReadAllText(state == "a folder" ? Path.Combine(previous, "note") : elsewhere), File.GetLastWriteTimeUtc(elsewhere)));
    }

    /// <summary>
    /// A mark that keeps the full log from turning over is named on the file that bears it: the system refuses the rename for a mark on
    /// either name. A log marked append-only was marked to be kept whole, so nothing is said of its limit.
    /// </summary>
    [Theory]
    [InlineData("the log append-only", "The log {log} is marked append-only (operation not permitted): it may only grow at its end, and may not be "
        + "otherwise changed, replaced or removed. The game adds its lines at its end and begins no new log while the mark stands; to have a new one "
        + "begun, have the system's administrator lift the mark (chattr -a).")]
    [InlineData("the kept log immutable", "cannot be kept as {previous} to begin a new one, as {previous} may not be changed by anyone (operation not "
        + "permitted), as a file marked immutable. It grows past its limit of 1 MiB until it can; lift")]
    public void AFullLogKeptFromTurningOverByAMarkNamesTheMarkedFile(string state, string expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The marks are Linux's.");
        var path = Path.Combine(_folder, DataFolder.LogFileName);
        var previous = Path.Combine(_folder, "halvane.old.log");
        var line = new string('x', 1000);
        File.WriteAllText(path, string.Concat(Enumerable.Repeat(line + "\n", (FileLog.SizeLimit / line.Length) + 1)));
        File.WriteAllText(previous, "The log kept before\n");
        var (marked, mark) = state == "the log append-only" ? (path, "+a") : (previous, "+i");
        Assert.SkipUnless(Run("chattr", mark, marked) == 0, "This file system keeps no such mark, or the test does not run as root.");
        var console = new StringWriter();
        try
        {
            using (var log = new FileLog(path, console))
            {
                log.Write(LogLevel.Info, "A line past the limit");
                log.Write(LogLevel.Info, "Another");
            }
        }
        finally
        {
            Run("chattr", "-i", "-a", previous);
        }

        var said = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected.Replace("{log}", path).Replace("{previous}", previous), said);
        Assert.Equal("The log kept before\n", File.ReadAllText(previous));
        Assert.EndsWith("Another", File.ReadAllText(path).TrimEnd());
    }

    /// <summary>
    /// A full log of another user's, in a folder with the sticky bit, is named for it, though the user that runs the game may write to it:
    /// the system refuses the rename for the log's own name, not for the one that it would take. Root may rename anything, so the game
    /// runs as a user of no rights.
    /// </summary>
    [Fact]
    [SupportedOSPlatform("linux")]
    public async Task AFullLogOfAnotherUsersInAStickyFolderIsNamedForItsOwner()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && Nobody.IsRoot, "Only root may give the log to one user and run the game as another.");
        var log = Path.Combine(_folder, DataFolder.LogFileName);
        File.WriteAllText(log, new string('x', FileLog.SizeLimit + 1) + "\n");
        File.SetUnixFileMode(log, (UnixFileMode)0b110_110_110);
        File.SetUnixFileMode(_folder, (UnixFileMode)0b1_111_111_111);
        using var game = Nobody.StartGame(_folder, _folder, display: null);

        Assert.Equal(1, await game.Exit());
        Assert.Contains(
            $"cannot be kept as {Path.Combine(_folder, "halvane.old.log")} to begin a new one, as {log} may not be replaced (operation not permitted): it is "
                + "owned by another user, in a folder where only a file's owner may replace it (the sticky bit).",
            await game.Console());
        Assert.EndsWith("There is no display to open a window on: DISPLAY is not set.", File.ReadAllText(log).TrimEnd());
    }

    /// <remarks>
    /// As a second game on the folder, refused, writes its refusal while the first plays: two writers on one log at once, with lines long
    /// enough to be more than one write of a buffered writer, and together enough to turn the log over once.
    /// </remarks>
    [Fact]
    public async Task TwoGamesOnOneLogEachAddWholeLinesAtItsEndAndTurnItOverOnce()
    {
        var path = Path.Combine(_folder, DataFolder.LogFileName);
        var (first, second) = (new StringWriter(), new StringWriter());
        using var barrier = new Barrier(2);

        await Task.WhenAll(Write("A", first), Write("B", second));

        Assert.Equal("", first.ToString() + second.ToString());
        var previous = Path.Combine(_folder, "halvane.old.log");
        var lines = (File.Exists(previous) ? File.ReadAllLines(previous) : []).Concat(File.ReadAllLines(path));
        var said = lines.Select(line => Regex.Match(line, @"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d \[INF\] (.*)$").Groups[1].Value);
        Assert.Equal(Enumerable.Range(0, LinesEach).SelectMany(n => new[] { LineOf("A", n), LineOf("B", n) }).Order(), said.Order());
        Assert.True(File.Exists(previous), "The log was not turned over.");

        Task Write(string writer, StringWriter console) => Task.Run(() =>
        {
            using var log = new FileLog(path, console);
            barrier.SignalAndWait();
            for (var n = 0; n < LinesEach; n++)
                log.Write(LogLevel.Info, LineOf(writer, n));
        });
    }

    // Together about 1.5 MiB, so that the log is full once, and not twice, which would take the first half away.
    private const int LinesEach = 400;

    private static string LineOf(string writer, int n) => $"{writer} {n} {new string('x', n % 10 == 0 ? 9000 : 1000)}";

    /// <summary>
    /// A line that the filling disk takes only a part of is taken away again, as a part of a line would run on into the next: the log
    /// holds whole lines alone, and the first one after room is freed begins on its own.
    /// </summary>
    [Fact]
    public void ALineThatAFullDiskCutsIsLeftOutWholeAndTheNextBeginsOnItsOwnLine()
    {
        using var disk = SmallDisk.Mount();
        var path = Path.Combine(disk.Folder, DataFolder.LogFileName);
        var console = new StringWriter();
        using (var log = new FileLog(path, console))
        {
            log.Write(LogLevel.Info, "Before the disk filled");
            disk.Fill();

            // Longer than the room left in the file's last page, which the disk still gives it.
            log.Write(LogLevel.Warning, $"Cut by the full disk {new string('x', 8000)} end");
            disk.Free();
            log.Write(LogLevel.Info, "After room was freed");
        }

        var lines = File.ReadAllLines(path);
        Assert.All(lines, line => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d \[(INF|WRN)\] (Before|After|Cut by .* end$)", line));
        Assert.EndsWith("After room was freed", lines[^1]);
        Assert.Contains("disk", console.ToString());
    }

    /// <summary>Where the museum went is said somewhere: on the console, once, where the log cannot be written, and there alone.</summary>
    [Fact]
    public void AnAnnouncedLineIsSaidOnTheConsoleOnceWhereNoLogIsWritten()
    {
        var path = Path.Combine(_folder, DataFolder.LogFileName);
        var console = new StringWriter();
        using (var log = new FileLog(path, console))
        {
            log.Announce(LogLevel.Warning, "The museum is saved at one.");
            log.Write(LogLevel.Warning, "A line of the log alone.");
        }

        File.Delete(path);
        Directory.CreateDirectory(path);
        using (var log = new FileLog(path, console))
        {
            log.Write(LogLevel.Warning, "Another line of the log alone.");
            log.Announce(LogLevel.Warning, "The museum is saved at two.");
            log.Announce(LogLevel.Warning, "The museum is saved at two.");
        }

        var said = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, said.Length);
        Assert.StartsWith($"Halvane: The game cannot write its log: {path} is a folder", said[0]);
        Assert.Equal("Halvane: The museum is saved at two.", said[1]);
    }

    /// <summary>
    /// Preferences that the start cannot read, or may not use, as a link to another of the game's files, leave the settings in memory
    /// alone, which is said on the console where no log is written.
    /// </summary>
    [Theory]
    [InlineData(false, "cannot be read, as {0} is a folder")]
    [InlineData(true, "cannot be used, as {0} links to")]
    public void PreferencesThatCannotBeReadAreSaidOnTheConsoleWhereNoLogIsWritten(bool isLinkToTheSave, string words)
    {
        var (path, preferences) = (Path.Combine(_folder, DataFolder.LogFileName), Path.Combine(_folder, PreferenceStore.FileName));
        Directory.CreateDirectory(path);
        if (isLinkToTheSave)
        {
            File.WriteAllText(Path.Combine(_folder, "user.gamedata"), "");
            File.CreateSymbolicLink(preferences, Path.Combine(_folder, "user.gamedata"));
        }
        else
            Directory.CreateDirectory(preferences);
        var console = new StringWriter();
        using (var log = new FileLog(path, console))
            _ = new PreferenceStore(preferences, log);

        Assert.Contains($"Halvane: The preferences {string.Format(CultureInfo.InvariantCulture, words, preferences)}", console.ToString());
    }

    [Fact]
    public void AnEmptiedLogGoesOnAtItsStart()
    {
        var path = Path.Combine(_folder, DataFolder.LogFileName);
        using var log = new FileLog(path, TextWriter.Null);
        log.Write(LogLevel.Info, "First");
        new FileStream(path, FileMode.Truncate).Dispose();
        log.Write(LogLevel.Info, "Second");

        Assert.Matches(@"^\d{4}-\d\d-\d\d .* \[INF\] Second$", Assert.Single(File.ReadAllLines(path)));
    }

    /// <remarks>
    /// The built game, with no display, which it logs and ends on. CI runs as root, whom a file's mode does not stop, so the read-only file
    /// is tried as a user of no rights.
    /// </remarks>
    [Theory]
    [InlineData("a folder", "is a folder, not a file. It plays on without one. To have it again, move * away.")]
    [InlineData("a named pipe", "is a named pipe, not a regular file. It plays on without one. To have it again, move * away.")]
    [InlineData("a link to a device", "links to a character device, not a regular file. It plays on without one. To have it again, move * away.")]
    [InlineData("a link that leads nowhere", "links to */gone, which is not there. It plays on without one. To have it again, make *")]
    [InlineData("immutable", "may not be changed by anyone (operation not permitted), as a file marked immutable. It plays on without one. To have it again, lift *")]
    [InlineData("read-only to the user", "may not be read or written by the user that runs the game (permission denied). It plays on without one. To have it again, give *")]
    [InlineData("a hard link to a save", "is one file with */museum.gamedata (a hard link), which the log's lines would be written into too, so the game leaves it as it is. It plays on without one. To have it again, take away the name * alone, which leaves the file as it is under its other name.")]
    [SupportedOSPlatform("linux")]
    public async Task ALogThatCannotBeWrittenIsSaidOnceOnTheConsoleWithWhy(string state, string said)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The states are made with Linux's own tools.");
        var log = Path.Combine(_folder, DataFolder.LogFileName);
        List<string> command = ["dotnet", DisplayCheckTests.Game, "--data-dir", _folder];
        switch (state)
        {
            case "a folder":
                Directory.CreateDirectory(log);
                break;
            case "a named pipe":
                Assert.Equal(0, Run("mkfifo", log));
                break;
            case "a link to a device":
                File.CreateSymbolicLink(log, "/dev/null");
                break;
            case "a link that leads nowhere":
                File.CreateSymbolicLink(log, Path.Combine(_folder, "gone"));
                break;
            case "immutable":
                File.WriteAllText(log, "");
                Assert.SkipUnless(Run("chattr", "+i", log) == 0, "This file system keeps no immutable mark.");
                break;
            case "a hard link to a save":
                File.WriteAllText(Path.Combine(_folder, "museum.gamedata"), "SQLite format 3\0Robin's museum");
                Assert.Equal(0, Run("ln", Path.Combine(_folder, "museum.gamedata"), log));
                break;
            default:
                File.WriteAllText(log, "");
                File.SetUnixFileMode(log, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                File.SetUnixFileMode(_folder, (UnixFileMode)0b111_111_111);
                command.InsertRange(0, Nobody.RunAs());
                break;
        }

        var before = File.GetLastWriteTimeUtc(log);
        using var game = RunningGame.Start(command[0], command[1..], display: null, ("HOME", _folder));

        Assert.Equal(1, await game.Exit());
        var lines = (await game.Console()).Split('\n', StringSplitOptions.TrimEntries);
        var complaint = Assert.Single(lines, line => line.Contains("log", StringComparison.Ordinal));
        Assert.Matches(DisplayLossTests.Pattern($"Halvane: The game cannot write its log: {log} {said}"), complaint);
        Assert.Contains("Halvane: There is no display to open a window on: DISPLAY is not set.", lines);
        Assert.Equal(before, File.GetLastWriteTimeUtc(log));
        Assert.False(File.Exists(Path.Combine(_folder, "gone")));
        if (state == "a hard link to a save")
            Assert.Equal("SQLite format 3\0Robin's museum", File.ReadAllText(log));
    }

    /// <remarks>
    /// Each state is put in place of the log, or of its folder, after the first line, as another program or the player would; two more
    /// lines follow. Then what was put there is taken away again, and the log is expected back with the next line.
    /// </remarks>
    [Theory]
    [InlineData("missing", "was taken away while the game ran; the game begins a new one there.")]
    [InlineData("another file", "is a file that the log did not write, put in its place, which the game leaves as it is. To have it again, move it away.")]
    [InlineData("a link to a file", "now links to a file that the log did not write, which the game leaves as it is.")]
    [InlineData("a link to a folder", "links to a folder, not a file.")]
    [InlineData("a link to a device", "links to a character device, not a regular file.")]
    [InlineData("a link that leads nowhere", "/elsewhere/gone, which is not there.")]
    [InlineData("a named pipe", "is a named pipe, not a regular file.")]
    [InlineData("a folder", "is a folder, not a file.")]
    [InlineData("the folder gone", "/data is not there.")]
    [InlineData("the folder a link", "is a file that the log did not write, put in its place, which the game leaves as it is. The next start writes its log there again.")]
    [InlineData("a copy of itself", "nothing: the log goes on in it")]
    [InlineData("a copy of itself cut short", "is a file that the log did not write, put in its place, which the game leaves as it is.")]
    [SupportedOSPlatform("linux")]
    public void ALogTakenFromUnderTheGameIsSaidOnceAndWhatWasPutInItsPlaceIsLeftAsItIs(string state, string said)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The log knows its file by Linux's own numbers.");
        var (data, elsewhere) = (Path.Combine(_folder, "data"), Path.Combine(_folder, "elsewhere"));
        var path = Path.Combine(data, DataFolder.LogFileName);
        Directory.CreateDirectory(Path.Combine(elsewhere, "notes"));
        File.WriteAllText(Path.Combine(elsewhere, "other"), "Not the game's.");
        File.WriteAllText(Path.Combine(elsewhere, "notes", "note.txt"), "Not the game's.");
        Directory.CreateDirectory(data);
        var console = new StringWriter();
        using var log = new FileLog(path, console);
        log.Write(LogLevel.Info, "First");
        var written = File.ReadAllBytes(path);

        if (state.StartsWith("the folder", StringComparison.Ordinal))
            Directory.Move(data, Path.Combine(elsewhere, "moved"));
        else
            File.Delete(path);
        switch (state)
        {
            case "another file":
                File.WriteAllText(path, "Another program's.");
                break;
            case "a link to a file":
                File.CreateSymbolicLink(path, Path.Combine(elsewhere, "other"));
                break;
            case "a link to a folder":
                File.CreateSymbolicLink(path, Path.Combine(elsewhere, "notes"));
                break;
            case "a link to a device":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case "a link that leads nowhere":
                File.CreateSymbolicLink(path, Path.Combine(elsewhere, "gone"));
                break;
            case "a named pipe":
                Assert.Equal(0, Run("mkfifo", path));
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a copy of itself":
                // As a backup or a sync puts the same file back: another file to the system, with the very bytes that the log wrote.
                File.WriteAllBytes(path, written);
                break;
            case "a copy of itself cut short":
                File.WriteAllBytes(path, written[..^1]);
                break;
            case "the folder a link":
                // To a folder with another program's log in it, which the log follows to, as the save does, and leaves as it is.
                File.WriteAllText(Path.Combine(elsewhere, "notes", DataFolder.LogFileName), "Another program's.");
                Directory.CreateSymbolicLink(data, Path.Combine(elsewhere, "notes"));
                break;
        }

        var before = Tree();
        log.Write(LogLevel.Info, "Second");
        log.Write(LogLevel.Info, "Third");

        Assert.Equal(state is "missing" or "a copy of itself", log.IsWritten);
        if (state == "a copy of itself")
        {
            Assert.Empty(Lines(console));
            Assert.Equal(["First", "Second", "Third"], Logged());
            return;
        }

        var told = Assert.Single(Lines(console));
        Assert.StartsWith($"Halvane: The log {path} ", told);
        Assert.Contains(said, told, StringComparison.Ordinal);
        if (state == "missing")
        {
            Assert.Equal(["The log before this one was taken away while the game ran; this one is begun anew.", "Second", "Third"], Logged());
            return;
        }

        Assert.Equal(before, Tree());

        // Once nothing stands in the way, the log is back at its path.
        if (state.StartsWith("the folder", StringComparison.Ordinal))
        {
            if (state == "the folder a link")
                File.Delete(data);
            Directory.CreateDirectory(data);
        }
        else if (state == "a folder")
        {
            Directory.Delete(path);
        }
        else
        {
            File.Delete(path);
        }

        log.Write(LogLevel.Info, "Fourth");
        Assert.Equal($"Halvane: The game writes its log again, at {path}.", Lines(console)[^1]);
        Assert.EndsWith("Fourth", File.ReadAllText(path).TrimEnd());
        Assert.Equal("Not the game's.", File.ReadAllText(Path.Combine(elsewhere, "other")));

        IEnumerable<string> Logged() => File.ReadAllLines(path).Select(line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..]);
    }

    /// <remarks>
    /// The log's lines at the end of the save would have the next start call a sound save damaged. A link by way of a file elsewhere that
    /// leads back into the data folder ends there as much as one beside the save does, and the servers' save, the museum's copy in the
    /// vault, is as much the game's own one folder down.
    /// </remarks>
    [Theory]
    [InlineData("beside it")]
    [InlineData("by way of a link elsewhere")]
    [InlineData("to the servers' save")]
    [SupportedOSPlatform("linux")]
    public void ALogThatLinksToAnotherOfTheGamesFilesIsNeverWrittenThroughAndIsSaidOnce(string way)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The log knows its folder by Linux's own numbers.");
        var (data, elsewhere) = (Path.Combine(_folder, "data"), Path.Combine(_folder, "elsewhere"));
        var path = Path.Combine(data, DataFolder.LogFileName);
        var save = way == "to the servers' save" ? Path.Combine(data, "services", "social-saves.json") : Path.Combine(data, "user.gamedata");
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        Directory.CreateDirectory(elsewhere);
        File.WriteAllText(save, "SQLite format 3\0Robin's museum");
        if (way != "by way of a link elsewhere")
        {
            File.CreateSymbolicLink(path, Path.GetRelativePath(data, save));
        }
        else
        {
            File.CreateSymbolicLink(Path.Combine(elsewhere, "log"), save);
            File.CreateSymbolicLink(path, Path.Combine(elsewhere, "log"));
        }

        var before = Tree();
        var console = new StringWriter();
        using var log = new FileLog(path, console);
        log.Write(LogLevel.Info, "First");
        log.Write(LogLevel.Info, "Second");

        Assert.Equal(before, Tree());
        Assert.StartsWith($"Halvane: The game cannot write its log: {path} links to {save}, which lies in the data folder", Assert.Single(Lines(console)));

        File.Delete(path);
        log.Write(LogLevel.Info, "Third");
        Assert.Equal($"Halvane: The game writes its log again, at {path}.", Lines(console)[^1]);
        Assert.EndsWith("Third", File.ReadAllText(path).TrimEnd());
    }

    private static string[] Lines(StringWriter console) => console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>All that stands below the test's folder, links and named pipes not followed nor opened, each with its bytes and time.</summary>
    private SortedDictionary<string, string> Tree() => new(Directory
        .EnumerateFileSystemEntries(_folder, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
        .ToDictionary(entry => entry, entry => new FileInfo(entry) switch
        {
            { LinkTarget: { } target } => $"a link to {target}",
            _ when Directory.Exists(entry) => "a folder",
            _ when FileKind.NameIfNotAFile(entry) is { } kind => kind,
            var file => $"{File.ReadAllText(entry)} of {file.LastWriteTimeUtc.Ticks}",
        }));

    private static int Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}
