using System.Globalization;
using System.Runtime.Versioning;
using Halvane.Desktop.Tests;
using Halvane.Game.Services.Mail;
using Halvane.Game.Simulation.Views;
using Halvane.Game.Tests.Services;
using Halvane.Game.Ui.Popups;
using SQLite;

namespace Halvane.Game.Tests.Simulation;

/// <summary>A save that a sync or a cleaner deletes, moves away or replaces while the game runs, on real files.</summary>
public sealed class MovedSaveTests : IDisposable
{
    private readonly GameDriver _game = Saves.Late();
    private readonly string _synced = Directory.CreateTempSubdirectory("halvane-synced-").FullName;

    public enum Fate
    {
        Deleted,
        RenamedAway,
        Replaced,
    }

    /// <summary>What the player answers to the question asked at a quit that would lose the museum; none, while it still shows.</summary>
    public enum QuitAnswer
    {
        None,
        Stay,
        QuitAnyway,
    }

    private UserService User => _game.Game.UserService;

    private string Save => Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_synced, recursive: true);
    }

    [Theory]
    [InlineData(Fate.Deleted, false)]
    [InlineData(Fate.RenamedAway, false)]
    [InlineData(Fate.Replaced, false)]
    [InlineData(Fate.Deleted, true)]
    [InlineData(Fate.Replaced, true)]
    public void TheWholeMuseumIsWrittenAnewAndAnotherSaveInItsPlaceIsLeftAsItIs(Fate fate, bool isLinked)
    {
        var kept = isLinked ? KeepElsewhere() : Save;
        var other = Befall(kept, fate);
        var otherBytes = other is null ? null : File.ReadAllBytes(kept);
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(6);

        var written = fate == Fate.Replaced ? Path.Combine(Path.GetDirectoryName(kept)!, Path.GetFileNameWithoutExtension(kept) + "-2.gamedata") : kept;
        Assert.Equal(fate == Fate.Replaced ? SaveTrouble.TwoSaves : SaveTrouble.SaveMoved, User.SaveTrouble);
        var notice = NoticeText(_game);
        if (fate == Fate.Replaced)
        {
            Assert.Contains(Path.GetFileName(written), notice);
            Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith($"Another file now stands at {kept},", StringComparison.Ordinal));
        }

        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains(written, StringComparison.Ordinal));
        Assert.DoesNotContain(_game.Host.Log.Errors, line => line.Contains("could not be saved"));

        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Host.Scene.Quit();

        AssertHoldsTheMuseum(written);
        if (otherBytes is not null)
            Assert.Equal(otherBytes, File.ReadAllBytes(kept));
        if (isLinked)
            Assert.Equal(kept, new FileInfo(Save).LinkTarget);
        if (fate == Fate.RenamedAway)
            Assert.True(File.Exists(Save + ".away"));
    }

    /// <summary>
    /// The save is fetched again by a sync: a copy of it made under another name and renamed over it. One that holds exactly what the
    /// game last saved is the game's own, and play goes on in it; one that differs by a single byte may be another computer's, and one
    /// that is also a file elsewhere under another name, as a snapshot put back by a hard link, is that file too: each is left as it is,
    /// with the museum beside it.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void ASaveFetchedAgainWholeIsPlayedOnAndOneThatDiffersByAByteIsLeft(bool isOneByteChanged, bool isLinked, bool isAnotherName)
    {
        var kept = isLinked ? KeepElsewhere() : Save;
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        var fetched = isAnotherName ? Path.Combine(Directory.CreateDirectory(Path.Combine(_synced, "snapshot")).FullName, "copy.gamedata") : kept + ".synced";
        File.Copy(kept, fetched);
        if (isOneByteChanged)
        {
            // The header's application id, which SQLite only keeps: still a sound save, but not the bytes that the game wrote.
            using var file = new FileStream(fetched, FileMode.Open, FileAccess.ReadWrite);
            file.Position = 71;
            file.WriteByte(1);
        }

        if (isAnotherName)
        {
            File.SetLastWriteTimeUtc(fetched, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            Assert.SkipUnless(OperatingSystem.IsLinux(), "A second name of one file is made with ln here.");
            var linked = kept + ".synced";
            using (var ln = System.Diagnostics.Process.Start("ln", [fetched, linked]))
                ln.WaitForExit();
            File.Move(linked, kept, overwrite: true);
        }
        else
        {
            File.Move(fetched, kept, overwrite: true);
        }

        var (fetchedBytes, fetchedAt) = (File.ReadAllBytes(kept), File.GetLastWriteTimeUtc(kept));
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(6);

        var isLeft = isOneByteChanged || isAnotherName;
        var beside = Path.Combine(_game.DataFolder, "user-2.gamedata");
        var isOwn = _game.Host.Log.Lines.Any(line => line.Message.StartsWith($"The save {Save} was replaced while the game ran by a file that holds exactly", StringComparison.Ordinal));
        Assert.Equal(!isLeft, isOwn);
        Assert.Equal(isLeft ? SaveTrouble.TwoSaves : SaveTrouble.None, User.SaveTrouble);
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Host.Scene.Quit();

        Assert.Equal(isLeft, File.Exists(beside));
        AssertHoldsTheMuseum(isLeft ? beside : kept);
        if (isLeft)
        {
            Assert.Equal(fetchedBytes, File.ReadAllBytes(kept));
            Assert.Equal(fetchedAt, File.GetLastWriteTimeUtc(kept));
        }
        else
        {
            if (isLinked)
                Assert.Equal(kept, new FileInfo(Save).LinkTarget);
            _game.Restart();
            Assert.Equal((SaveTrouble.None, null), (User.SaveTrouble, User.MuseumBeside));
        }
    }

    /// <summary>
    /// The museum written anew keeps the mode that the save had when the game last saw it, whatever the umask: a save kept from other
    /// users at 0600 came back readable by them. A mode that gives the group the right to write is one that no umask gives a new file.
    /// </summary>
    [Theory]
    [InlineData(Fate.Deleted, 0b110_000_000)]
    [InlineData(Fate.Deleted, 0b110_110_000)]
    [InlineData(Fate.Replaced, 0b110_110_000)]
    [SupportedOSPlatform("linux")]
    public void TheMuseumWrittenAnewKeepsTheModeThatTheSaveHad(Fate fate, int mode)
    {
        File.SetUnixFileMode(Save, (UnixFileMode)mode);
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        Befall(Save, fate);
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(6);
        _game.Host.Scene.Quit();

        var written = fate == Fate.Replaced ? Path.Combine(_game.DataFolder, "user-2.gamedata") : Save;
        AssertHoldsTheMuseum(written);
        Assert.Equal((UnixFileMode)mode, File.GetUnixFileMode(written));
    }

    /// <summary>
    /// The save's own file stays where it was, but the link at its path is taken away, when the museum is written at the path, or pointed
    /// at another save, which is not where the player keeps it, when the museum goes beside the link.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALinkTakenAwayOrPointedAtAnotherSaveIsNoticedToo(bool isPointedElsewhere)
    {
        var kept = KeepElsewhere();
        File.Delete(Save);
        var other = isPointedElsewhere ? AnotherSave(kept, Path.Combine(_synced, "other.gamedata")) : null;
        if (other is not null)
            File.CreateSymbolicLink(Save, other);
        var otherBytes = other is null ? null : File.ReadAllBytes(other);
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(6);

        var written = other is null ? Save : Path.Combine(_game.DataFolder, "user-2.gamedata");
        Assert.Equal(other is null ? SaveTrouble.SaveMoved : SaveTrouble.SavedInDataFolder, User.SaveTrouble);
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Host.Scene.Quit();

        AssertHoldsTheMuseum(written);
        if (otherBytes is not null)
            Assert.Equal(otherBytes, File.ReadAllBytes(other!));
        else
            Assert.Null(new FileInfo(Save).LinkTarget);
    }

    /// <summary>The save beside another is replaced in its turn: the museum goes to the next free number, and both others are left.</summary>
    [Fact]
    public void ASaveBesideAnotherThatIsReplacedInItsTurnGoesToTheNextFreeNumber()
    {
        Befall(Save, Fate.Replaced);
        _game.Idle(6);
        var beside = Path.Combine(_game.DataFolder, "user-2.gamedata");
        Befall(beside, Fate.Replaced);

        _game.Idle(6);

        var written = Path.Combine(_game.DataFolder, "user-3.gamedata");
        Assert.Contains("user-3.gamedata", NoticeText(_game));
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith($"Another file now stands at {beside},", StringComparison.Ordinal)
            && line.Message.Contains($"as {written}, where play goes on. Three saves now exist", StringComparison.Ordinal));
        _game.Host.Scene.Quit();
        AssertHoldsTheMuseum(written);
        foreach (var other in new[] { Save, beside })
        {
            using var database = new DatabaseConnection(other, SQLiteOpenFlags.ReadOnly);
            Assert.Equal("Sam", Assert.Single(database.ReadAll<UserData>()).Name);
        }
    }

    /// <summary>
    /// The link at the save's path is pointed where no save can be written beside it: the museum goes into the data folder, beside the
    /// link, and nothing is written where the link leads, nor into the file that it led to before.
    /// </summary>
    [Theory]
    [InlineData("/dev/null")]
    [InlineData("folder")]
    [InlineData("gone/user.gamedata")]
    [InlineData("long")]
    public void ALinkPointedWhereNoSaveCanBeWrittenSavesTheMuseumInTheDataFolder(string target)
    {
        var kept = KeepElsewhere();
        var leadsTo = Path.Combine(_synced, target);
        if (target == "folder")
            Directory.CreateDirectory(leadsTo);

        // A file that the system takes, beside which a copy's path is longer than SQLite opens.
        if (target == "long")
        {
            var folder = Path.Combine(_synced, new string('l', 200), new string('o', 200));
            leadsTo = Path.Combine(folder, new string('n', 500 - folder.Length - 1));
            Directory.CreateDirectory(folder);
            File.Copy(kept, leadsTo);
        }

        File.Delete(Save);
        File.CreateSymbolicLink(Save, leadsTo);
        var keptBytes = File.ReadAllBytes(kept);
        string[] Around() => [.. Directory.GetFileSystemEntries(_synced, "*", SearchOption.AllDirectories), .. Directory.GetFileSystemEntries("/dev", "null*")];
        var around = Around();
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(6);

        var written = AssertSavedInTheDataFolder(_game);
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"{Save} no longer leads to a file that the game may write", StringComparison.Ordinal)
            && line.Message.Contains(leadsTo, StringComparison.Ordinal) && line.Message.Contains(written, StringComparison.Ordinal));
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Host.Scene.Quit();

        AssertHoldsTheMuseum(written);
        Assert.Equal(keptBytes, File.ReadAllBytes(kept));
        Assert.Equal(leadsTo, new FileInfo(Save).LinkTarget);
        Assert.Equal(around, Around());
    }

    /// <summary>
    /// The museum went into the data folder, as the save's link came to lead where no save can be written, or another save took its
    /// place, and the game was killed before its quit. The next start never hides it: where what stands at the path cannot be played,
    /// the refusal names the museum and how to play it, not a new game; where it can, the log names the museum beside it; and once the
    /// player has moved that away, the museum is put in place rather than a new game begun.
    /// </summary>
    [Theory]
    [InlineData("/dev/null")]
    [InlineData("folder")]
    [InlineData("another save")]
    public void TheNextStartNamesTheMuseumSavedInTheDataFolderAndPlaysItOnceNothingStandsInItsWay(string target)
    {
        if (target == "another save")
            Befall(Save, Fate.Replaced);
        else
        {
            KeepElsewhere();
            var leadsTo = target == "folder" ? Directory.CreateDirectory(Path.Combine(_synced, target)).FullName : target;
            File.Delete(Save);
            File.CreateSymbolicLink(Save, leadsTo);
        }

        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        var written = Path.Combine(_game.DataFolder, "user-2.gamedata");
        Assert.True(File.Exists(written));
        var gems = User.UserGem;
        var named = $"the museum played last is at {written}";

        if (target == "another save")
        {
            _game.Restart(isKilled: true);
            Assert.Equal("Sam", User.UserName);
            Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"the museum played last at {written}", StringComparison.Ordinal)
                && line.Message.Contains($"move it in place of {Save}", StringComparison.Ordinal));
            _game.Host.Scene.Quit();
        }
        else
        {
            var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));
            Assert.Contains(named, refusal.Message);
            Assert.DoesNotContain("new game", refusal.Message);
        }

        // As the refusal tells: the link is taken away, or the other save moved elsewhere.
        if (target == "another save")
            File.Move(Save, Path.Combine(_synced, "moved away"));
        else
            File.Delete(Save);
        _game.Restart(isKilled: true);

        Assert.Equal(("Robin", gems), (User.UserName, User.UserGem));
        Assert.False(File.Exists(written));
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"The museum is put in place, at {Save}", StringComparison.Ordinal));
    }

    /// <summary>A file that is no database, put in the save's place, is left, and not counted as a save.</summary>
    [Fact]
    public void AFileThatIsNoSaveInTheSavesPlaceIsNotCountedAsOne()
    {
        var notes = Path.Combine(_synced, "notes.txt");
        File.WriteAllText(notes, "my notes");
        File.Move(notes, Save, overwrite: true);

        _game.Idle(6);

        var written = Path.Combine(_game.DataFolder, "user-2.gamedata");
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"as {written}, where play goes on. What stands in its place holds no database, so this is the only save", StringComparison.Ordinal));
        Assert.Equal("my notes", File.ReadAllText(Save));
    }

    /// <summary>
    /// A link at a numbered name to a file that is no save, or to nothing, which the system calls a file that exists, is passed by, and
    /// not counted as a save.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkToAFileThatIsNoSaveIsNotCountedAsOne(bool isEndThere)
    {
        var notes = Path.Combine(_synced, "notes.txt");
        if (isEndThere)
            File.WriteAllText(notes, "my notes");
        File.CreateSymbolicLink(Path.Combine(_game.DataFolder, "user-2.gamedata"), notes);
        Befall(Save, Fate.Replaced);

        _game.Idle(6);

        var written = Path.Combine(_game.DataFolder, "user-3.gamedata");
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"as {written}, where play goes on. Two saves now exist", StringComparison.Ordinal));
        if (isEndThere)
            Assert.Equal("my notes", File.ReadAllText(notes));
        else
            Assert.False(File.Exists(notes));
    }

    /// <summary>
    /// A link that the game did not find at the save's path, put there in place of the save or pointed elsewhere while it runs, leads
    /// where the player did not choose to keep the museum: it goes into the data folder, beside the link, and the link and whatever it
    /// leads to are left as they are.
    /// </summary>
    [Theory]
    [InlineData(false, "other.gamedata")]
    [InlineData(false, "gone")]
    [InlineData(true, "gone")]
    public void ALinkPutAtTheSavesPathWhileTheGameRunsSavesTheMuseumInTheDataFolder(bool isLinkedAtStart, string target)
    {
        var kept = isLinkedAtStart ? KeepElsewhere() : null;
        var leadsTo = Path.Combine(_synced, target);
        if (target != "gone")
            AnotherSave(Save, leadsTo);
        File.Delete(Save);
        File.CreateSymbolicLink(Save, leadsTo);
        Dictionary<string, string> Around() => Directory.GetFiles(_synced).ToDictionary(path => path, path => Convert.ToHexString(File.ReadAllBytes(path)));
        var around = Around();
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(6);

        var written = AssertSavedInTheDataFolder(_game);
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"{Save} no longer leads", StringComparison.Ordinal)
            && line.Message.Contains($"it links to {leadsTo}", StringComparison.Ordinal)
            && line.Message.Contains("while the game ran", StringComparison.Ordinal)
            && line.Message.Contains(written, StringComparison.Ordinal));
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Host.Scene.Quit();

        AssertHoldsTheMuseum(written);
        Assert.Equal(leadsTo, new FileInfo(Save).LinkTarget);
        Assert.Equal(around, Around());
        if (kept is not null)
            Assert.True(File.Exists(kept));
    }

    /// <summary>
    /// The save moved away while the game runs, and something that is no file put at its path: it is named in the words that the start
    /// uses for the same path, not taken for another computer's save, and the museum goes into the data folder beside it. The player is
    /// told how to play it, which for a folder is to move the folder away, as a move onto it would put the museum inside it.
    /// </summary>
    [Theory]
    [InlineData("a link to itself", "it has links that lead round in a circle", "move it in place of {save}")]
    [InlineData("a named pipe", "it is a named pipe, not a regular file", "move it in place of {save}")]
    [InlineData("a folder", "it is a folder, not a file", "move the folder {save} away, and the next start puts it in place")]
    public void WhatIsNoFileAtTheSavesPathWhileTheGameRunsIsNamedAsTheStartNamesIt(string what, string words, string toPlay)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Named pipes and links to themselves are Linux's here.");
        File.Move(Save, Path.Combine(_synced, "moved.gamedata"));
        switch (what)
        {
            case "a link to itself":
                File.CreateSymbolicLink(Save, Path.GetFileName(Save));
                break;
            case "a named pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Save]))
                    mkfifo.WaitForExit();
                break;
            default:
                Directory.CreateDirectory(Save);
                break;
        }

        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(6);

        var written = AssertSavedInTheDataFolder(_game);
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"{Save} no longer leads to a file that the game may write: {words}.", StringComparison.Ordinal)
            && line.Message.Contains(written, StringComparison.Ordinal) && line.Message.Contains($"to play it, {toPlay.Replace("{save}", Save)}.", StringComparison.Ordinal));
        Assert.DoesNotContain(_game.Host.Log.Lines, line => line.Message.Contains("Another file now stands", StringComparison.Ordinal));
        _game.Host.Scene.Quit();

        AssertHoldsTheMuseum(written);
        Assert.Equal(what == "a link to itself" ? Path.GetFileName(Save) : null, new FileInfo(Save).LinkTarget);
    }

    /// <summary>
    /// The save kept on another disk behind a link, and that disk pulled, so that the link leads into the empty folder that it was
    /// mounted on, or turned read-only, as its folder alone may be on the data folder's own disk: the museum goes into the data folder
    /// beside the link, never under that folder, where it would be hidden once the disk is back, and the words name the file that is out
    /// of reach and why.
    /// </summary>
    [Theory]
    [InlineData(true, false, "is on another disk than the one that the save was on when the game opened it")]
    [InlineData(false, false, "is read-only")]
    [InlineData(false, true, "is read-only")]
    public void ASaveOnADiskPulledOrTurnedReadOnlyIsSavedInTheDataFolder(bool isPulled, bool isOnTheDataFoldersDisk, string words)
    {
        using var disk = isOnTheDataFoldersDisk ? SmallDisk.Over(Path.Combine(_synced, "kept")) : SmallDisk.Mount();
        var kept = Path.Combine(disk.Folder, "real.gamedata");
        _game.Host.Scene.Quit();
        File.Move(Save, kept);
        File.CreateSymbolicLink(Save, kept);
        _game.Restart();
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        var keptBytes = File.ReadAllBytes(kept);
        if (isPulled)
            disk.Pull();
        else
            disk.TurnReadOnly();
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(6);

        var written = AssertSavedInTheDataFolder(_game);
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"{Save} no longer leads to a file that the game may write", StringComparison.Ordinal)
            && line.Message.Contains(kept, StringComparison.Ordinal) && line.Message.Contains(words, StringComparison.Ordinal)
            && line.Message.Contains(written, StringComparison.Ordinal));
        Assert.DoesNotContain(_game.Host.Log.Errors, line => line.Contains("could not be saved"));
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Host.Scene.Quit();

        AssertHoldsTheMuseum(written);
        Assert.Equal(kept, new FileInfo(Save).LinkTarget);
        if (isPulled)
            Assert.Empty(Directory.GetFileSystemEntries(disk.Folder));
        else
            Assert.Equal(keptBytes, File.ReadAllBytes(kept));
    }

    /// <summary>
    /// The disk fills, and then the save is deleted: the room that the deleted file kept while it was open takes the museum, and what was
    /// played since waits for more room. A quit now, as by a signal, says that only that is lost.
    /// </summary>
    [Fact]
    public void AFullDiskTakesTheMuseumIntoTheRoomOfTheSaveDeletedUnderTheGame()
    {
        using var disk = SmallDisk.Mount();
        using var game = MoveTo(disk);
        game.Faults.Expect("could not be saved");
        game.Faults.Expect("unsaved");
        var save = Path.Combine(disk.Folder, SQLiteDatabaseService.DefaultUserFileName);
        disk.Fill();
        File.Delete(save);
        User.GainCurrency(CurrencyType.Gem, 5);

        game.Idle(6);

        Assert.True(User.Unsaved is { IsWholeMuseum: false, Failure.Reason: FileFailureReason.Full });
        Assert.Null(SaveFile.Examine(save));
        using (var database = new DatabaseConnection(save, SQLiteOpenFlags.ReadOnly))
        {
            Assert.Equal("Robin", Assert.Single(database.ReadAll<UserData>()).Name);
            Assert.Equal(User.GetUserArtifactList().Count(artifact => artifact.IsOwned), database.ReadAll<UserArtifact>().Count(artifact => artifact.IsOwned));
        }

        game.Host.Scene.Quit();
        Assert.Contains("latest progress unsaved", game.Host.Scene.Farewell);
        Assert.Null(SaveFile.Examine(save));
    }

    /// <summary>
    /// A disk with bytes to spare but no free inodes, so that the save's journal cannot be made: the notice and the quit question name it
    /// as the log does, with the advice to remove files, never as a disk full of bytes.
    /// </summary>
    [Fact]
    public void ADiskWithoutFreeInodesIsNamedForThemOnTheNoticeAndTheQuitQuestion()
    {
        using var disk = SmallDisk.At(Path.Combine(_synced, "disk"), "8m", files: 64);
        using var game = MoveTo(disk);
        var user = game.Game.UserService;
        game.Faults.Expect("could not be saved");
        game.Faults.Expect("unsaved");
        disk.TakeEveryFreeFile();
        user.GainCurrency(CurrencyType.Gem, 5);

        game.Idle(6);
        Assert.Equal(SaveTrouble.DiskFull, user.SaveTrouble);
        Assert.True(user.SaveFailure?.IsOutOfFiles, user.SaveFailure?.Message);
        Assert.Equal(Texts.Get("UI_SaveTrouble_NoFreeFiles"), (game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble") as Label)?.Text);

        game.Views.ShowExitGamePopup();
        game.Tap($"{nameof(ExitGamePopup)}/BtnExitGame");
        Assert.Equal(
            $"{Texts.Get("UI_QuitUnsaved_Progress")}\n{Texts.Get("UI_QuitUnsaved_NoFreeFiles")}",
            Assert.IsAssignableFrom<Label>(game.Host.Find($"{nameof(YesNoAlertPopup)}/TextDescription")).Text);
    }

    /// <summary>
    /// The disk fills, and then the save is deleted, while another program still holds it open, or another program writes another save over
    /// it in place, so that the museum lives only in the game: a player who quits is asked first, and may stay and make room, after which it
    /// is saved; one who quits anyway is told what is lost, as the log and the console are, and that what could not be written is the copy
    /// of the museum, never the other program's file at the save's name. Room made while the question still shows has the next save go
    /// through, and the question, whose words are then untrue, closes, so that the next quit goes at once.
    /// </summary>
    [Theory]
    [InlineData(QuitAnswer.Stay, false)]
    [InlineData(QuitAnswer.QuitAnyway, false)]
    [InlineData(QuitAnswer.QuitAnyway, true)]
    [InlineData(QuitAnswer.None, false)]
    public void AMuseumThatLivesOnlyInTheGameIsNotQuitUnawares(QuitAnswer answer, bool isWrittenOver)
    {
        using var disk = SmallDisk.Mount();
        using var game = MoveTo(disk);
        game.Faults.Expect("could not be saved");
        game.Faults.Expect("unsaved");
        var save = Path.Combine(disk.Folder, SQLiteDatabaseService.DefaultUserFileName);
        var other = Path.Combine(_synced, "other.gamedata");
        File.Copy(save, other);
        using (var connection = new SQLiteConnection(other))
            connection.Execute("update user_data set name = 'Walled', gem = 4242");
        var otherBytes = File.ReadAllBytes(other);
        disk.Fill();
        using var heldOpen = isWrittenOver ? null : File.OpenRead(save);
        if (isWrittenOver)
            File.WriteAllBytes(save, otherBytes);
        else
            File.Delete(save);
        User.GainCurrency(CurrencyType.Gem, 5);

        game.Idle(6);
        game.Views.ShowExitGamePopup();
        game.Tap($"{nameof(ExitGamePopup)}/BtnExitGame");

        Assert.Equal(SaveTrouble.DiskFull, User.SaveTrouble);
        Assert.False(game.Host.Scene.WantsToQuit);
        Assert.Equal(
            $"{Texts.Get("UI_QuitUnsaved_Museum")}\n{Texts.Get("UI_QuitUnsaved_DiskFull")}",
            Assert.IsAssignableFrom<Label>(game.Host.Find($"{nameof(YesNoAlertPopup)}/TextDescription")).Text);
        if (answer == QuitAnswer.QuitAnyway)
        {
            game.Tap($"{nameof(YesNoAlertPopup)}/BtnNo");
            Assert.True(game.Host.Scene.WantsToQuit);
            game.Host.Scene.Quit();
            var farewell = Assert.IsType<string>(game.Host.Scene.Farewell);
            Assert.Contains($"its save {save} was deleted", farewell);
            Assert.Contains($"could not be written anew, as {save}.staged cannot be written, as the disk is full", farewell);
            Assert.Contains("is lost", farewell);
            Assert.Contains(game.Host.Log.Errors, line => line.Contains(farewell, StringComparison.Ordinal));
            if (isWrittenOver)
                Assert.Equal(otherBytes, File.ReadAllBytes(save));
            return;
        }

        var question = Assert.IsType<YesNoAlertPopup>(game.TopView);
        if (answer == QuitAnswer.Stay)
            game.Tap($"{nameof(YesNoAlertPopup)}/BtnYes");
        game.Idle(16);
        Assert.False(game.Host.Scene.WantsToQuit);
        Assert.Single(game.Host.Log.Lines, line => line.Message.StartsWith($"The save {save} was deleted, moved or replaced", StringComparison.Ordinal));
        Assert.Single(game.Host.Log.Errors, line => line.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Equal(answer == QuitAnswer.None, question.IsOpen);

        disk.Free();
        game.Idle(6);
        Assert.False(question.IsOpen);
        Assert.False(game.Host.Scene.WantsToQuit);
        game.Host.Scene.AskToQuit();

        Assert.Equal(SaveTrouble.SaveMoved, User.SaveTrouble);
        Assert.True(game.Host.Scene.WantsToQuit);
        game.Host.Scene.Quit();
        Assert.Null(game.Host.Scene.Farewell);
        AssertHoldsTheMuseum(save);
    }

    /// <summary>
    /// The window closed a second time while the question whether to quit unsaved shows asks it again on the same popup. Once the museum is
    /// saved after all, the question closes once; a later question on that popup, as another offer, is the player's to answer, and a later
    /// change of what the save went through answers nothing for them.
    /// </summary>
    [Fact]
    public void TheQuitQuestionsWatchEndsWithTheQuestion()
    {
        using var disk = SmallDisk.Mount();
        using var game = MoveTo(disk);
        game.Faults.Expect("could not be saved");
        game.Faults.Expect("unsaved");
        var user = game.Game.UserService;
        disk.Fill();
        user.GainCurrency(CurrencyType.Gem, 5);
        game.Idle(6);
        game.Views.ShowExitGamePopup();
        game.Tap($"{nameof(ExitGamePopup)}/BtnExitGame");
        game.Host.Scene.AskToQuit();
        var question = Assert.IsType<YesNoAlertPopup>(game.TopView);
        Assert.True(question.IsOpen);

        disk.Free();
        game.Idle(6);
        Assert.False(question.IsOpen);
        const string closed = "The museum is saved after all";
        Assert.Single(game.Host.Log.Lines, line => line.Message.StartsWith(closed, StringComparison.Ordinal));

        var answers = new List<Popup.CallBackIndex>();
        game.Views.ShowYesNoAlertPopup("Offer", "Another question.", icon: null, "Yes", "No", AlertPopup.AlertType.Normal, answers.Add);
        File.Delete(Path.Combine(disk.Folder, SQLiteDatabaseService.DefaultUserFileName));
        user.GainCurrency(CurrencyType.Gem, 5);
        game.Idle(6);
        Assert.Equal(SaveTrouble.SaveMoved, user.SaveTrouble);
        Assert.Empty(answers);
        Assert.True(question.IsOpen);
        Assert.Single(game.Host.Log.Lines, line => line.Message.StartsWith(closed, StringComparison.Ordinal));
    }

    /// <summary>
    /// The data folder deleted while the game runs, and a file put at its name: nothing can stand within a file, which the game can see,
    /// so the quit says that the museum is lost, and why, never that what was saved before may still stand there.
    /// </summary>
    [Fact]
    public void TheDataFolderDeletedAndAFilePutAtItsNameIsSaidToCostTheMuseum()
    {
        _game.Faults.Expect("could not be saved");
        _game.Faults.Expect("unsaved");
        Directory.Delete(_game.DataFolder, recursive: true);
        File.WriteAllText(_game.DataFolder, "Another program's.");
        try
        {
            User.GainCurrency(CurrencyType.Gem, 5);
            _game.Idle(6);
            _game.Host.Scene.Quit();

            var farewell = Assert.IsType<string>(_game.Host.Scene.Farewell);
            Assert.StartsWith($"The game ended with the museum unsaved, and it is lost: its save {Save} was deleted", farewell);
            Assert.Contains($"as {_game.DataFolder} stands where the game needs a folder, and is not one.", farewell);
            Assert.Equal("Another program's.", File.ReadAllText(_game.DataFolder));
        }
        finally
        {
            File.Delete(_game.DataFolder);
            Directory.CreateDirectory(_game.DataFolder);
        }
    }

    /// <summary>
    /// The save is a link to a file in the data folder, and the link is pointed at a device while the disk is full, so the museum cannot be
    /// written anew: the file that the link led to still holds all that was saved, so only the latest progress is lost, and the quit says
    /// where the rest is, as the next start does, which refuses the link. A second name given to that file, as a backup by a hard link, or
    /// a mark that keeps it from being written, changes nothing of what it holds.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("a second name")]
    [InlineData("marked immutable")]
    public void ALinkPointedAwayOnAFullDiskLeavesTheMuseumInTheFileItLedToAndTheQuitNamesIt(string? ledToSince)
    {
        using var disk = SmallDisk.Mount();
        using var game = MoveTo(disk);
        game.Faults.Expect("could not be saved");
        game.Faults.Expect("unsaved");
        game.Host.Scene.Quit();
        var (save, led) = (Path.Combine(disk.Folder, SQLiteDatabaseService.DefaultUserFileName), Path.Combine(disk.Folder, "real.gamedata"));
        File.Move(save, led);
        File.CreateSymbolicLink(save, led);
        game.Restart();
        User.GainCurrency(CurrencyType.Gem, 5);
        game.Idle(6);
        var saved = File.ReadAllBytes(led);
        if (ledToSince == "a second name")
        {
            using var ln = System.Diagnostics.Process.Start("ln", [led, Path.Combine(disk.Folder, "backup.gamedata")])!;
            ln.WaitForExit();
        }
        else if (ledToSince is not null)
            Assert.SkipUnless(ImmutableMark.Change("+i", led), "The file system here takes no immutable mark.");
        try
        {
            disk.Fill();
            var pointed = save + ".pointed";
            File.CreateSymbolicLink(pointed, "/dev/null");
            File.Move(pointed, save, overwrite: true);
            User.GainCurrency(CurrencyType.Gem, 5);
            game.Idle(6);
            game.Views.ShowExitGamePopup();
            game.Tap($"{nameof(ExitGamePopup)}/BtnExitGame");

            Assert.True(User.Unsaved is { IsWholeMuseum: false, Failure.Reason: FileFailureReason.Full });
            Assert.Equal(
                $"{Texts.Get("UI_QuitUnsaved_Progress")}\n{Texts.Get("UI_QuitUnsaved_DiskFull")}",
                Assert.IsAssignableFrom<Label>(game.Host.Find($"{nameof(YesNoAlertPopup)}/TextDescription")).Text);
            game.Tap($"{nameof(YesNoAlertPopup)}/BtnNo");
            game.Host.Scene.Quit();
            var farewell = Assert.IsType<string>(game.Host.Scene.Farewell);
            Assert.Contains("latest progress unsaved", farewell);
            Assert.Contains($"What was saved before is in {led}, where the link {save} led", farewell);
            Assert.DoesNotContain("museum unsaved, and it is lost", farewell);
            Assert.Contains(game.Host.Log.Errors, line => line.Contains(farewell, StringComparison.Ordinal));
            Assert.Equal(saved, File.ReadAllBytes(led));
            Assert.Equal("/dev/null", new FileInfo(save).LinkTarget);

            disk.Free();
            var refusal = Assert.Throws<DamagedSaveException>(() => game.Restart());
            Assert.Contains($"What was saved before is in {led}, where the link led as the game last opened it", refusal.Message, StringComparison.OrdinalIgnoreCase);
            Assert.Equal(saved, File.ReadAllBytes(led));
        }
        finally
        {
            if (ledToSince == "marked immutable")
                ImmutableMark.Change("-i", led);
        }
    }

    /// <summary>
    /// The link at the save taken away, or pointed at nothing, between two starts: the file that it led to holds the museum, and the start
    /// names it rather than begin a new game or call the link a damaged save. Pointed back, it is played.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkTakenAwayOrLeadingNowhereBetweenStartsHasTheStartNameTheFileItLedTo(bool isTakenAway)
    {
        var kept = KeepElsewhere();
        User.GainCurrency(CurrencyType.Gem, 5);
        var gems = User.UserGem;
        _game.Host.Scene.Quit();
        var bytes = File.ReadAllBytes(kept);
        File.Delete(Save);
        if (!isTakenAway)
            File.CreateSymbolicLink(Save, Path.Combine(_synced, "nowhere.gamedata"));

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart());

        Assert.Contains($"what was saved before is in {kept}, where the link led as the game last opened it: "
            + (isTakenAway ? "make a link there to it again, or move it there" : "point the link at it again"), refusal.Message);
        Assert.DoesNotContain("damaged", refusal.Message);
        Assert.Equal(!isTakenAway, refusal.Message.Contains("left as it is", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.Equal(!isTakenAway, FileKind.Stands(Save));

        File.Delete(Save);
        File.CreateSymbolicLink(Save, kept);
        _game.Restart();
        Assert.Equal(("Robin", gems), (User.UserName, User.UserGem));
    }

    /// <summary>A row made at once, as a fetched mail is, is the commit that finds the save gone, and is written with the museum.</summary>
    [Fact]
    public void ARowMadeAtOnceWritesTheSaveAnewToo()
    {
        File.Delete(Save);

        new UserServerMail { Title = "Kept" }.Create();

        Assert.Empty(_game.Host.Log.Errors);
        using var database = new DatabaseConnection(Save, SQLiteOpenFlags.ReadOnly);
        Assert.Contains(database.ReadAll<UserServerMail>(), mail => mail.Title == "Kept");
        Assert.Equal(User.UserGem, Assert.Single(database.ReadAll<UserData>()).Gem);
    }

    /// <summary>Deleted just before the quit, the save is written anew by the quit's own commit.</summary>
    [Fact]
    public void TheNextStartPlaysTheMuseumWrittenAnew()
    {
        var gems = User.UserGem + 5;
        File.Delete(Save);
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Restart();

        Assert.Equal(gems, User.UserGem);
        Assert.Equal(SaveTrouble.None, User.SaveTrouble);
    }

    [Fact]
    public void TheNoticeOfASaveWrittenAnewInItsPlaceGoesAfterAWhileAndThatOfTwoSavesStays()
    {
        File.Delete(Save);
        _game.Idle(6);
        Assert.True(_game.Sees(nameof(SaveTroubleNotice)));
        _game.Idle(30);
        Assert.False(_game.Sees(nameof(SaveTroubleNotice)));

        Befall(Save, Fate.Replaced);
        _game.Idle(60);
        Assert.Equal(SaveTrouble.TwoSaves, User.SaveTrouble);
        Assert.True(_game.Sees(nameof(SaveTroubleNotice)));
    }

    /// <summary>
    /// What stands where the game keeps its scratch copy and is not a scratch file of its own, such as a copy that a newer build left,
    /// is not the game's to delete, and must not keep the museum from being written.
    /// </summary>
    [Theory]
    [InlineData("a folder")]
    [InlineData("a copy that this build cannot play")]
    [InlineData("a named pipe")]
    [InlineData("a log beside it")]
    [InlineData("a journal beside it")]
    public void WhatStandsAtTheScratchNameIsLeftAndTheMuseumIsStillWrittenAnew(string what)
    {
        var staged = Save + ".staged";
        switch (what)
        {
            // SQLite would delete either as it opens the empty file that the copy is written into.
            case "a log beside it":
            case "a journal beside it":
                staged += what == "a log beside it" ? SaveCompanions.LogSuffix : SaveJournal.Suffix;
                File.WriteAllBytes(staged, [1, 2, 3, 4, 5, 6, 7, 8]);
                break;
            case "a folder":
                Directory.CreateDirectory(staged);
                break;
            case "a named pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [staged]))
                    mkfifo.WaitForExit();
                break;
            default:
                File.Copy(Save, staged);
                using (var database = new DatabaseConnection(staged))
                    database.Execute("pragma user_version = 99");
                break;
        }

        var (bytes, time) = (File.Exists(staged) && what != "a named pipe" ? File.ReadAllBytes(staged) : null, File.GetLastWriteTimeUtc(staged));
        File.Delete(Save);

        _game.Idle(6);
        _game.Host.Scene.Quit();

        Assert.DoesNotContain(_game.Host.Log.Errors, line => line.Contains("could not be saved"));
        AssertHoldsTheMuseum(Save);
        Assert.True(FileKind.Stands(staged));
        Assert.Equal(time, File.GetLastWriteTimeUtc(staged));
        if (bytes is not null)
            Assert.Equal(bytes, File.ReadAllBytes(staged));
    }

    /// <summary>The game dies at a step of writing the save anew: its path then holds nothing or a whole save, never a part of one.</summary>
    [Theory]
    [InlineData("was deleted, moved or replaced", false)]
    [InlineData("is written to", false)]
    [InlineData("is saved again", true)]
    public void AKillAtAnyStepOfTheWriteLeavesNoSaveOrAWholeOne(string step, bool isInPlace)
    {
        File.Delete(Save);
        _game.Host.Log.Written += (_, line) =>
        {
            if (line.Contains(step, StringComparison.Ordinal))
                throw new KilledException();
        };

        Assert.Throws<KilledException>(() => _game.Idle(6));

        Assert.Equal(isInPlace, File.Exists(Save));
        if (isInPlace)
        {
            Assert.Null(SaveFile.Examine(Save));
            using var database = new DatabaseConnection(Save, SQLiteOpenFlags.ReadOnly);
            Assert.Equal(User.GetUserArtifactList().Count(artifact => artifact.IsOwned), database.ReadAll<UserArtifact>().Count(artifact => artifact.IsOwned));
        }
    }

    /// <summary>
    /// The game dies once the whole copy is written under its scratch name, before it is renamed. The next start plays it where nothing
    /// stands at the save's path, and never in place of a save that stands there, beside which it is put; a part of a copy is neither
    /// played nor deleted, and where no save stands the start refuses and names it.
    /// </summary>
    [Theory]
    [InlineData(Fate.Deleted, false)]
    [InlineData(Fate.Replaced, false)]
    [InlineData(Fate.Deleted, true)]
    public void TheNextStartFindsTheWholeCopyThatAKillLeftBeforeItWasPutInPlace(Fate fate, bool isCutShort)
    {
        var gems = User.UserGem;
        var isReplaced = Befall(Save, fate) is not null;
        var staged = Save + ".staged";
        _game.Host.Log.Written += (_, line) =>
        {
            // What the disk holds at the kill, which runs no clean-up.
            if (line.Contains("is written to", StringComparison.Ordinal))
            {
                File.Copy(staged, staged + ".left");
                throw new KilledException();
            }
        };
        Assert.Throws<KilledException>(() => _game.Idle(6));
        File.Move(staged + ".left", staged);
        if (isCutShort)
        {
            using var file = new FileStream(staged, FileMode.Open);
            file.SetLength(file.Length / 2);
        }

        if (isCutShort)
        {
            var cut = File.ReadAllBytes(staged);
            Assert.Equal(staged, Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true)).Path);
            Assert.Equal(cut, File.ReadAllBytes(staged));
            Assert.False(File.Exists(Save));
            return;
        }

        _game.Restart(isKilled: true);

        Assert.False(File.Exists(staged));
        var beside = Path.Combine(_game.DataFolder, "user-2.gamedata");
        if (!isReplaced)
        {
            Assert.Equal((gems, "Robin"), (User.UserGem, User.UserName));
            Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains(staged, StringComparison.Ordinal) && line.Message.Contains("put in place"));
        }
        else
        {
            Assert.Equal((7, "Sam"), (User.UserGem, User.UserName));
            Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains(beside, StringComparison.Ordinal));
            using var database = new DatabaseConnection(beside, SQLiteOpenFlags.ReadOnly);
            Assert.Equal((gems, "Robin"), (Assert.Single(database.ReadAll<UserData>()).Gem, database.ReadAll<UserData>()[0].Name));
        }

        Assert.Equal(isReplaced, File.Exists(beside));
    }

    /// <summary>
    /// A copy left under the scratch name that this build cannot play, as a newer build killed between making it durable and renaming it
    /// leaves one, is kept as a damaged or newer save is: the start refuses and names it where no save stands, and plays the save beside
    /// it otherwise. Only one that holds no database at all is deleted.
    /// </summary>
    [Theory]
    [InlineData("pragma user_version = 99", false, "The save {0} was made by a newer version of the game (its version is 99")]
    [InlineData("create trigger zap after update on user_data begin update user_data set gem = 0; end", false, "The save {0} is damaged (it holds a trigger zap")]
    [InlineData("pragma user_version = 99", true, "{0}, a copy of the museum that a game left as it wrote it anew, cannot be played (its version is 99")]
    [InlineData(null, false, "{0}, a copy of the save that was cut short as it was first written, or emptied once a newer one was whole, holds no database and is deleted")]
    public void AScratchCopyThatCannotBePlayedIsKeptAndNamed(string? change, bool isSaveThere, string named)
    {
        var gems = User.UserGem;
        _game.Host.Scene.Quit();
        var staged = Save + ".staged";
        File.Copy(Save, staged);
        if (change is null)
            File.WriteAllBytes(staged, new byte[4096]);
        else
        {
            using var database = new DatabaseConnection(staged);
            database.Execute(change);
        }

        if (!isSaveThere)
            File.Delete(Save);
        var left = File.ReadAllBytes(staged);
        named = string.Format(CultureInfo.InvariantCulture, named, staged);

        if (!isSaveThere && change is not null)
        {
            var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));
            Assert.StartsWith(named, refusal.Message);
            Assert.False(File.Exists(Save));
            Assert.Equal(left, File.ReadAllBytes(staged));
            return;
        }

        _game.Restart(isKilled: true);

        Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith(named, StringComparison.Ordinal));
        Assert.Equal(isSaveThere ? "Robin" : "New User", User.UserName);
        if (isSaveThere)
            Assert.Equal(gems, User.UserGem);
        Assert.Equal(change is not null, File.Exists(staged));
        if (change is not null)
            Assert.Equal(left, File.ReadAllBytes(staged));
    }

    /// <summary>
    /// In a data folder that takes new files only (append-only), the museum written anew beside another save can be neither renamed into
    /// place nor taken away: the whole copy is never written over, later attempts write a second one and then empty the older, the player
    /// is told where it stands whole, and the quit says that only the latest progress is lost. Once the mark is lifted, the museum goes in
    /// place beside the other save, and neither copy is left.
    /// </summary>
    [Fact]
    public void AnAppendOnlyDataFolderKeepsOneWholeCopyOfTheMuseumWrittenAnewAndItIsNamed()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The mark is Linux's.");
        var gems = User.UserGem;
        Befall(Save, Fate.Replaced);
        var otherBytes = File.ReadAllBytes(Save);
        Assert.SkipUnless(ImmutableMark.Change("+a", _game.DataFolder), "The file system here takes no append-only mark, or the test does not run as root.");
        var staged = Save + ".staged";
        try
        {
            _game.Faults.Expect("could not be saved");
            _game.Faults.Expect("unsaved");
            User.GainCurrency(CurrencyType.Gem, 5);
            for (var attempt = 0; attempt < 3; attempt++)
                _game.Idle(6);

            var copies = Directory.GetFiles(_game.DataFolder, "user*").Where(path => path != Save).ToList();
            Assert.Subset(new HashSet<string> { staged, staged + "-2" }, copies.ToHashSet());
            var whole = Assert.Single(copies, path => new FileInfo(path).Length > 0);
            Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith($"The whole museum, as last saved, stands at {staged}: the game wrote it there, but could neither put it in place", StringComparison.Ordinal)
                && line.Message.Contains($"Once the mark on {_game.DataFolder} is lifted (chattr -a), the next start puts it in place. Until then it is never written over", StringComparison.Ordinal));
            using (var database = new DatabaseConnection(whole, SQLiteOpenFlags.ReadOnly))
                Assert.Equal((gems, "Robin"), (Assert.Single(database.ReadAll<UserData>()).Gem, database.ReadAll<UserData>()[0].Name));

            _game.Views.ShowExitGamePopup();
            _game.Tap($"{nameof(ExitGamePopup)}/BtnExitGame");
            Assert.StartsWith($"{Texts.Get("UI_QuitUnsaved_Progress")}\n",
                Assert.IsAssignableFrom<Label>(_game.Host.Find($"{nameof(YesNoAlertPopup)}/TextDescription")).Text, StringComparison.Ordinal);

            // The quit tries once more, which may take the other name for the whole copy.
            var wholeAtQuit = Assert.Single(Directory.GetFiles(_game.DataFolder, "user*"), path => path != Save && new FileInfo(path).Length > 0);
            Assert.Contains($"What was saved before, in {wholeAtQuit}, is kept.", Assert.IsType<UnsavedWork>(User.Unsaved).Farewell);
        }
        finally
        {
            ImmutableMark.Change("-a", _game.DataFolder);
        }

        _game.Idle(6);
        _game.Host.Scene.Quit();

        var beside = Path.Combine(_game.DataFolder, "user-2.gamedata");
        Assert.Equal([beside], Directory.GetFiles(_game.DataFolder, "user*").Where(path => path != Save));
        AssertHoldsTheMuseum(beside);
        Assert.Equal(otherBytes, File.ReadAllBytes(Save));
    }

    /// <summary>
    /// In a data folder marked append-only while the game runs, the save is still written in place: the quit's commit is kept, nothing is
    /// said to be lost, and the next start, once the mark is lifted, plays that commit and rolls nothing back into the save.
    /// </summary>
    [Fact]
    public void TheQuitsCommitInAnAppendOnlyFolderIsKeptAndNotRolledBackByTheNextStart()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The mark is Linux's.");
        Assert.SkipUnless(ImmutableMark.Change("+a", _game.DataFolder), "The file system here takes no append-only mark, or the test does not run as root.");
        long gems;
        try
        {
            User.GainCurrency(CurrencyType.Gem, 5);
            gems = User.UserGem;
            _game.Host.Scene.Quit();
            Assert.DoesNotContain(_game.Host.Log.Lines, line => line.Message.Contains("unsaved", StringComparison.Ordinal));
        }
        finally
        {
            ImmutableMark.Change("-a", _game.DataFolder);
        }

        _game.Restart(isKilled: true);

        Assert.Equal(gems, User.UserGem);
        Assert.DoesNotContain(_game.Host.Log.Lines, line => line.Message.Contains("rolled back", StringComparison.Ordinal));
        Assert.False(File.Exists(Save + ".before-rollback"));
    }

    /// <summary>
    /// The copy that an append-only data folder kept through the quit is put beside the save by the next start once the mark is lifted, and
    /// the log says truly who left it there: a game that could neither put it in place nor take it away, not one that ended as it wrote it.
    /// </summary>
    [Fact]
    public void TheNextStartSaysTrulyWhyTheCopyKeptInAnAppendOnlyFolderWasLeft()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The mark is Linux's.");
        Befall(Save, Fate.Replaced);
        Assert.SkipUnless(ImmutableMark.Change("+a", _game.DataFolder), "The file system here takes no append-only mark, or the test does not run as root.");
        var (staged, gems) = (Save + ".staged", User.UserGem);
        try
        {
            _game.Faults.Expect("could not be saved");
            _game.Faults.Expect("unsaved");
            User.GainCurrency(CurrencyType.Gem, 5);
            _game.Idle(6);
            Assert.True(File.Exists(staged));
            _game.Host.Scene.Quit();
        }
        finally
        {
            ImmutableMark.Change("-a", _game.DataFolder);
        }

        _game.Restart(isKilled: true);

        using (var database = new DatabaseConnection(Path.Combine(_game.DataFolder, "user-2.gamedata"), SQLiteOpenFlags.ReadOnly))
            Assert.Equal(gems, Assert.Single(database.ReadAll<UserData>()).Gem);
        var line = Assert.Single(_game.Host.Log.Lines, line => line.Message.StartsWith($"A whole copy of the museum was left at {staged}", StringComparison.Ordinal)).Message;
        Assert.Contains("could neither put it in place nor take it away", line, StringComparison.Ordinal);
        Assert.DoesNotContain("ended while it wrote it", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// A whole copy left beside the save under the scratch name and marked immutable cannot be put beside it: the start stops on it, and
    /// nothing is copied in the attempt. Once the mark is lifted, the next start puts it beside the save once, and counts two saves.
    /// </summary>
    [Fact]
    public void AStartStoppedByAnImmutableCopyLeftBesideTheSaveCopiesNothing()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The mark is Linux's.");
        _game.Host.Scene.Quit();
        var staged = Save + ".staged";
        LeaveCopy(staged, "update user_data set gem = 777");
        var left = File.ReadAllBytes(staged);
        Assert.SkipUnless(ImmutableMark.Change("+i", staged), "The file system here takes no immutable mark.");
        try
        {
            var refusal = FileFailure.Of(Assert.ThrowsAny<Exception>(() => _game.Restart(isKilled: true)), Save);
            Assert.Empty(Directory.GetFiles(_game.DataFolder, "user-*"));
            Assert.Equal(staged, refusal?.Path);
            Assert.Contains("marked immutable", refusal?.Message);
        }
        finally
        {
            ImmutableMark.Change("-i", staged);
        }

        _game.Restart(isKilled: true);

        var beside = Path.Combine(_game.DataFolder, "user-2.gamedata");
        Assert.Equal([beside], Directory.GetFiles(_game.DataFolder, "user-*"));
        Assert.Equal(left, File.ReadAllBytes(beside));
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"as {beside}. Two saves now exist", StringComparison.Ordinal));
    }

    /// <summary>
    /// A whole copy left under a later number is found, whatever stands under the names before it, such as a copy that this build
    /// cannot play, which is kept: the start plays the whole one rather than refuse, or begin a new game over it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("pragma user_version = 99")]
    public void AWholeCopyUnderALaterNumberIsPlayedWhateverStandsBeforeIt(string? first)
    {
        _game.Host.Scene.Quit();
        var staged = Save + ".staged";
        if (first is not null)
            LeaveCopy(staged, first);
        var left = first is null ? null : File.ReadAllBytes(staged);
        LeaveCopy(staged + "-2", "update user_data set gem = 2027");
        File.Delete(Save);

        _game.Restart(isKilled: true);

        Assert.Equal((2027, "Robin"), (User.UserGem, User.UserName));
        Assert.False(File.Exists(staged + "-2"));
        if (left is not null)
        {
            Assert.Equal(left, File.ReadAllBytes(staged));
            Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith($"{staged}, a copy of the museum that a game left", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Several whole copies beside two saves: the save is played, and every copy is kept beside them, the newest first, each with the
    /// count of saves that now exist.
    /// </summary>
    [Fact]
    public void SeveralWholeCopiesGoBesideTheSavesNewestFirstAndTheCountIsNamed()
    {
        var gems = User.UserGem;
        _game.Host.Scene.Quit();
        AnotherSave(Save, Path.Combine(_game.DataFolder, "user-2.gamedata"));
        var (older, newer) = (Save + ".staged", Save + ".staged-2");
        LeaveCopy(older, "update user_data set gem = 1");
        LeaveCopy(newer, "update user_data set gem = 2");
        File.SetLastWriteTimeUtc(older, File.GetLastWriteTimeUtc(newer).AddMinutes(-5));

        _game.Restart(isKilled: true);

        Assert.Equal((gems, "Robin"), (User.UserGem, User.UserName));
        var (third, fourth) = (Path.Combine(_game.DataFolder, "user-3.gamedata"), Path.Combine(_game.DataFolder, "user-4.gamedata"));
        foreach (var (path, gem) in new[] { (third, 2), (fourth, 1) })
        {
            using var database = new DatabaseConnection(path, SQLiteOpenFlags.ReadOnly);
            Assert.Equal(gem, Assert.Single(database.ReadAll<UserData>()).Gem);
        }

        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"as {third}. Three saves now exist", StringComparison.Ordinal));
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"as {fourth}. 4 saves now exist", StringComparison.Ordinal));
        Assert.False(File.Exists(older) || File.Exists(newer));
    }

    /// <summary>
    /// A log beside a name that the museum could be written anew under would be played into it: that name is passed by, and the museum
    /// goes under the next one at once, by the autosave or the quit.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(0)]
    public void ALogBesideTheNameThatTheMuseumIsWrittenUnderIsLeftAndTheNextNameIsTaken(float played)
    {
        var log = Path.Combine(_game.DataFolder, "user-2.gamedata" + SaveCompanions.LogSuffix);
        SaveEdits.LeaveAnothersLog(Save, Save + ".other", log);
        var left = File.ReadAllBytes(log);
        Befall(Save, Fate.Replaced);
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(played);
        _game.Host.Scene.Quit();

        // Written anew by the quit's own commit, the museum is named on the console, as the window closes at once.
        if (played == 0)
            Assert.Contains($"saved at {Path.Combine(_game.DataFolder, "user-3.gamedata")}", _game.Host.Scene.Farewell);
        else
            Assert.Null(_game.Host.Scene.Farewell);
        Assert.Equal(left, File.ReadAllBytes(log));
        Assert.False(File.Exists(Path.Combine(_game.DataFolder, "user-2.gamedata")), "The museum was put beside another's log.");
        Assert.Empty(_game.Host.Log.Errors);
        AssertHoldsTheMuseum(Path.Combine(_game.DataFolder, "user-3.gamedata"));
    }

    /// <summary>
    /// The game only writes a plain file under the scratch name: anything else there is not its own, and is named and left. Where no save
    /// stands, the start stops on it, as what it leads to may be the museum, which a new game would hide.
    /// </summary>
    [Theory]
    [InlineData("a named pipe", true)]
    [InlineData("a named pipe", false)]
    [InlineData("a link to a save elsewhere", true)]
    [InlineData("a link to a save elsewhere", false)]
    public void WhatIsNotAFileAtTheScratchNameIsNamedAndLeftAsItIs(string what, bool isSaveThere)
    {
        _game.Host.Scene.Quit();
        var staged = Save + ".staged";
        var elsewhere = Path.Combine(_synced, "museum.gamedata");
        File.Copy(Save, elsewhere);
        var left = File.ReadAllBytes(elsewhere);
        if (what == "a named pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [staged]);
            mkfifo.WaitForExit();
        }
        else
            File.CreateSymbolicLink(staged, elsewhere);
        if (!isSaveThere)
            File.Delete(Save);

        if (!isSaveThere)
        {
            var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));
            Assert.StartsWith($"The save {staged} cannot be opened (it is {(what == "a named pipe" ? "a named pipe" : $"a link to {elsewhere}")}", refusal.Message);
            Assert.False(File.Exists(Save));
        }
        else
        {
            _game.Restart(isKilled: true);
            Assert.Equal("Robin", User.UserName);
            Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith($"{staged}, where the game keeps a copy of the save as it writes it anew, is", StringComparison.Ordinal));
        }

        Assert.True(FileKind.Stands(staged));
        Assert.Equal(left, File.ReadAllBytes(elsewhere));
    }

    /// <summary>
    /// The save itself under the scratch name, as a snapshot tool's hard link leaves it: no copy of the museum, so nothing is put beside
    /// the save and no second save is spoken of; it is named once, and both names stay the one file.
    /// </summary>
    [Fact]
    public void TheSaveItselfUnderTheScratchNameIsNamedOnceAndLeft()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "A hard link is made by Linux's own ln.");
        _game.Host.Scene.Quit();
        var staged = Save + ".staged";
        using (var ln = System.Diagnostics.Process.Start("ln", [Save, staged])!)
            ln.WaitForExit();
        string[] Named() => [.. _game.Host.Log.Lines.Select(line => line.Message).Where(line => line.Contains(staged, StringComparison.Ordinal))];

        _game.Restart();

        Assert.Equal("Robin", User.UserName);
        Assert.StartsWith($"{staged}, where the game keeps a copy of the save as it writes it anew, is the save {Save} itself", Assert.Single(Named()));
        Assert.DoesNotContain(_game.Host.Log.Lines, line => line.Message.Contains("saves now exist", StringComparison.Ordinal));
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        _game.Restart();

        Assert.Empty(Named());
        Assert.Equal(["user.gamedata", "user.gamedata.staged"], Directory.GetFiles(_game.DataFolder, "user*").Select(Path.GetFileName).Order());
        Assert.True(FileIdentity.AreSame(staged, Save));
    }

    /// <summary>The museum went into the data folder as user-2.gamedata, beside what stands at the save's path, and the notice names it.</summary>
    /// <returns>Where it went.</returns>
    internal static string AssertSavedInTheDataFolder(GameDriver game)
    {
        Assert.Equal(SaveTrouble.SavedInDataFolder, game.Game.UserService.SaveTrouble);
        Assert.Contains("user-2.gamedata", NoticeText(game));
        return Path.Combine(game.DataFolder, "user-2.gamedata");
    }

    private static string NoticeText(GameDriver game) => Assert.IsAssignableFrom<Label>(game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble")).Text;

    /// <summary>Goes on playing the museum in the folder of <paramref name="disk"/>.</summary>
    private GameDriver MoveTo(SmallDisk disk)
    {
        _game.Host.Scene.Quit();
        foreach (var file in Directory.GetFiles(_game.DataFolder))
            File.Copy(file, Path.Combine(disk.Folder, Path.GetFileName(file)));
        return new GameDriver(dataFolder: disk.Folder);
    }

    /// <summary>Keeps the save in another folder, behind a link at its path in the data folder, as a synced one is.</summary>
    private string KeepElsewhere()
    {
        _game.Host.Scene.Quit();
        var kept = Path.Combine(_synced, "museum.gamedata");
        File.Move(Save, kept);
        File.CreateSymbolicLink(Save, kept);
        _game.Restart();
        return kept;
    }

    /// <returns>For a replaced save, the other save that takes its place.</returns>
    private string? Befall(string save, Fate fate)
    {
        switch (fate)
        {
            case Fate.Deleted:
                File.Delete(save);
                return null;
            case Fate.RenamedAway:
                File.Move(save, save + ".away");
                return null;
            default:
                // Another computer's save, as a sync brings it: written elsewhere, then renamed over this one.
                var other = AnotherSave(save, save + ".synced");
                File.Move(other, save, overwrite: true);
                return other;
        }
    }

    /// <summary>A copy of the save under a scratch name, as a game killed before it renamed it leaves one, changed by <paramref name="change"/>.</summary>
    private void LeaveCopy(string staged, string change)
    {
        File.Copy(Save, staged);
        using var database = new DatabaseConnection(staged);
        database.Execute(change);
    }

    /// <summary>Another computer's save, made from a copy of <paramref name="save"/> at <paramref name="path"/>.</summary>
    private static string AnotherSave(string save, string path)
    {
        File.Copy(save, path);
        using (var database = new DatabaseConnection(path))
            database.Execute("update user_data set gem = 7, name = 'Sam'");
        return path;
    }

    /// <summary>The file holds every table of the museum as the game holds it, not only the rows changed since the save went.</summary>
    private void AssertHoldsTheMuseum(string path)
    {
        Assert.Null(SaveFile.Examine(path));
        using var database = new DatabaseConnection(path, SQLiteOpenFlags.ReadOnly);
        var player = Assert.Single(database.ReadAll<UserData>());
        Assert.Equal((User.UserGem, "Robin"), (player.Gem, player.Name));
        Assert.True(User.UserCoin > 48_000_000);
        Assert.Equal(User.UserCoin, database.ExecuteScalar<long>("select amount from user_currency where currency_id = (select current_museum_id from user_data)"));
        Assert.Equal(
            User.GetUserArtifactList().Where(artifact => artifact.IsOwned).Select(artifact => artifact.Id).Order(),
            database.ReadAll<UserArtifact>().Where(artifact => artifact.IsOwned).Select(artifact => artifact.ArtifactId).Order());
        Assert.Equal(User.GetUserCaretakerList().Count(caretaker => caretaker.IsOwned), database.ReadAll<UserCaretaker>().Count(caretaker => caretaker.IsOwned));
    }

    private sealed class KilledException : Exception;
}
