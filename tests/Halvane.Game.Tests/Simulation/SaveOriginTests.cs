/*
 * Tests a start of the game on a save that was changed while no game had it open. The usual path
 * is to quit, alter the save or what stands around it, restart, and then check either that play
 * goes on or that DamagedSaveException names the cause and the files are as they were. Bytes to
 * compare are read after the alteration and before the restart, so that a difference can only come
 * from the start. The tests share the running game, the path of its save and a list of temporary
 * folders, which are deleted at the end. The first-start test instead drives games of its own in
 * one such folder.
 */
using Halvane.Game.Services.Mail;
using Halvane.Game.Tests.Services;

namespace Halvane.Game.Tests.Simulation;

/// <summary>Saves that another build wrote, or that are kept elsewhere, as a start meets them.</summary>
public sealed class SaveOriginTests : IDisposable
{
    private readonly GameDriver _game = Saves.Early();
    /// <summary>
    /// Folders handed out by Elsewhere, deleted in Dispose. A test that moves one of them must put
    /// it back, as deleting a folder that is not there throws.
    /// </summary>
    private readonly List<string> _elsewhere = [];

    private string Save => Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);

    private string PreferencesFile => Path.Combine(_game.DataFolder, PreferenceStore.FileName);

    public void Dispose()
    {
        // The game goes first, as its save may be a link into one of the folders deleted next.
        _game.Dispose();
        _elsewhere.ForEach(folder => Directory.Delete(folder, recursive: true));
    }

    /// <summary>
    /// The first case raises only the version number. The second leaves the number alone and adds a
    /// column that is not null and has no default, so an insert that does not name it would fail.
    /// The existing mail gets a date, as the copy would otherwise break the same rule.
    /// </summary>
    [Theory]
    [InlineData("pragma user_version = 99", "its version is 99, and this one plays up to 1")]
    [InlineData("alter table user_server_mail rename to old_mail; create table user_server_mail (mail_id integer primary key, "
        + "server_mail_id integer, title text, message text, mail_type text, display_icon text, sender_info text, reward text, "
        + "expiry text not null); insert into user_server_mail select *, '2031-01-01' from old_mail; drop table old_mail",
        "its table user_server_mail has a column expiry that this one cannot fill")]
    public void ASaveFromANewerVersionIsRefusedNamedAndLeftAsItIs(string newer, string found)
    {
        Quit();
        Change(Save, newer);
        // The preferences name the newer version too, so comparing the file afterwards shows
        // whether the refused start wrote anything over it.
        Prefs.SetString(CommonString.AppVersion, "99.0.0");
        Prefs.Save();
        var (save, preferences) = (File.ReadAllBytes(Save), File.ReadAllText(PreferencesFile));

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.True(refusal.IsFromNewerVersion);
        Assert.Contains($"The save {Save} was made by a newer version of the game ({found})", refusal.Message);
        Assert.Equal(save, File.ReadAllBytes(Save));
        Assert.Equal(preferences, File.ReadAllText(PreferencesFile));
    }

    [Fact]
    public void ASaveWithTablesAndColumnsOfAnotherBuildPlaysOnAndKeepsThem()
    {
        Quit();
        // Unlike the column expiry that gets a save refused, these columns can be left out of an
        // insert: seen may be null, and mood has a default. That is why this save can be played
        // on.
        Change(Save, "alter table user_server_mail add column seen integer; alter table user_data add column mood text not null default 'calm'; "
            + "create table user_garden (id integer primary key, name text not null); insert into user_garden values (1, 'roses')");

        _game.Restart();
        var connection = _game.Game.UserService.Connection!;
        // An insert by a model that knows nothing of the column seen, which has to succeed on the
        // altered table.
        connection.InsertRow(new UserServerMail { Title = "Still delivered" });
        _game.Idle(6);

        Assert.Equal(SaveFile.Version, connection.ExecuteScalar<int>("pragma user_version"));
        Assert.Equal("roses", connection.ExecuteScalar<string>("select name from user_garden"));
        Assert.Equal("calm", connection.ExecuteScalar<string>("select mood from user_data"));
        Assert.Contains(connection.ReadAll<UserServerMail>(), mail => mail.Title == "Still delivered");
    }

    [Theory]
    [InlineData("user_map_decoration", "user_map_decoration_id")]
    [InlineData("user_map_deco_config", "user_map_deco_config_id")]
    public void ASaveThatHoldsASlotTwiceIsPlayedWithTheFirst(string table, string key)
    {
        var user = _game.Game.UserService;
        var layout = user.CurrentLayoutId;
        var slots = user.GetUserMapDecorationList(layout).ToDictionary(slot => slot.Type, slot => slot.UserMapDecorationId);
        // A slot type without a layout config is kept as null, so a choice that appears or
        // disappears over the restart also fails the comparison.
        var choices = slots.Keys.ToDictionary(type => type, type => user.GetUserMapLayoutConfig(layout, type)?.DecorationId);
        Quit();
        // The copy made by "create table as" has no constraints, so its key can be set to null,
        // and SQLite then numbers the copied rows anew as they are inserted. With decoration_id 0
        // a copy can be told from its first row: had the game taken the copy, the ids or choices
        // compared below would differ.
        Change(Save, $"create temp table twice as select * from {table}; update twice set {key} = null, decoration_id = 0; "
            + $"insert into {table} select * from twice");

        _game.Restart();
        _game.Idle(6);

        // Fetched again, as the restart put another game in place of the one that the earlier
        // service belonged to.
        user = _game.Game.UserService;
        // ToDictionary throws on a repeated key, so this also fails if the list still gives a slot
        // type twice.
        Assert.Equal(slots, user.GetUserMapDecorationList(layout).ToDictionary(slot => slot.Type, slot => slot.UserMapDecorationId));
        Assert.Equal(choices, slots.Keys.ToDictionary(type => type, type => user.GetUserMapLayoutConfig(layout, type)?.DecorationId));
        Assert.Empty(_game.Faults.Found);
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

        // Had the game replaced the link by a file of its own when saving, LinkTarget would be
        // null here.
        Assert.Equal(synced, new FileInfo(Save).LinkTarget);
        // Opened by its real path, so the five gems are shown to have reached the file in the
        // other folder.
        using var database = new DatabaseConnection(synced);
        Assert.Equal(gems + 5, Assert.Single(database.ReadAll<UserData>()).Gem);
    }

    /// <summary>
    /// A link that leads nowhere is no damaged save: its museum may be whole where it should lead, or on a disk not attached yet, so the
    /// advice is never to move it away.
    /// </summary>
    [Theory]
    [InlineData(false, "point the link at the save, or take the link away")]
    [InlineData(true, "attach the disk that it is on, or take the link away")]
    public void ALinkToASaveThatIsNotThereIsRefusedAndLeftAsItIs(bool isFolderGone, string advice)
    {
        Quit();
        var synced = Elsewhere();
        File.Move(Save, synced);
        File.CreateSymbolicLink(Save, synced);
        var folder = Path.GetDirectoryName(synced)!;
        // Either the whole folder goes, as with a disk not attached, or only the file in it. The
        // advice expected differs between the two.
        if (isFolderGone)
            Directory.Move(folder, folder + ".away");
        else
            File.Move(synced, synced + ".away");

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.Contains($"{Save} is no save: it links to {synced}, which is not there", refusal.Message);
        // Checked both ways: the folder is named when it is gone, and not when only the file is
        // missing.
        Assert.Equal(isFolderGone, refusal.Message.Contains($"as the folder {folder} is not there", StringComparison.Ordinal));
        Assert.EndsWith($"It was left as it is; {advice}.", refusal.Message);
        Assert.DoesNotContain("damaged", refusal.Message);
        Assert.Equal(synced, new FileInfo(Save).LinkTarget);
        // Opening a database for writing through a dangling link can create an empty file at its
        // target, so this checks that the start made none.
        Assert.False(File.Exists(synced));
        // Put back under its own name, or Dispose would fail to delete it.
        if (isFolderGone)
            Directory.Move(folder + ".away", folder);
    }

    /// <summary>
    /// A link at the save to another of the game's own files is named as such, never as a damaged save, and that file is left as it is;
    /// one to a museum beside it is how the player plays that museum.
    /// </summary>
    [Theory]
    [InlineData(SQLiteDatabaseService.DefaultAppFileName)]
    [InlineData(PreferenceStore.FileName)]
    [InlineData("user-2.gamedata")]
    public void ALinkAtTheSaveToAnotherOfTheGamesFilesIsNamedSoAndLeftAsItIs(string fileName)
    {
        var gems = _game.Game.UserService.UserGem;
        Quit();
        var linkedTo = Path.Combine(_game.DataFolder, fileName);
        // For the numbered name the museum itself is moved there, so the link leads to a whole
        // save. For the others it goes out of the data folder, and the link leads to a file that
        // the game already keeps there.
        if (fileName.StartsWith("user-", StringComparison.Ordinal))
            File.Move(Save, linkedTo);
        else
            File.Move(Save, Elsewhere());
        // The link holds a bare file name, which is resolved against the data folder. The refusal
        // still gives the whole path, while LinkTarget gives the name as written.
        File.CreateSymbolicLink(Save, fileName);
        var (bytes, time) = (File.ReadAllBytes(linkedTo), File.GetLastWriteTimeUtc(linkedTo));

        if (fileName.StartsWith("user-", StringComparison.Ordinal))
        {
            _game.Restart();
            Assert.Equal(gems, _game.Game.UserService.UserGem);
            return;
        }

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.Equal($"{Save} is no save: it links to {linkedTo}, which lies in the data folder among the game's own files and is no save, so "
            + "the game reads nothing through it. It was left as it is; point the link at the save, or take the link away to start a new game.",
            refusal.Message);
        Assert.Equal(fileName, new FileInfo(Save).LinkTarget);
        Assert.Equal(bytes, File.ReadAllBytes(linkedTo));
        Assert.Equal(time, File.GetLastWriteTimeUtc(linkedTo));
    }

    /// <summary>
    /// The numbers are ones that a careless read would change without an error: 4294967297 is 2^32
    /// + 1 and would become 1 if cut to 32 bits, 1275.9 would lose its fraction, and 1e30 is beyond
    /// 64 bits. The trigger ends in ";end" with no space, because Change splits its statements at
    /// "; " and would cut the trigger in two.
    /// </summary>
    [Theory]
    [InlineData("update user_data set gem = null", "its table user_data, column gem, holds NULL, which cannot be read as a whole number")]
    [InlineData("update user_data set gem = 1275.9", "its table user_data, column gem, holds 1275.9, which cannot be read as a whole number")]
    [InlineData("update user_data set current_museum_id = 4294967297", "its table user_data, column current_museum_id, holds 4294967297, which")]
    [InlineData("update user_data set gem = 1e30", "its table user_data, column gem, holds 1.0e+30, which cannot be read as a whole number")]
    [InlineData("create trigger zap after update on user_data begin update user_data set gem = 0;end", "it holds a trigger zap, which the game never makes")]
    [InlineData("create view rich as select name from user_data", "it holds a view rich, which the game never makes")]
    [InlineData("delete from user_data; delete from user_stat", "it holds no player")]
    public void ASaveThatTheGameWouldMisreadOrThatWouldRunItsOwnStatementsIsNamedAndLeftAsItIs(string damage, string found)
    {
        var gems = _game.Game.UserService.UserGem;
        Quit();
        Change(Save, damage);
        var save = File.ReadAllBytes(Save);

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.Contains($"The save {Save} is damaged ({found}", refusal.Message);
        Assert.Equal(save, File.ReadAllBytes(Save));
        // Only the trigger and the view leave the gems as they were, to be read back. Had the
        // trigger run on an update, they would be 0. The save is opened here only after its bytes
        // were compared.
        if (damage.StartsWith("create", StringComparison.Ordinal))
        {
            using var database = new DatabaseConnection(Save);
            Assert.Equal(gems, database.ExecuteScalar<long>("select gem from user_data"));
        }
    }

    /// <remarks>The museum may only be moved aside, so the player is told that no save stands there, not that one is damaged.</remarks>
    [Theory]
    [InlineData("a folder", "it is a folder, not a file")]
    [InlineData("a link to a folder", "it links to {0}, which is not a file")]
    [InlineData("a socket", "it is a socket, not a regular file")]
    public void WhatIsNoFileAtTheSavesPathIsNamedAsNoSaveAndLeftAsItIs(string what, string why)
    {
        Quit();
        var isLink = what == "a link to a folder";
        // For a link this is a new folder elsewhere; otherwise it is the save's own path, where a
        // folder is then made. Only the link's expected text has a place for it.
        var folder = isLink ? Path.GetDirectoryName(Elsewhere())! : Save;
        File.Move(Save, Save + ".away");
        // Made in every case but bound in just one, as it is the binding that puts a socket at the
        // path. It stays open until the test ends, so it still stands there during the start.
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream,
            System.Net.Sockets.ProtocolType.Unspecified);
        if (what == "a socket")
            socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(Save));
        else
            Directory.CreateDirectory(folder);
        if (isLink)
            Directory.CreateSymbolicLink(Save, folder);

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.Equal($"{Save} is no save: {string.Format(why, folder)}. It was left as it is; put the save back in its place, or move this away "
            + "to start a new game.", refusal.Message);
        Assert.Equal(isLink ? folder : null, new FileInfo(Save).LinkTarget);
        // The helper names the socket but gives null for a folder and for a link to one, which the
        // start has to recognise in another way.
        Assert.Equal(what == "a socket" ? "a socket" : null, FileKind.NameIfNotAFile(Save));
        // Nothing may have been written into the folder either, such as a new save or a companion
        // file.
        if (what != "a socket")
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    /// <summary>
    /// What stands beside the save as the game starts. It is public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Beside
    {
        AnothersLog,
        AnothersLogAndNoSave,
        AJournalAndNoSave,
    }

    /// <summary>
    /// SQLite plays a log that stands beside any file it opens into that file, and rolls a journal back into it: another save's, or one
    /// left where no save stands, is named at the start, before anything is written to either file.
    /// </summary>
    [Theory]
    [InlineData(Beside.AnothersLog, "user.gamedata-wal beside it is a log of another file's changes")]
    [InlineData(Beside.AnothersLogAndNoSave, "user.gamedata-wal beside it is a log of another file's changes")]
    [InlineData(Beside.AJournalAndNoSave, "its journal user.gamedata-journal stands where there is no save")]
    public void AFileBesideTheSaveThatIsNotItsOwnStopsTheStartAndBothAreLeftAsTheyAre(Beside beside, string found)
    {
        var gems = _game.Game.UserService.UserGem;
        Quit();
        var companion = beside == Beside.AJournalAndNoSave ? Save + SaveJournal.Suffix : Save + SaveCompanions.LogSuffix;
        if (beside == Beside.AJournalAndNoSave)
            CutCommit.LeaveJournal(Save, companion);
        else
            SaveEdits.LeaveAnothersLog(Save, Elsewhere(), companion);
        // Deleted only now, as the steps that leave the log or the journal work from the save.
        if (beside != Beside.AnothersLog)
            File.Delete(Save);
        // Null stands for no save, so the comparison after the refusal also fails if the start
        // created one.
        var (save, left) = (File.Exists(Save) ? File.ReadAllBytes(Save) : null, File.ReadAllBytes(companion));

        var refusal = Assert.Throws<DamagedSaveException>(() => _game.Restart(isKilled: true));

        Assert.Contains($"({found}", refusal.Message);
        Assert.Contains($"move {companion} away", refusal.Message);
        Assert.Equal(left, File.ReadAllBytes(companion));
        Assert.Equal(save, File.Exists(Save) ? File.ReadAllBytes(Save) : null);
        if (save is null)
            return;

        // Follows the advice in the refusal: with the companion moved away, the same save has to
        // open with its player and gems unchanged.
        File.Move(companion, companion + ".away");
        _game.Restart();
        Assert.Equal(("Robin", gems), (_game.Game.UserService.UserName, _game.Game.UserService.UserGem));
    }

    [Fact]
    public void AFirstStartThatIsCutShortAtAnyStepIsStartedAgain()
    {
        var folder = Path.GetDirectoryName(Elsewhere())!;
        // Each round begins in an empty folder and lets the first start run one frame longer
        // before it is killed: one frame, then two, and so on. The loop ends after the round in
        // which the start was complete, so that case is tested too. A start that never completes
        // would keep it running.
        for (var frames = 1; ; frames++)
        {
            Directory.Delete(folder, recursive: true);
            bool hasStarted;
            // Not waiting for the start is what lets the step below cut it short.
            using (var first = new GameDriver(dataFolder: folder, waitsForStart: false))
            {
                first.Host.Step(frames);
                // Read before the restart, which would finish a start of its own and hide how far
                // this one came.
                hasStarted = first.Host.Scene.World.Children.OfType<GameManager>().Any(manager => manager.HasStarted);
                first.Restart(isKilled: true);
                Assert.Equal("New User", first.Game.UserService.UserName);
            }

            if (hasStarted)
                break;
        }
    }

    /// <summary>
    /// Runs the statements one by one on a single connection, so a temporary table made by one is
    /// there for the next. The text is split at "; ", so that pair of characters may not occur
    /// within a statement. The connection is closed on return, before callers read the file's
    /// bytes.
    /// </summary>
    private static void Change(string save, string statements)
    {
        using var database = new DatabaseConnection(save);
        foreach (var statement in statements.Split("; "))
            database.Execute(statement);
    }

    /// <summary>Quits the game, which commits and closes the save.</summary>
    private void Quit() => _game.Host.Scene.Quit();

    /// <summary>
    /// Gives a path in a new temporary folder, without making the file, so a save can be moved
    /// there. Another call gives another folder, so a test that needs the path again has to keep
    /// it.
    /// </summary>
    private string Elsewhere()
    {
        var folder = Directory.CreateTempSubdirectory("halvane-synced-").FullName;
        _elsewhere.Add(folder);
        return Path.Combine(folder, "museum.gamedata");
    }
}
