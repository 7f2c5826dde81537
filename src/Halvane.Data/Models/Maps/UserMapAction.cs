using System.Numerics;

namespace Halvane.Data.Models.Maps;

/// <summary>A spot on the loaded map where visitors perform an action.</summary>
public sealed class UserMapAction(MapAction mapAction, UserMuseumBlock museumBlock) : IMapActionContainer
{
    private static int _runtimeGeneratedId;

    public int InstanceId { get; } = Interlocked.Increment(ref _runtimeGeneratedId);

    public MapAction MapAction { get; } = mapAction;

    public UserMuseumBlock MuseumBlock { get; } = museumBlock;

    /// <summary>Where visitors leave the path. Chosen from <see cref="TargetPosition"/> when the spot is placed.</summary>
    public IPathTarget EntryPoint { get => field ?? throw NotPlaced(); set; }

    /// <summary>Where visitors rejoin the path.</summary>
    public IPathTarget ExitPoint { get => field ?? throw NotPlaced(); set; }

    public int MaxVisitors { get; set; } = 1;

    public int CurrentVisitors { get; set; }

    public bool IsActionDisabled { get; set; }

    /// <summary>The object that the action belongs to, relative to the block.</summary>
    public Vector3 ObjectPosition { get; set; }

    /// <summary>The standing place, relative to the object.</summary>
    public Vector3 TargetSpot { get; set; }

    /// <summary>The exhibit that is looked at from here, 0 for other actions.</summary>
    public int ExhibitId { get; set; }

    public Vector3 TargetPosition => MuseumBlock.Position + ObjectPosition + TargetSpot;

    public Vector3 SnapPosition => TargetPosition + MapAction.SnapDelta;

    public List<AnimationSequence> AnimationSequenceList => MapAction.AnimationSequenceList;

    private InvalidOperationException NotPlaced() => new($"Action spot {InstanceId} is not tied to the path yet.");
}
