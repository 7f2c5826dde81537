namespace Halvane.Game.Simulation.Map;

/// <summary>The visitors on the map.</summary>
public interface IVisitorController : INotifyPropertyChanged
{
    int TotalVisitors { get; }

    IMapVisitor? TriggerVisitorDespawned { get; }
}
