namespace Halvane.Data.Models.Maps;

/// <summary>An action in one visitor's queue.</summary>
public sealed class MapActionContainer(int mapActionId, int mapActionContainerId, int entryWaypointId, int order, int exhibitId)
{
    public int MapActionId { get; } = mapActionId;

    /// <summary>The instance id of the spot.</summary>
    public int MapActionContainerId { get; } = mapActionContainerId;

    public int EntryWaypointId { get; } = entryWaypointId;

    /// <summary>How far along the path the spot is entered.</summary>
    public int Order { get; } = order;

    public int ExhibitId { get; } = exhibitId;

    /// <summary>The visitor's own copy of the steps, used up as they are played.</summary>
    public List<AnimationSequence> Sequence { get; } = [];

    public void AddAnimationSequence(string animation, float duration) => Sequence.Add(new AnimationSequence(animation, duration));
}
