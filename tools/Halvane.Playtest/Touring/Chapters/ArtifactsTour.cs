/*
 * Photographs the upgrade, exhibit, collection and decoration screens, once on an early save and
 * once on a late one. Each method gets its own game from the tour, then drives it with view calls,
 * taps on named buttons and back steps, taking pictures along the way. The steps form one chain: a
 * tap must find its button on the screen that the step before left open, so moving or dropping one
 * can break those after it.
 */
using Halvane.Data.Models.Artifacts;
using Halvane.Game.Collections.Views.Grids;

namespace Halvane.Playtest.Touring.Chapters;

public static class ArtifactsTour
{
    public static void Early(Tour tour)
    {
        var game = tour.Early();
        game.Views.GoToMuseumUpgradeView();
        tour.Picture("upgrades");
        game.Views.GoToMuseumManageView(1);
        tour.Picture("exhibits");
        game.Tap("Row0/BtnSkill1");
        tour.Picture("skill");
        game.Tap("Row0/BtnSkill2");
        tour.Picture("unlearnt-skill");
        game.Tap("Row0/BtnArtifact");
        tour.Picture("swap");
        game.Back();
        game.Tap("BtnCollection");
        tour.Picture("collection");

        // Every artifact of this museum can be won, so one is locked by hand.
        var rumour = game.TopView!.Descendants().OfType<CollectionCell>().ElementAt(3);
        // The cell is locked before the tap, so that the tap opens what a locked artifact shows.
        rumour.SetLocked(true);
        game.Tap(rumour);
        tour.Picture("rumour");

        game.Views.GoToArtifactView(1);
        tour.Picture("plain-exhibits");
        game.Views.GoToDecorationView();
        tour.Picture("decorations");
        game.Tap("Row0/BtnAddSwapDisplay");
        tour.Picture("redecorate");
        game.Back();
        game.Tap("BtnCollection");
        tour.Picture("all-decorations");
    }

    public static void Late(Tour tour)
    {
        var game = tour.Late();
        var artifacts = game.Game.ArtifactController;
        // The piece has to belong to a set (a parent id above 0), be unowned and come from no
        // event; Last throws if the save holds none. Its museum and parent ids steer the taps on
        // the collection further down.
        var piece = artifacts.GetUserArtifactList().Last(artifact => artifact is { ParentArtifactId: > 0, IsOwned: false, IsEvent: false });
        var stolen = artifacts.GetUserMapArtifactByExhibitId(3)!.ArtifactId;
        artifacts.GainArtifact(piece.Id, ArtifactObtainMethod.Auction, 5_000);
        artifacts.SetArtifactStolen(stolen, true);
        // The exhibit is looked up anew on each pass, and the loop ends when no next level is
        // left, so Upgrade has to succeed each time or the chapter hangs.
        while (artifacts.GetUserMapArtifactByExhibitId(2)!.UserArtifact!.NextLevelData is not null)
            game.Game.ArtifactUpgradeController.Upgrade(2);

        artifacts.UnsetCaretakerSlot(4, triggerChange: true);
        artifacts.SetArtifact(4, 0);
        game.Views.GoToMuseumUpgradeView();
        tour.Picture("upgrades");
        game.Views.GoToMuseumManageView();
        tour.Picture("exhibits");
        game.Tap("Row0/BtnArtifact");
        tour.Picture("swap");
        game.Back();
        game.Tap("BtnCollection");
        // Exhibit 2 was upgraded to its last level above, so this cell opens an artifact that has
        // no next level.
        game.Tap($"Cell{artifacts.GetUserMapArtifactByExhibitId(2)!.ArtifactId}");
        tour.Picture("artifact");
        game.Back();
        // The museum's tab comes first, because the set's cell is looked for on that tab. The cell
        // carries the parent's id, not the piece's.
        game.Tap($"TabMuseum{piece.MuseumId}");
        game.Tap($"Cell{piece.ParentArtifactId}");
        tour.Picture("set");
        game.Back();
        tour.Picture("collection");
        game.Tap("TabEvent");
        tour.Picture("events");

        game.Views.GoToDecorationCollectionView();
        game.Tap($"Cell{game.Game.DecorationController.UserDecorationList.First(decoration => !decoration.IsOwned).Id}");
        tour.Picture("decoration");
        game.BackToMuseum();
        // An event museum is one whose EventId is above 0. The switch happens with the views
        // closed, and the decoration view is opened only afterwards, so that it shows the event's
        // shop.
        game.Game.MapController.SetMuseum(game.Game.MuseumService.GetUserMuseumList().First(row => row.Museum.EventId > 0).MuseumId);
        game.BackToMuseum();
        game.Views.GoToDecorationView();
        tour.Picture("event-shop");
    }
}
