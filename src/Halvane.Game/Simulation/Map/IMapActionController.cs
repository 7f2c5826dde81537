namespace Halvane.Game.Simulation.Map;

/// <summary>What visitors do at the spots of the map, and the characters who stand in it.</summary>
public interface IMapActionController : INotifyPropertyChanged
{
    MapSlotContainer? TriggerLoadMapSlot { get; }

    MapSlotContainer? TriggerUnloadMapSlot { get; }

    /// <summary>The visitors among those who stand at fixed places, such as the tutorial's guests. Walkers are not among them.</summary>
    int StandingVisitors { get; }

    IMapVisitor? TriggerVisitorActionFinished { get; }

    /// <summary>Takes over a visitor who has reached the waypoint of their next action, if its spot is free.</summary>
    bool AttemptMapAction(VisitorContainer visitor);

    /// <summary>Replaces everyone who stands on the map, caretakers included, by a <see cref="MapCharacterSlotType"/> set.</summary>
    void LoadMapSlots(string type);

    void UnloadMapSlots();

    void PlayTutorialFleeAnimation();

    void PlayTutorialMapSlotAnimations();

    void LoadMapCaretaker(int exhibitIndex, int caretakerId);

    void UnloadMapCaretaker(int exhibitIndex);

    /// <summary>Sets what picks a visitor's reaction from an exhibit's index.</summary>
    void SetObserveArtifactAnimationFunc(Func<int, string> function);

    void ProgressTime(float deltaTime);
}
