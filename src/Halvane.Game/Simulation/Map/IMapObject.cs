namespace Halvane.Game.Simulation.Map;

/// <summary>Something on the map that a bubble can float over.</summary>
public interface IMapObject
{
    int Id { get; }

    /// <summary>Where its bubble floats, in the world.</summary>
    Vector2 TapEffectPosition { get; }
}
