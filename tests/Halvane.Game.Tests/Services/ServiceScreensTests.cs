using Halvane.Data.Models.Localization;
using Halvane.Engine.Text;
using Halvane.Game.Services.Mail;
using Halvane.Game.Services.Saves;
using Halvane.Game.Services.Views.Device;
using Halvane.Game.Services.Social;
using Halvane.Game.Services.Views.Friends;
using Halvane.Game.Services.Views.Mailbox;
using Halvane.Game.Services.Views.News;
using Halvane.Game.Shop.Views.Offers;
using Halvane.Game.Ui.Popups;
using Halvane.Game.Ui.Widgets;

namespace Halvane.Game.Tests.Services;

public sealed class ServiceScreensTests : IDisposable
{
    private readonly GameDriver _game = Saves.Early();

    private UserService User => _game.Game.UserService;

    private IFacebookManager Social => _game.Game.FacebookManager;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("BtnBanner3")]
    [InlineData("BtnFB")]
    public void TheNewsOpenTheLoginBeneathAndOfferTheStarterPackWhenTheyClose(string button)
    {
        _game.Restart();
        _game.Settle();
        Assert.IsType<WhatsNewPopup>(_game.TopView);

        _game.Tap(button);
        Assert.IsType<FacebookLoginView>(_game.Manager.CurrentView);
        Assert.IsType<WhatsNewPopup>(_game.TopView);

        _game.Back();
        Assert.IsType<StarterPackPopup>(_game.TopView);
        _game.Back();
        Assert.IsType<FacebookLoginView>(_game.TopView);
    }

    [Fact]
    public void TheFirstLoginPaysOnce()
    {
        var expected = User.UserGem + User.FacebookLoginReward;
        Connect();
        Assert.IsType<FacebookRewardView>(_game.TopView);
        _game.BackToMuseum();
        Connect();
        Assert.Null(_game.TopView);
        Assert.Equal(expected, User.UserGem);
    }

    [Fact]
    public void AServerSaveSurvivesAResetAndAnInviteLoginAndIsRestored()
    {
        Connect();
        _game.BackToMuseum();
        var artifact = User.GetUserArtifactList().First(artifact => artifact is { IsOwned: false, IsMultiplePiece: false }).Id;
        _game.Game.ArtifactController.GainArtifact(artifact, ArtifactObtainMethod.Auction, 100);
        _game.Wait(2);
        var gems = User.UserGem;

        User.RemoveUserDB();
        Prefs.DeleteAll();
        Prefs.Save();
        _game.Restart(isKilled: true);
        _game.Game.MapController.SetMuseum(User.CurrentMuseumId);
        User.TutorialFlags = Enum.GetValues<TutorialFlag>().Aggregate((all, flag) => all | flag);
        User.SaveUserData();
        _game.Restart();
        _game.BackToMuseum();
        Assert.False(User.GetUserArtifact(artifact)!.IsOwned);

        _game.Views.ShowFacebookInvitePopup();
        _game.Tap("BtnInvite");
        _game.Wait(0.5f);
        _game.BackToMuseum();
        Social.SaveData(null);
        _game.Wait(0.5f);

        Connect();
        RestoreServerSave(save: null);
        _game.WaitForStart();

        Assert.True(User.GetUserArtifact(artifact)!.IsOwned);
        Assert.Equal((gems, false), (User.UserGem, Social.IsFoundSave));
        Assert.Empty(_game.Faults.Found);
    }

    [Fact]
    public void AFailedFetchKeepsUploadsHeldBack()
    {
        Directory.CreateDirectory(Path.Combine(_game.DataFolder, "services"));
        File.WriteAllText(Path.Combine(_game.DataFolder, "services", "social-saves.json"), "{\"qrv");
        Connect();
        Assert.IsType<FacebookLoginView>(_game.TopView);
        _game.Restart(isKilled: true);
        Assert.True(Social.IsFoundSave);
    }

    [Theory]
    [InlineData("1.0.0", "cut off", "UI_FBRestore_DamagedDesc", "")]
    [InlineData("1.0.0", "update user_data set sign_out_time = 'not-a-date'", "UI_FBRestore_DamagedDesc",
        "(Its table user_data, column sign_out_time, holds 'not-a-date', which cannot be read as a date.)")]
    [InlineData("1.0.0", "update user_data set gem = 1275.9", "UI_FBRestore_DamagedDesc",
        "(Its table user_data, column gem, holds 1275.9, which cannot be read as a whole number")]
    [InlineData("1.0.0", "create trigger zap after update on user_data begin update user_data set gem = 0; end", "UI_FBRestore_DamagedDesc",
        "(It holds a trigger zap, which the game never makes.)")]
    [InlineData("one", "", "UI_FBRestore_DamagedDesc", "(It names 'one' as its version, which is none.)")]
    [InlineData("99.0.0", "", "UI_FBConnect_WrongVersionDesc", "")]
    [InlineData("99.0.0", "pragma user_version = 99", "UI_FBConnect_WrongVersionDesc", "")]
    public void AnUnusableSaveChangesNothingAndSaysWhy(string version, string damage, string message, string reason)
    {
        var save = ConnectAndUpload();
        save.Version = version;
        var database = save.Data!.FileDictionary["cloud_db"];
        save.Data.FileDictionary["cloud_db"] = damage switch
        {
            "" => database,
            "cut off" => database[..5000],
            _ => SaveEdits.Edited(database, _game.DataFolder, damage),
        };
        User.GainCurrency(CurrencyType.Gem, 7);
        var gems = User.UserGem;

        AskForServerSave(save);
        var description = Assert.IsType<Label>(_game.Host.Find("TextDescription")).Text;
        Assert.StartsWith(Texts.Get(message), description);
        Assert.Contains(reason, description);
        _game.Look();
        _game.Tap(message == "UI_FBConnect_WrongVersionDesc" ? "BtnNo" : "BtnOkay");
        _game.Back();

        Assert.IsType<FacebookRestoreView>(_game.TopView);
        _game.Restart();
        Assert.Equal((gems, true), (User.UserGem, Social.IsFoundSave));
        Assert.Empty(_game.Faults.Found);
    }

    [Fact]
    public void ARestoreThatCannotBeWrittenChangesNothingAndWorksOnceItCan()
    {
        var save = ConnectAndUpload();
        User.GainCurrency(CurrencyType.Gem, 7);
        var gems = User.UserGem;

        // A folder in the way of the restored file refuses the write, as a full disk would, and is named for what it is: room would not help.
        var obstacle = Directory.CreateDirectory(SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName) + ".restore.tmp");
        var description = RefusedRestore(save);
        Assert.Equal($"{Texts.Get("UI_FBRestore_RefusedDesc")}\n\n({obstacle.FullName} is a folder, not a file.)", description);
        _game.Look();
        _game.Tap("BtnOkay");
        Assert.IsType<FacebookRestoreView>(_game.TopView);
        _game.Restart();
        _game.BackToMuseum();
        Assert.Equal(gems, User.UserGem);
        _game.Views.GoToFacebookRestoreView(save);

        obstacle.Delete();
        RestoreServerSave(save: null);
        _game.WaitForStart();
        Assert.Equal(gems - 7, User.UserGem);
    }

    /// <summary>With two saves in the data folder, a restore would go over the other one, which the game leaves as it is; it says so.</summary>
    [Fact]
    public void ARestoreWhileTwoSavesExistChangesNeitherAndSaysWhy()
    {
        var save = ConnectAndUpload();
        var path = SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName);
        var other = PutAnotherComputersSaveInPlace();
        var gems = User.UserGem;

        var description = RefusedRestore(save);
        Assert.Equal(Texts.Get("UI_FBRestore_TwoSavesDesc").Filled(name: "user-2.gamedata"), description);
        _game.Look();
        _game.Tap("BtnOkay");
        Assert.IsType<FacebookRestoreView>(_game.TopView);
        Assert.Equal(other, File.ReadAllBytes(path));
        Assert.Equal(gems, User.UserGem);
        Assert.Empty(_game.Faults.Found);
    }

    /// <summary>
    /// While two saves or more exist, the server save and the player's own backup send neither: the log says why, and how many there are,
    /// once for the run, however often the server save is tried, and the backup says it in its window, in every language.
    /// </summary>
    [Theory]
    [InlineData(2, "two")]
    [InlineData(3, "three")]
    public void WhileTwoSavesExistTheServerSaveAndTheBackupSendNeitherAndSayWhy(int saves, string count)
    {
        Connect();
        _game.BackToMuseum();
        var path = SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName);
        var written = $"user-{saves}.gamedata";

        // A numbered save already beside it, as a sync brings one: the museum goes under the next free name.
        if (saves > 2)
        {
            User.CommitSave();
            File.Copy(path, Path.Combine(Path.GetDirectoryName(path)!, "user-2.gamedata"));
        }

        var other = PutAnotherComputersSaveInPlace();

        for (var attempt = 0; attempt < 2; attempt++)
        {
            bool? isSent = null;
            Social.SaveData(answer => isSent = answer);
            Assert.False(isSent);
        }

        var said = Assert.Single(_game.Host.Log.Lines, line => line.Message.StartsWith("Nothing is sent to a server", StringComparison.Ordinal));
        Assert.Equal($"Nothing is sent to a server or restored from one while {count} saves exist: {Path.GetFullPath(path)} is another save, which is "
            + $"left as it is and never sent, and this game's museum is saved beside it, as {Path.GetFullPath(path)[..^".gamedata".Length]}-{saves}.gamedata. "
            + $"It is sent again once it is played from the save's path: once the game has quit, move it in place of {Path.GetFullPath(path)}.", said.Message);

        // Without a font for a language's letters, here, there are none to measure.
        string[] languages = [Translation.ENG, Translation.DE, Translation.FR, Translation.JP, Translation.KO, Translation.CH, Translation.ZH];
        foreach (var language in languages.Where(language => Fonts.CanDraw(Translation.OwnName(language))))
        {
            _game.Game.TranslationService.SetLanguage(language);
            _game.Views.ShowCloudBackupPopup(null);
            _game.Tap("BtnConfirm");
            Assert.Equal(CloudTexts.Current.BesideAnother.Filled(name: written), Assert.IsType<Label>(_game.Host.Find("TextBackupDescription")).Text);
            _game.Look();
            _game.BackToMuseum();
        }

        Assert.Equal(other, File.ReadAllBytes(path));
        Assert.Empty(_game.Faults.Found);
    }

    /// <summary>
    /// Another program writes over the save while the backup reads it for the server: the game opens nothing there, plays on, and its quit
    /// saves the whole museum beside what was put there, and says where.
    /// </summary>
    [Fact]
    public void ASaveWrittenOverWhileTheBackupReadsItIsLeftAndTheQuitSavesTheMuseumBeside()
    {
        Connect();
        _game.BackToMuseum();
        var path = Path.GetFullPath(SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName));
        byte[] others = [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7))];
        User.GainCurrency(CurrencyType.Gem, 7);

        // The backup answers while the save is closed for the server.
        bool? isClosed = null;
        _game.Game.CloudController.CloudSaveProcess(_ =>
        {
            isClosed = User.Connection is null;
            File.WriteAllBytes(path, others);
        });
        Assert.True(isClosed);
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith($"After the save was read for a server, {path} was written over", StringComparison.Ordinal));
        User.GainCurrency(CurrencyType.Gem, 4);
        var gems = User.UserGem;
        _game.Host.Scene.Quit();

        var beside = Path.Combine(Path.GetDirectoryName(path)!, "user-2.gamedata");
        Assert.Contains(beside, Assert.IsType<string>(_game.Host.Scene.Farewell), StringComparison.Ordinal);
        Assert.Equal(others, File.ReadAllBytes(path));
        using var saved = new DatabaseConnection(beside, SQLite.SQLiteOpenFlags.ReadOnly);
        Assert.Equal(gems, Assert.Single(saved.ReadAll<UserData>()).Gem);
    }

    /// <summary>
    /// Another program locks the save while the backup reads it for the server, and holds it until the quit: the game plays on, waiting to
    /// open it again, and its quit no longer waits but saves the whole museum beside it, and says where; the save is left as the backup left it.
    /// </summary>
    [Fact]
    public void ASaveHeldByAnotherProgramFromTheBackupUntilTheQuitHasTheQuitSaveTheMuseumBeside()
    {
        Connect();
        _game.BackToMuseum();
        var path = Path.GetFullPath(SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName));
        User.GainCurrency(CurrencyType.Gem, 7);
        DatabaseConnection? holder = null;
        try
        {
            _game.Game.CloudController.CloudSaveProcess(_ =>
            {
                holder = new DatabaseConnection(path);
                holder.Execute("BEGIN EXCLUSIVE");
            });
            var backedUp = File.ReadAllBytes(path);
            User.GainCurrency(CurrencyType.Gem, 4);
            var gems = User.UserGem;
            _game.Host.Scene.Quit();

            var beside = Path.Combine(Path.GetDirectoryName(path)!, "user-2.gamedata");
            Assert.Contains(beside, Assert.IsType<string>(_game.Host.Scene.Farewell), StringComparison.Ordinal);
            Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith($"{path} is held by another program.", StringComparison.Ordinal));
            Assert.Equal(backedUp, File.ReadAllBytes(path));
            using var saved = new DatabaseConnection(beside, SQLite.SQLiteOpenFlags.ReadOnly);
            Assert.Equal(gems, Assert.Single(saved.ReadAll<UserData>()).Gem);
        }
        finally
        {
            holder?.Execute("ROLLBACK");
            holder?.Dispose();
        }
    }

    /// <summary>
    /// A save marked immutable while the game runs has the museum written beside it: the player's own backup sends neither, and says why
    /// and what lifts it, in every language, rather than that the cloud failed.
    /// </summary>
    [Fact]
    public void ABackupWhileTheSaveMayNotBeChangedSaysWhyAndWhatLiftsIt()
    {
        Connect();
        _game.BackToMuseum();
        PlayWithTheSaveMarkedImmutable(path =>
        {
            string[] languages = [Translation.ENG, Translation.DE, Translation.FR, Translation.JP, Translation.KO, Translation.CH, Translation.ZH];
            foreach (var language in languages.Where(language => Fonts.CanDraw(Translation.OwnName(language))))
            {
                _game.Game.TranslationService.SetLanguage(language);
                _game.Views.ShowCloudBackupPopup(null);
                _game.Tap("BtnConfirm");
                Assert.Equal($"{CloudTexts.Current.SaveRefused.Filled(name: "user-2.gamedata")}\n\n({Path.GetFullPath(path)} may not be changed by "
                    + "anyone (operation not permitted), as a file marked immutable; lift what keeps it from being changed, such as its immutable "
                    + "mark, or have its owner move it away.)", Assert.IsType<Label>(_game.Host.Find("TextBackupDescription")).Text);
                _game.Look();
                _game.BackToMuseum();
            }
        });
    }

    /// <summary>
    /// A save marked immutable while the game runs is the player's own museum beside this one, not another's: the restore names the mark,
    /// and what lifts it, rather than two saves.
    /// </summary>
    [Fact]
    public void ARestoreWhileTheSaveMayNotBeChangedSaysWhyAndWhatLiftsIt()
    {
        var save = ConnectAndUpload();
        PlayWithTheSaveMarkedImmutable(path =>
        {
            var description = RefusedRestore(save);
            Assert.Equal($"{Texts.Get("UI_FBRestore_SaveRefusedDesc").Filled(name: "user-2.gamedata")}\n\n({Path.GetFullPath(path)} may not be changed "
                + "by anyone (operation not permitted), as a file marked immutable; lift what keeps it from being changed, such as its immutable mark, "
                + "or have its owner move it away.)", description);
            Assert.DoesNotContain(Texts.Get("UI_FBRestore_TwoSavesDesc").Filled(name: "user-2.gamedata"), description);
            _game.Look();
            _game.Tap("BtnOkay");
            Assert.IsType<FacebookRestoreView>(_game.TopView);
        });
    }

    /// <summary>
    /// Marks the save immutable, plays until a commit is refused for it, and runs <paramref name="then"/> with the save's path; the save is
    /// still what it held when marked, and nothing went wrong on the way. The mark is lifted at the end, whatever happened.
    /// </summary>
    private void PlayWithTheSaveMarkedImmutable(Action<string> then)
    {
        var path = SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName);
        Assert.SkipUnless(ImmutableMark.Change("+i", path), "The file system takes no immutable mark, or the test does not run as root.");
        try
        {
            var marked = File.ReadAllBytes(path);
            User.GainCurrency(CurrencyType.Gem, 7);
            _game.Idle(6);
            Assert.Equal(SaveTrouble.SaveLocked, User.SaveTrouble);

            then(path);

            Assert.Equal(marked, File.ReadAllBytes(path));
            Assert.Empty(_game.Faults.Found);
        }
        finally
        {
            ImmutableMark.Change("-i", path);
        }
    }

    [Fact]
    public void ACrashAtAnyStepOfARestoreLeavesOneOfTheTwoMuseumsAndNeverUploadsTheOther()
    {
        var save = ConnectAndUpload();
        User.GainCurrency(CurrencyType.Gem, 7);
        User.CommitSave();
        var (chosen, own) = (save.Gems, User.UserGem);

        // What a kill would leave is what is on disk at that moment; the game logs each step of a restore.
        var crashes = new List<string>();
        void Crash(LogLevel level, string line) => crashes.Add(CopyOfDataFolder(crashes.Count));
        RestoreServerSave(save, asAsked: () => _game.Host.Log.Written += Crash);
        _game.Host.Log.Written -= Crash;

        var starts = crashes.Select(folder => StartMinimiseAndFetch(folder, _game.Host.Time.GetUtcNow())).ToList();
        Assert.All(starts, start => Assert.True(
            start == (chosen, false, chosen) || start == (own, true, chosen),
            $"{start}: the gems, the held uploads and the server's gems should be ({chosen}, False, {chosen}) or ({own}, True, {chosen})"));
        Assert.Contains((own, true, chosen), starts);
        Assert.Contains((chosen, false, chosen), starts);
    }

    [Fact]
    public void AJournalThatTheOldMuseumLeftIsNotPlayedIntoTheChosenOne()
    {
        var save = ConnectAndUpload();
        User.GainCurrency(CurrencyType.Gem, 7);
        User.CommitSave();
        CloudService.StageRestore(save.Data!);

        // A kill in the middle of the old museum's last commit leaves its journal, with its pages from before, beside it.
        var folder = CopyOfDataFolder(0);
        var path = Path.Combine(folder, SQLiteDatabaseService.DefaultUserFileName);
        using (var connection = new SQLite.SQLiteConnection(path))
        {
            connection.Execute("pragma cache_size = 1");
            connection.BeginTransaction();
            connection.Execute("update user_data set gem = gem + 1000");
            connection.Execute("create table filler (x)");
            for (var row = 0; row < 200; row++)
                connection.Execute("insert into filler values (randomblob(4000))");
            File.Copy(path, path + ".kill");
            File.Copy(path + "-journal", path + "-journal.kill");
            connection.Rollback();
        }

        File.Move(path + ".kill", path, overwrite: true);
        File.Move(path + "-journal.kill", path + "-journal");
        Assert.Equal((save.Gems, false, save.Gems), StartMinimiseAndFetch(folder, _game.Host.Time.GetUtcNow()));
    }

    /// <summary>A folder where the old museum's journal would be is not its journal: the restore finishes, and the start names the folder.</summary>
    [Fact]
    public void ARestoreLeavesWhatIsNotAJournalAtTheJournalsPathForTheStartToName()
    {
        var save = ConnectAndUpload();
        User.GainCurrency(CurrencyType.Gem, 7);
        User.CommitSave();
        CloudService.StageRestore(save.Data!);
        var target = SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName);
        var folder = Directory.CreateDirectory(target + SaveJournal.Suffix).FullName;

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.Contains("its journal user.gamedata-journal is a folder, not a file", refusal.Message);
        Assert.True(Directory.Exists(folder));
        Assert.DoesNotContain(_game.Host.Log.Errors, line => line.Contains("could not be put in place"));
        Assert.Contains(_game.Host.Log.Lines, line => line.Message == "The server save is restored.");

        // Read from a copy, as SQLite refuses the save itself while the folder stands where it looks for the journal.
        File.Copy(target, target + ".read");
        using var database = new DatabaseConnection(target + ".read", SQLite.SQLiteOpenFlags.ReadOnly);
        Assert.Equal(save.Gems, Assert.Single(database.ReadAll<UserData>()).Gem);
    }

    /// <summary>A named pipe put at the save's path before a noted restore is finished is not renamed over: the restore is undone, and the start names the pipe.</summary>
    [Fact]
    public void ARestoreLeavesAPipeAtTheSavesPathForTheStartToName()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Named pipes are Linux's here.");
        var save = ConnectAndUpload();
        CloudService.StageRestore(save.Data!);
        var target = SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName);
        _game.Host.Scene.Quit();
        File.Delete(target);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [target]))
            mkfifo.WaitForExit();

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.Contains("named pipe", refusal.Message);
        Assert.Equal("a named pipe", FileKind.NameIfNotAFile(target, followLinks: false));
        Assert.Contains(_game.Host.Log.Errors, line => line.Contains($"{target} is a named pipe"));
        Assert.False(File.Exists(target + ".restore"));
    }

    /// <summary>A server save is judged in a scratch file, and a log or a folder that stands beside that file is named, not played into it.</summary>
    [Theory]
    [InlineData(false, "restore-check.tmp-wal beside it is a log of another file's changes")]
    [InlineData(true, "its journal restore-check.tmp-journal is a folder, not a file")]
    public void WhatStandsBesideTheScratchCopyOfAServerSaveIsNamedAndLeftAsItIs(bool isFolder, string found)
    {
        var save = ConnectAndUpload();
        var (target, trial) = (SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName), SQLiteDatabaseService.GetDBPath("restore-check.tmp"));
        var beside = trial + (isFolder ? SaveJournal.Suffix : SaveCompanions.LogSuffix);
        if (isFolder)
            Directory.CreateDirectory(beside);
        else
            SaveEdits.LeaveAnothersLog(target, target + ".other", beside);
        var left = isFolder ? null : File.ReadAllBytes(beside);

        Assert.StartsWith(found, CloudService.FindRestoreFault(save.Data));

        Assert.Equal(left, isFolder ? null : File.ReadAllBytes(beside));
        Assert.True(Path.Exists(beside));
    }

    /// <summary>A link at the scratch copy's own path is named when the player chooses the server save, and it and what it leads to are left.</summary>
    [Fact]
    public void ALinkAtTheScratchCopyOfAServerSaveIsNamedAndLeftAsItIs()
    {
        var save = ConnectAndUpload();
        var trial = SQLiteDatabaseService.GetDBPath("restore-check.tmp");
        var diary = Path.Combine(_game.DataFolder, "diary.txt");
        File.WriteAllText(diary, "Dear diary");
        File.CreateSymbolicLink(trial, diary);

        var description = RefusedRestore(save);

        Assert.Contains($"({trial} is a link to {diary}, where the game writes a scratch copy of its own", description);
        Assert.Equal(diary, new FileInfo(trial).LinkTarget);
        Assert.Equal("Dear diary", File.ReadAllText(diary));
    }

    [Fact]
    public void AMinimiseBetweenARestoreAndItsReloadLeavesTheChosenSaveAlone()
    {
        var save = ConnectAndUpload();
        User.GainCurrency(CurrencyType.Gem, 7);
        User.CommitSave();
        var isRestored = false;
        void Restored(LogLevel level, string line) => isRestored |= line.Contains("The server save is restored.");
        void MinimiseOnce()
        {
            if (!isRestored)
                return;
            isRestored = false;
            _game.Host.StayAway(TimeSpan.FromMinutes(1));
        }

        RestoreServerSave(save, asAsked: () =>
        {
            _game.Host.Log.Written += Restored;
            _game.Host.Stepped += MinimiseOnce;
        });
        _game.Host.Stepped -= MinimiseOnce;
        _game.WaitForStart();

        Assert.Equal(save.Gems, User.UserGem);
        _game.Host.StayAway(TimeSpan.FromMinutes(1));
        _game.Wait(0.5f);
        FBSaveDataInfo? server = null;
        Social.GetData((_, found) => server = found);
        _game.Until(() => server is not null, "the server save");
        Assert.Equal(save.Gems, server!.Gems);
    }

    [Fact]
    public void ARestoredSaveGoesWhereALinkToTheSaveLeads()
    {
        var save = ConnectAndUpload();
        User.GainCurrency(CurrencyType.Gem, 7);
        _game.Host.Scene.Quit();
        var link = SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName);
        var folder = Directory.CreateTempSubdirectory("halvane-synced-").FullName;
        try
        {
            var synced = Path.Combine(folder, "museum.gamedata");
            File.Move(link, synced);
            File.CreateSymbolicLink(link, synced);
            _game.Restart();
            _game.BackToMuseum();

            RestoreServerSave(save);
            _game.WaitForStart();
            _game.Host.Scene.Quit();

            Assert.Equal(synced, new FileInfo(link).LinkTarget);
            using var database = new DatabaseConnection(synced);
            Assert.Equal(save.Gems, Assert.Single(database.ReadAll<UserData>()).Gem);
            Assert.Equal([synced], Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARestoreThatCannotBeFinishedIsUndone(bool isNoted)
    {
        var save = ConnectAndUpload();
        User.GainCurrency(CurrencyType.Gem, 7);
        var gems = User.UserGem;
        var staged = SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName) + ".restore";

        // Either it was cut short after the save was written in full but before it was noted, or the staged save is gone and the one in
        // place is not the chosen one.
        CloudService.StageRestore(save.Data!);
        if (isNoted)
        {
            File.Delete(staged);
        }
        else
        {
            Prefs.DeleteKey("pending_restore");
            Prefs.Save();
        }

        _game.Restart();
        Assert.Equal((gems, true), (User.UserGem, Social.IsFoundSave));
        Assert.False(File.Exists(staged));
    }

    /// <summary>
    /// What stands at the staged save's path that no restore of this game wrote, such as a copy that a sync or a player left there, is
    /// named and left as it is at every start, and a restore noted by an earlier start does not put it in place; only a file that holds
    /// no database may go.
    /// </summary>
    [Theory]
    [InlineData("museum", false)]
    [InlineData("museum", true)]
    [InlineData("link", false)]
    [InlineData("empty", false)]
    public void WhatNoRestoreWroteAtTheStagedSavesPathIsNamedAndKept(string found, bool isNoted)
    {
        var save = ConnectAndUpload();
        User.GainCurrency(CurrencyType.Gem, 7);
        User.CommitSave();
        var gems = User.UserGem;
        var path = SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName);
        var staged = path + ".restore";
        if (isNoted)
        {
            CloudService.StageRestore(save.Data!);
            File.Delete(staged);
        }

        var other = Path.GetFullPath(Path.Combine(_game.DataFolder, "..", $"other-{Guid.NewGuid():N}.gamedata"));
        File.Copy(path, other);
        switch (found)
        {
            case "museum":
                File.Copy(other, staged);
                break;
            case "link":
                File.CreateSymbolicLink(staged, other);
                break;
            default:
                File.WriteAllBytes(staged, []);
                break;
        }

        var time = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(other, time);
        if (found == "museum")
            File.SetLastWriteTimeUtc(staged, time);
        var bytes = File.ReadAllBytes(other);
        try
        {
            _game.Restart();

            Assert.Equal(gems, User.UserGem);
            Assert.Equal(bytes, File.ReadAllBytes(other));
            Assert.Equal(time, File.GetLastWriteTimeUtc(other));
            Assert.Contains(_game.Host.Log.Lines, line => line.Level >= LogLevel.Warning && line.Message.Contains(staged));
            if (found == "empty")
            {
                Assert.False(File.Exists(staged));
                return;
            }

            Assert.Equal(found == "link" ? other : null, new FileInfo(staged).LinkTarget);
            Assert.Equal(bytes, File.ReadAllBytes(staged));
            Assert.Equal(time, File.GetLastWriteTimeUtc(found == "link" ? other : staged));
        }
        finally
        {
            File.Delete(other);
        }
    }

    /// <summary>A restore chosen while a museum that no restore wrote stands at the staged save's path names it, and leaves it and the game as they are.</summary>
    [Fact]
    public void ARestoreLeavesAMuseumAtTheStagedSavesPathAndSaysWhy()
    {
        var save = ConnectAndUpload();
        User.GainCurrency(CurrencyType.Gem, 7);
        User.CommitSave();
        var gems = User.UserGem;
        var staged = SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName) + ".restore";
        File.Copy(SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName), staged);
        var bytes = File.ReadAllBytes(staged);

        var description = RefusedRestore(save);
        Assert.Contains($"({staged} holds a database that no restore of this game wrote there", description);
        _game.Look();
        Assert.Equal(bytes, File.ReadAllBytes(staged));
        _game.Tap("BtnOkay");
        _game.Restart();
        Assert.Equal(gems, User.UserGem);
        Assert.Equal(bytes, File.ReadAllBytes(staged));
    }

    [Fact]
    public void ARestoredSaveThatIsKeptElsewhereIsPutThereAndTheLinkStays()
    {
        var save = ConnectAndUpload();
        _game.Host.Scene.Quit();
        var (link, folder) = (Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName), Directory.CreateTempSubdirectory("halvane-synced-"));
        var synced = Path.Combine(folder.FullName, "museum.gamedata");
        File.Move(link, synced);
        File.CreateSymbolicLink(link, synced);
        _game.Restart();
        _game.BackToMuseum();
        User.GainCurrency(CurrencyType.Gem, 7);
        User.CommitSave();

        RestoreServerSave(save);
        _game.WaitForStart();

        Assert.Equal(save.Gems, User.UserGem);
        Assert.Equal(synced, new FileInfo(link).LinkTarget);
        using (var database = new DatabaseConnection(synced))
            Assert.Equal(save.Gems, Assert.Single(database.ReadAll<UserData>()).Gem);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void OnlyStepsThatFriendsHaveReachedPayAndOnlyOnce()
    {
        _game.Views.ShowFacebookInvitePopup();
        _game.Tap("BtnInvite");
        _game.Wait(0.5f);
        _game.Restart();
        _game.BackToMuseum();
        var expected = User.UserGem + User.GetUserFacebookInviteReward(1)!.RewardValue;

        foreach (var step in (string[])["Step1", "Step1", "Step4"])
        {
            _game.Views.ShowFacebookInvitePopup();
            _game.Tap($"{step}/Button");
            _game.BackToMuseum();
        }

        Assert.Equal(expected, User.UserGem);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACaretakerStepRaisesASkillOnlyOfOneAlreadyHired(bool isHired)
    {
        var caretaker = User.GetUserCaretaker((int)User.GetUserFacebookInviteReward(10)!.RewardValue)!;
        if (isHired)
            _game.Game.CaretakerController.UnlockCaretaker(caretaker.CaretakerId);
        Connect();
        _game.BackToMuseum();
        for (var friend = 0; friend < 10; friend++)
            Social.InviteFriend("", "", null);
        _game.Wait(0.5f);
        Social.Login(null);
        _game.Wait(0.5f);

        _game.Views.ShowFacebookInvitePopup();
        _game.Tap("Step10/Button");

        Assert.True(caretaker.IsOwned);
        Assert.Equal(isHired ? "GachaDuplicateResultPopup" : "GachaResultPopup", _game.TopView?.Name);
    }

    [Fact]
    public void AMailIsListedOnceAndASecondTapDuringItsClaimIsIgnored()
    {
        _game.Views.ShowMailBoxPopup();
        ((Popup)_game.TopView!).ClosePopup(Popup.CallBackIndex.None);
        _game.Views.ShowMailBoxPopup();
        _game.Settle();
        var rows = Rows();
        Assert.Equal(rows.Count, rows.DistinctBy(row => row.MailId).Count());
        var gift = rows.First(row => row.MailInfo!.RewardList[0].RewardType == CommonType.TypeGem);
        var expected = User.UserGem + gift.MailInfo!.RewardList[0].RewardValue;

        foreach (var row in rows.Prepend(gift))
            ((Button)row.Find("BtnMail")!).Click();
        _game.Wait(0.5f);

        Assert.Equal((expected, rows.Count - 1), (User.UserGem, Rows().Count));

        List<MailBoxElementView> Rows() => [.. _game.Host.FindAll(nameof(MailBoxElementView)).OfType<MailBoxElementView>()];
    }

    [Fact]
    public void TheGamesOwnLettersReadInThePlayersLanguageAndOtherMailAsItWasWritten()
    {
        User.Connection!.InsertRow(new UserServerMail { Title = "From the trustees", Message = "Kept from before.", Reward = """{"reward_detail": []}""" });
        _game.Restart();
        _game.Game.TranslationService.SetLanguage(Translation.JP);

        _game.Views.ShowMailBoxPopup();
        _game.Settle();
        var shown = _game.Host.FindAll(nameof(MailBoxElementView)).Select(row => (Text(row, "TextTitle"), Text(row, "TextDescription"))).ToList();

        (string, string)[] expected =
        [
            ("From the trustees", "Kept from before."),
            (Texts.Get("MailLetter_Title_1"), Texts.Get("MailLetter_Message_1")),
            (Texts.Get("MailLetter_Title_2"), Texts.Get("MailLetter_Message_2")),
        ];
        Assert.Equal(expected.Order(), shown.Order());
        Assert.Contains(shown, mail => mail.Item1 == "ハルヴェインへようこそ！");

        static string Text(Node row, string name) => ((Label)row.Find(name)!).Text;
    }

    [Fact]
    public void AClaimedMailKeepsItsRewardThroughAKill()
    {
        _game.Views.ShowMailBoxPopup();
        _game.Settle();
        var gift = _game.Host.FindAll(nameof(MailBoxElementView)).OfType<MailBoxElementView>()
            .First(row => row.MailInfo!.RewardList[0].RewardType == CommonType.TypeGem);
        var (mailId, expected) = (gift.MailId, User.UserGem + gift.MailInfo!.RewardList[0].RewardValue);

        ((Button)gift.Find("BtnMail")!).Click();
        _game.Wait(0.5f);
        _game.Restart(isKilled: true);

        Assert.Equal(expected, User.UserGem);
        Assert.DoesNotContain(User.Connection!.ReadAll<UserServerMail>(), row => row.MailId == mailId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMailPaysAllItsRewardsInTheCommitThatDeletesIt(bool isRefusedByTheDisk)
    {
        const string rewards = """[{"type":"Gem","value":5,"icon":""},{"type":"Gem","value":700,"icon":""},{"type":"Ticket","value":9,"icon":""}]""";
        var mailId = Deliver(new UserServerMail { ServerMailId = 99, Title = "Three gifts", Reward = $$"""{"reward_detail":{{rewards}}}""" });
        var (gems, tickets) = (User.UserGem, User.UserTicket);
        _game.Views.ShowMailBoxPopup();
        _game.Settle();
        if (isRefusedByTheDisk)
        {
            _game.Faults.Expect("could not be saved");
            User.Connection!.Execute("pragma query_only = 1");
        }

        _game.Tap((Widget)MailRows().Single(row => row.MailId == mailId).Find("BtnMail")!);
        List<(string, string)> shown = [];
        while (_game.TopView is GainItemPopup gain)
        {
            shown.Add((((Label)gain.Find("TextDescription")!).PlainText, ((UIButton)gain.Find("BtnOkay")!).Text.Text));
            _game.Tap("BtnOkay");
        }

        Assert.Equal(["5", "700", "9"], shown.Select(popup => new string([.. popup.Item1.Where(char.IsDigit)])));
        var (next, okay) = (Texts.Get("UI_Button_Next"), Texts.Get("UI_Button_Okay"));
        Assert.Equal([next, next, okay], shown.Select(popup => popup.Item2));
        Assert.Equal((gems + 705, tickets + 9), (User.UserGem, User.UserTicket));
        Assert.Empty(_game.Faults.Found);

        // Whatever the disk took, it took the rewards and the mail's deletion together.
        _game.Restart(isKilled: true);
        var isSaved = !isRefusedByTheDisk;
        Assert.Equal(isSaved ? (gems + 705, tickets + 9) : (gems, tickets), (User.UserGem, User.UserTicket));
        Assert.Equal(!isSaved, User.Connection!.ReadAll<UserServerMail>().Any(row => row.MailId == mailId));
    }

    [Fact]
    public void ALongMailStaysInsideItsRow()
    {
        var words = string.Concat(Enumerable.Repeat("Dear curator, the trustees write once more about the fern. ", 70));
        Deliver(
            new UserServerMail { Title = words[..256], Message = words[..4096], Reward = """{"reward_detail":[]}""" },
            new UserServerMail { Title = new string('T', 256), Message = new string('W', 4096), Reward = """{"reward_detail":[]}""" });
        _game.Views.ShowMailBoxPopup();
        _game.Settle();
        _game.Look();

        var rows = MailRows().OrderByDescending(row => row.WorldBounds.Y).ToList();
        Assert.True(rows.Count >= 2);
        Assert.All(rows, row => Assert.InRange(row.WorldBounds.Height, 100, 220));
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.First.WorldBounds.Bottom >= pair.Second.WorldBounds.Top, "Two rows overlap"));
        Assert.DoesNotContain(_game.Faults.Found, fault => fault.StartsWith("Text overflows", StringComparison.Ordinal));
    }

    [Fact]
    public void AMailRewardThatNamesNothingIsNotGranted() => Assert.All(
        ["Caretaker", "Decoration", "Artifact", "Booster", "Present", "Coin1"],
        type => Assert.False(_game.Game.Rewards.Grant(type, 987_654)));

    [Fact]
    public void FollowingThePhotoPagePaysOnce()
    {
        using var game = Saves.Early(options: new() { Settings = new() { Links = { ["PhotoPage"] = "https://photos.invalid/halvane" } } });
        var user = game.Game.UserService;
        var expected = user.UserGem + user.InstagramFollowReward;
        for (var visit = 0; visit < 2; visit++)
        {
            game.Views.ShowWhatsNewPopup();
            game.Tap("BtnFollow2");
            game.BackToMuseum();
        }

        Assert.Equal((expected, 2), (user.UserGem, game.Host.OpenedLinks.Count));
    }

    [Theory]
    [InlineData("BtnStar4", Popup.CallBackIndex.None)]
    [InlineData("BtnStar5", Popup.CallBackIndex.Yes)]
    public void OnlyFiveStarsAnswerYes(string star, Popup.CallBackIndex expected)
    {
        List<Popup.CallBackIndex> answers = [];
        _game.Views.ShowRateUsPopup(answers.Add);
        _game.Tap(star);
        Assert.Equal([expected], answers);
    }

    /// <summary>Puts the mails in the mail box, as a server would have delivered them, and starts the game again to read them.</summary>
    /// <returns>The local id of the first.</returns>
    private int Deliver(params UserServerMail[] mails)
    {
        foreach (var mail in mails)
            User.Connection!.InsertRow(mail);
        _game.Restart();
        return mails[0].MailId;
    }

    private List<MailBoxElementView> MailRows() => [.. _game.Host.FindAll(nameof(MailBoxElementView)).OfType<MailBoxElementView>()];

    private string CopyOfDataFolder(int number)
    {
        var copy = Directory.CreateTempSubdirectory($"halvane-crash-{number}-").FullName;
        foreach (var file in Directory.EnumerateFiles(_game.DataFolder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(_game.DataFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }

    /// <returns>The gems of the museum that starts, whether it holds uploads back, and the server's gems after a minimise.</returns>
    private static (long Gems, bool HoldsUploads, long ServerGems) StartMinimiseAndFetch(string folder, DateTimeOffset now)
    {
        try
        {
            using var game = new GameDriver(dataFolder: folder, startsAt: now);
            var social = game.Game.FacebookManager;
            game.Until(() => social.IsLoggedIn, "the sign-in");
            var (gems, holdsUploads) = (game.Game.UserService.UserGem, social.IsFoundSave);
            game.Host.StayAway(TimeSpan.FromMinutes(1));
            game.Wait(0.5f);
            FBSaveDataInfo? server = null;
            social.GetData((_, found) => server = found);
            game.Until(() => server is not null, "the server save");
            return (gems, holdsUploads, server!.Gems);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Connects, and uploads the game, which the server then holds as a found save.</summary>
    private FBSaveDataInfo ConnectAndUpload()
    {
        FBSaveDataInfo? save = null;
        Connect();
        _game.BackToMuseum();
        Social.SaveData(_ => Social.LookForSave((_, found) => save = found));
        _game.Until(() => save is not null, "the server save");
        return save!;
    }

    /// <summary>
    /// Puts another computer's save in the save's place, as a sync brings it, and plays until the game has saved its museum beside it.
    /// </summary>
    /// <returns>The other save's bytes.</returns>
    private byte[] PutAnotherComputersSaveInPlace()
    {
        var path = SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName);
        File.Copy(path, path + ".synced");

        // Another computer's: a byte of the header's application id differs, so it is not the file that the game last wrote.
        using (var synced = new FileStream(path + ".synced", FileMode.Open, FileAccess.ReadWrite))
        {
            synced.Position = 71;
            synced.WriteByte(1);
        }

        File.Move(path + ".synced", path, overwrite: true);
        var other = File.ReadAllBytes(path);
        User.GainCurrency(CurrencyType.Gem, 7);
        _game.Idle(6);
        Assert.Equal(SaveTrouble.TwoSaves, User.SaveTrouble);
        return other;
    }

    /// <summary>Opens the restore view on the server save, chooses it and asks for it to be put in place.</summary>
    private void AskForServerSave(FBSaveDataInfo save)
    {
        _game.Views.GoToFacebookRestoreView(save);
        _game.Tap("BtnServerSave");
        _game.Tap("BtnRestore");
    }

    /// <summary>Asks for the server save where it cannot be restored: the game goes on as it was, and a popup says why.</summary>
    /// <returns>The popup's words.</returns>
    private string RefusedRestore(FBSaveDataInfo save)
    {
        var before = _game.Game;
        AskForServerSave(save);
        _game.Wait(1);
        Assert.Same(before, _game.Game);
        return Assert.IsType<Label>(_game.Host.Find("AlertPopup/TextDescription")).Text;
    }

    /// <summary>Chooses the server save and asks for it to be put in place, then waits until the game has begun again on it.</summary>
    /// <param name="save">The save to open the restore view on; null where the view is open already.</param>
    /// <param name="asAsked">Runs just before the restore is asked for.</param>
    private void RestoreServerSave(FBSaveDataInfo? save, Action? asAsked = null)
    {
        if (save is not null)
            _game.Views.GoToFacebookRestoreView(save);
        _game.Tap("BtnServerSave");
        asAsked?.Invoke();

        // The host's own tap, which does not settle the game that the restore replaces.
        var before = _game.Game;
        _game.Host.Tap("BtnRestore");
        _game.Until(() => _game.Game != before, "the reload");
    }

    private void Connect()
    {
        _game.Views.GoToFacebookLoginView();
        _game.Tap("BtnConnect");
        _game.Tap("BtnOkay");
        _game.Settle();
    }
}
