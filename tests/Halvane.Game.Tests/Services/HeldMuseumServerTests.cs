using Halvane.Data.Models.Localization;
using System.Diagnostics;
using Halvane.Game.Services.Social;
using Halvane.Game.Services.Views.Device;
using Halvane.Game.Services.Views.Friends;
using Halvane.Game.Ui.Widgets;
using SQLite;

namespace Halvane.Game.Tests.Services;

/// <summary>
/// The data folder moved while the game runs to a path too long for the files of the save, so that the museum lives in the game, which
/// writes it whole through the handle that it holds on the folder: the save's path does not reach it, and nothing may close it for a
/// server. The restore, the server save and the player's own backup each say so, never that the disk is full or the cloud is not signed
/// into, and no save failure is logged.
/// </summary>
public sealed class HeldMuseumServerTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("halvane-held-").FullName;

    // rm takes away a tree deeper than a path may name.
    public void Dispose()
    {
        using var rm = Process.Start("rm", ["-rf", _root])!;
        rm.WaitForExit();
    }

    [Fact]
    public void WhileTheMuseumIsHeldInTheGameTheRestoreTheServerSaveAndTheBackupSayWhyAndChangeNothing()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is reached through Linux's /proc.");

        // Grown by a little, so that the scratch copy of a server save can still be opened there, and the restore reaches the game's own save.
        var parent = _root;
        while (parent.Length < DiskFailure.MaxFolderBytes - 120)
            parent = Path.Combine(parent, new string('l', 100));
        parent = Path.Combine(parent, new string('l', DiskFailure.MaxFolderBytes - parent.Length - "/Halvane".Length - 1));
        var (data, longer) = (Path.Combine(parent, "Halvane"), parent + new string('L', 10));
        using (var early = Saves.Early())
        {
            early.Host.Scene.Quit();
            Directory.CreateDirectory(data);
            foreach (var file in Directory.GetFiles(early.DataFolder))
                File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        }

        using var folder = new Halvane.Desktop.DataFolder(data);
        var game = new GameDriver(dataFolder: data, heldFolder: (folder.KeptElsewhere, folder.HeldThrough));
        long gems;
        try
        {
            var user = game.Game.UserService;
            var server = ConnectAndUpload(game);
            user.GainCurrency(CurrencyType.Gem, 7);
            gems = user.UserGem;
            Directory.Move(parent, longer);
            game.Idle(6);
            Assert.True(user.IsMuseumHeldInGame);

            var before = game.Game;
            game.Views.GoToFacebookRestoreView(server);
            game.Tap("BtnServerSave");
            game.Tap("BtnRestore");
            game.Wait(1);
            Assert.Same(before, game.Game);
            Assert.Equal(Texts.Get("UI_FBRestore_HeldDesc"), Assert.IsType<Label>(game.Host.Find("AlertPopup/TextDescription")).Text);
            game.Look();
            game.Tap("BtnOkay");

            // Kept, which lets the server save go on.
            game.Tap("BtnCurrentSave");
            game.Tap("BtnRestore");
            game.BackToMuseum();
            for (var attempt = 0; attempt < 2; attempt++)
            {
                bool? isSent = null;
                game.Game.FacebookManager.SaveData(answer => isSent = answer);
                Assert.False(isSent);
            }

            game.Views.ShowCloudBackupPopup(null);
            game.Tap("BtnConfirm");
            Assert.Equal(CloudTexts.Current.HeldBack, Assert.IsType<Label>(game.Host.Find("TextBackupDescription")).Text);
            game.Look();
            game.BackToMuseum();

            Assert.DoesNotContain(game.Host.Log.Errors, line => line.Contains("could not be saved", StringComparison.Ordinal));
            static bool IsHeldBack((LogLevel Level, string Message) line) => line.Message.StartsWith("Nothing is sent to a server or restored from one for now", StringComparison.Ordinal);
            Assert.Single(game.Host.Log.Lines, IsHeldBack);
            Assert.Contains(game.Host.Log.Lines, line => line.Message.StartsWith("The server save is not restored for now, as the save's path does not reach it", StringComparison.Ordinal));
            Assert.Equal(gems, user.UserGem);

            // The path reaches the museum again and loses it again before anything is sent: a new hold, which is said anew.
            Directory.Move(longer, parent);
            game.Idle(6);
            Assert.False(user.IsMuseumHeldInGame);
            Directory.Move(parent, longer);
            game.Idle(6);
            Assert.True(user.IsMuseumHeldInGame);
            bool? isSentLater = null;
            game.Game.FacebookManager.SaveData(answer => isSentLater = answer);
            Assert.False(isSentLater);
            Assert.Equal(2, game.Host.Log.Lines.Count(IsHeldBack));
        }
        finally
        {
            game.Dispose();
        }

        // Looked at under a short name, where SQLite can open it: the museum played, with nothing of the server's.
        var copy = Path.Combine(_root, SQLiteDatabaseService.DefaultUserFileName);
        File.Copy(Path.Combine(longer, "Halvane", SQLiteDatabaseService.DefaultUserFileName), copy);
        Assert.Null(SaveFile.Examine(copy));
        using var saved = new DatabaseConnection(copy, SQLiteOpenFlags.ReadOnly);
        Assert.Equal(gems, Assert.Single(saved.ReadAll<UserData>()).Gem);
    }

    /// <summary>Connects, and uploads the game, which the server then holds as a found save.</summary>
    private static FBSaveDataInfo ConnectAndUpload(GameDriver game)
    {
        game.BackToMuseum();
        game.Views.GoToFacebookLoginView();
        game.Tap("BtnConnect");
        game.Tap("BtnOkay");
        game.Settle();
        game.BackToMuseum();
        FBSaveDataInfo? save = null;
        var social = game.Game.FacebookManager;
        social.SaveData(_ => social.LookForSave((_, found) => save = found));
        game.Until(() => save is not null, "the server save");
        return save!;
    }
}
