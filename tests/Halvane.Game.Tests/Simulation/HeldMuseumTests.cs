using Halvane.Game.Simulation.Views;
using Halvane.Game.Tests.Services;
using SQLite;

namespace Halvane.Game.Tests.Simulation;

/// <summary>
/// Another program writes into the save's own file while the game runs, keeping its path and its inode, or puts its journal or log
/// beside it, on real files. The game reads nothing more from the file, writes the museum that it holds anew into the data folder,
/// leaves the other program's files byte for byte, and the next start plays the museum.
/// </summary>
public sealed class HeldMuseumTests : IDisposable
{
    private readonly GameDriver _game = Saves.Late();

    public enum Harm
    {
        Emptied,
        CutOff,
        OtherSaveCopiedOver,

        /// <summary>A byte in a page changes and the header not at all, so that SQLite's change counter tells nothing.</summary>
        SameLengthAndCounter,
    }

    public enum Companion
    {
        AnothersLog,
        AnothersHotJournal,
    }

    private UserService User => _game.Game.UserService;

    private string Save => Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);

    private string Rescued => Path.Combine(_game.DataFolder, "user-2.gamedata");

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(Harm.Emptied, "was emptied by another program")]
    [InlineData(Harm.CutOff, "was cut off by another program")]
    [InlineData(Harm.OtherSaveCopiedOver, "was written over in place by another program")]
    [InlineData(Harm.SameLengthAndCounter, "was written over in place by another program")]
    [InlineData(Harm.OtherSaveCopiedOver, "was written over in place by another program", true)]
    public void ASaveWrittenOverInPlaceIsLeftAsItIsAndTheMuseumGoesIntoTheDataFolder(Harm harm, string why, bool oneRowWrittenAtOnce = false)
    {
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        Befall(harm);
        var harmed = File.ReadAllBytes(Save);
        User.GainCurrency(CurrencyType.Gem, 7);

        // Outside the unit of work, which judges the file as every commit does.
        if (oneRowWrittenAtOnce)
            Assert.True(User.UserData!.Update());

        _game.Idle(6);

        AssertRescued($"{Save} {why}");
        User.GainCurrency(CurrencyType.Gem, 1);
        _game.Host.Scene.Quit();

        Assert.Null(_game.Host.Scene.Farewell);
        AssertHoldsTheMuseum(Rescued);
        Assert.Equal(harmed, File.ReadAllBytes(Save));
        Assert.Equal(["user-2.gamedata", "user.gamedata"], Directory.GetFiles(_game.DataFolder, "user*").Select(Path.GetFileName).Order());
        AssertNextStartPlaysTheMuseum([(Save, harmed)]);
    }

    /// <summary>
    /// The log or the journal comes between commits, and a table that the game had not read yet is read before the next: SQLite would
    /// play either into the save as it read the file.
    /// </summary>
    [Theory]
    [InlineData(Companion.AnothersLog)]
    [InlineData(Companion.AnothersHotJournal)]
    public void AnothersLogOrJournalBesideTheSaveIsNeverPlayedAndTheMuseumGoesIntoTheDataFolder(Companion kind)
    {
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        var companion = Save + (kind == Companion.AnothersLog ? SaveCompanions.LogSuffix : SaveJournal.Suffix);
        var other = Path.Combine(_game.DataFolder, "other.gamedata");
        if (kind == Companion.AnothersLog)
            SaveEdits.LeaveAnothersLog(Save, other, companion);
        else
            LeaveAnothersJournal(other, companion);
        var (saved, left) = (File.ReadAllBytes(Save), File.ReadAllBytes(companion));
        string[] Beside() => [.. Directory.GetFiles(_game.DataFolder, "user.gamedata*").Order()];
        var beside = Beside();

        Assert.NotNull(User.GetUserFacebookInviteReward(User.GetFacebookInviteRewardIdList()[0]));
        AssertLeft();
        User.GainCurrency(CurrencyType.Gem, 7);
        _game.Idle(6);

        AssertRescued($"{companion} stands beside the save");
        _game.Host.Scene.Quit();

        Assert.Null(_game.Host.Scene.Farewell);
        AssertHoldsTheMuseum(Rescued);
        AssertLeft();
        AssertNextStartPlaysTheMuseum([(Save, saved), (companion, left)]);

        void AssertLeft()
        {
            Assert.Equal(saved, File.ReadAllBytes(Save));
            Assert.Equal(left, File.ReadAllBytes(companion));
            Assert.Equal(beside, Beside());
        }
    }

    /// <summary>Whoever changes what the game set aside its museum for before the next start chooses what is played: it is played as it is.</summary>
    [Fact]
    public void AFileWrittenOverAgainBeforeTheNextStartIsPlayedAndTheMuseumIsLeftWhereItIs()
    {
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        var (played, gems) = (File.ReadAllBytes(Save), User.UserGem);
        Befall(Harm.Emptied);
        User.GainCurrency(CurrencyType.Gem, 7);
        _game.Idle(6);
        _game.Host.Scene.Quit();
        var rescued = File.ReadAllBytes(Rescued);

        File.WriteAllBytes(Save, played);
        _game.Restart();

        Assert.Equal(gems, User.UserGem);
        Assert.Equal(rescued, File.ReadAllBytes(Rescued));
        Assert.False(File.Exists(Save + ".set-aside"));
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"the museum is left at {Rescued}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Another museum comes to the name that the game saved its museum at, before the next start, as a sync renames one in or a copy
    /// writes over it in place: it is no longer the file that the last game wrote, so it is not put in place but named, and left byte
    /// for byte, and the other save is not set aside.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnotherMuseumAtTheNameTheMuseumWasSavedAtIsNeverPutInPlace(bool isWrittenInPlace)
    {
        PlayedOnBesideAnotherSave();
        _game.Host.Scene.Quit();

        var third = SaveEdits.Edited(File.ReadAllBytes(Rescued), _game.DataFolder, "update user_data set name = 'Third', gem = 777");
        if (isWrittenInPlace)
        {
            using var file = new FileStream(Rescued, FileMode.Truncate, FileAccess.Write);
            file.Write(third);
        }
        else
        {
            File.WriteAllBytes(Rescued + ".incoming", third);
            File.Move(Rescued + ".incoming", Rescued, overwrite: true);
        }

        File.SetLastWriteTimeUtc(Rescued, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        // The file in the save's place is played as it is, as one changed since the quit is.
        _game.Restart();

        Assert.Equal("Inplace", User.UserName);
        Assert.Equal(third, File.ReadAllBytes(Rescued));
        Assert.False(File.Exists(Save + ".set-aside"));
        Assert.Equal(Rescued, User.MuseumBeside?.Path);
        Assert.Contains(_game.Host.Log.Lines,
            line => line.Message.Contains($"{Rescued} is no longer the file that it wrote there", StringComparison.Ordinal));
    }

    /// <summary>
    /// The player points the save's path at the museum saved beside it before the next start, by a link or a second name: that start opens
    /// the very museum, so it neither names it nor says to move it in place, and the game's own commits into it through that path are its
    /// own at the start after, not another program's.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASavePointedAtTheMuseumSavedBesideItPlaysItAsTheSave(bool isSecondName)
    {
        PlayedOnBesideAnotherSave();
        _game.Host.Scene.Quit();
        File.Move(Save, Path.Combine(_game.DataFolder, "other.gamedata"));
        if (isSecondName)
        {
            using var ln = System.Diagnostics.Process.Start("ln", [Rescued, Save])!;
            ln.WaitForExit();
        }
        else
            File.CreateSymbolicLink(Save, Path.GetFileName(Rescued));

        for (var start = 0; start < 2; start++)
        {
            _game.Restart();
            Assert.Equal(("Robin", SaveTrouble.None), (User.UserName, User.SaveTrouble));
            Assert.Null(User.MuseumBeside);
            Assert.Equal(start == 0, _game.Host.Log.Lines.Any(line => line.Message.Contains($"{Save} now leads to that very file", StringComparison.Ordinal)));
            Assert.DoesNotContain(_game.Host.Log.Lines, line => line.Level >= LogLevel.Warning);
            User.GainCurrency(CurrencyType.Gem, 3);
            _game.Idle(6);
            _game.Host.Scene.Quit();
        }

        AssertHoldsTheMuseum(Rescued);
        Assert.True(FileIdentity.AreSame(Save, Rescued));
    }

    /// <summary>
    /// Killed after later commits into the museum beside the save, the game leaves it known for its own, and the next start puts it in place.
    /// </summary>
    [Fact]
    public void TheMuseumIsPutInPlaceAfterAKillThatCameAfterItsLaterCommits()
    {
        PlayedOnBesideAnotherSave();
        User.GainCurrency(CurrencyType.Gem, 11);
        _game.Idle(6);
        var gems = User.UserGem;

        _game.Restart(isKilled: true);

        Assert.Equal((gems, "Robin"), (User.UserGem, User.UserName));
        Assert.False(File.Exists(Rescued));
    }

    /// <summary>
    /// The preferences made immutable after the museum was written anew beside the save: its later commits cannot be noted there, and the
    /// next start still knows the museum for the game's own, puts it in place, and sets the other program's file aside.
    /// </summary>
    [Fact]
    public void TheMuseumIsPutInPlaceAfterLaterCommitsThatThePreferencesCouldNotNote()
    {
        var harmed = PlayedOnBesideAnotherSave();
        AssertRescued($"{Save} was written over in place by another program");

        var preferences = Path.Combine(_game.DataFolder, PreferenceStore.FileName);
        Assert.SkipUnless(ImmutableMark.Change("+i", preferences), $"The file system of {_game.DataFolder} takes no immutable mark, or the test does not run as root.");
        try
        {
            User.GainCurrency(CurrencyType.Gem, 11);
            _game.Idle(6);
            _game.Host.Scene.Quit();
        }
        finally
        {
            ImmutableMark.Change("-i", preferences);
        }

        AssertNextStartPlaysTheMuseum([(Save, harmed)]);
    }

    /// <summary>
    /// The preferences that note the museum saved beside the save come into another data folder: with a copy of the whole folder, or
    /// alone, as a sync brings them. The file that they name is the first folder's, which is neither moved nor opened; a whole copy puts
    /// its own copy of the museum in place, as a folder moved and put back does, and preferences alone leave the other folder playing what
    /// it holds. The first folder, byte for byte as it was left, puts its museum in place at its own next start.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANoteOfTheMuseumInAnotherFolderMovesNothingOutOfIt(bool isWholeFolderCopied)
    {
        PlayedOnBesideAnotherSave();
        _game.Host.Scene.Quit();
        var (gems, harmed) = (User.UserGem, File.ReadAllBytes(Save));
        var files = Directory.GetFiles(_game.DataFolder).Order().Select(path => (path, File.ReadAllBytes(path), File.GetLastWriteTimeUtc(path))).ToList();

        var copy = Directory.CreateTempSubdirectory("halvane-copy-").FullName;
        try
        {
            foreach (var (path, _, _) in files.Where(file => isWholeFolderCopied || Path.GetFileName(file.path) == PreferenceStore.FileName))
                File.Copy(path, Path.Combine(copy, Path.GetFileName(path)));
            using (var other = new GameDriver(dataFolder: copy))
            {
                if (isWholeFolderCopied)
                {
                    Assert.Equal((gems, "Robin"), (User.UserGem, User.UserName));
                    Assert.False(File.Exists(Path.Combine(copy, Path.GetFileName(Rescued))));
                }
                else
                {
                    // The preferences alone remember where the save was kept, and a copy of it is brought along.
                    Assert.Equal("Inplace", User.UserName);
                    Assert.Contains(other.Host.Log.Lines, line => line.Message.Contains($"note a museum saved at {Rescued}, which is not beside "
                        + $"{Path.Combine(copy, SQLiteDatabaseService.DefaultUserFileName)}", StringComparison.Ordinal));
                }
            }

            Assert.Equal(files, Directory.GetFiles(_game.DataFolder).Order().Select(path => (path, File.ReadAllBytes(path), File.GetLastWriteTimeUtc(path))));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }

        _game.Restart();

        Assert.Equal((gems, "Robin"), (User.UserGem, User.UserName));
        Assert.Equal(harmed, File.ReadAllBytes(Save + ".set-aside"));
    }

    /// <summary>
    /// The other program's file made immutable before the next start, which cannot set it aside: the refusal names the museum played
    /// last, nothing is copied in the attempt, and once the mark is lifted the museum is put in place.
    /// </summary>
    [Fact]
    public void AFileThatCannotBeSetAsideIsRefusedWithTheMuseumNamedAndNoCopyLeft()
    {
        var harmed = PlayedOnBesideAnotherSave();
        _game.Host.Scene.Quit();
        var (rescued, gems) = (File.ReadAllBytes(Rescued), User.UserGem);

        Assert.SkipUnless(ImmutableMark.Change("+i", Save), $"The file system of {_game.DataFolder} takes no immutable mark, or the test does not run as root.");
        try
        {
            var refusal = Assert.Throws<FileFailureException>(() => _game.Restart());
            Assert.Contains($"the museum played last is whole at {Rescued}", refusal.Failure.AtStart);
            Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith($"The last game saved the museum played last at {Rescued}", StringComparison.Ordinal)
                && line.Message.Contains($"{Save} may not be changed", StringComparison.Ordinal));
            Assert.Equal(["user-2.gamedata", "user.gamedata"], Directory.GetFiles(_game.DataFolder, "user*").Select(Path.GetFileName).Order());
            Assert.Equal(harmed, File.ReadAllBytes(Save));
            Assert.Equal(rescued, File.ReadAllBytes(Rescued));
        }
        finally
        {
            ImmutableMark.Change("-i", Save);
        }

        _game.Restart();

        Assert.Equal((gems, "Robin"), (User.UserGem, User.UserName));
        Assert.Equal(harmed, File.ReadAllBytes(Save + ".set-aside"));
        Assert.Equal(["user.gamedata", "user.gamedata.set-aside"], Directory.GetFiles(_game.DataFolder, "user*").Select(Path.GetFileName).Order());
    }

    private void AssertRescued(string why)
    {
        Assert.Equal(SaveTrouble.SaveNotOwn, User.SaveTrouble);
        Assert.Equal(
            Texts.Get("UI_SaveTrouble_SaveNotOwn").Filled(name: "user-2.gamedata"),
            Assert.IsAssignableFrom<Label>(_game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble")).Text);
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains(why, StringComparison.Ordinal)
            && line.Message.Contains($"saved in the data folder instead, as {Rescued}. The next start opens it", StringComparison.Ordinal));
        Assert.Empty(_game.Host.Log.Errors);
    }

    /// <summary>What stood at the save's path and beside it is set aside whole, and the museum played to the quit is in its place.</summary>
    private void AssertNextStartPlaysTheMuseum(IEnumerable<(string Path, byte[] Bytes)> left)
    {
        var (gems, name) = (User.UserGem, User.UserName);

        _game.Restart();

        Assert.Equal((gems, name, SaveTrouble.None), (User.UserGem, User.UserName, User.SaveTrouble));
        Assert.False(File.Exists(Rescued));
        foreach (var (path, bytes) in left)
            Assert.Equal(bytes, File.ReadAllBytes(path + ".set-aside"));
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"The museum is put in place, at {Save}", StringComparison.Ordinal));
    }

    private void AssertHoldsTheMuseum(string path)
    {
        Assert.Null(SaveFile.Examine(path));
        using var database = new DatabaseConnection(path, SQLiteOpenFlags.ReadOnly);
        var player = Assert.Single(database.ReadAll<UserData>());
        Assert.Equal((User.UserGem, "Robin"), (player.Gem, player.Name));
        Assert.Equal(
            User.GetUserArtifactList().Where(artifact => artifact.IsOwned).Select(artifact => artifact.Id).Order(),
            database.ReadAll<UserArtifact>().Where(artifact => artifact.IsOwned).Select(artifact => artifact.ArtifactId).Order());
    }

    /// <summary>Writes into the save's file where it stands, as a shell's redirection, truncate, cp or dd do.</summary>
    private void Befall(Harm harm)
    {
        switch (harm)
        {
            case Harm.Emptied:
                using (var file = new FileStream(Save, FileMode.Truncate, FileAccess.Write))
                    break;
            case Harm.CutOff:
                using (var file = new FileStream(Save, FileMode.Open, FileAccess.Write))
                {
                    Assert.True(file.Length > 2 * 4096);
                    file.SetLength(file.Length / 2);
                }

                break;
            case Harm.SameLengthAndCounter:
                var bytes = File.ReadAllBytes(Save);
                var at = bytes.AsSpan().IndexOf("Robin"u8);
                Assert.True(at > 100);
                using (var file = new FileStream(Save, FileMode.Open, FileAccess.Write))
                {
                    file.Position = at + 1;
                    file.WriteByte((byte)'u');
                }

                break;
            default:
                // Another save, with a table that this game never makes, whose bytes are copied over the save's own.
                var other = Save + ".other";
                File.Copy(Save, other);
                using (var database = new DatabaseConnection(other))
                {
                    database.Execute("update user_data set gem = 3333, name = 'Inplace'");
                    database.Execute("update user_artifact set is_owned = 1 - is_owned");
                    database.Execute("create table zz (x)");
                }

                using (var file = new FileStream(Save, FileMode.Truncate, FileAccess.Write))
                    file.Write(File.ReadAllBytes(other));
                File.Delete(other);
                break;
        }
    }

    /// <summary>
    /// Leaves at <paramref name="journal"/> what another copy of the save at <paramref name="other"/> leaves when its process ends in a
    /// commit: a journal that SQLite would play back, of pages that are not this save's.
    /// </summary>
    private void LeaveAnothersJournal(string other, string journal)
    {
        File.Copy(Save, other);
        using (var database = new DatabaseConnection(other))
        {
            database.Execute("update user_data set name = 'Journalled', gem = 4343");
            database.Execute("update user_artifact set is_owned = 1 - is_owned");
        }

        using var connection = new DatabaseConnection(other);

        // Unsynced, the journal is marked as one to play back from its first write.
        connection.Execute("pragma synchronous = off");
        connection.BeginTransaction();
        connection.Execute("update user_artifact set is_owned = 1 - is_owned");
        connection.Execute("update user_data set gem = 1");
        using (var source = new FileStream(other + SaveJournal.Suffix, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var target = File.Create(journal))
            source.CopyTo(target);
        connection.Rollback();
        Assert.NotEqual(0, File.ReadAllBytes(journal)[0]);
    }

    /// <summary>Plays, has another save copied over the save in place, and plays on, so that the museum is saved beside it.</summary>
    /// <returns>The other save, as it was copied over the save.</returns>
    private byte[] PlayedOnBesideAnotherSave()
    {
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        Befall(Harm.OtherSaveCopiedOver);
        var harmed = File.ReadAllBytes(Save);
        User.GainCurrency(CurrencyType.Gem, 7);
        _game.Idle(6);
        return harmed;
    }
}
