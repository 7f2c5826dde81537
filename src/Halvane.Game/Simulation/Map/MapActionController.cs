/*
 * Takes visitors off the path, through an action and back. AttemptMapAction admits a visitor to a
 * spot and adds the pair to _acting; ProgressTime then moves each pair through ActionEnter,
 * ActionAnimating and ActionExit until Act returns false. PlayNextStep consumes the action's
 * sequence, and an empty sequence is the signal to leave. The spot's CurrentVisitors limits how
 * many are admitted.
 */
namespace Halvane.Game.Simulation.Map;

/// <inheritdoc cref="IMapActionController"/>
public sealed partial class MapActionController(IMapActionService actions, ICharacterService characters) : Disposable, IMapActionController
{
    private const float ObserveSeconds = 2f;

    private readonly List<(VisitorContainer Visitor, UserMapAction Spot)> _acting = [];
    private Func<int, string>? _getObserveArtifactAnimation;

    public IMapVisitor? TriggerVisitorActionFinished { get; private set => SetTrigger(ref field, value); }

    public void SetObserveArtifactAnimationFunc(Func<int, string> function) => _getObserveArtifactAnimation = function;

    public bool AttemptMapAction(VisitorContainer visitor)
    {
        var waypointId = visitor.CurrentTarget.Id;
        // A visitor whose next action starts at another waypoint keeps it for later.
        if (!actions.WaypointActionIdsDict.ContainsKey(waypointId)
            || visitor.ActionList is not [var action, ..]
            || action.EntryWaypointId != waypointId)
            return false;

        // Used up even when the visitor is turned away.
        visitor.ActionList.RemoveAt(0);
        if (!actions.UserMapActionDict.TryGetValue(action.MapActionContainerId, out var spot)
            || spot.CurrentVisitors >= spot.MaxVisitors
            || spot.IsActionDisabled)
            return false;

        (visitor.CurrentAction, visitor.State, visitor.CurrentTarget) = (action, VisitorState.ActionEnter, spot.ExitPoint);
        // Counted while still walking in, so a second visitor can't be let into the last place in
        // the meantime.
        spot.CurrentVisitors++;
        _acting.Add((visitor, spot));
        return true;
    }

    public void ProgressTime(float deltaTime)
    {
        for (var i = 0; i < _acting.Count; i++)
        {
            // Removal moves the next pair into this index, so stepping back keeps it from missing
            // its turn.
            if (!Act(_acting[i].Visitor, _acting[i].Spot, deltaTime))
                _acting.RemoveAt(i--);
        }

        foreach (var caretaker in _caretakerMapSlotDict.Values)
            caretaker.ProgressTime(deltaTime);
    }

    /// <returns>Whether the visitor is still inside the action.</returns>
    private bool Act(VisitorContainer visitor, UserMapAction spot, float deltaTime)
    {
        if (visitor.State == VisitorState.Despawn || visitor.CurrentAction is not { } action)
            return false;

        switch (visitor.State)
        {
            // The guard does the walking: each tick moves the visitor, and the body runs only on
            // arrival.
            case VisitorState.ActionEnter when visitor.WalkTo(spot.TargetPosition, deltaTime):
                PlayNextStep(visitor, action, spot);
                break;

            case VisitorState.ActionAnimating:
                // The playing step has already left the sequence. While others remain the visitor
                // moves to the snap position, and during the last one back to the target.
                visitor.WalkTo(action.Sequence.Count > 0 ? spot.SnapPosition : spot.TargetPosition, deltaTime);
                visitor.AnimationRemainTime = MathF.Max(0, visitor.AnimationRemainTime - deltaTime);
                // The clamp above yields exactly 0, which makes this comparison reliable.
                if (visitor.AnimationRemainTime == 0)
                    PlayNextStep(visitor, action, spot);
                break;

            case VisitorState.ActionExit when visitor.WalkToTarget(deltaTime):
                (visitor.CurrentAction, visitor.State) = (null, VisitorState.Walk);
                // Raised after the state is back to Walk, so listeners find the visitor free of
                // the action.
                TriggerVisitorActionFinished = visitor.View;
                return false;
        }

        return true;
    }

    private void PlayNextStep(VisitorContainer visitor, MapActionContainer action, UserMapAction spot)
    {
        // Also reached at once by an action without steps, which goes straight from entering to
        // leaving.
        if (action.Sequence is not [var step, ..])
        {
            visitor.Position = spot.TargetPosition;
            // The place is free as soon as the visitor turns to go, before the walk back to the
            // path.
            spot.CurrentVisitors--;
            visitor.PlayWalkAnimation();
            visitor.State = VisitorState.ActionExit;
            return;
        }

        action.Sequence.RemoveAt(0);
        // The reaction depends on the exhibit and lasts ObserveSeconds whatever the step says. The
        // step's own animation is used if no function is set or it returns null.
        if (action.MapActionId == MapActionType.ObserveArtifact)
            step = new AnimationSequence(_getObserveArtifactAnimation?.Invoke(action.ExhibitId) ?? step.Animation, ObserveSeconds);

        visitor.PlayAnimation(step.Animation, isLoop: false);
        (visitor.AnimationRemainTime, visitor.State) = (step.Duration, VisitorState.ActionAnimating);
    }
}
