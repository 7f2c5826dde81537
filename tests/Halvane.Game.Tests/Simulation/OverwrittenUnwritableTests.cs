using Halvane.Game.Simulation.Views;
using Halvane.Game.Tests.Services;
using Halvane.Game.Ui.Popups;
using Halvane.Game.Ui.Widgets;
using SQLite;

namespace Halvane.Game.Tests.Simulation;

/// <summary>
/// Another program writes over the save in place, and then the data folder refuses every new file, on real files: the file holds another
/// museum, so the game's is only in the game, and what would be lost on quitting is the whole museum, not only the latest progress.
/// </summary>
public sealed class OverwrittenUnwritableTests : IDisposable
{
    private readonly GameDriver _game = Saves.Late();

    private UserService User => _game.Game.UserService;

    private string Save => Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose()
    {
        ImmutableMark.Change("-i", _game.DataFolder);
        _game.Dispose();
    }

    [Fact]
    public void TheWholeMuseumIsSaidToBeLostAndTheFolderIsNamed()
    {
        User.GainCurrency(CurrencyType.Gem, 5);
        _game.Idle(6);
        var other = Save + ".other";
        File.Copy(Save, other);
        using (var database = new DatabaseConnection(other))
            database.Execute("update user_data set gem = 3333, name = 'Inplace'");
        var bytes = File.ReadAllBytes(other);
        File.Delete(other);
        using (var file = new FileStream(Save, FileMode.Truncate, FileAccess.Write))
            file.Write(bytes);
        Assert.True(ImmutableMark.Change("+i", _game.DataFolder), "the file system takes no immutable mark");

        User.GainCurrency(CurrencyType.Gem, 7);
        _game.Idle(6);

        var unsaved = Assert.IsType<UnsavedWork>(User.Unsaved);
        Assert.True(unsaved.IsWholeMuseum, unsaved.Farewell);
        Assert.StartsWith("The game ended with the museum unsaved, and it is lost", unsaved.Farewell);
        Assert.Equal(_game.DataFolder, unsaved.Failure.Path);
        Assert.Contains("as a folder marked immutable", unsaved.Failure.Message);
        Assert.Equal(bytes, File.ReadAllBytes(Save));

        _game.Views.ShowExitGamePopup();
        _game.Tap($"{nameof(ExitGamePopup)}/BtnExitGame");
        Assert.False(_game.Host.Scene.WantsToQuit);
        Assert.StartsWith(
            $"{Texts.Get("UI_QuitUnsaved_Museum")}\n",
            Assert.IsAssignableFrom<Label>(_game.Host.Find($"{nameof(YesNoAlertPopup)}/TextDescription")).Text);
    }
}
