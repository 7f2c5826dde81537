using Halvane.Game.Simulation.Views;
using Halvane.Game.Tests.Services;
using SQLite;
using SQLitePCL;

namespace Halvane.Game.Tests.Simulation;

/// <summary>
/// A save that stays where it is but no longer takes the game's writes while it runs, as one marked immutable does, on real files. The
/// game runs as root here, whom no mode binds, so the mark stands for every refusal of the file itself.
/// </summary>
public sealed class UnwritableSaveTests : IDisposable
{
    private readonly GameDriver _game = Saves.Late();

    private UserService User => _game.Game.UserService;

    private string Save => Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose()
    {
        ImmutableMark.Change("-i", Save);
        ImmutableMark.Change("-a", _game.DataFolder);
        _game.Dispose();
    }

    /// <summary>
    /// The data folder marked append-only in play takes SQLite's journal but never lets it go: the save is still written in place, with
    /// the journal emptied there, so that no save fails and nothing is left for the next open to roll back.
    /// </summary>
    [Fact]
    public void ADataFolderMarkedAppendOnlyInPlayStillTakesTheSave()
    {
        User.CommitSave();
        Assert.SkipUnless(ImmutableMark.Change("+a", _game.DataFolder), $"The file system of {_game.DataFolder} takes no append-only mark, or the test does not run as root.");
        try
        {
            User.GainCurrency(CurrencyType.Gem, 5);

            _game.Idle(6);

            Assert.Null(User.SaveFailure);
            using (var database = new DatabaseConnection(Save, SQLite.SQLiteOpenFlags.ReadOnly))
                Assert.Equal(User.UserGem, Assert.Single(database.ReadAll<UserData>()).Gem);
            Assert.Equal(0, new FileInfo(Save + "-journal").Length);
        }
        finally
        {
            ImmutableMark.Change("-a", _game.DataFolder);
        }
    }

    /// <summary>
    /// The museum goes into the data folder beside the save, which is left byte for byte with no journal beside it, and the notice and
    /// the log say where and why.
    /// </summary>
    [Fact]
    public void TheMuseumGoesBesideASaveMadeImmutableInPlayAndTheSaveIsLeftAsItIs()
    {
        User.CommitSave();
        MakeImmutable();
        var (bytes, written) = (File.ReadAllBytes(Save), File.GetLastWriteTimeUtc(Save));
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(6);

        var beside = AssertSavedBeside();
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"{Save} may not be changed by anyone (operation not permitted)", StringComparison.Ordinal)
            && line.Message.Contains($"saved in the data folder instead, as {beside}. The next start opens it", StringComparison.Ordinal));
        Assert.DoesNotContain(_game.Host.Log.Lines, line => line.Message.Contains("stands beside the save", StringComparison.Ordinal)
            || line.Message.Contains("deleted, moved or replaced", StringComparison.Ordinal));
        Assert.Empty(_game.Host.Log.Errors);

        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Host.Scene.Quit();

        Assert.Null(_game.Host.Scene.Farewell);
        AssertHoldsTheMuseum(beside);
        Assert.Equal(bytes, File.ReadAllBytes(Save));
        Assert.Equal(written, File.GetLastWriteTimeUtc(Save));
        Assert.False(File.Exists(SaveJournal.PathOf(Save)));
    }

    /// <summary>
    /// The mark comes in the midst of a commit, after SQLite has written its journal, so that the commit fails and leaves it: that journal
    /// is the game's own, never named as another's, and the next commit finds the save refusing its writes and saves the museum beside
    /// it, leaving the save and its journal as the failed commit left them.
    /// </summary>
    [Fact]
    public void TheJournalThatItsOwnFailedCommitLeavesIsNotTakenForAnothers()
    {
        _game.Faults.Expect("could not be saved");
        User.CommitSave();
        var isMarked = false;
        var connection = User.Connection!;
        var result = raw.sqlite3_create_function(connection.Handle, "mark_immutable", 0, raw.SQLITE_UTF8, null, (context, _, _) =>
        {
            if (!isMarked)
                isMarked = MakeImmutable();
            raw.sqlite3_result_null(context);
        });
        Assert.Equal(raw.SQLITE_OK, result);
        connection.Execute("create temp trigger mark after update on user_data begin select mark_immutable(); end");
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(6);

        var journal = SaveJournal.PathOf(Save);
        Assert.True(isMarked);
        Assert.Equal((SaveTrouble.DiskRefused, FileFailureReason.NotPermitted, Save), (User.SaveTrouble, User.SaveFailure?.Reason, User.SaveFailure?.Path));
        var (saved, left) = (File.ReadAllBytes(Save), File.ReadAllBytes(journal));
        _game.Idle(6);

        Assert.Equal(SaveTrouble.SaveLocked, User.SaveTrouble);
        Assert.DoesNotContain(_game.Host.Log.Lines, line => line.Message.Contains("stands beside the save", StringComparison.Ordinal));
        AssertHoldsTheMuseum(Path.Combine(_game.DataFolder, "user-2.gamedata"));
        Assert.Equal(saved, File.ReadAllBytes(Save));
        Assert.Equal(left, File.ReadAllBytes(journal));
    }

    /// <summary>
    /// The mark is taken away again before the game is killed, so that the save could be played at the next start: that start plays the
    /// museum played last, from beside it in the data folder, and sets the save aside whole rather than play the older museum in it.
    /// </summary>
    [Fact]
    public void TheNextStartPlaysTheMuseumPlayedLastBesideASaveThatTakesWritesAgain()
    {
        User.CommitSave();
        MakeImmutable();
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        var beside = AssertSavedBeside();
        ImmutableMark.Change("-i", Save);
        var (gems, left) = (User.UserGem, File.ReadAllBytes(Save));

        _game.Restart(isKilled: true);

        Assert.Equal((gems, SaveTrouble.None), (User.UserGem, User.SaveTrouble));
        Assert.False(File.Exists(beside));
        Assert.Equal(left, File.ReadAllBytes(Save + ".set-aside"));
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.Contains($"The museum is put in place, at {Save}", StringComparison.Ordinal));
    }

    /// <summary>The museum went into the data folder as user-2.gamedata, beside the save, and the notice says that the next start opens it.</summary>
    private string AssertSavedBeside()
    {
        Assert.Equal(SaveTrouble.SaveLocked, User.SaveTrouble);
        var notice = Assert.IsAssignableFrom<Label>(_game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble")).Text;
        Assert.Equal(Texts.Get("UI_SaveTrouble_SaveLocked").Filled(name: "user-2.gamedata"), notice);
        return Path.Combine(_game.DataFolder, "user-2.gamedata");
    }

    /// <summary>Marks the save immutable, or skips the test where its file system takes no such mark.</summary>
    private bool MakeImmutable()
    {
        Assert.SkipUnless(ImmutableMark.Change("+i", Save), $"The file system of {_game.DataFolder} takes no immutable mark, or the test does not run as root.");
        return true;
    }

    private void AssertHoldsTheMuseum(string path)
    {
        Assert.Null(SaveFile.Examine(path));
        using var database = new DatabaseConnection(path, SQLiteOpenFlags.ReadOnly);
        var player = Assert.Single(database.ReadAll<UserData>());
        Assert.Equal((User.UserGem, User.UserName), (player.Gem, player.Name));
        Assert.Equal(
            User.GetUserArtifactList().Where(artifact => artifact.IsOwned).Select(artifact => artifact.Id).Order(),
            database.ReadAll<UserArtifact>().Where(artifact => artifact.IsOwned).Select(artifact => artifact.ArtifactId).Order());
    }
}
