namespace Halvane.Game.Simulation.Map;

/// <summary>Which room is in view.</summary>
public interface ISwipeController : INotifyPropertyChanged
{
    int CurrentIndex { get; }
}
