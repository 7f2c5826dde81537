using SQLite;

namespace Halvane.Data.Tests.Foundation;

public sealed class PersistenceTests : IDisposable
{
    private const string Save = SQLiteDatabaseService.DefaultUserFileName;
    private const string Configuration = SQLiteDatabaseService.DefaultAppFileName;

    private readonly TestDatabase _game = new(new Currency { CurrencyId = 7 });

    public PersistenceTests() => Connection.CreateTable<Note>();

    private DatabaseConnection Connection => _game.Database.Connection!;

    private IEnumerable<string?> StoredKeys => _game.Stored<Note>().Select(note => note.Key);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ValuesSurviveWhateverTheCulture()
    {
        var when = new DateTime(2027, 3, 4, 17, 6, 7, DateTimeKind.Utc);
        using var culture = new CultureScope("th-TH");
        new Note { Id = 40, Factor = 1234567.1234567m, When = when }.Create();
        Connection.Execute("insert into note (id) values (3)");

        var notes = _game.Stored<Note>();

        Assert.Equal([3, 40], notes.Select(note => note.Id));
        Assert.Equal((0m, null), (notes[0].Factor, notes[0].Key));
        Assert.Equal((1234567.1234567m, when, DateTimeKind.Utc), (notes[1].Factor, notes[1].When, notes[1].When.Kind));
        Assert.Equal("2027-03-04 17:06:07", Connection.ExecuteScalar<string>("select \"when\" from note where id = 40"));
    }

    [Fact]
    public void MarkedRowsWaitForTheNextCommitOrCreate()
    {
        var (changed, removed) = (Created("old"), Created("removed"));
        changed.Key = "new";
        changed.Save();
        removed.Save();
        removed.Remove();
        Assert.Equal(["old", "removed"], StoredKeys);

        Created("third");

        Assert.Equal(["new", "third"], StoredKeys);
    }

    [Fact]
    public void MisuseIsRefused()
    {
        var work = new UnitOfWork(Connection);
        var (stored, neverWritten) = (Created("stored"), new Note());
        work.MarkNew(neverWritten);
        AssertRefused("attempt to create Note, already exist", () => work.MarkNew(neverWritten));
        work.MarkDeleted(neverWritten);
        work.MarkDeleted(stored);
        AssertRefused("attempt to update Note after deleted", () => work.MarkDirty(stored));
        AssertRefused("attempt to delete Note after deleted", () => work.MarkDeleted(stored));
        AssertRefused("attempt to re-create Note, already removed", () => work.MarkNew(stored));

        work.Commit();

        Assert.Equal(["stored"], StoredKeys);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedCommitLosesNothing(bool insideTransaction)
    {
        var clashing = Created("a");
        if (insideTransaction)
            Connection.BeginTransaction();
        new Note { Key = "b" }.Insert();
        clashing.Key = "b";
        clashing.Save();

        Assert.Throws<SQLiteException>(() => Created("pending"));
        Assert.Equal(["a", "b"], StoredKeys);
        Assert.Equal(insideTransaction, Connection.IsInTransaction);

        new Note { Key = "takes the next id" }.Insert();
        clashing.Key = "c";
        _game.Database.Commit();
        _game.Restart();
        Assert.Equal(["c", "b", "takes the next id", "pending"], StoredKeys);
    }

    [Fact]
    public void RowsCreatedOnAFullDiskGetTheirKeysAndAreWrittenLater()
    {
        Created("stored");
        Connection.ExecuteScalar<int>("pragma max_page_count = 1");

        Note[] waiting = [Created(new string('x', 100_000)), Created("small")];

        Assert.Equal([2, 3], waiting.Select(note => note.Id));
        Assert.Equal(SQLite3.Result.Full, Assert.Throws<SQLiteException>(_game.Database.Commit).Result);
        Assert.Equal(["stored"], StoredKeys);

        Connection.ExecuteScalar<int>("pragma max_page_count = 100000");
        Created("later");
        _game.Restart();
        Assert.Equal(["stored", waiting[0].Key, "small", "later"], StoredKeys);
    }

    [Fact]
    public void NothingMarkedBeforeAReconnectIsWritten()
    {
        var note = Created("saved");
        note.Key = "stale";
        note.Save();
        _game.Database.Disconnect();
        var path = Common.GetFilePath(Save);
        File.Move(path, path + ".away");

        _game.Database.Commit();
        Assert.False(note.Update());
        Assert.False(File.Exists(path));

        File.Move(path + ".away", path);
        _game.Database.Connect();
        _game.Database.Commit();
        Assert.Equal(["saved"], StoredKeys);
    }

    [Fact]
    public void EveryConnectRenewsTheConfigurationAndKeepsTheSave()
    {
        Created("mine");
        Connection.Execute("delete from AppGamedata.currency");

        _game.Restart();

        Assert.Single(_game.Stored<Currency>());
        Assert.Equal(["mine"], StoredKeys);
    }

    [Fact]
    public void AJournalPutBesideTheConfigurationInPlayIsNeitherPlayedNorDeleted()
    {
        var configuration = Common.GetFilePath(Configuration);
        var (other, journal) = (configuration + ".other", configuration + SaveJournal.Suffix);
        File.Copy(configuration, other);
        using (var database = new DatabaseConnection(other))
        {
            // Unsynced, the journal is whole from its first write, as one left by a program that ended mid-change.
            database.Execute("pragma synchronous = off");
            database.BeginTransaction();
            database.Execute("delete from currency");
            using (var stream = new FileStream(other + SaveJournal.Suffix, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            using (var copy = File.Create(journal))
                stream.CopyTo(copy);
            database.Rollback();
        }

        var (left, before) = (File.ReadAllBytes(journal), File.ReadAllBytes(configuration));

        Assert.Equal(1, _game.Database.Museum!.ExecuteScalar<int>("select count(*) from AppGamedata.currency"));
        Assert.Equal(left, File.ReadAllBytes(journal));
        Assert.Equal(before, File.ReadAllBytes(configuration));
    }

    [Fact]
    public void TheSaveFollowsTheDataFolderWhateverItIsCalled()
    {
        Created("mine");
        var old = Host.Current;
        Host.Current = new Host
        {
            DataFolder = Path.Combine(old.DataFolder, OperatingSystem.IsWindows() ? "it's; --" : "it's \"new\"; --"),
            PackageFolder = old.PackageFolder,
            Preferences = old.Preferences,
        };

        _game.Restart();

        Assert.Equal(["mine"], StoredKeys);
        Assert.Single(_game.Stored<Currency>());
        Assert.False(Prefs.HasKey(Save + "_path"));
    }

    [Fact]
    public void AnUnreadablePackageChangesNothing()
    {
        _game.Database.Disconnect();
        var before = File.ReadAllBytes(Common.GetFilePath(Configuration));
        File.Delete(Path.Combine(Host.Current.PackageFolder, Configuration));

        Assert.Throws<FileNotFoundException>(_game.Database.Connect);

        Assert.False(_game.Database.IsConnected);
        Assert.Equal(before, File.ReadAllBytes(Common.GetFilePath(Configuration)));
    }

    [Fact]
    public void WithNoRoomForTheConfigurationTheInstalledOneIsReadAndNothingIsLeftBehind()
    {
        Created("mine");
        _game.Database.Disconnect();
        var copy = Common.GetFilePath(Configuration);

        // The copy that an earlier version made, with a table that this one no longer has.
        using (var older = new DatabaseConnection(copy, SQLiteOpenFlags.ReadWrite))
            older.Execute("create table retired_exhibit (id integer)");
        var before = File.ReadAllBytes(copy);

        // A folder in the way of the copy's temporary file refuses the write, as a full disk would.
        Directory.CreateDirectory(copy + ".tmp");
        _game.BeginRun();
        _game.Database.Connect();

        Assert.Single(_game.Stored<Currency>());
        Assert.Equal(["mine"], StoredKeys);
        Assert.Equal(before, File.ReadAllBytes(copy));
        Assert.Contains(_game.Log.Lines, line => line.Message.StartsWith("The configuration could not be copied"));
    }

    /// <summary>The game only reads its configuration, so a journal or a log beside the copy is another file's, and is left as it is.</summary>
    [Theory]
    [InlineData("-journal")]
    [InlineData("-wal")]
    public void BesideAJournalOrALogThatIsNotTheConfigurationsTheInstalledOneIsRead(string suffix)
    {
        _game.Database.Disconnect();
        var copy = Common.GetFilePath(Configuration);
        var companion = copy + suffix;
        if (suffix == "-wal")
        {
            // Another copy of the configuration, changed in the log's mode and left without a checkpoint.
            File.Copy(copy, copy + ".other");
            using var other = new DatabaseConnection(copy + ".other");
            other.ExecuteScalar<string>("pragma journal_mode = wal");
            other.ExecuteScalar<int>("pragma wal_autocheckpoint = 0");
            other.Execute("delete from currency");
            File.Copy(copy + ".other-wal", companion);
        }
        else
        {
            Directory.CreateDirectory(companion);
        }

        var left = Directory.Exists(companion) ? null : File.ReadAllBytes(companion);

        _game.Database.Connect();

        Assert.Single(_game.Stored<Currency>());
        Assert.Equal(left, Directory.Exists(companion) ? null : File.ReadAllBytes(companion));
        Assert.Contains(_game.Log.Lines, line => line.Message.StartsWith($"{companion} stands beside the configuration's copy", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("pipe", "is a named pipe, not a regular file")]
    [InlineData("link", "is a link, which the game does not replace with a file")]
    [InlineData("/dev/null", "links to a character device, not a regular file")]
    [InlineData("dangling", "links to {elsewhere}, which is not there")]
    public void WhatTheGameDidNotPutWhereTheConfigurationGoesIsLeftAloneAndTheInstalledOneIsRead(string odd, string why)
    {
        Created("mine");
        _game.Database.Disconnect();
        var copy = Common.GetFilePath(Configuration);
        var elsewhere = Path.Combine(Path.GetDirectoryName(copy)!, "elsewhere");
        File.Delete(copy);
        switch (odd)
        {
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [copy]))
                    mkfifo.WaitForExit();
                break;
            case "link":
                File.WriteAllText(elsewhere, "the player's");
                File.CreateSymbolicLink(copy, elsewhere);
                break;
            default:
                File.CreateSymbolicLink(copy, odd == "dangling" ? elsewhere : odd);
                break;
        }

        _game.BeginRun();
        _game.Database.Connect();

        Assert.Single(_game.Stored<Currency>());
        Assert.Equal(["mine"], StoredKeys);
        Assert.Equal(odd != "pipe", new FileInfo(copy).LinkTarget is not null);
        Assert.Equal(odd == "link" ? "the player's" : null, File.Exists(elsewhere) ? File.ReadAllText(elsewhere) : null);
        Assert.Contains(_game.Log.Lines, line => line.Message.Contains($"{copy} {why.Replace("{elsewhere}", elsewhere, StringComparison.Ordinal)}."));
    }

    /// <summary>
    /// While the game runs, a connect after a server save judges the configuration's copy as the game's other small files are judged: a
    /// file that it did not write, put in its place, is named once and left byte for byte, however often the game connects, even an empty
    /// one; one that holds what the game put there, or none at all, is its own, and so is its own copy emptied or cut off, made anew.
    /// </summary>
    [Theory]
    [InlineData("another program's database", true)]
    [InlineData("an empty file put in its place", true)]
    [InlineData("emptied in place", false)]
    [InlineData("cut off in place", false)]
    [InlineData("deleted", false)]
    [InlineData("brought back byte for byte", false)]
    public void WhileTheGameRunsAFileThatItDidNotWritePutAtTheConfigurationIsNamedOnceAndLeftAndItsOwnCopyDamagedIsMadeAnew(string change, bool isForeign)
    {
        Created("mine");
        var copy = Common.GetFilePath(Configuration);
        var elsewhere = copy + ".elsewhere";
        switch (change)
        {
            case "another program's database":
                using (var other = new DatabaseConnection(elsewhere))
                    other.Execute("create table notes (text varchar)");
                File.Move(elsewhere, copy, overwrite: true);
                break;
            case "an empty file put in its place":
                File.WriteAllBytes(elsewhere, []);
                File.Move(elsewhere, copy, overwrite: true);
                break;
            case "emptied in place":
                File.WriteAllBytes(copy, []);
                break;
            case "cut off in place":
                using (var file = new FileStream(copy, FileMode.Open, FileAccess.Write))
                    file.SetLength(file.Length / 3);
                break;
            case "deleted":
                File.Delete(copy);
                break;
            default:
                File.Copy(copy, elsewhere);
                File.Move(elsewhere, copy, overwrite: true);
                break;
        }

        var standing = File.ReadAllBytes(Path.Combine(Host.Current.PackageFolder, Configuration));
        if (isForeign)
            standing = File.ReadAllBytes(copy);
        var time = File.GetLastWriteTimeUtc(copy);

        _game.Restart();
        _game.Restart();

        Assert.Single(_game.Stored<Currency>());
        Assert.Equal(["mine"], StoredKeys);
        Assert.Equal(standing, File.ReadAllBytes(copy));
        if (isForeign)
            Assert.Equal(time, File.GetLastWriteTimeUtc(copy));
        var named = _game.Log.Lines.Where(line => line.Message.StartsWith($"{copy} is a file that the game did not write", StringComparison.Ordinal));
        Assert.Equal(isForeign ? 1 : 0, named.Count());
        var isMended = change is "emptied in place" or "cut off in place";
        Assert.Equal(isMended, _game.Log.Lines.Any(line => line.Message.StartsWith($"{copy}, the game's own copy of the configuration, ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("alter table user_data drop column gem")]
    [InlineData("drop table user_currency")]
    [InlineData("delete from user_data")]
    public void ADamagedSaveIsRefusedBeforeAnythingIsWrittenToIt(string damage)
    {
        var save = PlayedSave();
        Connection.Execute(damage);
        _game.Database.Disconnect();
        var damaged = File.ReadAllBytes(save);

        Assert.Equal(save, Assert.Throws<DamagedSaveException>(_game.Database.Connect).Path);

        Assert.False(_game.Database.IsConnected);
        Assert.Equal(damaged, File.ReadAllBytes(save));
    }

    /// <summary>
    /// A sound save at the remembered place is brought along; a damaged one, or one with a journal beside it, which judging it there would
    /// roll back into it, is refused by name, and neither it nor its journal is written.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ASaveAtTheRememberedPlaceIsBroughtAlongOnlyWhenItIsSound(bool isDamaged, bool isJournalBeside)
    {
        var save = PlayedSave();
        if (isDamaged)
            Connection.Execute("alter table user_data drop column gem");
        _game.Database.Disconnect();
        var remembered = Path.Combine(Directory.CreateTempSubdirectory("halvane-").FullName, Save);
        File.Move(save, remembered);
        Prefs.SetString(Save + "_path", remembered);
        var journal = remembered + SaveJournal.Suffix;
        if (isJournalBeside)
            CutCommit.LeaveJournal(remembered, journal);

        var before = File.ReadAllBytes(remembered);
        var beside = Directory.GetFiles(Path.GetDirectoryName(remembered)!).Order().ToList();

        if (isDamaged || isJournalBeside)
        {
            var refusal = Assert.Throws<DamagedSaveException>(_game.Database.Connect);
            Assert.Equal(remembered, refusal.Path);
            if (isJournalBeside)
                Assert.Contains($"its journal {journal} stands beside it", refusal.Message);
            else
                Assert.Contains("its table user_data has no column gem", refusal.Message);
            Assert.Contains($"the place where the preferences remember it, {remembered} ({Save}_path in", refusal.Message);
            Assert.Contains("to start a new game", refusal.Message);
            Assert.False(File.Exists(save));
            Assert.Equal(remembered, Prefs.GetString(Save + "_path"));
            Assert.Equal(beside, Directory.GetFiles(Path.GetDirectoryName(remembered)!).Order());
        }
        else
        {
            _game.Database.Connect();
            Assert.Equal("Robin", Assert.Single(_game.Stored<UserData>()).Name);
            Assert.Contains(_game.Log.Lines, line => line.Message.Contains($"the save at {remembered}, where the game kept it before, was copied"));
        }

        Assert.Equal(before, File.ReadAllBytes(remembered));
        Directory.Delete(Path.GetDirectoryName(remembered)!, recursive: true);
    }

    /// <summary>
    /// A remembered place written as a relative path leads into the data folder, whatever folder the game was started from, and every
    /// word names the full path that was looked at: a save there is brought along, a file that is no save there is refused.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARelativeRememberedPlaceLeadsIntoTheDataFolder(bool isSave)
    {
        var save = PlayedSave();
        _game.Database.Disconnect();
        var folder = Path.GetDirectoryName(save)!;
        var remembered = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "kept")).FullName, "rel.gamedata");
        if (isSave)
            File.Move(save, remembered);
        else
            File.WriteAllText(remembered, "Not a save.");
        File.Delete(save);
        Prefs.SetString(Save + "_path", Path.Combine("kept", "rel.gamedata"));
        var before = File.ReadAllBytes(remembered);

        if (isSave)
        {
            _game.Database.Connect();
            Assert.Equal("Robin", Assert.Single(_game.Stored<UserData>()).Name);
            Assert.Contains(_game.Log.Lines, line => line.Message.Contains($"the save at {remembered}, where the game kept it before, was copied"));
        }
        else
        {
            var refusal = Assert.Throws<DamagedSaveException>(_game.Database.Connect);
            Assert.Equal(remembered, refusal.Path);
            Assert.Contains($"the place where the preferences remember it, {remembered} ({Save}_path in", refusal.Message);
            Assert.False(File.Exists(save));
        }

        Assert.Single(_game.Log.Lines, line => line.Message.Contains($"taken as in the data folder: {remembered}."));
        Assert.Equal(before, File.ReadAllBytes(remembered));
    }

    /// <summary>
    /// A remembered place that is no file, such as a pipe or a device, or whose folder is not there, as on a disk not attached yet, or
    /// cannot be followed, also where a link there leads: the refusal names the preference and what helps, neither calls it damaged nor has it moved; no new game
    /// is begun, and the place is kept until the player chose.
    /// </summary>
    [Theory]
    [InlineData("a named pipe", "it is a named pipe, not a regular file", "put the save in {folder} as user.gamedata")]
    [InlineData("/dev/zero", "it is a character device, not a regular file", "put the save in {folder} as user.gamedata")]
    [InlineData("a folder on its way is not there", "no file is found there, as the folder {drive} is not there", Reattach)]
    [InlineData("a link to a disk not attached", "no file is found there, as the folder {drive} is not there", Reattach)]
    [InlineData("the game's configuration", "it is the game's configuration, not a save", "put the save in {folder} as user.gamedata")]
    [InlineData("the data folder", "it is the data folder itself, a folder, not a file", "put the save in {folder} as user.gamedata")]
    [InlineData("a link loop on its way", "the game could not look there, as {loop} stands where the game needs a folder, and is not one", "move it away, and start the game again")]
    public void ARememberedPlaceThatCannotBeLookedInIsNamedAndKept(string place, string reason, string remedy)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "This makes a named pipe and links, and opens a device of Linux.");
        var save = PlayedSave();
        _game.Database.Disconnect();
        File.Delete(save);
        var drive = Directory.CreateTempSubdirectory("halvane-").FullName;
        var remembered = place switch
        {
            "a named pipe" => Path.Combine(drive, "fifo.gamedata"),
            "/dev/zero" => place,
            "a folder on its way is not there" => Path.Combine(drive, "usbdrive", "Halvane", Save),
            "the game's configuration" => SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultAppFileName),
            "the data folder" => Path.GetDirectoryName(save) + Path.DirectorySeparatorChar,
            "a link loop on its way" => Path.Combine(drive, "loop", Save),
            _ => Path.Combine(drive, "museum.gamedata"),
        };
        if (place == "a named pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [remembered])!;
            mkfifo.WaitForExit();
        }
        else if (place == "a link to a disk not attached")
        {
            File.CreateSymbolicLink(remembered, Path.Combine(drive, "usbdrive", "Halvane", Save));
        }
        else if (place == "a link loop on its way")
        {
            File.CreateSymbolicLink(Path.Combine(drive, "loop"), Path.Combine(drive, "loop"));
        }

        Prefs.SetString(Save + "_path", remembered);

        var refusal = Assert.Throws<DamagedSaveException>(_game.Database.Connect);

        var (folder, preferences) = (Path.GetDirectoryName(save)!, Common.GetFilePath(PreferenceStore.FileName));
        Assert.Equal(remembered, refusal.Path);
        Assert.Equal(
            $"The data folder {folder} holds no save, and the place where the preferences remember it, {remembered} ({Save}_path in {preferences}), "
            + $"cannot be opened ({reason.Replace("{drive}", Path.Combine(drive, "usbdrive")).Replace("{loop}", Path.Combine(drive, "loop"))}). It was left as it is; "
            + $"{remedy.Replace("{folder}", folder)}, or take {Save}_path out of {preferences} to start a new game.",
            refusal.Message);
        Assert.False(_game.Database.IsConnected);
        Assert.False(File.Exists(save));
        Assert.Equal(remembered, Prefs.GetString(Save + "_path"));
        if (place == "a named pipe")
            Assert.Equal("a named pipe", FileKind.NameIfNotAFile(remembered));
        Directory.Delete(drive, recursive: true);
    }

    private const string Reattach = "make it reachable again, as by attaching the disk that it is on, and start the game again";

    /// <summary>
    /// A remembered place whose folder stands: a sound save there is brought along, also by a relative path, which leads from the folder
    /// that the game is started in; where no file is there, a new game is begun, and the log says where the game looked and why.
    /// </summary>
    /// <remarks>A folder that refuses writes, as one marked immutable, is still looked in: where no file is there, none is.</remarks>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ARememberedPlaceWhoseFolderStandsBringsItsSaveAlongOrGivesANewGameThatTheLogNames(bool isThere, bool refusesWrites)
    {
        var save = PlayedSave();
        _game.Database.Disconnect();
        var drive = Directory.CreateTempSubdirectory("halvane-").FullName;
        var elsewhere = Path.Combine(drive, "elsewhere.gamedata");
        if (isThere)
            File.Move(save, elsewhere);
        else
            File.Delete(save);
        var remembered = isThere ? Path.GetRelativePath(Environment.CurrentDirectory, elsewhere) : elsewhere;
        Prefs.SetString(Save + "_path", remembered);
        Assert.SkipWhen(refusesWrites && !ImmutableMark.Change("+i", drive), "The file system here takes no immutable mark.");

        try
        {
            _game.Database.Connect();
        }
        finally
        {
            if (refusesWrites)
                ImmutableMark.Change("-i", drive);
        }

        Assert.Equal(save, _game.Database.SavePath);
        if (isThere)
        {
            Assert.Equal("Robin", Assert.Single(_game.Stored<UserData>()).Name);
        }
        else
        {
            Assert.DoesNotContain(_game.Stored<UserData>(), user => user.Name == "Robin");
            Assert.Equal(save, Prefs.GetString(Save + "_path"));
            Assert.Contains(_game.Log.Lines, line => line.Level == LogLevel.Warning
                && line.Message.Contains($"no file stands at {remembered}, where the preferences remembered it", StringComparison.Ordinal)
                && line.Message.Contains($"a new game is begun at {save}", StringComparison.Ordinal));
        }

        Directory.Delete(drive, recursive: true);
    }

    /// <summary>
    /// A place that the game itself left in the preferences never stops a new game: its own save in the data folder, deleted; or one from
    /// before, gone after the player brought the save into the data folder, which the game then remembers as the save's place.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlaceThatTheGameLeftInThePreferencesGivesANewGameOnceTheSaveIsDeleted(bool isBroughtIn)
    {
        var save = PlayedSave();
        _game.Database.Disconnect();
        var drive = Directory.CreateTempSubdirectory("halvane-").FullName;
        Prefs.SetString(Save + "_path", isBroughtIn ? Path.Combine(drive, Save) : save);
        _game.Database.Connect();
        Assert.Equal("Robin", Assert.Single(_game.Stored<UserData>()).Name);
        Directory.Delete(drive);
        _game.Database.Disconnect();
        File.Delete(save);

        _game.Database.Connect();

        Assert.Equal(save, _game.Database.SavePath);
        Assert.DoesNotContain(_game.Stored<UserData>(), user => user.Name == "Robin");
        Assert.Equal(save, Prefs.GetString(Save + "_path"));
    }

    /// <summary>At the longest folder the game takes, the save is played and written anew; one byte more, and it is named before the save is judged.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADataFolderTooLongForTheSavesDatabasesIsNamedBeforeTheSaveIsJudged(bool isTooLong)
    {
        var played = PlayedSave();
        _game.Database.Disconnect();
        var root = Directory.CreateTempSubdirectory("halvane-").FullName;
        var folder = DeepFolder(root, DiskFailure.MaxFolderBytes + (isTooLong ? 1 : 0));
        var save = Path.Combine(folder, Save);
        File.Copy(played, save);
        var before = File.ReadAllBytes(save);
        var old = Host.Current;
        Host.Current = new Host { DataFolder = folder, PackageFolder = old.PackageFolder, Preferences = old.Preferences, Log = _game.Log };
        try
        {
            if (isTooLong)
            {
                var failure = Assert.Throws<FileFailureException>(_game.Database.Connect).Failure;
                Assert.Equal((folder, FileFailureReason.TooLong), (failure.Path, failure.Reason));
                Assert.Contains($"{DiskFailure.MaxFolderBytes + 1} bytes, 1 more than", failure.Message);
                Assert.Equal(before, File.ReadAllBytes(save));
                return;
            }

            _game.Database.Connect();
            File.Delete(save);
            new UserStat { SessionCount = 4 }.Create();

            Assert.Null(SaveFile.Examine(save));
            Assert.Equal("Robin", Assert.Single(_game.Stored<UserData>()).Name);
            Assert.DoesNotContain(_game.Log.Errors, line => line.Contains("could not be saved"));
        }
        finally
        {
            _game.Database.Disconnect();
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>SQLite opens a save that may not be written for reading alone, and names no file when the first write fails.</summary>
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void ASaveThatMayNotBeWrittenIsNamedAtTheStartWithWhy()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Modes and immutable marks are Linux's here.");
        var save = PlayedSave();
        _game.Database.Disconnect();
        var before = File.ReadAllBytes(save);

        // Modes do not bind root, whom an immutable mark does.
        var isRoot = Environment.UserName == "root";
        if (isRoot)
            Assert.SkipUnless(Chattr("+i", save), "This file system keeps no immutable mark.");
        else
            File.SetUnixFileMode(save, UnixFileMode.UserRead);
        _game.Database.Connected += connection => connection.Execute("update user_data set gem = gem + 1");
        try
        {
            var failure = Assert.Throws<FileFailureException>(_game.Database.Connect).Failure;

            Assert.Equal((save, isRoot ? FileFailureReason.NotPermitted : FileFailureReason.Denied), (failure.Path, failure.Reason));
            Assert.Equal(before, File.ReadAllBytes(save));
        }
        finally
        {
            _game.Database.Disconnect();
            if (isRoot)
                Chattr("-i", save);
            else
                File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>
    /// A save marked append-only is opened for reading alone, which SQLite calls a read-only database: it is named for the mark, on its
    /// path. A data folder so marked lets SQLite make its journal but never take it away: the commit is kept all the same, with the
    /// journal emptied in place, so that the next open finds nothing to roll back.
    /// </summary>
    [Theory]
    [InlineData("the save")]
    [InlineData("the data folder")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AnAppendOnlyMarkOnTheSaveIsNamedAtTheStartAndOnItsFolderKeepsTheCommit(string marked)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Append-only marks are Linux's here.");
        var save = Path.GetFullPath(PlayedSave());
        _game.Database.Disconnect();
        var before = File.ReadAllBytes(save);
        var bearer = marked == "the save" ? save : Path.GetDirectoryName(save)!;
        Assert.SkipUnless(Chattr("+a", bearer), "This file system keeps no append-only mark, or the test does not run as root.");
        _game.Database.Connected += connection => connection.RunAtomically(() => connection.Execute("update user_data set gem = gem + 1"));
        try
        {
            if (bearer == save)
            {
                var failure = Assert.Throws<FileFailureException>(_game.Database.Connect).Failure;
                Assert.Equal((bearer, FileFailureReason.NotPermitted), (failure.Path, failure.Reason));
                Assert.Contains("is marked append-only", failure.Message, StringComparison.Ordinal);
                Assert.Equal(before, File.ReadAllBytes(save));
            }
            else
            {
                _game.Database.Connect();
                _game.Database.Disconnect();
                Assert.NotEqual(before, File.ReadAllBytes(save));
                Assert.Equal(0, new FileInfo(save + "-journal").Length);
            }
        }
        finally
        {
            _game.Database.Disconnect();
            Chattr("-a", bearer);
        }
    }

    /// <summary>
    /// A folder marked append-only during a commit, after it began in a folder that let its journal go: SQLite writes the commit whole and
    /// then cannot take the journal away. What that delete did decides: the journal is emptied in place, so the commit stands and nothing
    /// is rolled back, and so for each commit while the mark stays. Once the mark is lifted the journal goes again.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AFolderMarkedAppendOnlyDuringACommitKeepsThatCommitAndEveryOneAfterIt()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Append-only marks are Linux's here.");
        var folder = Directory.CreateTempSubdirectory("halvane-").FullName;
        var save = Path.Combine(folder, SQLiteDatabaseService.DefaultUserFileName);
        var journal = save + SaveJournal.Suffix;
        using (var database = new DatabaseConnection(save))
        {
            database.Execute("create table user_data (gem integer)");
            database.Execute("insert into user_data values (1)");
            try
            {
                database.RunAtomically(() =>
                {
                    database.Execute("update user_data set gem = 2");
                    Assert.SkipUnless(Chattr("+a", folder), "This file system keeps no append-only mark, or the test does not run as root.");
                });
                Assert.Equal((2, 0L), (database.ExecuteScalar<int>("select gem from user_data"), new FileInfo(journal).Length));
                Assert.Equal(1, SQLitePCL.raw.sqlite3_get_autocommit(database.Handle));

                // A write at once is committed by itself, not held in what the failed end of the commit left open.
                database.Execute("insert into user_data values (9)");
                database.RunAtomically(() => database.Execute("update user_data set gem = 3"));
                Assert.Equal((3, 0L), (database.ExecuteScalar<int>("select gem from user_data"), new FileInfo(journal).Length));
            }
            finally
            {
                Chattr("-a", folder);
            }

            database.RunAtomically(() => database.Execute("update user_data set gem = 4"));
            Assert.False(File.Exists(journal));
        }

        using (var reopened = new DatabaseConnection(save))
            Assert.Equal((4, 2), (reopened.ExecuteScalar<int>("select max(gem) from user_data"), reopened.ExecuteScalar<int>("select count(*) from user_data")));
        Directory.Delete(folder, recursive: true);
    }

    private static bool Chattr(string change, string file)
    {
        using var chattr = System.Diagnostics.Process.Start(
            new System.Diagnostics.ProcessStartInfo("chattr", [change, file]) { RedirectStandardError = true })!;
        chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        return chattr.ExitCode == 0;
    }

    /// <summary>Real folders, nested to the length asked for, in bytes.</summary>
    internal static string DeepFolder(string root, int length)
    {
        var folder = root;
        while (length - folder.Length > 201)
            folder = Path.Combine(folder, new string('d', 200));
        folder = Path.Combine(folder, new string('e', length - folder.Length - 1));
        return Directory.CreateDirectory(folder).FullName;
    }

    private static string PlayedSave()
    {
        new UserData { Name = "Robin", Gem = 120 }.Create();
        new UserStat { SessionCount = 3 }.Create();
        return Common.GetFilePath(Save);
    }

    private static Note Created(string key)
    {
        var note = new Note { Key = key };
        note.Create();
        return note;
    }

    private static void AssertRefused(string message, Action action) =>
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(action).Message);

    [Table("note")]
    public sealed class Note : IDataAccessObject
    {
        [Column("id"), PrimaryKey, AutoIncrement] public int Id { get; set; }
        [Column("key"), Unique] public string? Key { get; set; }
        [Column("order")] public decimal Factor { get; set; }
        [Column("when")] public DateTime When { get; set; }
    }
}
