using Halvane.Game.Services.Saves;
using Halvane.Game.Shop.Purchases;

namespace Halvane.Game.Tests.Simulation;

public sealed class DiskTroubleTests : IDisposable
{
    private readonly GameDriver _game = Saves.Early();

    private UserService User => _game.Game.UserService;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PlayGoesOnWhileNothingCanBeWrittenAndIsSavedAfterwards()
    {
        var gemsBefore = User.UserGem;
        bool? isUploaded = null;
        User.Connection!.Execute("pragma query_only = 1");

        IapManager.AddBundleIdToSet(User.GetIapStore(102)!.Sku);
        _game.Game.IapController.OnStoreItemClick(102, showPurchasePopup: false);
        var delivery = User.CreateUserDeliverRequest().UserDeliverRequestId;
        new CloudController(SC.Resolve<CloudService>(), User).CloudSaveProcess(isStored => isUploaded = isStored);
        _game.Idle(6);
        _game.Host.StayAway(TimeSpan.FromMinutes(1));

        var gems = User.UserGem;
        Assert.True(gems > gemsBefore);
        Assert.False(isUploaded);
        Assert.Contains(_game.Host.Log.Errors, line => line.Contains("could not be saved"));

        User.Connection.Execute("pragma query_only = 0");
        _game.Idle(6);
        _game.Restart(isKilled: true);

        Assert.Equal(gems, User.UserGem);
        Assert.Contains(User.Connection!.ReadAll<Data.Models.Requests.UserDeliverRequest>(), row => row.UserDeliverRequestId == delivery);
    }

    [Theory]
    [InlineData("drop table user_currency", false)]
    [InlineData("alter table user_data drop column gem", false)]
    [InlineData("delete from user_data", false)]
    [InlineData("cut", false)]
    [InlineData("alter table user_data drop column gem", true)]
    [InlineData("foreign", true)]
    public void TheStartRefusesADamagedSaveAndWritesNothingToIt(string damage, bool isRemembered)
    {
        User.CommitSave();
        var save = Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);
        var refused = Spoil(save, damage);
        if (isRemembered)
        {
            File.Move(save, refused = Path.Combine(Directory.CreateTempSubdirectory("halvane-").FullName, "old.gamedata"));
            Prefs.SetString(SQLiteDatabaseService.DefaultUserFileName + "_path", refused);
            Prefs.Save();
        }

        var damaged = File.ReadAllBytes(refused);

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.Equal(refused, refusal.Path);
        Assert.Equal(damaged, File.ReadAllBytes(refused));
        Assert.Equal(isRemembered, !File.Exists(save));
    }

    private static string Spoil(string save, string damage)
    {
        if (damage == "cut")
        {
            var bytes = File.ReadAllBytes(save);
            File.WriteAllBytes(save, bytes[..(bytes.Length / 2)]);
            return save;
        }

        if (damage == "foreign")
            File.Delete(save);
        using var database = new SQLite.SQLiteConnection(save);
        database.Execute(damage == "foreign" ? "create table recipe (id integer primary key, name text)" : damage);
        return save;
    }

    [Theory]
    [InlineData("{\"language\": ")]
    [InlineData($"{{\"{CommonString.AppVersion}\": \"1..x\"}}")]
    public void DamagedPreferencesAreLoggedAndCostNoProgress(string damaged)
    {
        Prefs.Save();
        File.WriteAllText(Path.Combine(_game.DataFolder, PreferenceStore.FileName), damaged);

        _game.Restart(isKilled: true);

        Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith("The preferences"));
        Assert.Equal("Robin", Assert.Single(User.Connection!.ReadAll<UserData>()).Name);
    }
}
