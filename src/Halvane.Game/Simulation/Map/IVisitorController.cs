/*
 * Lets callers count, clear and advance the visitors, and announces figures as they come and go.
 */
namespace Halvane.Game.Simulation.Map;

/// <summary>The visitors on the map.</summary>
public interface IVisitorController : INotifyPropertyChanged
{
    int TotalVisitors { get; }

    IVisitorContainer? TriggerVisitorSpawned { get; }

    IMapVisitor? TriggerVisitorDespawned { get; }

    void UnloadAllVisitors();

    void ProgressTime(float deltaTime);
}
