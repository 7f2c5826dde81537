/*
 * Spawns museum visitors on a timer, walks them from waypoint to waypoint and drops them at the
 * end of the path. ProgressTime drives this: it spawns at most one visitor a call, moves those in
 * Walk and passes arrivals to Arrive, which either leaves them to the map action controller or
 * picks the next target. Leaving takes two steps: a visitor is marked Despawn, and DropDespawned
 * removes it once the loop over the list is done.
 */
namespace Halvane.Game.Simulation.Map;

/// <inheritdoc cref="IVisitorController"/>
public sealed class VisitorController(IVisitorService visitors, IMapActionController mapActions) : Disposable, IVisitorController
{
    private const int MinWalkSpeedLevel = 3;
    private const int MaxWalkSpeedLevel = 6;
    private const float WalkSpeedLevelAmount = 50f;
    private const float VisitorYOffSetAmount = 20f;

    private readonly List<VisitorContainer> _visitorList = [];
    private float _spawnCustomerRemainTime = visitors.CustomerSpawnTime;
    private int _spawnOffsetIndex;
    private int _lastWalkSpeedLevel;

    public int TotalVisitors { get; private set => SetProperty(ref field, value); }

    public IVisitorContainer? TriggerVisitorSpawned { get; private set => SetTrigger(ref field, value); }

    public IMapVisitor? TriggerVisitorDespawned { get; private set => SetTrigger(ref field, value); }

    public void ProgressTime(float deltaTime)
    {
        _spawnCustomerRemainTime -= deltaTime;
        // The timer runs on below zero while the museum is full, so the next visitor comes as soon
        // as a place is free.
        if (TotalVisitors < visitors.MaxCustomerCount && _spawnCustomerRemainTime <= 0)
        {
            Spawn();
            // Restarted even if Spawn made nobody, so a failed spawn waits a full interval before
            // the next try.
            _spawnCustomerRemainTime = visitors.CustomerSpawnTime;
        }

        foreach (var visitor in _visitorList)
        {
            if (visitor.State == VisitorState.Walk && visitor.WalkToTarget(deltaTime))
                Arrive(visitor);
        }

        DropDespawned();
    }

    public void UnloadAllVisitors()
    {
        foreach (var visitor in _visitorList)
            visitor.State = VisitorState.Despawn;

        DropDespawned();
    }

    private void Arrive(VisitorContainer visitor)
    {
        visitor.State = VisitorState.Arrived;
        // On true the action has the visitor, who stands still here until something sets the state
        // back to Walk.
        if (mapActions.AttemptMapAction(visitor))
            return;

        if (visitor.PathManager.GetNextTarget(visitor.CurrentTarget) is { } next)
        {
            (visitor.CurrentTarget, visitor.State) = (next, VisitorState.Walk);
            // Comes after the new target is set, because the target's tag decides between the
            // front and back animation.
            visitor.PlayWalkAnimation();
        }
        else
        {
            visitor.State = VisitorState.Despawn;
        }
    }

    private void Spawn()
    {
        if (visitors.MapPath.GetFirstTarget() is not { } start)
        {
            Log.Error("Failed to get path, spawn visitor fail.");
            return;
        }

        if (visitors.GenerateVisitor() is not { } kind)
            return;

        var visitor = new VisitorContainer(kind, visitors.MapPath, start)
        {
            WalkSpeed = NextWalkSpeed(),
            Offset = NextLaneOffset(),
            ActionList = visitors.CreateActionList(kind.VisitorActionChanceSetId),
        };
        visitor.PlayWalkAnimation();

        // Count and list are updated before the trigger, so its subscribers already see the new
        // visitor counted.
        TotalVisitors++;
        _visitorList.Add(visitor);
        TriggerVisitorSpawned = visitor;
    }

    // Never the speed of the visitor before, so that the two drift apart.
    private float NextWalkSpeed()
    {
        var level = Rng.Range(MinWalkSpeedLevel, MaxWalkSpeedLevel);
        // A draw of 4 after a 4 becomes 5, which gives a speed of 250.
        _lastWalkSpeedLevel = level == _lastWalkSpeedLevel ? level + 1 : level;
        return _lastWalkSpeedLevel * WalkSpeedLevelAmount;
    }

    private Vector3 NextLaneOffset()
    {
        var offset = new Vector3(0, _spawnOffsetIndex * VisitorYOffSetAmount, 0);
        // The index runs 0, 1, -1 and round again, so the offsets are 0, 20 and -20.
        _spawnOffsetIndex = _spawnOffsetIndex == 1 ? -1 : _spawnOffsetIndex + 1;
        return offset;
    }

    private void DropDespawned()
    {
        // Searches afresh after each removal, as subscribers run in between. The leaver is off the
        // list and the count before they are told, and its view is null if none was set.
        while (_visitorList.Find(static visitor => visitor.State == VisitorState.Despawn) is { } leaver)
        {
            _visitorList.Remove(leaver);
            TotalVisitors--;
            TriggerVisitorDespawned = leaver.View;
        }
    }
}
