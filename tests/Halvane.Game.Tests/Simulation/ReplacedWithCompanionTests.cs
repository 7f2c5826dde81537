using SQLite;

namespace Halvane.Game.Tests.Simulation;

/// <summary>
/// The save is replaced while the game runs by another file that has a log or a journal of its own beside it, as a sync brings a save
/// with what its program left: both are another's, and the museum goes beside them, on real files.
/// </summary>
public sealed class ReplacedWithCompanionTests : IDisposable
{
    private readonly GameDriver _game = Saves.Late();

    private UserService User => _game.Game.UserService;

    private string Save => Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(SaveCompanions.LogSuffix)]
    [InlineData(SaveJournal.Suffix)]
    public void TheMuseumGoesToTheNextFreeNameAndTheReplacingFileAndItsCompanionAreLeftAsTheyAre(string suffix)
    {
        var other = Save + ".synced";
        File.Copy(Save, other);
        var companion = LeaveCompanion(other, suffix);

        // Renamed over the save, as a sync puts a file in place, with what its program left beside it.
        File.Move(other, Save, overwrite: true);
        File.Move(companion, Save + suffix);
        var (replacing, left) = (File.ReadAllBytes(Save), File.ReadAllBytes(Save + suffix));
        var (replacingTime, leftTime) = (File.GetLastWriteTimeUtc(Save), File.GetLastWriteTimeUtc(Save + suffix));
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(6);
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Host.Scene.Quit();

        var written = Path.Combine(_game.DataFolder, "user-2.gamedata");
        Assert.Equal(SaveTrouble.TwoSaves, User.SaveTrouble);
        Assert.Null(_game.Host.Scene.Farewell);
        Assert.Null(SaveFile.Examine(written));
        using (var database = new DatabaseConnection(written, SQLiteOpenFlags.ReadOnly))
        {
            var player = Assert.Single(database.ReadAll<UserData>());
            Assert.Equal((User.UserGem, "Robin"), (player.Gem, player.Name));
            Assert.Equal(
                User.GetUserArtifactList().Where(artifact => artifact.IsOwned).Select(artifact => artifact.Id).Order(),
                database.ReadAll<UserArtifact>().Where(artifact => artifact.IsOwned).Select(artifact => artifact.ArtifactId).Order());
        }

        Assert.Equal(replacing, File.ReadAllBytes(Save));
        Assert.Equal(left, File.ReadAllBytes(Save + suffix));
        Assert.Equal((replacingTime, leftTime), (File.GetLastWriteTimeUtc(Save), File.GetLastWriteTimeUtc(Save + suffix)));
        Assert.False(File.Exists(Save + SaveCompanions.LogIndexSuffix), "The game made an index beside the other file's log.");
    }

    [Theory]
    [InlineData(SaveCompanions.LogSuffix)]
    [InlineData(SaveJournal.Suffix)]
    [InlineData(SaveCompanions.LogIndexSuffix)]
    public void ANumberedNameWithAnothersFileBesideItIsPassedBy(string suffix)
    {
        var (beside, besideSecond) = (Save + SaveCompanions.LogSuffix, Path.Combine(_game.DataFolder, "user-2.gamedata" + suffix));
        File.WriteAllBytes(beside, [1, 2, 3]);
        File.WriteAllBytes(besideSecond, [4, 5, 6]);
        User.GainCurrency(CurrencyType.Gem, 5);

        _game.Idle(6);
        _game.Host.Scene.Quit();

        Assert.False(File.Exists(Path.Combine(_game.DataFolder, "user-2.gamedata")), "The museum was put beside another's file.");
        Assert.Equal(SaveTrouble.SaveNotOwn, User.SaveTrouble);
        Assert.Null(_game.Host.Scene.Farewell);
        using (var database = new DatabaseConnection(Path.Combine(_game.DataFolder, "user-3.gamedata"), SQLiteOpenFlags.ReadOnly))
            Assert.Equal(User.UserGem, Assert.Single(database.ReadAll<UserData>()).Gem);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(beside));
        Assert.Equal([4, 5, 6], File.ReadAllBytes(besideSecond));
        Assert.DoesNotContain(_game.Host.Log.Lines, line => line.Message.Contains("could not be saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes <paramref name="other"/> another museum, and leaves beside it what its program left as it ended in the middle of a change: a
    /// log of commits not yet put into the file, or the journal of a commit cut short, each holding pages unlike this museum's.
    /// </summary>
    /// <returns>The companion's path.</returns>
    private static string LeaveCompanion(string other, string suffix)
    {
        using (var database = new DatabaseConnection(other))
        {
            database.Execute("update user_data set gem = 7, name = 'Sam'");
            database.Execute("update user_artifact set is_owned = 1 - is_owned");
        }

        var scratch = other + ".scratch";
        File.Copy(other, scratch);
        using var connection = new DatabaseConnection(scratch);
        if (suffix == SaveCompanions.LogSuffix)
        {
            Assert.Equal("wal", connection.ExecuteScalar<string>("pragma journal_mode = wal"));
            connection.ExecuteScalar<int>("pragma wal_autocheckpoint = 0");
        }
        else
        {
            // Unsynced, the journal is whole from its first write, and SQLite plays it back.
            connection.Execute("pragma synchronous = off");
            connection.BeginTransaction();
        }

        // Every artifact owned: pages unlike this museum's, in the log as they are after, and in the journal as they were before.
        connection.Execute("update user_artifact set is_owned = 1");

        var companion = other + suffix;
        using (var stream = new FileStream(scratch + suffix, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var copy = File.Create(companion))
            stream.CopyTo(copy);
        if (connection.IsInTransaction)
            connection.Rollback();
        return companion;
    }
}
