namespace Halvane.Game.Simulation.Map;

/// <summary>The figure of a visitor.</summary>
public interface IMapVisitor : IMapObject;
