/*
 * Photographs the museum map itself: the rooms of each museum, the interiors, the exhibits with
 * theft and fire, and artifacts on the auction stage. The public methods each take a late game,
 * let it idle and go back to the museum, then change the map through its controllers or views.
 * Room does the shared part: it moves to a block and takes the picture. The map keeps what was
 * changed, so within a method the order of the scenes matters.
 */
using Halvane.Data.Models.Maps;
using Halvane.Engine.Widgets;
using Halvane.Game.Simulation.Map;
using Halvane.Game.Simulation.Map.Views;
using Halvane.Game.Ui.Style;

namespace Halvane.Playtest.Touring.Chapters;

public static class MapTour
{
    public static void Museums(Tour tour)
    {
        var driver = tour.Late();
        var game = driver.Game;
        foreach (var museum in game.MuseumService.GetUserMuseumList())
        {
            // The old museum's visitors are unloaded before the switch, and the trend effects are
            // loaded after it, when the new museum is the current one.
            game.VisitorController.UnloadAllVisitors();
            game.MapController.SetMuseum(museum.MuseumId);
            game.TrendController.CheckLoadTrendEffects();
            driver.Idle(40);
            driver.BackToMuseum();

            var last = game.SwipeController.SwipableBlockCount - 1;
            // The first three blocks and the last two stand for the museum: with 8 blocks these
            // are 0, 1, 2, 6 and 7. With 4 blocks, block 2 comes up twice under the same picture
            // name.
            foreach (var room in (int[])[0, 1, 2, last - 1, last])
                Room(tour, driver, room, $"museum-{museum.MuseumId}-room-{room}");
        }
    }

    /// <summary>
    /// Each interior in every room of the first museum, at rest and halfway between two rooms with the camera off the whole unit,
    /// where two rooms meet mid-screen.
    /// </summary>
    public static void Interiors(Tour tour)
    {
        var driver = tour.Late();
        var game = driver.Game;
        driver.Idle(40);
        driver.BackToMuseum();
        var rooms = game.MapView.MapArea.Children.OfType<MuseumBlockView>().ToList();
        var interiors = game.DecorationController.UserDecorationList.Where(decoration => decoration.Type == MapSlotType.Interior);
        foreach (var interior in interiors.Select(decoration => decoration.Prefab).Order())
        {
            rooms.ForEach(room => room.LoadDecoration(MapSlotType.Interior, interior));
            Room(tour, driver, 1, interior);
            // Room has just moved to a block, so the camera is set after it, and the picture waits
            // for nothing that could move it back.
            game.MapView.Camera.X = (1.5f * MapConfig.BlockWidth) + 0.37f;
            tour.Picture($"{interior}-pan", wait: 0);
        }
    }

    public static void Exhibits(Tour tour)
    {
        var driver = tour.Late();
        var game = driver.Game;
        driver.Idle(40);
        driver.BackToMuseum();
        // The bound is exclusive and capped at 8, so rooms 3 to 7 are taken at most; a museum with
        // 6 blocks gives 3, 4 and 5.
        for (var room = 3; room < Math.Min(8, game.SwipeController.SwipableBlockCount); room++)
            Room(tour, driver, room, $"room-{room}");

        var exhibit = game.ArtifactController.GetUserMapArtifactByExhibitId(1)!;
        game.MapView.SetArtifact(1, exhibit.Prefab, exhibit.Type, [], isStolen: true);
        Room(tour, driver, 2, "stolen");

        // The stolen look was set on the map view alone; loading the layout again puts the
        // exhibits back before the fire is lit.
        game.MapController.LoadMuseumLayout(game.UserService.CurrentLayoutId, MapCharacterSlotType.Default);
        game.MapController.SetFireAnimation(1, isBurning: true);
        Room(tour, driver, 2, "fire");

        // The box goes in first and the camera view over it, so that the stage stands on a plain
        // ground instead of the museum.
        driver.Host.Scene.Canvas.Add(new Box(Theme.Night).Fill());
        driver.Host.Scene.Canvas.Add(new CameraView(game.MapObjectRenderView.Camera).Sized(640, 460));
        // One owned artifact is enough for each type, and the type names the picture.
        foreach (var artifact in game.ArtifactController.GetUserArtifactList().Where(artifact => artifact.IsOwned).DistinctBy(a => a.Type))
        {
            game.MapObjectRenderController.SetArtifact(artifact, isShowAuctionBg: true, isShowChair: true, isLoadAuction: true);
            tour.Picture($"stage-{artifact.Type}");
        }
    }

    private static void Room(Tour tour, GameDriver driver, int room, string name)
    {
        driver.Game.SwipeController.SetBlock(room);
        tour.Picture(name, wait: 1);
    }
}
