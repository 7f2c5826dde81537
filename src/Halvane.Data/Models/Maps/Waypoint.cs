using System.Numerics;

namespace Halvane.Data.Models.Maps;

/// <summary>A point of the visitors' path. Ids are never used twice, not even across layouts.</summary>
public sealed class Waypoint(Vector3 position, WaypointTag tag) : IPathTarget
{
    private static int _globalId;

    public int Id { get; } = Interlocked.Increment(ref _globalId);

    public Vector3 Position { get; set; } = position;

    public WaypointTag Tag { get; set; } = tag;

    public int Sequence { get; set; }
}
