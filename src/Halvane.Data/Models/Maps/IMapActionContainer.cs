using System.Numerics;

namespace Halvane.Data.Models.Maps;

/// <summary>A place where a visitor leaves the path to do something.</summary>
public interface IMapActionContainer
{
    Vector3 TargetPosition { get; }

    IPathTarget EntryPoint { get; }

    IPathTarget ExitPoint { get; set; }
}
