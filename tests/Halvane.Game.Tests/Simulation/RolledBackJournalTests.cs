using Halvane.Game.Simulation.Views;
using Halvane.Game.Tests.Services;

namespace Halvane.Game.Tests.Simulation;

/// <summary>
/// A journal beside the save that the start cannot tell from the save's own is rolled back into it, as after a crash: the player is told
/// in the notice where the save as it stood is kept, as the journal may have come from another file, on real files.
/// </summary>
public sealed class RolledBackJournalTests : IDisposable
{
    private readonly GameDriver _game = Saves.Late();

    private UserService User => _game.Game.UserService;

    private string Save => Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheNoticeNamesTheSaveAsItStoodBeforeAJournalWasRolledBackIntoIt()
    {
        Assert.SkipUnless(SqliteProgram.IsInstalled, "SQLite's own program, which makes the journal, is not installed.");
        var name = User.UserName;
        _game.Host.Scene.Quit();

        // Killed in a transaction too large for its cache, SQLite's own program leaves pages of it in the file, and the journal beside it.
        var before = File.ReadAllBytes(Save);
        SqliteProgram.KillInATransaction(Save, "pragma cache_size = 1; begin; update user_data set name = 'HalfWritten'; update user_artifact set is_owned = 1 - is_owned;");
        var asLeft = File.ReadAllBytes(Save);
        _game.Restart();

        var kept = Save + ".before-rollback";
        Assert.Equal(SaveTrouble.RolledBack, User.SaveTrouble);
        Assert.Equal(asLeft, File.ReadAllBytes(kept));
        Assert.Equal(name, User.UserName);
        _game.Until(() => NoticeText() != "", "the notice's text");
        Assert.Equal(Texts.Get("UI_SaveTrouble_RolledBack").Filled(name: "user.gamedata.before-rollback"), NoticeText());

        // The log says no more than the notice does: the journal may have been another file's, not left by a commit of the save's own.
        Assert.Contains(_game.Host.Log.Lines, line => line.Message.StartsWith(
            $"{Save}-journal is rolled back into the save, as after a crash; as it may have been another file's, the save as it stood is kept as {kept},",
            StringComparison.Ordinal));
        Assert.NotEqual(before, asLeft);
    }

    private string NoticeText() => Assert.IsAssignableFrom<Label>(_game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble")).Text;
}
