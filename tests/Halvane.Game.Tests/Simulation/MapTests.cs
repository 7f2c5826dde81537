/*
 * Checks the museum map of a running game: rooms opening, artifacts' drawing order, tap bubbles,
 * visitors at their spots and swipes between rooms. Tests change state through the game's
 * controllers or the player's data, let the driver advance time where something must play out, and
 * then compare that data with the views. Positions are in world units, in which a room is 640
 * wide, while bubbles are placed on the canvas, so the two must be converted before they are
 * compared.
 */
using System.Numerics;
using Halvane.Data.Models.Maps;
using Halvane.Engine;
using Halvane.Engine.Assets;
using Halvane.Engine.Scenes;
using Halvane.Engine.Widgets;
using Halvane.Game.Simulation;
using Halvane.Game.Simulation.Map;
using Halvane.Game.Simulation.Map.Views;
using Halvane.Game.Simulation.Taps.Views;
using Halvane.Playtest.Driving;
using SkiaSharp;

namespace Halvane.Game.Tests.Simulation;

public sealed class MapTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts from its own early save and
    /// nothing carries over.
    /// </summary>
    private readonly GameDriver _driver = Saves.Early();

    private GameLogicController Game => _driver.Game;

    private UserService User => Game.UserService;

    public void Dispose() => _driver.Dispose();

    /// <summary>How many colours the drawing's parts that start shown paint in the area, at one pixel a unit.</summary>
    private static int ColoursOf(Drawing drawing, SKRectI area)
    {
        using var bitmap = new SKBitmap(area.Width, area.Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Pixels that no layer paints stay transparent and count as a colour of their own, so
            // a gap in an otherwise plain area gives 2.
            canvas.Clear();
            // Brings the area's corner to pixel (0, 0): for a left of -320 and a top of -349 the
            // drawing moves by (320, 349).
            canvas.Translate(-area.Left, -area.Top);
            foreach (var layer in drawing.Layers.Where(layer => !layer.StartsHidden))
                canvas.DrawPicture(layer.Picture);
        }

        return bitmap.Pixels.Distinct().Count();
    }

    [Fact]
    public void ALargerMuseumOpensARoomAndMovesTheFountain()
    {
        var fountain = User.UserMapLayout.Single(block => block.Type == MuseumBlockType.Fountain);
        var next = User.UserMapLayout.First(block => !block.IsUnlocked);
        // Taken before the upgrade, which moves these same block objects: the new room gets the
        // fountain's old place, and the fountain goes one room, 640, to the right.
        var (place, rooms) = (fountain.Position, Game.SwipeController.SwipableBlockCount);

        Game.MuseumUpgradeController.Upgrade(Game.MuseumUpgradeController.GetCurrentUserMuseumUpgrade(MuseumUpgradeType.MuseumSize)!.MuseumUpgradeId);

        Assert.Equal((place, place.X + 640), (next.Position, fountain.Position.X));
        Assert.Equal(rooms + 1, Game.SwipeController.SwipableBlockCount);
        Assert.True(User.GetUserMapArtifactByExhibitId(next.ExhibitIndex)!.IsUnlocked);
        Assert.Equal(place.X, Game.MapView.MapArea.Children.OfType<MuseumBlockView>().Single(view => view.Block == next).X);
    }

    [Fact]
    public void EveryInteriorHasAPlainCeilingForTheCountersAboveItsCornice()
    {
        // The camera sees the ceiling from y -349; each cornice, with its outline, begins at -224 or lower down.
        var ceiling = SKRectI.Create(-320, -349, 640, 124);
        // The strip ends at -349 + 124 = -225, one unit short of the highest cornice.
        var interiors = Game.DecorationController.UserDecorationList.Where(decoration => decoration.Type == MapSlotType.Interior)
            .Select(decoration => decoration.Prefab).ToList();

        var colours = interiors.ToDictionary(prefab => prefab, prefab => ColoursOf(Art.Get($"Prefabs/Decorations/{prefab}")!, ceiling));

        // Assert.All passes on an empty list, so a known interior must be among those checked.
        Assert.Contains("deco_5101", interiors);
        Assert.All(colours, entry => Assert.True(entry.Value == 1, $"{entry.Key} has {entry.Value} colours on its ceiling"));
    }

    [Fact]
    public void ABareArtifactStandsAndSortsAsTheExhibitOfTheSameDrawingDoes()
    {
        var exhibit = MapDecoration.CreateArtifact("artifact_1001")!.At(40, 300);
        var bare = MapArtifact.Create("artifact_1001")!.At(40, 300);
        // Depth is nullable and is read only after SetZPosition has been called on both pieces.
        exhibit.SetZPosition();
        bare.SetZPosition();

        Assert.Equal((exhibit.DisplayPosition, exhibit.Depth), (bare.DisplayPosition, bare.Depth));
        Assert.Equal(0.007f, bare.Depth!.Value, 5);
        bare.SetPart(MapDecoration.RealPart, false);
        Assert.False(bare.DisplayObject.IsPartShown(MapDecoration.RealPart));
        _driver.Faults.Expect("artifact not found");
        Assert.Null(MapArtifact.Create("no_such_artifact"));
    }

    [Fact]
    public void NoExhibitsIncomeBubbleCoversItsTrendBadges()
    {
        using var game = Saves.Late();
        game.Idle(120);
        game.BackToMuseum();
        var camera = game.Views.MapCamera;
        var bubbles = game.Manager.Descendants().OfType<TapEffect>().Where(bubble => bubble.TapContainer.Type == TapContainer.TapType.TapIncome).ToList();
        // A bubble has no link to its exhibit here, so the two are paired by exact position, which
        // holds only while the camera stays where it was when the bubble was placed.
        var exhibits = game.Host.Scene.World.Descendants().OfType<MapDecoration>()
            .Where(piece => piece.TrendSign.IsShown && bubbles.Any(bubble => bubble.Position == camera.WorldToCanvas(piece.TapEffectPosition)))
            .ToList();

        // Without a standing and a wall exhibit that each show two badges, the loop below could
        // pass without testing either layout.
        Assert.Contains(exhibits, piece => !piece.IsWallArtifact && piece.TrendSign.Children.Count == 2);
        Assert.Contains(exhibits, piece => piece.IsWallArtifact && piece.TrendSign.Children.Count == 2);
        foreach (var piece in exhibits)
        {
            var bubble = bubbles.First(bubble => bubble.Position == camera.WorldToCanvas(piece.TapEffectPosition)).WorldBounds;
            Assert.All(piece.TrendSign.Children.OfType<Widget>(), badge => Assert.False(OnCanvas(badge.WorldBounds).Overlaps(bubble), piece.Name));
        }

        // Converts two opposite corners and takes their difference, so the camera's scale reaches
        // the size as well as the position.
        Rect OnCanvas(Rect world)
        {
            var (corner, opposite) = (camera.WorldToCanvas(new(world.Left, world.Bottom)), camera.WorldToCanvas(new(world.Right, world.Top)));
            return new Rect(corner.X, corner.Y, opposite.X - corner.X, opposite.Y - corner.Y);
        }
    }

    [Fact]
    public void AfterAReloadVisitorsActOnlyAtTheNewSpotsAndLeave()
    {
        // The reload has to happen while a spot is occupied, or there would be no old visitor for
        // it to clear.
        _driver.Until(() => User.UserMapActionDict.Values.Any(spot => spot.CurrentVisitors > 0), "a visitor at a spot", timeout: 300);
        var (spots, exhibits) = (User.UserMapActionDict.Count, User.GetUserMapArtifactList().Count);

        Game.VisitorController.UnloadAllVisitors();
        Game.MapController.SetMuseum(User.CurrentMuseumId);

        Assert.Equal((spots, exhibits, 0), (User.UserMapActionDict.Count, User.GetUserMapArtifactList().Count, Game.VisitorController.TotalVisitors));
        // A spot kept from before the reload would have an entry point that is missing from the
        // new path.
        Assert.All(User.UserMapActionDict.Values, spot => Assert.Contains(spot.EntryPoint, User.MapPath.Waypoints));

        var (actions, departures) = (0, 0);
        // Subscribed after the reload, so visitors unloaded by it are not counted as departures.
        using var acted = Game.MapActionController.Subscribe(c => c.TriggerVisitorActionFinished, () => actions++);
        using var left = Game.VisitorController.Subscribe(c => c.TriggerVisitorDespawned, () => departures++);
        _driver.Idle(121);

        Assert.True(actions > 0 && departures > 0);
        // No visitor was left after the reload, so those gone plus those present are all that came
        // since: 10 departures and 14 still there make 24.
        Assert.InRange(departures + Game.VisitorController.TotalVisitors, 23, 25);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(0, true, false)]
    public void ABusyOrDisabledSpotCostsTheVisitorTheAction(int busy, bool isDisabled, bool isTaken)
    {
        var spot = User.UserMapActionDict.Values.Single(spot => spot.ExhibitId == 1);
        (spot.CurrentVisitors, spot.IsActionDisabled) = (busy, isDisabled);
        var visitor = new VisitorContainer(User.GenerateVisitor()!, User.MapPath, spot.EntryPoint)
        {
            ActionList = [new(MapActionType.ObserveArtifact, spot.InstanceId, spot.EntryPoint.Id, order: 0, exhibitId: 1)],
        };

        Assert.Equal(isTaken, Game.MapActionController.AttemptMapAction(visitor));
        // The action is used up even when it is refused, so the visitor does not try the same spot
        // again.
        Assert.Empty(visitor.ActionList);
    }

    /// <summary>
    /// A drag of -100 is too short to change rooms, -600 goes on to room 1 with the camera at 640,
    /// and 600 pulls back from the first room, where the index stays 0.
    /// </summary>
    [Theory]
    [InlineData(-100, 0)]
    [InlineData(-600, 1)]
    [InlineData(600, 0)]
    public void ADragMovesAtMostOneRoomAndTheCameraComesToRest(float distance, int room)
    {
        new UISwipeView().Fill().AddTo(_driver.Host.Scene.Canvas).Init(Game.SwipeController);

        _driver.Host.Drag(new Vector2(-distance / 2, 0), new Vector2(distance / 2, 0));
        // The camera is still moving when the drag ends, and the comparison below is exact, so it
        // needs time to settle.
        _driver.Wait(2);

        Assert.Equal((room, room * 640f), (Game.SwipeController.CurrentIndex, Game.MapView.Camera.X));
    }
}
