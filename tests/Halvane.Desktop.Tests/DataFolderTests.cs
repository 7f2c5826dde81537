using Halvane.Data.Foundation.Persistence;
using Halvane.Engine.Hosting;
using SQLite;

namespace Halvane.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    // Stands for settings that are JSON, objects within objects far deeper than the reader goes.
    private const string NestedDeep = "nested deep";
    private const string NestedDeepCutShort = "nested deep, one brace short";

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    [Theory]
    [InlineData("{\"eventServer\": ", "the setting \"eventServer\" needs text in quotes, and the text is not JSON at line 1")]
    [InlineData("{\"eventServer\": 5}", "the setting \"eventServer\" holds 5, where it needs text in quotes.")]
    [InlineData("{\"socialServer\": 42}", "the setting \"socialServer\" holds 42, where it needs text in quotes.")]
    [InlineData("{\"maxReplyBytes\": \"lots\"}", "the setting \"maxReplyBytes\" holds \"lots\", where it needs a whole number.")]
    [InlineData("{\"links\": [\"manual\"]}", "the setting \"links\" holds [\"manual\"], where it needs an object of names and texts in quotes.")]
    [InlineData("[\"eventServer\"]", "it must be one object of settings in braces")]
    [InlineData(" \n", "it is empty")]
    [InlineData(NestedDeep, "it is JSON, but nested 100000 levels deep, deeper than the 64 levels that the game reads, so it holds no settings of the game.")]
    [InlineData(NestedDeepCutShort, "it nests deeper than the 64 levels that the game reads, and it is not JSON at line 1, character 701.")]
    public void UnreadableSettingsAreNamedWithWhatIsWrongAndTheFolderIsFreedAgain(string settings, string why)
    {
        var file = Path.Combine(_folder, DataFolder.SettingsFileName);
        File.WriteAllText(file, settings switch
        {
            NestedDeep => string.Concat(Enumerable.Repeat("{\"a\": ", 100_000)) + "1" + new string('}', 100_000),
            NestedDeepCutShort => string.Concat(Enumerable.Repeat("{\"a\": ", 100)) + "1" + new string('}', 99),
            _ => settings,
        });
        var written = File.ReadAllBytes(file);

        var message = Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message;
        Assert.Contains($"The settings in {file} cannot be read: {why}", message);
        Assert.DoesNotContain("System.", message);
        Assert.Equal(written, File.ReadAllBytes(file));

        File.Delete(file);
        new DataFolder(_folder).Dispose();
    }

    [Fact]
    public void SettingsOfANewerVersionAreReadAndWhatThisOneDoesNotKnowIsNamedOnce()
    {
        File.WriteAllText(Path.Combine(_folder, DataFolder.SettingsFileName), """
            {
              // Written by a newer version.
              "EventServer": "https://events.example.org/events",
              "pushServer": {"address": "https://push.example.org", "keys": [1, 2]},
              "links": {"manual": "https://example.org/manual"},
              "retries": 3,
            }
            """);

        using var folder = new DataFolder(_folder);

        Assert.Equal("https://events.example.org/events", folder.Settings.EventServer);
        Assert.Equal("https://example.org/manual", folder.Settings.Links["manual"]);
        Assert.Collection(
            folder.SettingsWarnings,
            warning => Assert.Contains("\"pushServer\"", warning),
            warning => Assert.Contains("\"retries\"", warning));
    }

    private string LockFile => Path.Combine(_folder, "running.lock");

    [Fact]
    public void ASecondGameOnTheFolderIsRefusedUntilTheFirstEndsAndTakesItsLockAway()
    {
        var first = new DataFolder(_folder);
        Assert.Equal($"Another game is already running on {_folder}.", Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message);
        Assert.True(File.Exists(LockFile));

        first.Dispose();
        Assert.False(File.Exists(LockFile));
        new DataFolder(_folder).Dispose();
        Assert.False(File.Exists(LockFile));
    }

    /// <summary>The folder's own lock keeps this from a game of this version; one of an earlier version goes by the lock file alone.</summary>
    [Fact]
    public void AGameThatLockedTheFileAsTheLastOneTookItAwayIsNotFooledByIt()
    {
        IDisposable? third = null;

        // The first game's file is gone by the time the second has its lock, and a third game has made a new one.
        var refusal = Assert.Throws<StartupException>(() => new DataFolder(_folder, beforeLockCheck: () =>
        {
            if (third is not null)
                return;
            File.Delete(LockFile);
            third = FolderLock.TryTake(LockFile);
        }));

        Assert.Equal($"Another game is already running on {_folder}.", refusal.Message);
        Assert.NotNull(third);
        third.Dispose();
        Assert.False(File.Exists(LockFile));
    }

    [Theory]
    [InlineData("a folder", "is a folder")]
    [InlineData("a link to a file elsewhere", "is a link to ")]
    [InlineData("a link to a folder", "is a link to ")]
    [InlineData("a link to nothing", "is a link to ")]
    [InlineData("a named pipe", "is a named pipe")]
    [InlineData("a hard link to the save", "is one file with {save} (a hard link)")]
    public void WhatStandsWhereTheLockFileGoesIsNamedAndLeftAloneWithWhatItLeadsTo(string what, string named)
    {
        var elsewhere = Directory.CreateTempSubdirectory("halvane-elsewhere-").FullName;
        var target = Path.Combine(elsewhere, what.EndsWith("folder", StringComparison.Ordinal) ? "folder" : "file");
        var time = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        var save = Path.Combine(_folder, "user.gamedata");
        try
        {
            if (what == "a hard link to the save")
                target = save;
            if (what is "a link to a file elsewhere" or "a hard link to the save")
            {
                File.WriteAllText(target, "someone else's");
                File.SetLastWriteTimeUtc(target, time);
            }

            switch (what)
            {
                case "a folder":
                    Directory.CreateDirectory(Path.Combine(LockFile, "kept"));
                    break;
                case "a link to a folder":
                    Directory.CreateSymbolicLink(LockFile, Directory.CreateDirectory(target).FullName);
                    break;
                case "a named pipe":
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [LockFile]))
                        mkfifo.WaitForExit();
                    break;
                case "a hard link to the save":
                    using (var ln = System.Diagnostics.Process.Start("ln", [target, LockFile]))
                        ln.WaitForExit();
                    break;
                default:
                    File.CreateSymbolicLink(LockFile, target);
                    break;
            }

            var refusal = Assert.Throws<StartupException>(() => new DataFolder(_folder));

            Assert.StartsWith($"{LockFile} {named.Replace("{save}", save, StringComparison.Ordinal)}", refusal.Message);
            Assert.DoesNotContain("already running", refusal.Message);
            Assert.Equal(what.StartsWith("a link", StringComparison.Ordinal) ? target : null, new FileInfo(LockFile).LinkTarget);
            if (what is "a link to a file elsewhere" or "a hard link to the save")
                Assert.Equal(("someone else's", time), (File.ReadAllText(target), File.GetLastWriteTimeUtc(target)));
            if (what == "a hard link to the save")
                Assert.Equal(("someone else's", 2), (File.ReadAllText(LockFile), FileKind.LinkCount(LockFile)));
            if (what == "a link to nothing")
                Assert.False(Path.Exists(target));
            Assert.True(what != "a folder" || Directory.Exists(Path.Combine(LockFile, "kept")));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    /// <summary>
    /// The settings a link or a hard link to the save, or to the preferences, which are JSON too: named as that file under a second name,
    /// never read as settings nor taken for settings to be mended, which an editor that writes in place, or through a link, would write into
    /// it. Either to a file of the player's elsewhere is only read, as ever, and so is either to the player's backup beside it: a second
    /// name is refused only where it is another of the game's own files.
    /// </summary>
    [Theory]
    [InlineData("a hard link to the save", "is one file with {target} (a hard link), so it holds that file's bytes, not settings",
        "take away the name {file} alone, which leaves the file as it is under its other name")]
    [InlineData("a link to the save", "links to {target}, which lies in the data folder among the game's own files", "move it away")]
    [InlineData("a hard link to the player's", null, null)]
    [InlineData("a link to the player's", null, null)]
    [InlineData("a link to the preferences", "links to {target}, which lies in the data folder among the game's own files", "move it away")]
    [InlineData("a hard link to the preferences", "is one file with {target} (a hard link), so it holds that file's bytes, not settings",
        "take away the name {file} alone, which leaves the file as it is under its other name")]
    [InlineData("a hard link to the player's backup beside it", null, null)]
    [InlineData("a link to the player's backup beside it", null, null)]
    [InlineData("a link to the player's in a folder of theirs", null, null)]
    [InlineData("a link to a local server's file", "links to {target}, which lies in the data folder among the game's own files", "move it away")]
    [InlineData("a hard link to a local server's file", "is one file with {target} (a hard link), so it holds that file's bytes, not settings",
        "take away the name {file} alone, which leaves the file as it is under its other name")]
    public void SettingsThatAreAnotherOfTheGamesFilesUnderASecondNameAreNamedSoAndLeftAsTheyAre(string how, string? named, string? advice)
    {
        var (file, save) = (Path.Combine(_folder, DataFolder.SettingsFileName), Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName));
        var preferences = Path.Combine(_folder, PreferenceStore.FileName);
        var dotfiles = Directory.CreateTempSubdirectory("halvane-dotfiles-").FullName;
        var elsewhere = Path.Combine(dotfiles, "halvane.json");
        File.WriteAllBytes(save, [.. "SQLite format 3\0"u8, 0x10, 0x00, .. "Robin's museum"u8]);
        File.WriteAllText(preferences, "{\"eventServer\": \"http://localhost:2\"}");
        File.WriteAllText(elsewhere, "{\"eventServer\": \"http://localhost:1\"}");
        var backup = Path.Combine(_folder, DataFolder.SettingsFileName + ".bak");
        File.WriteAllText(backup, "{\"eventServer\": \"http://localhost:1\"}");
        var (ofTheirs, servers) = (Path.Combine(_folder, "mine", "halvane.json"), Path.Combine(_folder, DataFolderFiles.Services, "mail.json"));
        foreach (var kept in (string[])[ofTheirs, servers])
        {
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            File.WriteAllText(kept, "{\"eventServer\": \"http://localhost:1\"}");
        }

        var target = how.EndsWith("the save", StringComparison.Ordinal) ? save : how.EndsWith("the preferences", StringComparison.Ordinal) ? preferences
            : how.EndsWith("beside it", StringComparison.Ordinal) ? backup : how.EndsWith("of theirs", StringComparison.Ordinal) ? ofTheirs
            : how.EndsWith("server's file", StringComparison.Ordinal) ? servers : elsewhere;
        try
        {
            if (how.StartsWith("a hard link", StringComparison.Ordinal))
            {
                using var ln = System.Diagnostics.Process.Start("ln", [target, file]);
                ln.WaitForExit();
            }
            else
            {
                File.CreateSymbolicLink(file, Path.GetRelativePath(_folder, target));
            }

            var before = File.ReadAllBytes(target);

            if (named is not null)
            {
                var refusal = Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message;
                Assert.StartsWith($"{file} {named.Replace("{target}", target, StringComparison.Ordinal)}", refusal);
                Assert.EndsWith($"{advice!.Replace("{file}", file, StringComparison.Ordinal)}, and start the game again.", refusal);
            }
            else
            {
                using var folder = new DataFolder(_folder);
                Assert.Equal("http://localhost:1", folder.Settings.EventServer);
            }

            Assert.Equal(before, File.ReadAllBytes(target));
            Assert.Equal(how.StartsWith("a hard link", StringComparison.Ordinal) ? 2 : 1, FileKind.LinkCount(file));
            Assert.Equal(how.StartsWith("a link", StringComparison.Ordinal), new FileInfo(file).LinkTarget is not null);
        }
        finally
        {
            Directory.Delete(dotfiles, recursive: true);
        }
    }

    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("pipe", "is a named pipe, not a regular file")]
    [InlineData("/dev/null", "links to a character device, not a regular file")]
    [InlineData("dangling", "links to {elsewhere}, which is not there")]
    public void WhatStandsWhereTheSettingsGoAndIsNoFileIsNamedAndLeftAlone(string odd, string why)
    {
        var file = Path.Combine(_folder, DataFolder.SettingsFileName);
        switch (odd)
        {
            case "folder":
                Directory.CreateDirectory(file);
                break;
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file]))
                    mkfifo.WaitForExit();
                break;
            case "/dev/null":
                File.CreateSymbolicLink(file, odd);
                break;
            case "dangling":
                File.CreateSymbolicLink(file, Path.Combine(_folder, "elsewhere"));
                break;
        }

        var refusal = Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message;
        Assert.StartsWith($"{file} {why.Replace("{elsewhere}", Path.Combine(_folder, "elsewhere"), StringComparison.Ordinal)}. ", refusal);
        Assert.EndsWith(", and start the game again.", refusal);
        Assert.Equal([file], Directory.GetFileSystemEntries(_folder));
        Assert.Equal(odd is "/dev/null" or "dangling", new FileInfo(file).LinkTarget is not null);
    }

    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("a link to a file", "links to {elsewhere}/file, a file, not a folder")]
    [InlineData("a link to /dev/null", "links to /dev/null, a character device, not a folder")]
    [InlineData("a link to nothing", "links to {elsewhere}/gone, which is not there")]
    [InlineData("a named pipe", "is a named pipe, not a folder")]
    public void WhatStandsWhereTheDataFolderGoesIsNamedAndLeftAsItIs(string what, string why)
    {
        var data = Path.Combine(_folder, "data");
        var elsewhere = Directory.CreateDirectory(Path.Combine(_folder, "elsewhere")).FullName;
        File.WriteAllText(Path.Combine(elsewhere, "file"), "someone else's");
        switch (what)
        {
            case "a file":
                File.WriteAllText(data, "someone else's");
                break;
            case "a named pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [data]))
                    mkfifo.WaitForExit();
                break;
            default:
                File.CreateSymbolicLink(data, what switch
                {
                    "a link to a file" => Path.Combine(elsewhere, "file"),
                    "a link to /dev/null" => "/dev/null",
                    _ => Path.Combine(elsewhere, "gone"),
                });
                break;
        }

        var before = Directory.GetFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Order().ToList();
        var refusal = Assert.Throws<StartupException>(() => new DataFolder(data)).Message;

        Assert.StartsWith($"{data} {why.Replace("{elsewhere}", elsewhere, StringComparison.Ordinal)}. It was given with --data-dir. Nothing saved before was lost; ", refusal);
        Assert.DoesNotContain("  ", refusal, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Order());
        Assert.Equal("someone else's", File.ReadAllText(Path.Combine(elsewhere, "file")));
    }

    /// <summary>
    /// A folder that is there but in which the system makes no new file, as those that it fills itself, which answer a new name as if the
    /// folder were not there, or as if the user might not: named for what it is, by the file system that it lies on, with advice that
    /// leads somewhere.
    /// </summary>
    [Theory]
    [InlineData("/proc", "/proc, a proc")]
    [InlineData("/proc/self", "/proc, a proc")]
    [InlineData("/sys", "/sys, a sysfs")]
    [InlineData("/sys/kernel", "/sys, a sysfs")]
    [InlineData("/dev/pts", "/dev/pts, a devpts")]
    public void AFolderThatTakesNoNewFileIsNamedSoAndNotAsNotThere(string data, string lies)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && Directory.Exists(data), "The folders that the system fills itself are Linux's.");

        var refusal = Assert.Throws<StartupException>(() => new DataFolder(data)).Message;

        Assert.StartsWith($"{data} is there, but the system makes no new file in it: it lies in {lies} file system, which the system fills itself", refusal);
        Assert.EndsWith("Nothing saved before was lost; choose another data folder, and start the game again.", refusal);
        Assert.DoesNotContain("not there", refusal);
    }

    /// <summary>
    /// A folder on any other file system, such as a network's or one that a program serves, that answers a new file as if it were not
    /// there, or refuses it though its mode allows it, is named with what the system answered and where it lies, not as one that the
    /// system fills itself.
    /// </summary>
    [Theory]
    [InlineData(FileFailureReason.Gone, "the system answered a new file in it as if the folder were not there (no such file or directory)")]
    [InlineData(FileFailureReason.Denied, "its mode lets the user that runs the game make files in it, yet the system refused one (permission denied)")]
    public void AFolderOnAnotherFileSystemThatTakesNoNewFileIsNamedWithTheSystemsAnswer(FileFailureReason answer, string words)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The table of mounts is Linux's.");
        var mount = Assert.IsType<Mount>(Mount.Of(_folder));
        Assert.False(mount.IsFilledBySystem, $"{_folder} lies on {mount.Type}.");

        var named = FileFailure.TakingNoNewFile(_folder, answer);

        Assert.Equal($"{_folder} is there, but {words}; it lies in {mount.Words}.", named.Message);
        Assert.Equal(answer, named.Reason);
    }

    /// <summary>
    /// The data folder given as a save, as when --data-dir names the save rather than its folder: the player is told that it is a save
    /// and which folder to give, never to move it away, and it keeps its bytes and its time. A database that bears no save's version yet
    /// may be a save from before saves bore it, and is named so; only the configuration, known by its name, is the file in the way.
    /// </summary>
    [Theory]
    [InlineData("user.gamedata", 1, "is a save of the game", "to play it, give --data-dir the folder that holds it, {folder}, and start the game again.")]
    [InlineData("museum-backup.gamedata", 1, "is a save of the game", "to play it, copy it into a folder of its own as user.gamedata, give --data-dir that folder, and start the game again.")]
    [InlineData("user.gamedata", 0, "is a database, perhaps a save of the game", "to play it, give --data-dir the folder that holds it, {folder}, and start the game again.")]
    [InlineData("old.gamedata", 0, "is a database, perhaps a save of the game", "to play it, copy it into a folder of its own as user.gamedata, give --data-dir that folder, and start the game again.")]
    [InlineData("app.gamedata", 0, "is a file, not a folder", "move it away, and start the game again.")]
    public void ASaveGivenAsTheDataFolderIsNamedAsASaveAndNotToBeMovedAway(string name, int version, string what, string advice)
    {
        var save = Path.Combine(_folder, name);
        using (var database = new DatabaseConnection(save))
        {
            database.Execute($"pragma user_version = {version}");
            database.Execute("create table user_data (name text)");
        }

        var written = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(save, written);
        var bytes = File.ReadAllBytes(save);

        var refusal = Assert.Throws<StartupException>(() => new DataFolder(save)).Message;

        Assert.EndsWith($"Nothing saved before was lost; {advice.Replace("{folder}", _folder, StringComparison.Ordinal)}", refusal);
        Assert.StartsWith($"{save} {what}{(what.EndsWith("game", StringComparison.Ordinal) ? ", a file, where the data folder is wanted: " : ". ")}", refusal);
        Assert.Equal(name == "app.gamedata", refusal.Contains("move it away", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(save));
        Assert.Equal(written, File.GetLastWriteTimeUtc(save));
        Assert.Equal([save], Directory.GetFileSystemEntries(_folder));
    }

    /// <summary>
    /// The folder taken from under the lock, with links round in a circle at its name, so that no file can be looked at there: the game
    /// still ends cleanly, and takes its lock file away in the folder that it began in, wherever that stands now.
    /// </summary>
    [Fact]
    public void TheLockIsLetGoWithoutAThrowWhereItsFileCanNoLongerBeLookedAt()
    {
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        var folder = new DataFolder(data);
        Directory.Move(data, Path.Combine(_folder, "away"));
        File.CreateSymbolicLink(data, Path.Combine(_folder, "loop"));
        File.CreateSymbolicLink(Path.Combine(_folder, "loop"), data);

        folder.Dispose();

        Assert.Equal(["data", "loop"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Where(name => name != "away").Order());
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(_folder, "away")));
    }

    /// <summary>
    /// SQLite follows every link in a path before it measures it, so a short link to the long folder, or to a folder on the way to it,
    /// is measured where it leads, and named with it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("the folder")]
    [InlineData("a folder on the way")]
    public void AFolderTooLongForTheSaveIsNamedWithByHowMuchBeforeAnythingIsWrittenInIt(string? linked)
    {
        var folder = _folder;
        while (folder.Length < DiskFailure.MaxFolderBytes + 9 - 200)
            folder = Path.Combine(folder, new string('d', 200));
        folder = Directory.CreateDirectory(Path.Combine(folder, new string('e', DiskFailure.MaxFolderBytes + 9 - folder.Length - 1))).FullName;
        var given = linked switch
        {
            "the folder" => File.CreateSymbolicLink(Path.Combine(_folder, "short"), folder).FullName,
            "a folder on the way" => Path.Combine(
                Directory.CreateSymbolicLink(Path.Combine(_folder, "way"), new string('d', 200)).FullName, Path.GetRelativePath(Path.Combine(_folder, new string('d', 200)), folder)),
            _ => folder,
        };

        var refusal = Assert.Throws<StartupException>(() => new DataFolder(given));

        var length = $"a path of {DiskFailure.MaxFolderBytes + 9} bytes, 9 more than the {DiskFailure.MaxFolderBytes}";
        Assert.StartsWith(linked is null ? $"{folder} has {length}" : $"{given} leads to {folder}, {length}", refusal.Message);
        Assert.Contains("choose a data folder with a shorter path", refusal.Message);
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    /// <summary>A lock file that a cleaner takes away under the game is made again, or a second game would play on the same save.</summary>
    [Fact]
    public void ALockFileTakenAwayUnderTheGameIsMadeAgainSoThatASecondGameIsStillRefused()
    {
        var file = Path.Combine(_folder, "running.lock");
        using var first = new DataFolder(_folder);
        Assert.Null(first.KeepLocked());
        File.Delete(file);

        Assert.StartsWith($"{file} was taken away while the game ran, and is made again", first.KeepLocked());

        var refusal = Assert.Throws<StartupException>(() => new DataFolder(_folder));
        Assert.Equal($"Another game is already running on {_folder}.", refusal.Message);
        Assert.Null(first.KeepLocked());
        first.Dispose();
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// Another file put in the lock file's place under the game, as a backup that restores by linking or a sync may: it is left as it is,
    /// its time too, and the folder's own lock still refuses a second game, which the warning says rather than inviting one.
    /// </summary>
    [Theory]
    [InlineData("a hard link to a file elsewhere")]
    [InlineData("another file moved in")]
    public void ALockFileReplacedUnderTheGameIsLeftAndTheFolderStillRefusesASecondGame(string what)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only where the folder itself is locked does a second game stay out without the file.");
        var elsewhere = Directory.CreateTempSubdirectory("halvane-elsewhere-").FullName;
        try
        {
            var diary = Path.Combine(elsewhere, "diary.txt");
            File.WriteAllText(diary, "the player's");
            var time = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            File.SetLastWriteTimeUtc(diary, time);
            using var first = new DataFolder(_folder);
            File.Delete(LockFile);
            if (what == "another file moved in")
                File.Move(diary, LockFile);
            else
                using (var ln = System.Diagnostics.Process.Start("ln", [diary, LockFile]))
                    ln.WaitForExit();
            var placed = what == "another file moved in" ? LockFile : diary;

            var said = first.KeepLocked();

            Assert.Equal($"{LockFile} is no longer this game's lock: another file was put in its place while the game ran, and is left as it is. "
                + "The folder itself is still locked, so a second game on it is still refused.", said);
            Assert.Equal($"Another game is already running on {_folder}.", Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message);
            first.Dispose();
            Assert.Equal(("the player's", time), (File.ReadAllText(placed), File.GetLastWriteTimeUtc(placed)));
            Assert.Equal("the player's", File.ReadAllText(LockFile));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    /// <summary>A lock file whose time alone is set under the game, as by a backup that restores times, is still the game's lock.</summary>
    [Fact]
    public void ALockFileWhoseTimeIsSetUnderTheGameIsStillItsLockAndTakenAwayAtTheEnd()
    {
        var file = Path.Combine(_folder, "running.lock");
        using var first = new DataFolder(_folder);
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow);

        Assert.Null(first.KeepLocked());
        first.Dispose();
        Assert.False(File.Exists(file));
    }

    /// <summary>The folder itself is locked as well, so a second game is refused even before the first makes its lock file again.</summary>
    [Fact]
    public void ASecondGameIsRefusedWhileTheLockFileIsGoneUnderTheFirst()
    {
        using (var first = new DataFolder(_folder))
        {
            File.Delete(LockFile);

            Assert.StartsWith($"The data folder {_folder} is locked by another program, which may be a game: no running.lock of a game stands in it",
                Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message);
            Assert.False(File.Exists(LockFile));
        }

        new DataFolder(_folder).Dispose();
    }

    /// <summary>Another program's lock on the folder, with no game's lock file in it, is named for what it is; nothing is made there.</summary>
    [Fact]
    public void AFolderLockedByAnotherProgramIsNamedSoAndNotCalledAGame()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && DisplayCheckTests.IsOnPath("flock"), "This locks the folder with flock, from a process of its own.");
        var locked = Path.Combine(_folder, "locked");
        using var holder = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(
            "flock", ["-o", "-x", _folder, "sh", "-c", $"touch {locked}; exec sleep 60"]))!;
        try
        {
            while (!File.Exists(locked))
                Assert.False(holder.WaitForExit(10), "flock ended before it held the folder.");
            File.Delete(locked);

            var refusal = Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message;

            Assert.StartsWith($"The data folder {_folder} is locked by another program, which may be a game: no running.lock of a game stands in it", refusal);
            Assert.EndsWith("Nothing was read or written; close that program or wait until it lets the folder go, and start the game again.", refusal);
            Assert.Empty(Directory.GetFileSystemEntries(_folder));
        }
        finally
        {
            holder.Kill();
            holder.WaitForExit();
        }
    }

    /// <summary>The folder above the data folder a link to one not made yet, as XDG_DATA_HOME may be: named as such, and left as it is.</summary>
    [Fact]
    public void AParentThatLinksToAFolderNotMadeYetIsNamedWithWhereItLeads()
    {
        var (parent, notYet) = (Path.Combine(_folder, "xdg"), Path.Combine(_folder, "notyet"));
        File.CreateSymbolicLink(parent, notYet);

        var refusal = Assert.Throws<StartupException>(() => new DataFolder(Path.Combine(parent, "Halvane"))).Message;

        Assert.Equal($"{parent} links to {notYet}, which is not there. The data folder {parent}/Halvane was given with --data-dir. Nothing saved "
            + $"before was lost; make the folder {notYet}, or point the link at a folder that stands, and start the game again.", refusal);
        Assert.Equal([parent], Directory.GetFileSystemEntries(_folder));
    }

    /// <summary>A folder that takes no new file is named itself, not the trial file that the game tried to make in it.</summary>
    [Fact]
    public void AFolderThatTakesNoNewFileIsNamedForIt()
    {
        // A disk of its own whose few files are all taken: a folder on it refuses a new file for want of room.
        using var disk = SmallDisk.At(Path.Combine(_folder, "disk"), "1m", files: 3);
        var folder = Directory.CreateDirectory(Path.Combine(disk.Folder, "data")).FullName;
        disk.TakeEveryFreeFile();

        var refusal = Assert.Throws<StartupException>(() => new DataFolder(folder));

        Assert.StartsWith($"{folder} cannot be written, as the disk has no room for another file (no free inodes).", refusal.Message);
        Assert.DoesNotContain(".tmp", refusal.Message);
    }

    /// <summary>
    /// Another program's folder given as the data folder, with settings of its own at the preferences' name: the game plays on its
    /// defaults and leaves that file as it is, where a save of its own beside it would make the file its own, damaged.
    /// </summary>
    [Fact]
    public async Task AnotherProgramsPreferencesInAFolderWithNoSaveAreNamedAndLeftAsTheyAre()
    {
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        var preferences = Path.Combine(_folder, PreferenceStore.FileName);
        const string Theirs = "{\"editor\": {\"fontSize\": 12, \"theme\": \"dark\"}, \"recent\": [\"a\", \"b\"]}";
        File.WriteAllText(preferences, Theirs);
        var written = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(preferences, written);

        using (var game = await RunningGame.OnItsOwnDisplay(_folder))
        {
            await game.UntilAutosaved(Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName));
            game.Signal(System.Runtime.InteropServices.PosixSignal.SIGTERM);
            Assert.Equal(0, await game.Exit());
        }

        Assert.Equal((Theirs, written), (File.ReadAllText(preferences), File.GetLastWriteTimeUtc(preferences)));
        Assert.Empty(Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*"));
        Assert.Contains($"{preferences} holds JSON of another shape than the game's settings", File.ReadAllText(Path.Combine(_folder, DataFolder.LogFileName)));
    }

    /// <summary>
    /// A folder that takes new files only is refused before anything is made in it, and the refusal names the copy that holds the museum,
    /// where a game could neither put it in place nor take it away there; the emptied spare beside it is no museum, and is not named.
    /// </summary>
    [Fact]
    public void AnAppendOnlyFolderIsRefusedUntouchedNamingTheCopyThatHoldsTheMuseum()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The mark is Linux's.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        File.WriteAllBytes(save + ".staged", []);
        // A save's header, as the museum written anew bears, and a file of no save beside it, which holds no museum.
        var header = new byte[100];
        "SQLite format 3\0"u8.CopyTo(header);
        header[63] = 1;
        File.WriteAllBytes(save + ".staged-2", header);
        File.WriteAllText(save + ".staged-3", "no museum");
        var before = Directory.GetFileSystemEntries(_folder).Order().ToList();
        Assert.SkipUnless(Chattr("+a") == 0, "This file system keeps no append-only mark, or the test does not run as root.");
        try
        {
            var refusal = Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message;
            Assert.StartsWith($"{_folder} is marked append-only", refusal, StringComparison.Ordinal);
            Assert.Contains($"lift the mark (chattr -a), so that the start may put in place {save}.staged-2, where the game wrote the museum played last", refusal, StringComparison.Ordinal);
            Assert.DoesNotContain($"{save}.staged,", refusal, StringComparison.Ordinal);
            Assert.DoesNotContain($"{save}.staged-3", refusal, StringComparison.Ordinal);
            Assert.Equal(before, Directory.GetFileSystemEntries(_folder).Order());
        }
        finally
        {
            Chattr("-a");
        }
    }

    private int Chattr(string change)
    {
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [change, _folder]) { RedirectStandardError = true })!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
