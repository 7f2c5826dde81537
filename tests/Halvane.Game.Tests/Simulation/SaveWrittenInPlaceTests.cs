using Halvane.Game.Simulation.Views;
using Halvane.Game.Tests.Services;
using SQLite;

namespace Halvane.Game.Tests.Simulation;

/// <summary>
/// Another program writes into the save's own file while the game runs, keeping its path and its inode: it cuts it off, empties it, or
/// copies another save over it. The game commits nothing more into that file, and says what is lost.
/// </summary>
public sealed class SaveWrittenInPlaceTests : IDisposable
{
    private readonly GameDriver _game = Saves.Late();

    public enum Harm
    {
        Emptied,
        CutOff,
        OtherSaveCopiedOver,

        /// <summary>As the notice asks: the file that is not the game's is moved away, and its pages are still not the museum's to write anew.</summary>
        OtherSaveCopiedOverThenMovedAway,
    }

    private UserService User => _game.Game.UserService;

    private string Save => Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(Harm.Emptied, "was emptied by another program")]
    [InlineData(Harm.CutOff, "was cut off by another program")]
    [InlineData(Harm.OtherSaveCopiedOver, "was written over in place by another program")]
    [InlineData(Harm.OtherSaveCopiedOverThenMovedAway, "was written over in place by another program")]
    public void NothingIsCommittedIntoTheFileAndTheRefusalIsNamed(Harm harm, string why)
    {
        _game.Faults.Expect("could not be saved");
        _game.Faults.Expect("unsaved");
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        Befall(harm);
        var harmed = File.ReadAllBytes(Save);

        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);

        var said = Assert.Single(_game.Host.Log.Lines, line => line.Message.Contains("could not be saved")).Message;
        Assert.Contains($"{Save} {why}", said);
        Assert.NotNull(_game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble"));
        Assert.DoesNotContain(_game.Host.Log.Errors, line => line.Contains("unexpected", StringComparison.OrdinalIgnoreCase));

        var left = Save;
        if (harm == Harm.OtherSaveCopiedOverThenMovedAway)
            File.Move(Save, left = Save + ".away");
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        _game.Host.Scene.Quit();

        Assert.Contains("the museum unsaved, and it is lost", _game.Host.Scene.Farewell);
        Assert.Equal(harmed, File.ReadAllBytes(left));
        Assert.Equal([Path.GetFileName(left)], Directory.GetFiles(_game.DataFolder, "user*").Select(Path.GetFileName));
        if (harm != Harm.Emptied && harm != Harm.CutOff)
        {
            using var database = new DatabaseConnection(left, SQLiteOpenFlags.ReadOnly);
            var player = Assert.Single(database.ReadAll<UserData>());
            Assert.Equal(("Inplace", 3333), (player.Name, player.Gem));
            Assert.Equal("ok", database.ExecuteScalar<string>("pragma integrity_check"));
        }
    }

    /// <summary>Writes into the save's file where it stands, as a shell's redirection, truncate or dd do.</summary>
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
            default:
                // Another save, with a table that this game never makes, whose bytes are copied over the save's own.
                var other = Save + ".other";
                File.Copy(Save, other);
                using (var database = new DatabaseConnection(other))
                {
                    database.Execute("update user_data set gem = 3333, name = 'Inplace'");
                    database.Execute("create table zz (x)");
                }

                using (var file = new FileStream(Save, FileMode.Truncate, FileAccess.Write))
                    file.Write(File.ReadAllBytes(other));
                File.Delete(other);
                break;
        }
    }
}
