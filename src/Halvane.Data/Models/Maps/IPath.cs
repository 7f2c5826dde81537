namespace Halvane.Data.Models.Maps;

/// <summary>The loop that visitors walk.</summary>
public interface IPath
{
    /// <summary>The points in walking order.</summary>
    List<IPathTarget> Waypoints { get; }

    /// <summary>Extends the loop by a block that has opened just before the fountain.</summary>
    void AddNewMuseumBlockWaypoints(UserMuseumBlock newBlock);

    /// <summary>Fills an empty path from the open blocks, given in layout order.</summary>
    void GeneratePath(IReadOnlyList<UserMuseumBlock> blockList);

    IPathTarget? GetFirstTarget();

    /// <summary>Null after the last point, and for a point of another path.</summary>
    IPathTarget? GetNextTarget(IPathTarget? currentTarget);

    bool HasNext(IPathTarget? currentTarget);
}
