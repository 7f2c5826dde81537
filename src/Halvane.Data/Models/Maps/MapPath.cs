/*
 * Builds the ordered list of points that visitors walk, and answers which point follows another.
 * GeneratePath puts in the three fountain points first; AddLanes then inserts each block's bottom
 * lane before them and its top lane after them. Every change ends in MoveFountainAndRenumber,
 * which keeps positions and Sequence in step with the list. GeneratePath is meant to run once per
 * instance, before any block is added, because the list and _blockCount carry on from earlier
 * calls.
 */
using System.Numerics;

namespace Halvane.Data.Models.Maps;

/// <summary>In from the left along the bottom lane, round the fountain, and out again along the top lane.</summary>
public sealed class MapPath : IPath
{
    private const int PointsPerLane = 5;
    private const float Spacing = MapConfig.BlockWidth / PointsPerLane;

    // The fountain block and the building site behind it have no lanes.
    private const int BlocksWithoutLanes = 2;

    /// <summary>
    /// These three objects stay in Waypoints for good and mark where lanes are inserted; only their
    /// positions change.
    /// </summary>
    private readonly Waypoint _fountainEntry = new(Vector3.Zero, WaypointTag.BottomLane);
    private readonly Waypoint _fountainPos = new(Vector3.Zero, WaypointTag.None);
    private readonly Waypoint _fountainExit = new(Vector3.Zero, WaypointTag.TopLane);
    private int _blockCount;
    private int _fountainIndex;

    public List<IPathTarget> Waypoints { get; } = [];

    public void GeneratePath(IReadOnlyList<UserMuseumBlock> blockList)
    {
        var laneBlocks = Math.Max(0, blockList.Count - BlocksWithoutLanes);
        var (index, fountain) = blockList.Index().FirstOrDefault(block => block.Item.Type == MuseumBlockType.Fountain);

        // With no fountain to walk round, visitors turn where the lanes end.
        _fountainIndex = fountain is null ? laneBlocks : index;
        // Must come before AddLanes, which looks up its insertion places by the entry and exit
        // points.
        Waypoints.AddRange(_fountainEntry, _fountainPos, _fountainExit);
        fountain?.WaypointList.AddRange(_fountainEntry, _fountainPos, _fountainExit);

        foreach (var block in blockList.Take(laneBlocks))
            AddLanes(block);

        MoveFountainAndRenumber();
    }

    public void AddNewMuseumBlockWaypoints(UserMuseumBlock newBlock)
    {
        AddLanes(newBlock);
        // The new lanes push the fountain one block, 640 units, to the right.
        _fountainIndex++;
        MoveFountainAndRenumber();
    }

    public IPathTarget? GetFirstTarget() => Waypoints.Count > 0 ? Waypoints[0] : null;

    public IPathTarget? GetNextTarget(IPathTarget? currentTarget)
    {
        // An unknown target gives IndexOf -1 and so 0, the same as null; both end in null below,
        // as does the last point.
        var next = currentTarget is null ? 0 : Waypoints.IndexOf(currentTarget) + 1;
        return next > 0 && next < Waypoints.Count ? Waypoints[next] : null;
    }

    public bool HasNext(IPathTarget? currentTarget) => GetNextTarget(currentTarget) is not null;

    /// <summary>
    /// Needs a generated path: an empty list throws here, whereas GetFirstTarget returns null.
    /// </summary>
    public Vector3 GetStartPosition() => Waypoints[0].Position;

    /// <summary>
    /// Blocks are centred on multiples of the width: index 0 starts at -960, index 1 at -320.
    /// </summary>
    private static float LeftEdge(int blockIndex) => (blockIndex - MapConfig.ShiftPositionIndex - 0.5f) * MapConfig.BlockWidth;

    private void AddLanes(UserMuseumBlock block)
    {
        var left = LeftEdge(_blockCount++);
        var bottom = Lane(left, MapConfig.PathBottomLaneY, WaypointTag.BottomLane);
        var top = Lane(left, MapConfig.PathTopLaneY, WaypointTag.TopLane);
        Waypoints.InsertRange(Waypoints.IndexOf(_fountainEntry), bottom);
        // Reversed because visitors walk the top lane from right to left. Inserting right after
        // the exit puts the newest, rightmost block first.
        Waypoints.InsertRange(Waypoints.IndexOf(_fountainExit) + 1, top.Reverse());
        // Unlike the path, the block's own list has both lanes from left to right.
        block.WaypointList.AddRange([.. bottom, .. top]);
    }

    /// <summary>
    /// The points lie 0, 128, 256, 384 and 512 from the left edge; 640 is left out because the next
    /// block starts there.
    /// </summary>
    private static Waypoint[] Lane(float left, float y, WaypointTag tag) =>
        [.. Enumerable.Range(0, PointsPerLane).Select(i => new Waypoint(new Vector3(left + (Spacing * i), y, 0f), tag))];

    private void MoveFountainAndRenumber()
    {
        // Fountain index 4 gives 1600 + 64 = 1664, with the middle point at y = -560.
        var x = LeftEdge(_fountainIndex) + (Spacing / 2f);
        _fountainEntry.Position = new Vector3(x, MapConfig.PathBottomLaneY, 0f);
        _fountainExit.Position = new Vector3(x, MapConfig.PathTopLaneY, 0f);
        _fountainPos.Position = (_fountainEntry.Position + _fountainExit.Position) / 2f;

        foreach (var (index, point) in Waypoints.Index())
            point.Sequence = index;
    }
}
