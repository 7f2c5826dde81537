/*
 * Follows whole runs of the game: a player is created or loaded, plays, saves, hands the save to
 * an upload and starts again. A TestDatabase holds the rows, Preloaded drives a start to its end,
 * and Restart begins the next run. The tests play by gaining currency, so the number of gems tells
 * which commits reached which file. The upload tests use the callback of
 * CommitDisconnectDBForUpload, which runs while the game's connection is closed, to do to the save
 * what another program might do.
 */
using Halvane.Data.Models.Caretakers;

namespace Halvane.Data.Tests.Service;

public sealed class StartupTests
{
    [Fact]
    public void ANewPlayerIsCreatedOnceAndReadBack()
    {
        // This culture has its own calendar, so a date stored or read by the current culture would
        // not come back as the same day.
        using var culture = new CultureScope("ar-SA");
        using var game = new TestDatabase(NewPlayer.Configuration);
        game.Service.RemoveUserDB();
        // An empty file stands in the package folder under the save's name. It has no tables and
        // no player to offer, so the start has to create both.
        File.WriteAllBytes(Path.Combine(Host.Current.PackageFolder, SQLiteDatabaseService.DefaultUserFileName), []);

        var first = game.Restart().Preloaded();
        first.GainCurrency(CurrencyType.Coin, 12);
        first.CommitSave();
        // Counted after the first run and compared after the second: a start that created rows
        // again for an existing player would change a count.
        var rowCounts = CountPlayerRows(game);
        var second = game.Restart().Preloaded();
        second.CommitSave();

        // This is the number of tables whose name starts with "user", so a new table for the
        // player has to be counted in here.
        Assert.Equal(32, rowCounts.Count);
        Assert.Equal(rowCounts, CountPlayerRows(game));
        Assert.Equal((1, 3), (rowCounts["user_data"], rowCounts["user_caretaker_slot"]));
        Assert.False(second.CreateUser("Another"));
        // The player begins in museum 20, the default one, and so in its layout 1. The coins are
        // the 12 that were gained; the 70 that museum 10 starts with do not show.
        Assert.Equal(("New User", 20, 1, 12), (second.UserName, second.CurrentMuseumId, second.CurrentLayoutId, second.UserCoin));
        Assert.Equal(game.Time.Now.UtcDateTime, second.SignOutTime);
        Assert.Equal((TestDatabase.Version, game.Time.Now.ToFileTime()), (second.GetFirstOpenAppVersion(), second.GetFirstOpenTimestamp()));
        Assert.True(second.GetUserCaretaker(301) is { IsOwned: true, IsNew: true, State: "Equipped" });
        // The guide is put into slot 3. Slot 1 is for a guard, and slot 2, though for a guide, has
        // to be bought first.
        Assert.Equal([0, 0, 301], game.Stored<UserCaretakerSlot>().Select(slot => slot.CaretakerId));
    }

    [Theory]
    [InlineData(0, 520, 0)]
    [InlineData(20, 0, 500)]
    public void OnlyAPlayerWithoutAMuseumHasTheOldCoinsMoved(int museumId, long coins, long oldCoins)
    {
        using var game = new TestDatabase(
            [.. NewPlayer.Configuration, new UserData { CurrentMuseumId = museumId, Coin = 500, BufferCoin = 20 }]);

        var service = game.Service.Preloaded();

        // Without a museum the player gets the default one, and 500 + 20 coins move into its
        // currency, which leaves 0 behind. With museum 20 already set, the 500 stay where they are
        // and the museum's own currency stays at 0.
        Assert.Equal((20, coins, oldCoins), (service.CurrentMuseumId, service.UserCoin, service.UserData.Coin));
    }

    [Fact]
    public void CurrencyStillFlyingAtTheLastQuitIsPaidOut()
    {
        using var game = new TestDatabase(
        [
            .. NewPlayer.Configuration,
            new UserData { CurrentMuseumId = 20, Gem = 10, BufferGem = 1, BufferTicket = 2, BufferToken = 3, BufferCash = 4 },
            new UserCurrency { CurrencyId = 1, BufferAmount = 5 },
            new UserCurrency { CurrencyId = 2, BufferAmount = 6 },
            new UserCurrency { CurrencyId = 99, BufferAmount = 7 },
        ]);

        // The payout is saved and the game started once more, so a buffer that was paid but not
        // cleared would be paid twice and show below.
        game.Service.Preloaded().CommitSave();
        var service = game.Restart().Preloaded();

        Assert.Equal([11, 2, 3, 4], [service.UserGem, service.UserTicket, service.UserToken, service.UserCash]);
        // Currencies 1 and 2 have their buffers moved into their amounts. Currency 99 is not
        // configured, so its row keeps its 7 unpaid, and the service does not show it.
        Assert.Equal([(5, 0), (6, 0), (0, 7)], game.Stored<UserCurrency>().Select(row => (row.Amount, row.BufferAmount)));
        Assert.Null(service.GetUserCurrency(99));
    }

    [Fact]
    public void PlayIsStillSavedAfterAFailedUpload()
    {
        using var game = new TestDatabase(NewPlayer.Configuration);
        var service = game.Service.Preloaded();
        service.GainCurrency(CurrencyType.Gem, 3);

        // The callback's exception reaches the caller, but the save must be connected again by
        // then, or the 4 gems gained next would be lost.
        Assert.Throws<IOException>(() => service.CommitDisconnectDBForUpload(FailToUpload, reconnectAfterCB: true));
        service.GainCurrency(CurrencyType.Gem, 4);
        service.CommitSave();

        // 3 gems from the commit before the upload and 4 from the one after it.
        Assert.Equal(7, game.Restart().UserGem);

        void FailToUpload()
        {
            // While the callback runs, the game has let go of the file, and the commit made just
            // before has already put the 3 gems into it, so what is sent is complete.
            Assert.False(game.Database.IsConnected);
            using var file = new DatabaseConnection(Common.GetFilePath(SQLiteDatabaseService.DefaultUserFileName));
            Assert.Equal(3, file.ReadAll<UserData>().Single().Gem);
            throw new IOException();
        }
    }

    /// <summary>
    /// Another computer's save put at the save's name before the upload's own commit, which finds it and writes the museum beside it: that
    /// file is neither sent to the server nor opened again in the museum's stead.
    /// </summary>
    [Fact]
    public void AnotherSaveFoundByTheUploadsOwnCommitIsNeitherSentNorPlayedOn()
    {
        // The first commit writes the museum out, so that a full copy can be made of it. The copy
        // gets 4242 gems as its mark, and its connection is closed before the copy is moved over
        // the save.
        using var game = new TestDatabase(NewPlayer.Configuration);
        var service = game.Service.Preloaded();
        service.CommitSave();
        var save = Common.GetFilePath(SQLiteDatabaseService.DefaultUserFileName);
        var synced = save + ".synced";
        File.Copy(save, synced);
        using (var other = new DatabaseConnection(synced))
            other.Execute("update user_data set gem = 4242");
        // The move puts a different file at the save's name instead of changing the contents of
        // the one that the game has open.
        File.Move(synced, save, overwrite: true);
        var others = File.ReadAllBytes(save);
        service.GainCurrency(CurrencyType.Gem, 3);

        var isSent = false;
        // The commit inside this call notices the exchange, so the call answers false and the
        // callback does not run.
        Assert.False(service.CommitDisconnectDBForUpload(() => isSent = true, reconnectAfterCB: true));
        service.GainCurrency(CurrencyType.Gem, 4);
        service.CommitSave();

        Assert.False(isSent);
        // The other save is compared byte for byte, as the game may not write into it even once.
        Assert.Equal(others, File.ReadAllBytes(save));
        Assert.Equal(Path.Combine(Path.GetDirectoryName(save)!, "user-2.gamedata"), service.SaveMove?.Written);
        using var beside = new DatabaseConnection(service.SaveMove!.Written);
        // The file beside the save has both gains, 3 from before the attempted upload and 4 from
        // after it.
        Assert.Equal(7, beside.ReadAll<UserData>().Single().Gem);
    }

    /// <summary>
    /// Another program's lock on the save, taken while it is closed for the upload, keeps it from being opened again: play goes on with the
    /// museum held in the game, the reason is logged without a start's advice, each save tries again, and once the other program is done
    /// the museum is saved in the save itself.
    /// </summary>
    [Fact]
    public void ASaveThatAnotherProgramHoldsAfterAnUploadKeepsThePlayGoing()
    {
        // The lock is taken inside the callback, where the game has its own connection closed, and
        // held while the game tries to open the save again. Gains of 3, 4 and 5 gems mark the
        // stages: uploaded, played under the lock, and played after it.
        using var game = new TestDatabase(NewPlayer.Configuration);
        var service = game.Service.Preloaded();
        service.GainCurrency(CurrencyType.Gem, 3);
        var save = Path.GetFullPath(Common.GetFilePath(SQLiteDatabaseService.DefaultUserFileName));
        DatabaseConnection? holder = null;

        try
        {
            Assert.True(service.CommitDisconnectDBForUpload(() =>
            {
                holder = new DatabaseConnection(save);
                // An exclusive transaction keeps other connections from writing to the save until
                // the ROLLBACK below.
                holder.Execute("BEGIN EXCLUSIVE");
            }, reconnectAfterCB: true));

            // The upload itself succeeded, and the service counts as connected although the save
            // could not be opened: the museum is held in the game meanwhile.
            Assert.True(game.Database.IsConnected);
            var named = $"{save} is held by another program";
            var why = Assert.Single(game.Log.Lines, line => line.Message.StartsWith("After the save was read for a server, ", StringComparison.Ordinal));
            Assert.Contains(named, why.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("start the game again", why.Message, StringComparison.Ordinal);

            service.GainCurrency(CurrencyType.Gem, 4);
            service.CommitSave();
            Assert.Contains(game.Log.Errors, line => line.StartsWith("The game could not be saved", StringComparison.Ordinal) && line.Contains(named, StringComparison.Ordinal));
            // The commit failed, but the 3 + 4 gems are still there to play with.
            Assert.Equal(7, service.UserGem);

            // The save still holds the museum as the upload left it: only what was played since waits.
            Assert.Contains($"What was saved before, in {save}, is kept.", service.Unsaved?.Farewell, StringComparison.Ordinal);
        }
        finally
        {
            // The lock is given up in the finally block, so that a failed assertion does not leave
            // the save held. The commit below needs it gone as well.
            holder?.Execute("ROLLBACK");
            holder?.Dispose();
        }

        service.GainCurrency(CurrencyType.Gem, 5);
        service.CommitSave();

        // The wait ended in the save itself, so no move is reported, and the folder holds no
        // second museum and no leftover companion file.
        Assert.Null(service.SaveMove);
        Assert.Equal(["user.gamedata"], Directory.GetFiles(Path.GetDirectoryName(save)!, "user*").Select(Path.GetFileName));
        // 3 + 4 + 5: the one commit after the lock also brings in the gain whose own commit
        // failed.
        using (var kept = new DatabaseConnection(save))
            Assert.Equal(12, kept.ReadAll<UserData>().Single().Gem);
        Assert.Equal(12, game.Restart().UserGem);
    }

    /// <summary>
    /// Another program's lock on the save that lasts until the quit: the quit's commit gives up waiting for it and writes the museum into
    /// the data folder beside the save, which is left as the upload left it, and the next start plays what was played since.
    /// </summary>
    [Fact]
    public void ASaveThatAnotherProgramHoldsUntilTheQuitHasTheMuseumWrittenBesideIt()
    {
        // The same lock as in the test above, but here it outlasts the game's patience. The order
        // matters: a commit fails while the game still waits, StopWaitingToReopen ends the
        // waiting, and the next commit writes beside the save. The holder lets go after that, so
        // the file that is compared at the end was locked the whole time.
        using var game = new TestDatabase(NewPlayer.Configuration);
        var service = game.Service.Preloaded();
        service.GainCurrency(CurrencyType.Gem, 3);
        var save = Path.GetFullPath(Common.GetFilePath(SQLiteDatabaseService.DefaultUserFileName));
        var beside = Path.Combine(Path.GetDirectoryName(save)!, "user-2.gamedata");
        DatabaseConnection? holder = null;
        byte[] uploaded;
        try
        {
            // Closed for the upload, the save is still kept from other games.
            Assert.True(service.CommitDisconnectDBForUpload(() =>
            {
                // The lock against other games is apart from the database connection and has to
                // outlast its closing; otherwise a second game could take the save during an
                // upload.
                Assert.True(OtherGamesLock.IsTaken(save));
                holder = new DatabaseConnection(save);
                holder.Execute("BEGIN EXCLUSIVE");
            }, reconnectAfterCB: true));
            // Taken right after the upload, as the measure for the check at the end that the save
            // was left alone.
            uploaded = File.ReadAllBytes(save);
            Assert.True(OtherGamesLock.IsTaken(save));
            service.GainCurrency(CurrencyType.Gem, 4);
            // While the game may still wait for the save, a commit that cannot reach it answers
            // false and writes no file elsewhere.
            Assert.False(service.CommitSave());

            // From here on a commit no longer waits for the holder, which is why the same call
            // succeeds on the next line.
            game.Database.StopWaitingToReopen();
            Assert.True(service.CommitSave());

            Assert.Equal(beside, service.SaveMove?.Written);
            // The museum now lives in the new file, so the lock against other games has to stand
            // there, or another game could open it.
            Assert.True(OtherGamesLock.IsTaken(beside));
            Assert.Contains(game.Log.Lines, line => line.Message.StartsWith($"{save} is held by another program.", StringComparison.Ordinal)
                && line.Message.Contains("written anew in the data folder", StringComparison.Ordinal));
            Assert.Null(service.Unsaved);
        }
        finally
        {
            holder?.Execute("ROLLBACK");
            holder?.Dispose();
        }

        Assert.Equal(uploaded, File.ReadAllBytes(save));
        // The game has also given up its lock on the old save, which it no longer plays.
        Assert.False(OtherGamesLock.IsTaken(save));
        using (var written = new DatabaseConnection(beside))
            Assert.Equal(7, written.ReadAll<UserData>().Single().Gem);
        // Two saves now stand in the folder, with 3 and 7 gems, and the next start has to pick the
        // later one.
        Assert.Equal(7, game.Restart().UserGem);
    }

    /// <summary>
    /// The first two happen after the upload, while a lock has kept the save from being opened
    /// again. Those that end in DuringTheUpload happen inside the callback, before the game tries
    /// to open the save.
    /// </summary>
    public enum ComeToTheWaitingSave
    {
        AnotherSavePutInPlace,
        TakenAway,
        WrittenOverDuringTheUpload,
        FolderPutInPlaceDuringTheUpload,
        AnotherSavePutInPlaceDuringTheUpload,
        AnotherFilesLogPutBesideDuringTheUpload,
        MarkedImmutableDuringTheUpload,
        LinkPointedElsewhereDuringTheUpload,
    }

    /// <summary>
    /// What another program does to the save while it is closed for an upload, or while it waits to be opened again after one: the next
    /// commit writes the museum that lives only in the game into the data folder, by the rules of a save that went under the game, and
    /// leaves what another program put there as it is. A save that cannot be opened once the upload is done keeps the play going.
    /// </summary>
    [Theory]
    [InlineData(ComeToTheWaitingSave.AnotherSavePutInPlace, "user-2.gamedata")]
    [InlineData(ComeToTheWaitingSave.TakenAway, "user.gamedata")]
    [InlineData(ComeToTheWaitingSave.WrittenOverDuringTheUpload, "user-2.gamedata")]
    [InlineData(ComeToTheWaitingSave.FolderPutInPlaceDuringTheUpload, "user-2.gamedata")]
    [InlineData(ComeToTheWaitingSave.AnotherSavePutInPlaceDuringTheUpload, "user-2.gamedata")]
    [InlineData(ComeToTheWaitingSave.AnotherFilesLogPutBesideDuringTheUpload, "user-2.gamedata")]
    [InlineData(ComeToTheWaitingSave.MarkedImmutableDuringTheUpload, "user-2.gamedata")]
    [InlineData(ComeToTheWaitingSave.LinkPointedElsewhereDuringTheUpload, "user-2.gamedata")]
    public void TheMuseumOfASaveThatCannotBeOpenedAgainAfterAnUploadGoesIntoTheDataFolder(ComeToTheWaitingSave come, string rescuedAs)
    {
        // Each case runs through the same stages: 3 gems are uploaded, the save is spoiled during
        // the upload or after it, and 4 more gems are committed, which must land in the file named
        // by rescuedAs. Where the save was merely taken away its name is free and is used again;
        // in the other cases something stands there, and the museum goes into user-2.gamedata.
        using var game = new TestDatabase(NewPlayer.Configuration);
        var service = game.Service.Preloaded();
        service.GainCurrency(CurrencyType.Gem, 3);
        var save = Path.GetFullPath(Common.GetFilePath(SQLiteDatabaseService.DefaultUserFileName));
        var (other, log) = (save + ".other", save + SaveCompanions.LogSuffix);
        // A fixed pattern that starts with 0, 7, 14 and so cannot pass for an SQLite file, whose
        // first bytes are a set text.
        byte[] garbage = [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7))];
        DatabaseConnection? holder = null;
        var isMarked = false;

        // The player keeps the save elsewhere, behind a link at its name.
        var elsewhere = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(save))!, "elsewhere");
        var (mine, others) = (Path.Combine(elsewhere, "mine.gamedata"), Path.Combine(elsewhere, "others.gamedata"));
        // This case needs a save that was behind a link from the start of a run. The museum is
        // committed, its file moved to a folder next to the data folder and linked to, and the
        // game restarted so that it opens the save through the link. The 3 gems come back from the
        // file.
        if (come == ComeToTheWaitingSave.LinkPointedElsewhereDuringTheUpload)
        {
            Assert.True(service.CommitSave());
            Directory.CreateDirectory(elsewhere);
            File.Move(save, mine);
            File.CreateSymbolicLink(save, mine);
            service = game.Restart().Preloaded();
        }

        try
        {
            Assert.True(service.CommitDisconnectDBForUpload(() =>
            {
                // The cases that act during the upload return from here. The two that act later
                // fall through to the lines below the switch.
                switch (come)
                {
                    case ComeToTheWaitingSave.WrittenOverDuringTheUpload:
                        File.WriteAllBytes(save, garbage);
                        return;
                    case ComeToTheWaitingSave.FolderPutInPlaceDuringTheUpload:
                        File.Delete(save);
                        Directory.CreateDirectory(save);
                        return;
                    case ComeToTheWaitingSave.MarkedImmutableDuringTheUpload:
                        // The mark may be refused. The result is kept, so that the test can be
                        // skipped and the mark taken off again only where it was set.
                        isMarked = ImmutableMark.Change("+i", save);
                        return;
                    case ComeToTheWaitingSave.AnotherFilesLogPutBesideDuringTheUpload:
                        File.WriteAllBytes(log, garbage);
                        return;
                    case ComeToTheWaitingSave.LinkPointedElsewhereDuringTheUpload:
                        File.Copy(mine, others);
                        // The copy is marked with 4242 gems, so a game that followed the link to
                        // it would show a wrong number below.
                        using (var edited = new DatabaseConnection(others))
                            edited.Execute("update user_data set gem = 4242");
                        File.Delete(save);
                        File.CreateSymbolicLink(save, others);
                        return;
                    case ComeToTheWaitingSave.AnotherSavePutInPlaceDuringTheUpload:
                        File.Copy(save, other);
                        using (var edited = new DatabaseConnection(other))
                            edited.Execute("update user_data set gem = 4242");
                        File.Move(other, save, overwrite: true);
                        return;
                }

                // For the two later cases, the exchanged save is prepared now and the real one
                // locked, so that the game cannot open it again and is still waiting when the
                // callback is over.
                File.Copy(save, other);
                using (var edited = new DatabaseConnection(other))
                    edited.Execute("update user_data set gem = 4242");
                holder = new DatabaseConnection(save);
                holder.Execute("BEGIN EXCLUSIVE");
            }, reconnectAfterCB: true));
        }
        finally
        {
            // The lock is released before the save is deleted or replaced below. The game opens it
            // again at a commit, not at once, so the change still comes while it waits.
            holder?.Execute("ROLLBACK");
            holder?.Dispose();
        }

        Assert.SkipWhen(come == ComeToTheWaitingSave.MarkedImmutableDuringTheUpload && !isMarked,
            "The file system takes no immutable mark, or the test does not run as root.");
        try
        {
            if (come == ComeToTheWaitingSave.TakenAway)
                File.Delete(save);
            else if (come == ComeToTheWaitingSave.AnotherSavePutInPlace)
                File.Move(other, save, overwrite: true);
            // What stands at the save's name before the commit. It is null when the file was taken
            // away, and also for a folder, since File.Exists answers false for one.
            var standing = File.Exists(save) ? File.ReadAllBytes(save) : null;
            // The part of the log that names the cause. The two later cases have none, because
            // what kept the save closed there was the lock.
            string? changed = come switch
            {
                ComeToTheWaitingSave.WrittenOverDuringTheUpload => "is no longer a database",
                ComeToTheWaitingSave.FolderPutInPlaceDuringTheUpload => "is a folder",
                ComeToTheWaitingSave.AnotherSavePutInPlaceDuringTheUpload => "another file was put in its place",
                ComeToTheWaitingSave.AnotherFilesLogPutBesideDuringTheUpload => $"{log} stands beside the save",
                ComeToTheWaitingSave.MarkedImmutableDuringTheUpload => "may not be changed by anyone (operation not permitted), as a file marked immutable",
                ComeToTheWaitingSave.LinkPointedElsewhereDuringTheUpload => $"links to {others}, where the save was not kept",
                _ => null,
            };
            if (changed is not null)
            {
                var why = Assert.Single(game.Log.Lines, line => line.Message.StartsWith("After the save was read for a server, ", StringComparison.Ordinal));
                Assert.Contains(come == ComeToTheWaitingSave.AnotherFilesLogPutBesideDuringTheUpload ? log : $"{save} ", why.Message, StringComparison.Ordinal);
                Assert.DoesNotContain("start the game again", why.Message, StringComparison.Ordinal);
                Assert.Contains(changed, why.Message, StringComparison.Ordinal);
            }

            service.GainCurrency(CurrencyType.Gem, 4);
            Assert.True(service.CommitSave());

            var rescued = Path.Combine(Path.GetDirectoryName(save)!, rescuedAs);
            Assert.Equal(rescued, service.SaveMove?.Written);
            Assert.Null(service.Unsaved);
            Assert.Contains(game.Log.Lines, line => line.Message.Contains(rescued, StringComparison.Ordinal));
            // The bytes are compared where a file still stands at the save's name and is not the
            // rescued museum itself. In the other cases the expected value is compared with
            // itself, and the checks further down cover the folder.
            Assert.Equal(standing, rescued == save || !File.Exists(save) ? standing : File.ReadAllBytes(save));
            if (come == ComeToTheWaitingSave.LinkPointedElsewhereDuringTheUpload)
            {
                // The link is left pointing where the other program put it, and the file it used
                // to lead to keeps the 3 gems of the upload without the 4 played since.
                Assert.Equal(others, File.ResolveLinkTarget(save, returnFinalTarget: false)?.FullName);
                using var left = new DatabaseConnection(mine);
                Assert.Equal(3, left.ReadAll<UserData>().Single().Gem);
            }

            // Why is said once, at the reopen, and again only where the commit says where the museum went, never as another cause.
            if (changed is not null)
            {
                Assert.Single(game.Log.Lines, line => line.Message.Contains(changed, StringComparison.Ordinal)
                    && !line.Message.Contains(rescued, StringComparison.Ordinal));
                Assert.DoesNotContain(game.Log.Lines, line => line.Message.Contains("deleted, moved or replaced while the game ran", StringComparison.Ordinal));
            }

            if (come == ComeToTheWaitingSave.FolderPutInPlaceDuringTheUpload)
                Assert.Empty(Directory.GetFileSystemEntries(save));
            if (come == ComeToTheWaitingSave.AnotherFilesLogPutBesideDuringTheUpload)
                Assert.Equal(garbage, File.ReadAllBytes(log));
            // 3 + 4 gems; the 4242 of an exchanged save would show here if the game had taken it
            // up.
            using (var kept = new DatabaseConnection(rescued))
                Assert.Equal(7, kept.ReadAll<UserData>().Single().Gem);

            // Play goes on in the museum written anew, which the quit's commit saves.
            service.GainCurrency(CurrencyType.Gem, 5);
            Assert.True(service.CommitSave());
            using (var quit = new DatabaseConnection(rescued))
                Assert.Equal(12, quit.ReadAll<UserData>().Single().Gem);

            // The file written over in place is no longer the game's own, as in play: the next start plays the museum in its stead, and
            // sets it aside whole.
            if (come == ComeToTheWaitingSave.WrittenOverDuringTheUpload)
            {
                Assert.Equal(12, game.Restart().UserGem);
                Assert.Equal(garbage, File.ReadAllBytes(save + ".set-aside"));
            }
        }
        finally
        {
            // Even root cannot change or delete a file with this mark, so it has to come off
            // however the test ends.
            if (isMarked)
                ImmutableMark.Change("-i", save);
        }
    }

    [Fact]
    public void TuningComesFromTheFirstRow()
    {
        using var game = new TestDatabase(
            new GeneralConfig { TutorialArtifactList = "4,x,,2" },
            new GeneralConfig { TutorialArtifactList = "9" });

        // The parts that are not numbers, "x" and the empty one, are dropped, the others keep
        // their order, and the second row's 9 is not read.
        Assert.Equal([4, 2], game.Service.TutorialArtifactList);
    }

    /// <summary>
    /// Takes the names of the player's tables from the database's own schema, so a new table is
    /// counted without being listed here, and maps each name to its number of rows. It reads
    /// through the game's open connection, so the game must be connected when this is called. A
    /// table's name cannot be an SQL parameter and is therefore written into the query.
    /// </summary>
    private static Dictionary<string, int> CountPlayerRows(TestDatabase game)
    {
        var connection = game.Database.Connection!;
        return connection.QueryScalars<string>("select name from main.sqlite_master where type = 'table' and name like 'user%'")
            .ToDictionary(table => table, table => connection.ExecuteScalar<int>($"select count(*) from {table}"));
    }
}
