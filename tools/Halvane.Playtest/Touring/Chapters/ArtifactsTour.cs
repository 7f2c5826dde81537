using Halvane.Data.Models.Artifacts;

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
        game.Tap("Row0/BtnArtifact");
        tour.Picture("swap");
        game.Back();
        game.Tap("BtnCollection");
        tour.Picture("collection");
        if (game.Game.ArtifactController.GetUserArtifactList().Find(artifact => artifact is { Tip: "", ParentArtifactId: 0, MuseumId: 1 }) is { } locked)
        {
            game.Tap($"Cell{locked.Id}");
            tour.Picture("rumour");
        }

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
        var piece = artifacts.GetUserArtifactList().First(artifact => artifact is { ParentArtifactId: > 0, MuseumId: 1 });
        var stolen = artifacts.GetUserMapArtifactByExhibitId(3)!.ArtifactId;
        artifacts.GainArtifact(piece.Id, ArtifactObtainMethod.Auction, 5_000);
        artifacts.SetArtifactStolen(stolen, true);
        while (artifacts.GetUserMapArtifactByExhibitId(2)!.UserArtifact!.NextLevelData is not null)
            game.Game.ArtifactUpgradeController.Upgrade(2);

        game.Views.GoToMuseumUpgradeView();
        tour.Picture("upgrades");
        game.Views.GoToMuseumManageView();
        tour.Picture("exhibits");
        game.Tap("Row0/BtnArtifact");
        tour.Picture("swap");
        game.Back();
        game.Tap("BtnCollection");
        game.Tap($"Cell{artifacts.GetUserMapArtifactByExhibitId(2)!.ArtifactId}");
        tour.Picture("artifact");
        game.Back();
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
        game.Game.MapController.SetMuseum(game.Game.MuseumService.GetUserMuseumList().First(row => row.Museum.EventId > 0).MuseumId);
        game.BackToMuseum();
        game.Views.GoToDecorationView();
        tour.Picture("event-shop");
    }
}
