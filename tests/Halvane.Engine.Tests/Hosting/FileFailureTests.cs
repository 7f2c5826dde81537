using System.Diagnostics;
using System.Globalization;

namespace Halvane.Engine.Tests.Hosting;

/// <summary>Real refusals of real files, as .NET reports them, named by path and reason.</summary>
public sealed class FileFailureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public FileFailureTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "folder"));
        File.WriteAllText(Path.Combine(_folder, "file"), "");
        File.CreateSymbolicLink(Path.Combine(_folder, "loop-a"), Path.Combine(_folder, "loop-b"));
        File.CreateSymbolicLink(Path.Combine(_folder, "loop-b"), Path.Combine(_folder, "loop-a"));
        File.CreateSymbolicLink(Path.Combine(_folder, "leads-nowhere"), Path.Combine(_folder, "gone"));
    }

    public static TheoryData<string, string, FileFailureReason, string> Refusals => new()
    {
        { "a file that is not there, read", "missing", FileFailureReason.Gone, "is not there" },
        { "a file in a folder that is not there, written", "no/deeper/file", FileFailureReason.Gone, "is not there" },
        { "a folder, read as a file", "folder", FileFailureReason.NotAFile, "is a folder, not a file" },
        { "a file where a folder should be, written into", "file/inner", FileFailureReason.NotAFile, "stands where the game needs a folder" },
        { "links that lead round in a circle, read", "loop-a", FileFailureReason.NotAFile, "round in a circle" },
        { "a name longer than the system takes, written", new string('n', 300), FileFailureReason.TooLong, "too long" },
        { "a file where a folder should be, made", "file", FileFailureReason.NotAFile, "is a file, not a folder" },
        { "a link that leads nowhere where a folder should be, made", "leads-nowhere", FileFailureReason.Gone, "which is not there" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusalNamesTheFileAtFaultAndWhy(string what, string path, FileFailureReason reason, string why)
    {
        var full = Path.Combine(_folder, path);
        Action attempt = what.Split(", ")[^1] switch
        {
            "read" => () => File.ReadAllBytes(full),
            "made" => () => FileFailure.MakeFolder(full),
            _ => () => File.WriteAllText(full, "x"),
        };
        var failure = Assert.IsType<FileFailure>(FileFailure.Of(FailureOf(attempt), _folder));

        Assert.Equal(reason, failure.Reason);
        Assert.Contains(why, failure.Message, StringComparison.Ordinal);
        var named = path switch
        {
            "no/deeper/file" => Path.Combine(_folder, "no"),
            "file/inner" => Path.Combine(_folder, "file"),
            _ => full,
        };
        Assert.StartsWith(named + " ", failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("unexpected", failure.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void AFullDiskIsNamedWithTheAdviceToFreeRoom()
    {
        var failure = FileFailure.Of(FailureOf(() => File.WriteAllBytes("/dev/full", new byte[4096])), _folder);

        Assert.Equal(new FileFailure("/dev/full", FileFailureReason.Full), failure);
        Assert.Equal("/dev/full cannot be written, as the disk is full.", failure!.Message);
        Assert.Contains("free some room", failure.Remedy, StringComparison.Ordinal);
    }

    /// <remarks>Under a culture that writes a decimal comma, which the log, invariant elsewhere, does not.</remarks>
    [Fact]
    public void AFileTooLargeToReadIsNamedByItsSizeAsNotTheGames()
    {
        var huge = Path.Combine(_folder, "settings.json");
        using (var sparse = File.Create(huge))
            sparse.SetLength(5L << 29);
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        FileFailure? failure;
        try
        {
            failure = FileFailure.Of(FailureOf(() => SmallFile.ReadAllText(huge)), _folder);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal($"{huge} could not be read, as it is 2.5 GB, far larger than any file that the game keeps: it is not the game's.", failure?.Message);
        Assert.Equal("move it away", failure!.Remedy);
        Assert.DoesNotContain("check the disk", failure.AtStart, StringComparison.Ordinal);
    }

    /// <summary>
    /// Too many files open at once under a limit that is already as high as the game asks for: a leak, or many files held, so the limit is
    /// named, with no advice to raise it to what it is already. The refusal is in the form that .NET gives it, as holding that many files
    /// open here would refuse them to every other test of the process too; the limit is the process's own.
    /// </summary>
    [Fact]
    public void TooManyOpenFilesUnderAnAmpleLimitAdvisesRaisingItBeyondWhatItIs()
    {
        Assert.SkipUnless(OpenFilesLimit.Current is >= OpenFilesLimit.Fewest, "This process may open fewer files than the game asks for.");
        var (file, limit) = (Path.Combine(_folder, "file"), OpenFilesLimit.Current);

        var failure = FileFailure.Of(new IOException($"Too many open files : '{file}'", 24), _folder);

        Assert.Equal($"{file} could not be opened, as the game has as many files open as it may, {limit} at once (a limit set for the process).", failure?.Message);
        Assert.Equal($"raise that limit above {limit}, as with ulimit -n", failure!.Remedy);
    }

    /// <summary>
    /// A file that SQLite could not open, judged by the error that the system gave at that open where it is known, under a limit on open
    /// files that is low or ample: the error alone decides, so a denied or read-only file is never called too many open files under a low
    /// limit, and an open refused for want of files is, though one more could be opened by the time it is judged.
    /// </summary>
    [Theory]
    [InlineData(24, 100L, "could not be opened: the game may open only 100 files at once")]
    [InlineData(24, 4096L, "could not be opened, as the game has as many files open as it may, 4096 at once")]
    [InlineData(23, 100L, "as the system has as many files open as all its programs together may")]
    [InlineData(23, 4096L, "as the system has as many files open as all its programs together may")]
    [InlineData(13, 100L, null)]
    [InlineData(30, 100L, null)]
    [InlineData(5, 4096L, null)]
    [InlineData(null, 100L, "could not be opened: the game may open only 100 files at once")]
    [InlineData(null, 4096L, null)]
    public void AFailedOpenIsTooManyOpenFilesByTheSystemsErrorAloneWhereItIsKnown(int? systemCode, long limit, string? words)
    {
        var file = Path.Combine(_folder, "file");

        var failure = FileFailure.AtOpenFilesLimit(file, systemCode, limit);

        Assert.Equal(words is not null, failure is not null);
        if (failure is not null)
        {
            Assert.Equal(FileFailureReason.TooManyOpen, failure.Reason);
            Assert.Contains(words!, failure.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheSystemsOwnWordsAreKeptWithoutAGapWhereThePathWas()
    {
        var (file, other) = (Path.Combine(_folder, "file"), Path.Combine(_folder, "other"));
        File.WriteAllText(other, "");

        var failure = FileFailure.Of(FailureOf(() => File.Move(other, file)), _folder);

        Assert.Equal($"{file} could not be read or written (The file already exists).", failure?.Message);
    }

    [Fact]
    public void AFaultOfTheGameIsNoFileFailure()
    {
        Assert.Null(FileFailure.Of(new InvalidOperationException("a bug"), _folder));
        Assert.Null(FileFailure.Of(new ArgumentException("a bug"), _folder));
    }

    [Fact]
    public void AFailureThatSaysNothingIsFoundByLookingAtTheFile()
    {
        var pipe = Path.Combine(_folder, "pipe");
        using (var mkfifo = Process.Start("mkfifo", [pipe]))
            mkfifo.WaitForExit();

        File.CreateSymbolicLink(Path.Combine(_folder, "dangling"), Path.Combine(_folder, "missing"));
        File.CreateSymbolicLink(Path.Combine(_folder, "to-pipe"), pipe);

        Assert.Null(FileFailure.Find(Path.Combine(_folder, "file")));
        Assert.Null(FileFailure.Find(Path.Combine(_folder, "new")));
        Assert.Equal("is a named pipe, not a regular file", FileFailure.Find(pipe)?.Why);
        Assert.Equal("links to a named pipe, not a regular file", FileFailure.Find(Path.Combine(_folder, "to-pipe"))?.Why);
        Assert.Equal($"links to {Path.Combine(_folder, "missing")}, which is not there", FileFailure.Find(Path.Combine(_folder, "dangling"))?.Why);
        Assert.Equal("is a folder, not a file", FileFailure.Find(Path.Combine(_folder, "folder"))?.Why);
        Assert.Equal(new FileFailure(Path.Combine(_folder, "no"), FileFailureReason.Gone), FileFailure.Find(Path.Combine(_folder, "no", "file")));

        var tooLong = FileFailure.Find(Path.Combine(_folder, "file"), maxPathBytes: _folder.Length);
        Assert.Equal(FileFailureReason.TooLong, tooLong?.Reason);
        Assert.Contains($"{_folder.Length + 5} bytes, 5 more than the {_folder.Length}", tooLong?.Why, StringComparison.Ordinal);
    }

    /// <summary>
    /// A link to a file that stands under a name whose bytes are not UTF-8, which .NET gives with U+FFFD in their place: the file is there,
    /// and the link is named for the name that no path here can give, never as leading nowhere. A link to a name that really holds U+FFFD,
    /// and leads nowhere, is told as leading nowhere, not as bytes that are not UTF-8.
    /// </summary>
    [Fact]
    public void ALinkToANameThatIsNotUtf8IsNamedSoAndNotCalledNotThere()
    {
        var dangling = Path.Combine(_folder, "to-replacement");
        File.CreateSymbolicLink(dangling, Path.Combine(_folder, "gone\uFFFD"));
        Assert.Equal($"links to {Path.Combine(_folder, "gone\uFFFD")}, which is not there", FileFailure.Find(dangling)?.Why);

        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux hands names over as bytes.");
        var (link, odd) = (Path.Combine(_folder, "to-odd"), Path.Combine(_folder, "odd\uFFFD"));
        Assert.Equal(0, Shell("touch \"$1/odd$(printf '\\377')\" && ln -s \"$1/odd$(printf '\\377')\" \"$1/to-odd\""));
        try
        {
            var failure = FileFailure.Find(link);

            Assert.Equal(FileFailureReason.Gone, failure?.Reason);
            Assert.Equal($"links to {odd}, which cannot be named exactly: its path holds bytes that are not UTF-8, shown here as \uFFFD, so the game "
                + "cannot reach what it leads to by that path", failure?.Why);
            Assert.StartsWith("rename what it leads to", failure?.Remedy, StringComparison.Ordinal);
            Assert.Equal(failure, FileFailure.LinkToMissing(link, odd));
        }
        finally
        {
            // .NET can give no such name, so the shell takes it away.
            Shell("rm -f \"$1/odd$(printf '\\377')\"");
        }

        int Shell(string command)
        {
            using var shell = Process.Start("sh", ["-c", command, "sh", _folder]);
            shell.WaitForExit();
            return shell.ExitCode;
        }
    }

    /// <summary>
    /// The append-only mark refuses what the system's access check grants: a file so marked may not be rewritten in place, and a file in
    /// a folder so marked may not be removed, as a database's journal must be. Both are named for the mark, on the path that bears it,
    /// whether found by looking or by the refusal itself, never as the disk's failure.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public void AnAppendOnlyMarkIsNamedOnThePathThatBearsIt(string marked)
    {
        var folder = Path.Combine(_folder, "folder");
        var file = Path.Combine(folder, "file");
        File.WriteAllText(file, "kept");
        var bearer = marked == "file" ? file : folder;
        Assert.SkipUnless(Chattr("+a", bearer), "This file system keeps no append-only mark, or the test does not run as root.");
        try
        {
            var found = FileFailure.Find(file);
            var refused = FileFailure.Of(FailureOf(() => File.Delete(file)), folder);

            foreach (var failure in new[] { found, refused })
            {
                Assert.Equal((bearer, FileFailureReason.NotPermitted), (failure?.Path, failure?.Reason));
                Assert.StartsWith($"{bearer} is marked append-only (operation not permitted): ", failure!.Message, StringComparison.Ordinal);
                Assert.Contains("lift the mark", failure.AtStart, StringComparison.Ordinal);
                Assert.DoesNotContain("immutable", failure.AtStart, StringComparison.Ordinal);
            }

            Assert.Equal("kept", File.ReadAllText(file));
        }
        finally
        {
            Chattr("-a", bearer);
        }
    }

    /// <summary>
    /// A disk mounted so that the system follows no link on it refuses a link that leads straight to a file as it does links that lead
    /// round in a circle: named for the mount, with advice that keeps the file it leads to, whether read or made a folder at.
    /// </summary>
    [Fact]
    public void ALinkOnADiskThatFollowsNoLinkIsNamedForTheMountNotForACircle()
    {
        var disk = Mount("size=1m,nosymfollow");
        try
        {
            var (file, folder) = (Path.Combine(disk, "prefs.json"), Directory.CreateDirectory(Path.Combine(disk, "elsewhere")).FullName);
            File.WriteAllText(file, "kept");
            var (fileLink, folderLink) = (Path.Combine(disk, "preferences.json"), Path.Combine(disk, "Halvane"));
            File.CreateSymbolicLink(fileLink, file);
            Directory.CreateSymbolicLink(folderLink, folder);

            var read = FileFailure.Of(FailureOf(() => SmallFile.ReadAllBytes(fileLink)), disk);
            foreach (var (failure, link, end) in new[] { (read, fileLink, file), (FileFailure.NotAFolder(folderLink), folderLink, folder) })
            {
                Assert.Equal(FileFailureReason.NotAFile, failure?.Reason);
                Assert.Equal($"{link} is a link on a disk mounted so that the system follows no link on it (nosymfollow).", failure!.Message);
                Assert.Equal($"put {end} itself in the link's place, or have that disk mounted without nosymfollow", failure.Remedy);
            }

            Assert.Equal("kept", File.ReadAllText(file));
        }
        finally
        {
            Unmount(disk);
        }
    }

    /// <summary>
    /// A disk with bytes to spare but no free inodes refuses a new file as a full one does, in the same words from the system: named for
    /// what it lacks, with advice to remove files rather than free room.
    /// </summary>
    [Fact]
    public void ADiskWithoutFreeInodesIsNamedForThemWhereTheSystemSaysItIsFull()
    {
        var disk = Mount("size=4m,nr_inodes=8");
        try
        {
            for (var number = 0; TryMake(Path.Combine(disk, $"filler-{number}")); number++)
            {
            }

            var staged = Path.Combine(disk, "user.gamedata.staged");
            var failure = FileFailure.Of(FailureOf(() => new FileStream(staged, FileMode.CreateNew, FileAccess.ReadWrite).Dispose()), disk);

            Assert.Equal(FileFailureReason.Full, failure?.Reason);
            Assert.Equal($"{staged} cannot be written, as the disk has no room for another file (no free inodes).", failure!.Message);
            Assert.Equal("remove some files from that disk", failure.Remedy);
        }
        finally
        {
            Unmount(disk);
        }
    }

    [Fact]
    public void AScratchFileThatCannotGoStaysWithoutAThrow()
    {
        var folder = Path.Combine(_folder, "folder");
        var file = Path.Combine(_folder, "file");

        Assert.False(ScratchFile.TryDelete(folder, logFailure: true));
        Assert.True(ScratchFile.TryDelete(file));
        Assert.True(ScratchFile.TryDelete(file));

        Assert.True(Directory.Exists(folder));
        Assert.False(File.Exists(file));
    }

    /// <summary>A file that must be read to be judged is named for why it cannot be, never as a refusal that it is not.</summary>
    [Theory]
    [InlineData("file", null, null)]
    [InlineData("folder", FileFailureReason.NotAFile, "is a folder, not a file")]
    [InlineData("pipe", FileFailureReason.NotAFile, "a named pipe")]
    [InlineData("loop-a", FileFailureReason.NotAFile, "round in a circle")]
    [InlineData("missing", FileFailureReason.Gone, "is not there")]
    [InlineData("long", FileFailureReason.TooLong, "has a name of 300 bytes in its path, 45 more than the 255")]
    public void AFileThatCannotBeReadIsNamedForItsOwnReason(string name, FileFailureReason? reason, string? why)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Named pipes and the lengths of names are Linux's here.");
        var path = Path.Combine(_folder, name == "long" ? new string('n', 300) : name);
        if (name == "pipe")
        {
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
        }

        var failure = FileFailure.Unreadable(path);

        Assert.Equal(reason, failure?.Reason);
        if (why is not null)
            Assert.Contains(why, failure!.Why, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool Chattr(string change, string path)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
        chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        return chattr.ExitCode == 0;
    }

    /// <summary>A tmpfs of its own, mounted with <paramref name="options"/>, or the test is skipped where the system refuses it, as to a user not root.</summary>
    private string Mount(string options)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_folder, "disk")).FullName;
        var (code, said) = Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", folder);
        Assert.SkipUnless(code == 0, $"The disk is a tmpfs mounted for the test, which needs root and a system that knows its options; mount said: {said}");
        return folder;
    }

    private static void Unmount(string folder) => Run("umount", "-l", folder);

    private static bool TryMake(string file)
    {
        try
        {
            File.WriteAllBytes(file, []);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static (int Code, string Said) Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        var said = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, said.Trim());
    }

    private static Exception FailureOf(Action use)
    {
        try
        {
            use();
        }
        catch (Exception e)
        {
            return e;
        }

        throw new InvalidOperationException("The file was not refused.");
    }
}
