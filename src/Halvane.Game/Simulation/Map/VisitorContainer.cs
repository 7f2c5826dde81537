namespace Halvane.Game.Simulation.Map;

/// <summary>One visitor on their way round the museum.</summary>
public sealed class VisitorContainer(Visitor visitor, IPath path, IPathTarget start) : ObservableObject, IVisitorContainer
{
    public VisitorState State { get; set; } = VisitorState.Walk;

    public IPath PathManager => path;

    public IPathTarget CurrentTarget { get; set; } = start;

    public Vector3 Position { get; set; } = start.Position;

    /// <summary>Added to every waypoint, so that visitors do not walk in single file.</summary>
    public Vector3 Offset { get; init; }

    /// <summary>In map units a second.</summary>
    public float WalkSpeed { get; init; }

    /// <summary>The actions still to do, in path order.</summary>
    public List<MapActionContainer> ActionList { get; init; } = [];

    public MapActionContainer? CurrentAction { get; set; }

    public IMapVisitor? View { get; private set; }

    public string Animation { get; private set => SetProperty(ref field, value); } = "";

    public bool IsLoop { get; private set; }

    public float AnimationRemainTime { get; set; }

    public string SkinName => visitor.SkinName;

    public int Id => visitor.VisitorId;

    public void SetView(IMapVisitor mapVisitor) => View = mapVisitor;

    public void PlayAnimation(string animationName, bool isLoop)
    {
        IsLoop = isLoop;
        Animation = animationName;
    }

    public void PlayWalkAnimation() => PlayAnimation(CurrentTarget.Tag == WaypointTag.TopLane ? "GuestWalkBack" : "GuestWalkFront", isLoop: true);

    /// <summary>Walks for a frame, and answers whether the goal has been reached.</summary>
    public bool WalkTo(Vector3 goal, float deltaTime)
    {
        var distance = Vector3.Distance(Position, goal);
        var step = WalkSpeed * deltaTime;
        Position = distance <= step ? goal : Position + ((goal - Position) / distance * step);
        return distance - step <= MapConfig.PathErrorMargin;
    }

    public bool WalkToTarget(float deltaTime) => WalkTo(CurrentTarget.Position + Offset, deltaTime);
}
