using System.Numerics;

namespace Halvane.Data.Models.Maps;

/// <summary>A point of the visitors' path.</summary>
public interface IPathTarget
{
    int Id { get; }

    Vector3 Position { get; }

    /// <summary>The index of the point in walking order.</summary>
    int Sequence { get; set; }

    WaypointTag Tag { get; set; }
}
