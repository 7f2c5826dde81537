using Halvane.Data.Models.Auctions;

namespace Halvane.Playtest.Touring.Chapters;

/// <summary>
/// The four moments of the README's picture, all from one late save, so that its figures, its meter and its rooms agree. The picture is
/// the museum, the lot, the exhibits and the break-in side by side, each at half size, with 12 clear pixels between them and 6 at the ends.
/// </summary>
public static class ReadmeTour
{
    private const int Thief = 105;
    private const int Guard = 102;

    public static void Moments(Tour tour)
    {
        var game = tour.Late();

        // Long enough for the rooms to fill, and timed so that three visitors stand in the cat's room.
        game.Idle(254);
        game.BackToMuseum();
        game.Game.SwipeController.SetBlock(3);
        tour.Picture("museum", wait: 1);
        game.Tap("TabArtifact");
        tour.Picture("exhibits");
        game.BackToMuseum();

        // The guard's shield goes up at the fifth stop of the film.
        var artifact = game.Game.ArtifactController.GetUserMapArtifactByExhibitId(1)!.ArtifactId;
        game.Views.GoToThiefCutsceneView(ScriptSlide.ThiefScriptId, artifact, Thief, [Guard], Guard);
        for (var stop = 1; game.TopView is ThiefCutsceneView film; stop++)
        {
            game.Host.RunUntil(() => film.WaitsForTap, timeout: 1.3f);
            if (stop == 5)
                tour.Picture("break-in", wait: 0);
            if (film.WaitsForTap)
                game.Tap("BtnScreen");
        }

        game.Until(() => game.TopView is null, "the museum");

        // The late save has bought every lot of the first house.
        game.EnterHouse(2);
        game.PlanEvent(null);
        game.WaitForAuction(AuctionState.PreviewArtifact);
        tour.Picture("lot", wait: 0.6f);
    }
}
