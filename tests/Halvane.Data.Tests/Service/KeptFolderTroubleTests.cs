namespace Halvane.Data.Tests.Service;

/// <summary>
/// The data folder moved away under the running game and a link to another folder put at its name: the player is told that the museum is
/// kept in the folder that the game began in, and where that is, rather than that it went into the data folder.
/// </summary>
public sealed class KeptFolderTroubleTests
{
    [Fact]
    public void TheTroubleNamesTheFolderThatTheGameKeepsToAndNothingIsWrittenWhereTheLinkLeads()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "A link is put at the data folder's path, which Windows lets only some users make.");
        using var game = new TestDatabase(NewPlayer.Configuration);
        var service = game.Service.Preloaded();
        service.CommitSave();
        var data = Host.Current.DataFolder;
        var (moved, other) = (data + ".moved", data + ".other");
        Directory.Move(data, moved);
        Directory.CreateDirectory(other);
        File.CreateSymbolicLink(data, other);
        var old = Host.Current;
        Host.Current = new Host { DataFolder = data, PackageFolder = old.PackageFolder, Time = old.Time, Log = old.Log, DataFolderKeptAt = () => moved };

        service.GainCurrency(CurrencyType.Coin, 12);
        service.CommitSave();

        Assert.Equal((SaveTrouble.KeptInFolderBegunIn, moved), (service.SaveTrouble, service.FolderKeptAt));
        Assert.Equal(Path.Combine(moved, SQLiteDatabaseService.DefaultUserFileName), game.Database.SavePath);
        Assert.Empty(Directory.GetFileSystemEntries(other));
    }
}
