namespace Halvane.Game.Tests.Simulation;

/// <summary>Saves that another build wrote, or that are kept elsewhere, as a start meets them.</summary>
public sealed class SaveOriginTests : IDisposable
{
    private readonly GameDriver _game = Saves.Early();
    private readonly List<string> _elsewhere = [];

    private string Save => Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose()
    {
        _game.Dispose();
        _elsewhere.ForEach(folder => Directory.Delete(folder, recursive: true));
    }

    [Fact]
    public void ASaveLinkedFromAnotherFolderIsPlayedAndStaysThere()
    {
        var gems = _game.Game.UserService.UserGem;
        Quit();
        var synced = Elsewhere();
        File.Move(Save, synced);
        File.CreateSymbolicLink(Save, synced);

        _game.Restart();
        _game.Game.UserService.GainCurrency(CurrencyType.Gem, 5);
        Quit();

        Assert.Equal(synced, new FileInfo(Save).LinkTarget);
        using var database = new DatabaseConnection(synced);
        Assert.Equal(gems + 5, Assert.Single(database.ReadAll<UserData>()).Gem);
    }

    [Fact]
    public void ALinkToASaveThatIsNotThereIsRefusedAndLeftAsItIs()
    {
        Quit();
        var synced = Elsewhere();
        File.Move(Save, synced);
        File.CreateSymbolicLink(Save, synced);
        File.Move(synced, synced + ".away");

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.Contains($"it links to {synced}, which is not there", refusal.Message);
        Assert.Equal(synced, new FileInfo(Save).LinkTarget);
        Assert.False(File.Exists(synced));
    }

    /// <summary>Quits the game, which commits and closes the save.</summary>
    private void Quit() => _game.Host.Scene.Quit();

    private string Elsewhere()
    {
        var folder = Directory.CreateTempSubdirectory("halvane-synced-").FullName;
        _elsewhere.Add(folder);
        return Path.Combine(folder, "museum.gamedata");
    }
}
