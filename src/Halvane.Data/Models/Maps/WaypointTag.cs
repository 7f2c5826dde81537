namespace Halvane.Data.Models.Maps;

/// <summary>The lane that a point of the path is on.</summary>
public enum WaypointTag
{
    None,
    TopLane,
    BottomLane,
}
