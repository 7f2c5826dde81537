using System.Text.Json.Nodes;
using Halvane.Game.Simulation.Views;
using Halvane.Game.Tests.Desktop;
using Halvane.Game.Tests.Services;
using SQLite;

namespace Halvane.Game.Tests.Simulation;

/// <summary>
/// The game saved its museum beside another save that took the save's place, and the next start plays that other save: it names the
/// museum played last in the notice and the log, whether or not the preferences could keep the note of it, on real files.
/// </summary>
public sealed class LaterMuseumTests : IDisposable
{
    private readonly GameDriver _game = Saves.Late();

    public enum Loss
    {
        /// <summary>The note is kept: the game goes on in the museum beside the other save, and the next start names it by the note.</summary>
        None,

        /// <summary>A sync brings another computer's preferences with its save, and the game leaves those as they are.</summary>
        PreferencesBroughtWithTheSave,

        /// <summary>The preferences are marked immutable before the start, so that nothing can be noted in them.</summary>
        PreferencesImmutable,
    }

    private UserService User => _game.Game.UserService;

    private string Save => Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);

    private string Preferences => Path.Combine(_game.DataFolder, PreferenceStore.FileName);

    private string Rescued => Path.Combine(_game.DataFolder, "user-2.gamedata");

    public void Dispose()
    {
        ImmutableMark.Change("-i", Preferences);
        _game.Dispose();
    }

    [Theory]
    [InlineData(Loss.None)]
    [InlineData(Loss.PreferencesBroughtWithTheSave)]
    [InlineData(Loss.PreferencesImmutable)]
    public void TheNextStartNamesTheMuseumPlayedLastWhereThePlayerLooks(Loss loss)
    {
        if (loss == Loss.PreferencesImmutable)
        {
            _game.Host.Scene.Quit();
            Assert.SkipUnless(ImmutableMark.Change("+i", Preferences), $"The file system of {_game.DataFolder} takes no immutable mark, or the test does not run as root.");
            _game.Restart();
        }

        User.CommitSave();
        var other = SaveEdits.Edited(File.ReadAllBytes(Save), _game.DataFolder, "update user_data set name = 'Other', gem = 4242");
        RenameIntoPlace(Save, other);
        if (loss == Loss.PreferencesBroughtWithTheSave)
            RenameIntoPlace(Preferences, """{"game_session": "77", "music_volume": "0.5", "language": "EN"}"""u8.ToArray());
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        Assert.Equal(SaveTrouble.TwoSaves, User.SaveTrouble);
        var gems = User.UserGem;

        // The player's own notes under a name of the kind, written last, are no museum.
        File.WriteAllText(Path.Combine(_game.DataFolder, "user-5.gamedata"), "note 5");
        _game.Restart();

        var (rescued, written) = (File.ReadAllBytes(Rescued), File.GetLastWriteTimeUtc(Rescued));
        Assert.Equal((4242, "Other"), (User.UserGem, User.UserName));
        Assert.Equal(SaveTrouble.PlayedLastBeside, User.SaveTrouble);
        _game.Until(() => NoticeText() != "", "the notice's text");
        Assert.Equal(Texts.Get("UI_SaveTrouble_PlayedLastBeside").Filled(name: "user-2.gamedata"), NoticeText());
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains(Rescued, StringComparison.Ordinal)
            && line.Message.Contains($"to play it, move it in place of {Save}", StringComparison.Ordinal));
        Assert.Equal(gems, GemsIn(Rescued));

        // Played past, the file in place is the newer by its time; the museum is still named, by the note or by the mark on its file.
        _game.Idle(6);
        _game.Restart();

        Assert.Equal(rescued, File.ReadAllBytes(Rescued));
        Assert.Equal(written, File.GetLastWriteTimeUtc(Rescued));
        Assert.Equal(SaveTrouble.PlayedLastBeside, User.SaveTrouble);
    }

    /// <summary>
    /// The museum that the note names was moved away, and something that is no file put at its name: the next start names what stands there
    /// and plays the save, leaving that thing as it is.
    /// </summary>
    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    public void WhatStandsWhereTheNotedMuseumWasIsNamed(string what)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || what == "a folder", "A named pipe is made by the system's own mkfifo.");
        User.CommitSave();
        RenameIntoPlace(Save, SaveEdits.Edited(File.ReadAllBytes(Save), _game.DataFolder, "update user_data set name = 'Other', gem = 4242"));
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        Assert.Equal(SaveTrouble.TwoSaves, User.SaveTrouble);
        _game.Host.Scene.Quit();
        File.Move(Rescued, Rescued + ".away");
        if (what == "a folder")
        {
            Directory.CreateDirectory(Rescued);
        }
        else
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Rescued])!;
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        _game.Restart();

        Assert.Equal("Other", User.UserName);
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith($"The last game saved its museum at {Rescued}", StringComparison.Ordinal)
            && line.Message.Contains($"what stands there now is {what}", StringComparison.Ordinal));
        Assert.True(what == "a folder" ? Directory.Exists(Rescued) : File.Exists(Rescued));
        Assert.Equal(SaveTrouble.NotedMuseumNotThere, User.SaveTrouble);
        _game.Until(() => NoticeText() != "", "the notice's text");
        Assert.Equal(Texts.Get("UI_SaveTrouble_NotedMuseumNotThere").Filled(name: "user-2.gamedata"), NoticeText());

        // The note outlives the start that named what stood there: the museum put back at its name is played by it, in place of the other save.
        _game.Host.Scene.Quit();
        if (what == "a folder")
            Directory.Delete(Rescued);
        else
            File.Delete(Rescued);
        File.Move(Rescued + ".away", Rescued);
        _game.Restart(isKilled: true);

        Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith($"The last game saved the museum played last at {Rescued}", StringComparison.Ordinal));
        Assert.Equal(SaveTrouble.PlayedLastBeside, User.SaveTrouble);
    }

    /// <summary>
    /// As above, and the save is taken away too: no new game is begun that would hide the museum, which may only have been moved, and the
    /// refusal says what stands at its name and how to play it, with no word of a save that is played.
    /// </summary>
    [Fact]
    public void AFolderWhereTheNotedMuseumWasWithNoSaveBeginsNoNewGame()
    {
        User.CommitSave();
        RenameIntoPlace(Save, SaveEdits.Edited(File.ReadAllBytes(Save), _game.DataFolder, "update user_data set name = 'Other', gem = 4242"));
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        var gems = User.UserGem;
        _game.Host.Scene.Quit();
        File.Move(Rescued, Rescued + ".away");
        Directory.CreateDirectory(Rescued);
        File.Delete(Save);

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.Contains($"the last game saved the museum played last at {Rescued}", refusal.Message);
        Assert.Contains($"put it back at {Rescued}, or move it in place of {Save}", refusal.Message);
        Assert.DoesNotContain("is played", refusal.Message);
        Assert.False(File.Exists(Save), "A new game was begun in place of the museum.");
        Assert.True(Directory.Exists(Rescued));

        Directory.Delete(Rescued);
        File.Move(Rescued + ".away", Rescued);
        _game.Restart(isKilled: true);
        Assert.Equal(gems, User.UserGem);
    }

    /// <summary>
    /// A museum in the folder at the data folder's own name, beside a save: the notice names it by its place within the data folder, at
    /// every start while it stands there.
    /// </summary>
    [Fact]
    public void AMuseumInTheFolderAtTheDataFoldersOwnNameIsInTheNoticeAtEveryStart()
    {
        User.CommitSave();
        var folder = Path.GetFileName(Path.GetFullPath(_game.DataFolder).TrimEnd(Path.DirectorySeparatorChar));
        var within = Path.Combine(_game.DataFolder, folder, SQLiteDatabaseService.DefaultUserFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(within)!);
        File.Copy(Save, within);

        for (var start = 0; start < 2; start++)
        {
            _game.Restart();
            Assert.Equal(SaveTrouble.MuseumInFolderWithin, User.SaveTrouble);
            _game.Until(() => NoticeText() != "", "the notice's text");
            Assert.Equal(Texts.Get("UI_SaveTrouble_MuseumInFolderWithin").Filled(name: Path.Combine(folder, SQLiteDatabaseService.DefaultUserFileName)),
                NoticeText());
        }
    }

    /// <summary>
    /// The note is gone, as the preferences were deleted, and the save in place is dated ahead, as by another computer's clock: the museum
    /// that the game saved beside it bears the mark of its last commit, so every start names it as the museum played last, whatever the
    /// times, and without calling it earlier, while neither file is moved or written; once the player moves it away, it is no longer named.
    /// </summary>
    [Fact]
    public void TheMuseumSavedBesideIsNamedAtEveryStartByItsMarkWhateverTheFilesTimes()
    {
        var gems = SaveBesideASyncedSave(Save);
        Assert.SkipUnless(RescuedSave.IsAsMarked(Rescued), $"The file system of {_game.DataFolder} keeps no extended attributes.");
        File.Delete(Preferences);
        File.SetLastWriteTimeUtc(Save, new DateTime(2099, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var (rescued, written) = (File.ReadAllBytes(Rescued), File.GetLastWriteTimeUtc(Rescued));

        for (var start = 1; start <= 2; start++)
        {
            _game.Restart(isKilled: true);

            Assert.Equal((4242, "Other"), (User.UserGem, User.UserName));
            Assert.Equal(SaveTrouble.PlayedLastBeside, User.SaveTrouble);
            var named = Assert.Single(_game.Host.Log.Lines, line => line.Message.StartsWith(Rescued, StringComparison.Ordinal)).Message;
            Assert.Contains("it may be the museum played last", named);
            Assert.DoesNotContain("earlier", named);

            // The other save is played and so dated later still, as the start after finds it.
            _game.Idle(6);
            Assert.Equal(rescued, File.ReadAllBytes(Rescued));
            Assert.Equal(written, File.GetLastWriteTimeUtc(Rescued));
        }

        _game.Host.Scene.Quit();
        File.Move(Rescued, Rescued + ".away");
        _game.Restart(isKilled: true);
        Assert.Equal(SaveTrouble.None, User.SaveTrouble);
        Assert.Equal(gems, GemsIn(Rescued + ".away"));
    }

    /// <summary>
    /// Beside the museum that bears the mark stands another, without it, saved later, as another computer's museum that a sync brought
    /// with its save: every start names both, the marked one on the notice and the other after it, each in the log for what it is, and
    /// neither file is opened for a write or moved. So too where the preferences keep the note of the marked one, which names it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMarkedMuseumHidesNoOtherMuseumBesideTheSave(bool isNoteKept)
    {
        SaveBesideASyncedSave(Save, isNoteKept);
        Assert.SkipUnless(isNoteKept || RescuedSave.IsAsMarked(Rescued), $"The file system of {_game.DataFolder} keeps no extended attributes.");
        var synced = Path.Combine(_game.DataFolder, "user-3.gamedata");
        File.WriteAllBytes(synced, SaveEdits.Edited(File.ReadAllBytes(Save), _game.DataFolder, "update user_data set name = 'Synced', gem = 777"));
        File.SetLastWriteTimeUtc(synced, DateTime.UtcNow.AddDays(1));
        string[] watched = [Rescued, synced];
        var before = watched.Select(path => (File.ReadAllBytes(path), File.GetLastWriteTimeUtc(path))).ToList();

        foreach (var start in new[] { 1, 2 })
        {
            _game.Restart(isKilled: true);

            Assert.Equal("Other", User.UserName);
            Assert.Equal(SaveTrouble.PlayedLastBeside, User.SaveTrouble);
            var marked = isNoteKept ? $"The last game saved the museum played last at {Rescued}" : $"{Rescued} holds a museum of this game that is as the game's own last commit";
            Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith(marked, StringComparison.Ordinal));
            Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith($"{synced} holds a save of this game that does not bear the mark", StringComparison.Ordinal)
                && line.Message.Contains($"it is not the museum played last, which {(isNoteKept ? "the last game's note puts" : "the game's mark names")} at {Rescued}", StringComparison.Ordinal));
            _game.Until(() => NoticeText() != "", "the notice's text");
            var more = Texts.Get(SaveTroubleNotice.MoreMuseumsKeyOf(isLogWritten: true)).Filled(name: "user-3.gamedata");
            Assert.Equal($"{Texts.Get("UI_SaveTrouble_PlayedLastBeside").Filled(name: "user-2.gamedata")} {more}", NoticeText());
            _game.Idle(6);
            Assert.Equal(before, watched.Select(path => (File.ReadAllBytes(path), File.GetLastWriteTimeUtc(path))));
        }
    }

    /// <summary>
    /// The museum went beside the other save, and then its own file was replaced too, by a copy of that other save or by a third one, so
    /// that it went on at the next number: the next start names the museum that the note names as the one played last, and the file that
    /// replaced it, later by its time, for what it is, never as the museum played last nor with the way to put it in place of the save.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFileThatReplacedTheMuseumBesideIsNeverNamedAsTheMuseumPlayedLast(bool isCopyOfTheSave)
    {
        User.CommitSave();
        var other = SaveEdits.Edited(File.ReadAllBytes(Save), _game.DataFolder, "update user_data set name = 'Other', gem = 4242");
        RenameIntoPlace(Save, other);
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        Assert.Equal(SaveTrouble.TwoSaves, User.SaveTrouble);
        var third = isCopyOfTheSave ? other : SaveEdits.Edited(other, _game.DataFolder, "update user_data set name = 'Third', gem = 999");
        RenameIntoPlace(Rescued, third);
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        var museum = Path.Combine(_game.DataFolder, "user-3.gamedata");
        Assert.Equal(User.UserGem, GemsIn(museum));

        _game.Restart();

        Assert.Equal(SaveTrouble.PlayedLastBeside, User.SaveTrouble);
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith($"The last game saved the museum played last at {museum}", StringComparison.Ordinal));
        var named = Assert.Single(_game.Host.Log.Lines, line => line.Message.StartsWith(Rescued, StringComparison.Ordinal)).Message;
        Assert.Contains(isCopyOfTheSave ? $"so it is a copy of that save, not another museum" : $"it is not the museum played last, which the last game's note puts at {museum}", named);
        Assert.DoesNotContain("may be the museum played last", named);
        Assert.DoesNotContain("move it in place", named);
        Assert.Equal(third, File.ReadAllBytes(Rescued));
    }

    /// <summary>
    /// The other save in place is newer than the museum beside it, as a sync brought it later, and no note names the museum: the next
    /// start names it all the same, as no start has named it yet, for what it is, an earlier museum, and for where it is, in the data
    /// folder or beside the file that a link at the save leads to; the one after, once it has, no longer does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMuseumOlderThanTheSaveInPlaceIsNamedForWhatAndWhereItIsByTheFirstStartThatFindsIt(bool isWhereTheSaveLinks)
    {
        var elsewhere = Directory.CreateTempSubdirectory("halvane-kept-").FullName;
        try
        {
            var kept = Save;
            if (isWhereTheSaveLinks)
            {
                _game.Host.Scene.Quit();
                kept = Path.Combine(elsewhere, "museum.gamedata");
                File.Move(Save, kept);
                File.CreateSymbolicLink(Save, kept);
                _game.Restart(isKilled: true);
            }

            // Where a link at the save leads, the game saves its museum beside the file there, numbered after it. A copy of it, as a sync
            // brings one, comes without the mark of the game's last commit, so only the files' times tell which is the later.
            SaveBesideASyncedSave(kept);
            var beside = isWhereTheSaveLinks ? Path.Combine(elsewhere, "museum-2.gamedata") : Rescued;
            var time = File.GetLastWriteTimeUtc(beside);
            RenameIntoPlace(beside, File.ReadAllBytes(beside));
            File.SetLastWriteTimeUtc(beside, time);
            File.SetLastWriteTimeUtc(kept, File.GetLastWriteTimeUtc(beside).AddMinutes(1));

            _game.Restart(isKilled: true);

            Assert.Equal(SaveTrouble.EarlierMuseumBeside, User.SaveTrouble);
            _game.Until(() => NoticeText() != "", "the notice's text");
            var (key, name) = isWhereTheSaveLinks
                ? ("UI_SaveTrouble_EarlierMuseumWhereLinked", beside)
                : ("UI_SaveTrouble_EarlierMuseumBeside", "user-2.gamedata");
            Assert.Equal(Texts.Get(key).Filled(name: name), NoticeText());
            Assert.DoesNotContain("played last", NoticeText());
            Assert.Contains(_game.Host.Log.Lines, line =>
                line.Message.StartsWith($"{beside} holds a museum of this game that was saved earlier than {Save}", StringComparison.Ordinal));
            _game.Restart();

            Assert.Equal(SaveTrouble.None, User.SaveTrouble);
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    /// <summary>
    /// A sync brings another computer's preferences with a save, which is then found damaged: the refusal names the museum played last,
    /// and how to play it, which is to move it in place, as no note has the start put it there; and the earlier museum beside it too.
    /// </summary>
    [Fact]
    public void TheRefusalOfADamagedSaveNamesTheMuseumPlayedLastThatNoNoteNames()
    {
        var gems = SaveBesideASyncedSave(Save);
        File.WriteAllText(Save, "not a museum");
        var earlier = Path.Combine(_game.DataFolder, "user-3.gamedata");
        File.Copy(Rescued, earlier);
        File.SetLastWriteTimeUtc(earlier, File.GetLastWriteTimeUtc(Rescued).AddHours(-1));

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.Contains($"the museum played last may be at {Rescued}: to play it, move it in place of {Save}", refusal.Message);
        Assert.Contains($"other museums of this game stand beside it too, at {earlier}", refusal.Message);
        File.Move(Rescued, Save, overwrite: true);
        _game.Restart(isKilled: true);
        Assert.Equal(gems, User.UserGem);
    }

    /// <summary>
    /// Another save comes into the save's place as the game quits: the window closes at once, so the console is told where the museum
    /// went. A save kept elsewhere through a link and deleted there is written anew where the link leads, where the next start looks,
    /// and needs no word.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMuseumSavedBesideAnotherAtTheQuitIsNamedOnTheConsole(bool isDeletedWhereALinkLeads)
    {
        var elsewhere = Directory.CreateTempSubdirectory("halvane-kept-").FullName;
        try
        {
            var kept = Save;
            if (isDeletedWhereALinkLeads)
            {
                _game.Host.Scene.Quit();
                kept = Path.Combine(elsewhere, "museum.gamedata");
                File.Move(Save, kept);
                File.CreateSymbolicLink(Save, kept);
                _game.Restart(isKilled: true);
            }

            User.CommitSave();
            if (isDeletedWhereALinkLeads)
                File.Delete(kept);
            else
                RenameIntoPlace(Save, SaveEdits.Edited(File.ReadAllBytes(Save), _game.DataFolder, "update user_data set name = 'Other', gem = 4242"));
            User.GainCurrency(CurrencyType.Gem, 5);

            _game.Host.Scene.Quit();

            if (isDeletedWhereALinkLeads)
                Assert.Null(_game.Host.Scene.Farewell);
            else
                Assert.Contains($"the museum played last was saved at {Rescued}", _game.Host.Scene.Farewell);
            Assert.Equal(User.UserGem, GemsIn(isDeletedWhereALinkLeads ? kept : Rescued));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    /// <summary>
    /// A museum saved later than the save stands beside it with a journal beside it, as a game killed within a commit into it leaves, or
    /// with another file's log: it is named with what stands there, never opened, and both are left byte for byte. A numbered name that
    /// is the save's own file, a hard link, is no other museum, however often the save is played through the other name.
    /// </summary>
    [Theory]
    [InlineData(SaveJournal.Suffix)]
    [InlineData(SaveCompanions.LogSuffix)]
    [InlineData("a hard link to the save")]
    public void ANumberedMuseumIsNamedWithWhatStandsBesideItAndNeverForTheSaveItself(string beside)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "A hard link is made by Linux's own ln.");
        User.CommitSave();
        _game.Host.Scene.Quit();
        var companion = Rescued + beside;
        if (beside == "a hard link to the save")
        {
            using var ln = System.Diagnostics.Process.Start("ln", [Save, Rescued])!;
            ln.WaitForExit();
            Assert.Equal(0, ln.ExitCode);
        }
        else
        {
            File.WriteAllBytes(Rescued, SaveEdits.Edited(File.ReadAllBytes(Save), _game.DataFolder, "update user_data set name = 'Later', gem = 555"));
            if (beside == SaveJournal.Suffix)
                CutCommit.LeaveJournal(Rescued, companion);
            else
                SaveEdits.LeaveAnothersLog(Save, Path.Combine(_game.DataFolder, "other.tmp"), companion);
            File.SetLastWriteTimeUtc(Rescued, File.GetLastWriteTimeUtc(Save).AddMinutes(1));
        }

        string[] watched = beside == "a hard link to the save" ? [] : [Rescued, companion];
        var before = watched.Select(path => (File.ReadAllBytes(path), File.GetLastWriteTimeUtc(path))).ToList();

        foreach (var start in new[] { 1, 2 })
        {
            _game.Restart();

            Assert.NotEqual("Later", User.UserName);
            Assert.Equal(before, watched.Select(path => (File.ReadAllBytes(path), File.GetLastWriteTimeUtc(path))));
            if (beside == "a hard link to the save")
            {
                Assert.Equal(SaveTrouble.None, User.SaveTrouble);
                Assert.DoesNotContain(_game.Host.Log.Lines, line => line.Message.Contains(Rescued, StringComparison.Ordinal));
                User.GainCurrency(CurrencyType.Gem, 5);
                _game.Host.Scene.Quit();
                continue;
            }

            Assert.Equal(SaveTrouble.UnopenedMuseumBeside, User.SaveTrouble);
            _game.Until(() => NoticeText() != "", "the notice's text");
            Assert.Equal(Texts.Get("UI_SaveTrouble_UnopenedMuseumBeside").Filled(name: "user-2.gamedata"), NoticeText());

            // Where no log is written, the notice sends the player where the start said how to play it.
            _game.Host.Log.IsWritten = false;
            _game.Idle(1);
            Assert.Equal(Texts.Get("UI_SaveTrouble_UnopenedMuseumBesideWithoutLog").Filled(name: "user-2.gamedata"), NoticeText());
            var named = $"{companion} stands beside it, which SQLite would read into it as it opened it, so it was not opened";
            Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains(named, StringComparison.Ordinal)
                && line.Message.StartsWith($"{Rescued} may hold a museum of this game that was saved later", StringComparison.Ordinal));
            break;
        }
    }

    /// <summary>
    /// The game's own process, with its log a folder, so that no log is written: a museum saved later beside the save, with a journal beside
    /// it, is not opened, and the console says how to play it, which the log would have; both files are left byte for byte.
    /// </summary>
    [Fact]
    public async Task WithNoLogTheConsoleSaysHowToPlayAMuseumThatWasNotOpened()
    {
        var folder = Directory.CreateTempSubdirectory("halvane-").FullName;
        try
        {
            var (save, later) = (Path.Combine(folder, SQLiteDatabaseService.DefaultUserFileName), Path.Combine(folder, "user-2.gamedata"));
            using (var first = HeadlessGame.Start(folder))
            {
                await first.UntilPlayable();
                await first.Until(() => File.Exists(save), "the first save");
                Assert.Equal(0, await first.Close());
            }

            File.WriteAllBytes(later, SaveEdits.Edited(File.ReadAllBytes(save), folder, "update user_data set name = 'Later', gem = 555"));
            CutCommit.LeaveJournal(later, later + SaveJournal.Suffix);
            File.SetLastWriteTimeUtc(later, File.GetLastWriteTimeUtc(save).AddHours(1));
            var log = Path.Combine(folder, "halvane.log");
            File.Delete(log);
            Directory.CreateDirectory(log);
            string[] watched = [later, later + SaveJournal.Suffix];
            var before = watched.Select(path => (File.ReadAllBytes(path), File.GetLastWriteTimeUtc(path))).ToList();

            using var game = HeadlessGame.Start(folder);
            await game.UntilPlayable();
            Assert.Equal(0, await game.Close());

            var steps = $"to play it, move it in place of {save} and {later + SaveJournal.Suffix} in place of {save + SaveJournal.Suffix}";
            Assert.Single(game.Console, line => line.Contains(later, StringComparison.Ordinal) && line.Contains(steps, StringComparison.Ordinal));
            Assert.Equal(before, watched.Select(path => (File.ReadAllBytes(path), File.GetLastWriteTimeUtc(path))));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Where a numbered name in the data folder leads, as a link.</summary>
    public enum LinkEnd
    {
        /// <summary>To a later museum outside the data folder, as a player leaves where they moved one.</summary>
        LaterMuseumOutside,

        /// <summary>To a file that is not there.</summary>
        Nowhere,

        /// <summary>To a later museum in a folder of the data folder's own.</summary>
        LaterMuseumInside,

        /// <summary>To the save itself, which the start plays.</summary>
        TheSave,

        /// <summary>Outside, named by an earlier build, which noted it under the file's own key.</summary>
        NotedByAnEarlierBuild,
    }

    /// <summary>
    /// A numbered name in the data folder is a link: nothing is opened through it, and what it leads to stays byte for byte, but the log
    /// names it once for where it leads, unless it leads to the save; and the note of it stands under a key of its own.
    /// </summary>
    [Theory]
    [InlineData(LinkEnd.LaterMuseumOutside, "{link} is a link to {end}, outside the data folder; the game opens no file through such a link, so it was left as it is")]
    [InlineData(LinkEnd.Nowhere, "{link} is a link to {end}, which is not there now; it was left as it is, and is named again once it leads to a file.")]
    [InlineData(LinkEnd.LaterMuseumInside, "{link} is a link to {end}, in the data folder; the game opens no file through such a link, so it was left as it is")]
    [InlineData(LinkEnd.TheSave, null)]
    [InlineData(LinkEnd.NotedByAnEarlierBuild, null)]
    public void ANumberedLinkIsNamedOnceForWhereItLeadsAndNotFollowed(LinkEnd leadsTo, string? words)
    {
        var elsewhere = Directory.CreateTempSubdirectory("halvane-moved-").FullName;
        try
        {
            User.CommitSave();
            _game.Host.Scene.Quit();
            var end = leadsTo switch
            {
                LinkEnd.Nowhere => Path.Combine(elsewhere, "gone.gamedata"),
                LinkEnd.LaterMuseumInside => Path.Combine(Directory.CreateDirectory(Path.Combine(_game.DataFolder, "moved")).FullName, "user-2.gamedata"),
                LinkEnd.TheSave => Save,
                _ => Path.Combine(elsewhere, "user-2.gamedata"),
            };
            if (leadsTo is not (LinkEnd.Nowhere or LinkEnd.TheSave))
            {
                File.WriteAllBytes(end, SaveEdits.Edited(File.ReadAllBytes(Save), _game.DataFolder, "update user_data set name = 'Later', gem = 555"));
                File.SetLastWriteTimeUtc(end, File.GetLastWriteTimeUtc(Save).AddMinutes(1));
            }

            if (leadsTo == LinkEnd.NotedByAnEarlierBuild)
            {
                var preferences = JsonNode.Parse(File.ReadAllText(Preferences))!.AsObject();
                preferences["user-2.gamedata_named"] = $"a link to {end}";
                File.WriteAllText(Preferences, preferences.ToJsonString());
            }

            File.CreateSymbolicLink(Rescued, end);
            // The save is the game's to write; what else the link leads to is not.
            var isTheGames = leadsTo == LinkEnd.TheSave;
            var (bytes, time) = File.Exists(end) && !isTheGames ? (File.ReadAllBytes(end), File.GetLastWriteTimeUtc(end)) : ([], default);
            var named = words?.Replace("{link}", Rescued, StringComparison.Ordinal).Replace("{end}", end, StringComparison.Ordinal);

            foreach (var isFirst in new[] { true, false })
            {
                _game.Restart();

                Assert.NotEqual("Later", User.UserName);
                Assert.Equal(SaveTrouble.None, User.SaveTrouble);
                var said = _game.Host.Log.Lines.Where(line => line.Message.StartsWith(Rescued + " ", StringComparison.Ordinal)).Select(line => line.Message).ToList();
                if (isFirst && named is not null)
                    Assert.StartsWith(named, Assert.Single(said), StringComparison.Ordinal);
                else
                    Assert.Empty(said);
                _game.Host.Scene.Quit();
                Assert.Equal(end, new FileInfo(Rescued).LinkTarget);
                Assert.Equal(bytes, File.Exists(end) && !isTheGames ? File.ReadAllBytes(end) : []);
                Assert.Equal(time, File.Exists(end) && !isTheGames ? File.GetLastWriteTimeUtc(end) : default);
            }

            // The file's own key notes only a file, and the link's note has a key of its own, also where an earlier build noted it.
            var noted = JsonNode.Parse(File.ReadAllText(Preferences))!.AsObject();
            Assert.False(noted.ContainsKey("user-2.gamedata_named"));
            Assert.Equal(isTheGames ? null : leadsTo == LinkEnd.Nowhere ? $"not there: {end}" : end, noted["user-2.gamedata_link_named"]?.GetValue<string>());
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    /// <summary>A numbered link first seen leading nowhere, as onto a disk not attached yet, is named again once a museum stands where it leads.</summary>
    [Fact]
    public void ANumberedLinkThatComesToLeadToAMuseumIsNamedAgain()
    {
        var elsewhere = Directory.CreateTempSubdirectory("halvane-moved-").FullName;
        try
        {
            User.CommitSave();
            _game.Host.Scene.Quit();
            var end = Path.Combine(elsewhere, "user-2.gamedata");
            File.CreateSymbolicLink(Rescued, end);
            _game.Restart();
            _game.Host.Scene.Quit();
            File.WriteAllBytes(end, SaveEdits.Edited(File.ReadAllBytes(Save), _game.DataFolder, "update user_data set name = 'Later', gem = 555"));

            _game.Restart();

            var said = _game.Host.Log.Lines.Where(line => line.Message.StartsWith(Rescued + " ", StringComparison.Ordinal)).Select(line => line.Message);
            Assert.StartsWith($"{Rescued} is a link to {end}, outside the data folder", Assert.Single(said), StringComparison.Ordinal);
            Assert.NotEqual("Later", User.UserName);
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    /// <summary>
    /// Another computer's save and preferences come by a sync in place of the save at <paramref name="kept"/>, and of the preferences, so
    /// that no note names the museum that the game then saves beside it; then the game quits.
    /// </summary>
    /// <returns>The gems of the museum saved beside the other save.</returns>
    /// <param name="isNoteKept">Whether the sync brings the save alone, so that the game's own preferences note the museum.</param>
    private long SaveBesideASyncedSave(string kept, bool isNoteKept = false)
    {
        User.CommitSave();
        RenameIntoPlace(kept, SaveEdits.Edited(File.ReadAllBytes(kept), _game.DataFolder, "update user_data set name = 'Other', gem = 4242"));
        if (!isNoteKept)
            RenameIntoPlace(Preferences, """{"game_session": "77"}"""u8.ToArray());
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        var gems = User.UserGem;
        _game.Host.Scene.Quit();
        return gems;
    }

    /// <summary>Puts the bytes in place of the file by a rename, as a sync does.</summary>
    private static void RenameIntoPlace(string path, byte[] bytes)
    {
        var incoming = path + ".incoming";
        File.WriteAllBytes(incoming, bytes);
        File.Move(incoming, path, overwrite: true);
    }

    private static long GemsIn(string path)
    {
        using var database = new DatabaseConnection(path, SQLiteOpenFlags.ReadOnly);
        return Assert.Single(database.ReadAll<UserData>()).Gem;
    }

    private string NoticeText() => Assert.IsAssignableFrom<Label>(_game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble")).Text;
}
