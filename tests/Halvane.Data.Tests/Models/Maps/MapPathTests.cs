/*
 * Checks the visitors' path that MapPath lays over a row of museum blocks: out along the blocks,
 * round at the fountain and back, before and after a block is added.
 */
namespace Halvane.Data.Tests.Models.Maps;

public sealed class MapPathTests
{
    [Fact]
    public void TheLoopTurnsAtTheFountainAndGrowsInFrontOfIt()
    {
        var path = new MapPath();
        path.GeneratePath([Block(MuseumBlockType.Exhibit), Block(MuseumBlockType.Fountain), Block(MuseumBlockType.Construction)]);

        Assert.Equal(
            [-960, -832, -704, -576, -448, -256, -256, -256, -448, -576, -704, -832, -960],
            path.Waypoints.Select(point => point.Position.X));
        Assert.Equal([-670, -560, -450], path.Waypoints[5..8].Select(point => point.Position.Y));

        var added = Block(MuseumBlockType.Exhibit);
        path.AddNewMuseumBlockWaypoints(added);

        // The new block takes 5 to 9 on the way out and 13 to 17 on the way back, so the turn
        // moves from 5-7 to 10-12.
        Assert.Equal([5, 6, 7, 8, 9, 17, 16, 15, 14, 13], added.WaypointList.Select(point => point.Sequence));
        // The middle of the turn, once at -256, has moved 640.
        Assert.Equal(384, path.Waypoints[11].Position.X);
        Assert.Same(path.Waypoints[1], path.GetNextTarget(path.GetFirstTarget()));
        Assert.False(path.HasNext(path.Waypoints[^1]));
        Assert.False(path.HasNext(new Waypoint(default, WaypointTag.None)));
    }

    private static UserMuseumBlock Block(string type) => new(new MuseumBlock { Type = type });
}
