namespace Halvane.Game.Simulation.Taps;

/// <summary>The tips that visitors offer.</summary>
public interface ITapVisitorController : INotifyPropertyChanged
{
    /// <summary>The visitor whose tip was just collected.</summary>
    IMapVisitor? TriggerVisitorTapped { get; }

    TapContainer? TriggerSpawnTapEffect { get; }

    TapContainer? TriggerDespawnTapEffect { get; }
}
