/*
 * Runs a whole game against a save or preferences file that refuses writes or is damaged, and
 * checks what the player keeps, sees and finds in the log. The tests of refused writes cause the
 * trouble on the open connection or in the data folder, let the game idle so that it tries to
 * save, then lift the trouble and idle again. The tests of damage spoil a file on disk and restart
 * the game as killed, so that the next start has to judge it.
 */
using System.Text.RegularExpressions;
using Halvane.Game.Services.Saves;
using Halvane.Game.Shop.Purchases;
using Halvane.Game.Simulation.Views;
using Halvane.Game.Tests.Services;
using Halvane.Game.Ui.Popups;
using SQLite;

namespace Halvane.Game.Tests.Simulation;

public sealed class DiskTroubleTests : IDisposable
{
    private readonly GameDriver _game = Saves.Early();

    /// <summary>
    /// Looked up through the driver at each use, so that after a restart the tests read the game
    /// then running. A service or connection kept in a local would still be the earlier one.
    /// </summary>
    private UserService User => _game.Game.UserService;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PlayGoesOnWhileNothingCanBeWrittenAndIsSavedAfterwards()
    {
        var gemsBefore = User.UserGem;
        // Starts as null so that the assert below tells a callback that reported failure from one
        // that never ran: Assert.False fails on null too.
        bool? isUploaded = null;
        // SQLite then refuses writes on this connection but still answers reads, so play can go on
        // from the open save.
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

        // Writing must be allowed again before the idling, which gives the game its chance to save
        // what it held back. The restart comes last and as a kill, so the gems and the delivery
        // request have to be in the file by then.
        User.Connection.Execute("pragma query_only = 0");
        _game.Idle(6);
        _game.Restart(isKilled: true);

        Assert.Equal(gems, User.UserGem);
        Assert.Contains(User.Connection!.ReadAll<Data.Models.Requests.UserDeliverRequest>(), row => row.UserDeliverRequestId == delivery);
    }

    [Theory]
    [InlineData(SaveTrouble.DiskFull, "UI_SaveTrouble_DiskFull", "cannot be written, as the disk is full")]
    [InlineData(SaveTrouble.DiskRefused, "UI_SaveTrouble_DiskRefused", "could not be read or written (attempt to write a readonly database)")]
    [InlineData(SaveTrouble.DiskRefused, "UI_SaveTrouble_InUse", "is held by another program")]
    public void ANoticeSaysSoWhileTheDiskRefusesTheSaveAndGoesWhenItTakesItAgain(SaveTrouble trouble, string text, string why)
    {
        const string Refused = "could not be saved";
        _game.Faults.Expect(Refused);
        var connection = User.Connection!;
        var pages = connection.ExecuteScalar<long>("pragma page_count");
        using var other = new DatabaseConnection(connection.DatabasePath);
        // The trouble alone cannot choose the setup, because two cases share DiskRefused; the
        // notice's text tells the locked save from the read-only one.
        if (trouble == SaveTrouble.DiskFull)
        {
            // The file may not grow, and the new name needs room.
            connection.ExecuteScalar<long>($"pragma max_page_count = {pages}");
            User.SetUserName(new string('R', 100_000));
        }
        else if (text == "UI_SaveTrouble_InUse")
        {
            // Another program in the midst of a write: the save may be read, and not written.
            other.Execute("begin immediate");
            User.SetUserName("Sam");
        }
        else
        {
            // Nothing is changed by hand here, so the refused write has to come from the game's
            // own saving while it idles.
            connection.Execute("pragma query_only = 1");
        }

        Assert.Null(_game.Host.Find(nameof(SaveTroubleNotice)));
        _game.Idle(6);
        Assert.Equal(Texts.Get(text), Assert.IsAssignableFrom<Label>(_game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble")).Text);
        _game.Idle(30);
        // The longer idling leaves time for further refused attempts, and Assert.Single demands
        // that they add no second line to the log.
        var said = Assert.Single(_game.Host.Log.Lines, line => line.Message.Contains(Refused)).Message;
        Assert.Contains($"{connection.DatabasePath} {why}.", said);
        _game.Look();

        connection.ExecuteScalar<long>("pragma max_page_count = 1000000");
        connection.Execute("pragma query_only = 0");
        if (text == "UI_SaveTrouble_InUse")
            other.Execute("rollback");
        _game.Idle(6);
        Assert.Null(_game.Host.Find(nameof(SaveTroubleNotice)));
        Assert.Contains(_game.Host.Log.Lines, line => line.Message == "The game is saved again.");
    }

    [Fact]
    public void PreferencesThatCannotBeWrittenAreToldOnTheNoticeAndLoggedOnceUntilTheyCanBe()
    {
        const string Refused = "The preferences could not be saved";
        _game.Faults.Expect(Refused);
        var preferences = Path.Combine(_game.DataFolder, PreferenceStore.FileName);
        Prefs.Save();
        File.Delete(preferences);
        // A folder under the file's own name makes writing the file fail, even for a root user
        // whom permissions would not stop. The file has to be deleted first, or the folder could
        // not be created.
        Directory.CreateDirectory(preferences);
        _game.Restart(isKilled: true);
        var gems = User.UserGem;

        // A purchase keeps its notes in the preferences, and writes them at once.
        IapManager.AddBundleIdToSet(User.GetIapStore(102)!.Sku);
        _game.Game.IapController.OnStoreItemClick(102, showPurchasePopup: false);
        _game.Idle(30);

        Assert.True(User.UserGem > gems);
        _game.Tap($"{nameof(SaveTroubleNotice)}/BtnSaveTrouble");
        Assert.Equal(
            Texts.Get("UI_SaveTrouble_Preferences"),
            Assert.IsAssignableFrom<Label>(_game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble")).Text);
        Assert.Contains(preferences, Assert.Single(_game.Host.Log.Lines, line => line.Message.Contains(Refused)).Message);

        // This delete is not recursive, so it also fails if the game has left anything inside the
        // folder.
        Directory.Delete(preferences);
        _game.Idle(6);

        Assert.Null(_game.Host.Find(nameof(SaveTroubleNotice)));
        Assert.Contains(_game.Host.Log.Lines, line => line.Message == "The preferences are saved again.");
        Assert.True(File.Exists(preferences));
    }

    [Fact]
    public void AFailureThatIsNotTheDisksGoesToTheCallerAndShowsNoNotice()
    {
        // Only a trigger of the connection's own runs: those of the file are switched off.
        User.Connection!.Execute("create temp trigger refuse before update on user_data begin select raise(abort, 'no'); end");
        User.SaveUserData();

        // The trigger's raise(abort) comes back as a constraint error, not as a full, read-only or
        // busy database, so it has to reach the caller of the commit and leave SaveTrouble at
        // None.
        Assert.Equal(SQLite3.Result.Constraint, Assert.Throws<SQLiteException>(() => User.CommitSave()).Result);
        Assert.Equal(SaveTrouble.None, User.SaveTrouble);
    }

    [Theory]
    [InlineData("drop table user_currency", false)]
    [InlineData("alter table user_data drop column gem", false)]
    [InlineData("delete from user_data", false)]
    [InlineData("cut", false)]
    [InlineData("update user_data set sign_out_time = 'not-a-date'", false)]
    [InlineData("update user_data set sign_out_time = 1e300", false)]
    [InlineData("update user_currency set amount = 'plenty'", false)]
    [InlineData("update user_server_mail set server_mail_id = 'first'", false)]
    [InlineData("alter table user_data drop column gem", true)]
    [InlineData("foreign", true)]
    public void TheStartRefusesADamagedSaveAndWritesNothingToIt(string damage, bool isRemembered)
    {
        User.CommitSave();
        var save = Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);
        var refused = Spoil(save, damage);
        if (isRemembered)
        {
            // The assignment inside the call moves the expected path along with the file, so the
            // asserts below look at the moved save. The preference then points the next start
            // there, with nothing left at the default path.
            File.Move(save, refused = Path.Combine(Directory.CreateTempSubdirectory("halvane-").FullName, "old.gamedata"));
            Prefs.SetString(SQLiteDatabaseService.DefaultUserFileName + "_path", refused);
            Prefs.Save();
        }

        // Taken after the damage and before the restart, so that the comparison below catches any
        // write by the refused start.
        var damaged = File.ReadAllBytes(refused);

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.Equal(refused, refusal.Path);
        if (damage.Contains("sign_out_time"))
            Assert.Matches("its table user_data, column sign_out_time, holds .+, which cannot be read as a date", refusal.Message);
        // Only updates that set a quoted word match: "update user_currency set amount = 'plenty'"
        // yields user_currency and amount, which the message must name. The 1e300 case has no
        // quote and is covered by the date check above.
        if (Regex.Match(damage, @"^update (\w+) set (\w+) = '") is { Success: true } word)
            Assert.Contains($"its table {word.Groups[1]}, column {word.Groups[2]}, holds '", refusal.Message);
        Assert.Equal(damaged, File.ReadAllBytes(refused));
        // A save at the default path must still be there, and where the save was remembered
        // elsewhere, the refused start must not have made a new one.
        Assert.Equal(isRemembered, !File.Exists(save));
    }

    /// <summary>
    /// Damages the save and returns its path. "cut" and "foreign" are handled as words of their
    /// own, and any other damage is run as SQL. The connection is closed on return, before the
    /// caller moves or reads the file.
    /// </summary>
    private static string Spoil(string save, string damage)
    {
        if (damage == "cut")
        {
            var bytes = File.ReadAllBytes(save);
            File.WriteAllBytes(save, bytes[..(bytes.Length / 2)]);
            return save;
        }

        // With the file gone, opening the path creates an empty database, which then holds just a
        // recipe table: sound SQLite, but without the game's tables.
        if (damage == "foreign")
            File.Delete(save);
        using var database = new SQLite.SQLiteConnection(save);
        database.Execute(damage == "foreign" ? "create table recipe (id integer primary key, name text)" : damage);
        return save;
    }

    /// <summary>
    /// The first text is JSON that breaks off; the second is well-formed JSON whose version cannot
    /// be read as one.
    /// </summary>
    [Theory]
    [InlineData("{\"language\": ")]
    [InlineData($"{{\"{CommonString.AppVersion}\": \"1..x\"}}")]
    public void DamagedPreferencesAreLoggedAndCostNoProgress(string damaged)
    {
        Prefs.Save();
        File.WriteAllText(Path.Combine(_game.DataFolder, PreferenceStore.FileName), damaged);

        _game.Restart(isKilled: true);

        Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith("The preferences"));
        // The name comes from the save's single user row, which shows that the start neither
        // replaced the player nor added another.
        Assert.Equal("Robin", Assert.Single(User.Connection!.ReadAll<UserData>()).Name);
    }
}
