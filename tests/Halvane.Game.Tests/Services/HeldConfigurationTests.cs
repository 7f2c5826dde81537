using SQLite;

namespace Halvane.Game.Tests.Services;

/// <summary>
/// Another program, as a backup tool or a viewer, holds the configuration's copy in the data folder locked while a server save closes the
/// save and opens it again: play goes on with the installed configuration, the hold is named once with the file that is held, and the
/// museum goes on being saved. The copy is left as it is.
/// </summary>
public sealed class HeldConfigurationTests : IDisposable
{
    private readonly GameDriver _driver = new();

    public void Dispose() => _driver.Dispose();

    [Fact]
    public void AServerSaveWhileAnotherProgramHoldsTheConfigurationGoesOnAndNamesTheFile()
    {
        var user = _driver.Game.UserService;
        Assert.True(_driver.Answer<bool>(_driver.Game.FacebookManager.Login));
        var copy = Path.Combine(_driver.DataFolder, SQLiteDatabaseService.DefaultAppFileName);
        var (bytes, time) = (File.ReadAllBytes(copy), File.GetLastWriteTimeUtc(copy));

        using (var other = new DatabaseConnection(copy, SQLiteOpenFlags.ReadWrite))
        {
            other.Execute("BEGIN EXCLUSIVE");
            for (var serverSave = 0; serverSave < 2; serverSave++)
            {
                Assert.True(_driver.Answer<bool>(_driver.Game.FacebookManager.SaveData));
                user.GainCurrency(CurrencyType.Gem, 7);
                _driver.Idle(6);
            }

            other.Execute("ROLLBACK");
        }

        var held = Assert.Single(_driver.Host.Log.Lines, line => line.Message.Contains("is held by another program", StringComparison.Ordinal));
        Assert.StartsWith($"{copy} is held by another program", held.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(_driver.Host.Log.Errors, line => line.Contains("could not be saved", StringComparison.Ordinal));
        var gems = user.UserGem;

        // Let go, the copy is read again at the next server save.
        Assert.True(_driver.Answer<bool>(_driver.Game.FacebookManager.SaveData));
        _driver.Restart();
        Assert.Equal(gems, _driver.Game.UserService.UserGem);
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        Assert.Equal(time, File.GetLastWriteTimeUtc(copy));
    }
}
