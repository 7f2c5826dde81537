namespace Halvane.Game.Simulation.Map;

/// <summary>What visitors do at the spots of the map, and the characters who stand in it.</summary>
public interface IMapActionController : INotifyPropertyChanged
{
    IMapVisitor? TriggerVisitorActionFinished { get; }

    void LoadMapCaretaker(int exhibitIndex, int caretakerId);

    void UnloadMapCaretaker(int exhibitIndex);
}
