/*
 * Turns queued host events into key states and widget callbacks. The public event methods only
 * enqueue closures, and Dispatch empties the per-frame key sets and then runs the closures in
 * arrival order, so widgets hear input inside the frame. Press picks the targets by a hit test,
 * Move turns travel into drag or exit, and Release ends the press, with a click if it earned one.
 * These three share the press fields, and Cancel ends a press by the same Release.
 */
namespace Halvane.Engine.Input;

/// <summary>Takes the host's raw events, in canvas units, and hands them to the widgets at the start of the next frame.</summary>
public sealed class InputRouter(Widget screen)
{
    private const float DragThreshold = 12f;

    private readonly Queue<Action> _events = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private Vector2 _pressPosition;
    private IPointerHandler? _pressTarget;
    private IDragHandler? _dragTarget;
    private bool _isDragging;
    /// <summary>
    /// Limits OnPointerExit to one call per press. It does not rule out a click: a pointer that
    /// leaves and comes back may still click.
    /// </summary>
    private bool _hasLeft;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>The node that typing goes to, while it is shown.</summary>
    public ITextHandler? Focus { get => field is Node { IsShown: true } ? field : null; set; }

    /// <summary>While set, keys read as untouched. For a sheet that covers the game.</summary>
    public bool AreKeysBlocked { get; set; }

    /// <summary>
    /// Delta is zero here; Move fills it in for the drag callbacks.
    /// </summary>
    private PointerEvent Pointer => new(PointerPosition, _pressPosition, Vector2.Zero);

    /// <summary>Whether the key went down in this frame.</summary>
    public bool WasPressed(Key key) => !AreKeysBlocked && _pressed.Contains(key);

    public bool WasReleased(Key key) => !AreKeysBlocked && _released.Contains(key);

    /// <summary>
    /// A key that goes down and up between two frames reads as pressed and released in the same
    /// frame, but not as held.
    /// </summary>
    public bool IsHeld(Key key) => !AreKeysBlocked && _held.Contains(key);

    public void PointerDown(Vector2 position) => _events.Enqueue(() => Press(position));

    public void PointerMove(Vector2 position) => _events.Enqueue(() => Move(position));

    public void PointerUp(Vector2 position) => _events.Enqueue(() =>
    {
        // Moving first lets the release point count: an up 20 units from the press, with no move
        // between, begins and ends a drag if there is a drag target, and so does not click.
        Move(position);
        Release(mayClick: true);
    });

    public void Wheel(Vector2 position, float notches) => _events.Enqueue(() => HitTest(position)?.Closest<IWheelHandler>()?.OnWheel(notches));

    /// <summary>Sent again for a key that is held, it is a repeat, which only a text field hears.</summary>
    public void KeyDown(Key key) => _events.Enqueue(() =>
    {
        // Add answers false for a key already held, so a repeat reaches the focus but not
        // _pressed. AreKeysBlocked affects only the three queries; the focus still hears keys.
        if (_held.Add(key))
            _pressed.Add(key);
        Focus?.OnKey(key);
    });

    public void KeyUp(Key key) => _events.Enqueue(() =>
    {
        // An up for a key that is not in _held, as after Cancel, does not count as a release.
        if (_held.Remove(key))
            _released.Add(key);
    });

    public void Type(string text) => _events.Enqueue(() => Focus?.OnText(text));

    /// <summary>The front-most widget that takes input at a point of the canvas.</summary>
    public Widget? HitTest(Vector2 point)
    {
        // The test reads bounds and transforms, so layout has to run first.
        screen.LayOutNow();
        return HitTest(screen, point);
    }

    internal void Dispatch()
    {
        // Cleared before the queue is drained, so the sets hold what this call brings in and stay
        // readable until the next one.
        _pressed.Clear();
        _released.Clear();
        // Events that a handler enqueues while this runs are handled in the same call.
        while (_events.TryDequeue(out var handle))
            handle();
    }

    /// <summary>Ends any press without a click and forgets the keys.</summary>
    internal void Cancel()
    {
        _events.Clear();
        _held.Clear();
        // Runs last and at once, not through the queue, so the handlers get OnPointerUp and
        // OnEndDrag before Cancel returns.
        Release(mayClick: false);
    }

    private static Widget? HitTest(Node node, Vector2 pointInParent)
    {
        // A node that fails here hides its whole subtree from input. A transform without an
        // inverse, such as a scale of 0, covers no area to hit.
        if (!node.Active || !node.Visible || node is Widget { IgnoresInput: true } || !Matrix3x2.Invert(node.LocalTransform, out var toLocal))
            return null;

        var point = Vector2.Transform(pointInParent, toLocal);
        var widget = node as Widget;
        var isInside = widget is not null && widget.Bounds.Contains(point);
        // Only a clipping widget rules out its children by its own bounds; children of others can
        // be hit where they stick out.
        if (widget is { Clips: true } && !isInside)
            return null;

        // Later children are in front, so the search runs backwards and the first hit wins.
        for (var i = node.ChildList.Count - 1; i >= 0; i--)
        {
            if (HitTest(node.ChildList[i], point) is { } hit)
                return hit;
        }

        // A widget that takes no input answers null, which lets the search go on to the siblings
        // behind it and then to its parent.
        return isInside && widget!.TakesInput ? widget : null;
    }

    /// <summary>
    /// Targets are kept across frames and may be destroyed during a press, so they pass through
    /// here before they are called.
    /// </summary>
    private static T? Alive<T>(T? handler)
        where T : class => handler is Node { IsDestroyed: true } ? null : handler;

    private void Press(Vector2 position)
    {
        // A second press without an up between ends the first one, without a click.
        Release(mayClick: false);
        var hit = HitTest(position);
        (PointerPosition, _pressPosition, IsPointerDown) = (position, position, true);
        (_pressTarget, _dragTarget) = (hit?.Closest<IPointerHandler>(), hit?.Closest<IDragHandler>());
        // Pressing anywhere outside a text handler clears the focus.
        Focus = hit?.Closest<ITextHandler>();
        _pressTarget?.OnPointerDown(Pointer);
    }

    private void Move(Vector2 position)
    {
        var delta = position - PointerPosition;
        PointerPosition = position;
        if (!IsPointerDown || delta == Vector2.Zero)
            return;

        // The distance is measured from the press, not summed over moves. From (100, 100), a move
        // to (107, 109) is about 11.4 units and no drag; (109, 109) is about 12.7 and starts one.
        // The same move then goes on to OnDrag with the same delta.
        if (!_isDragging && Alive(_dragTarget) is { } target && Vector2.Distance(position, _pressPosition) >= DragThreshold)
        {
            _isDragging = true;
            target.OnBeginDrag(Pointer with { Delta = delta });
        }

        // During a drag, the press target hears an exit only if another object owns the drag;
        // before one, when the pointer is no longer over it.
        if (!_hasLeft && (_isDragging ? !ReferenceEquals(_pressTarget, _dragTarget) : !IsOverPressTarget()))
        {
            _hasLeft = true;
            Alive(_pressTarget)?.OnPointerExit(Pointer);
        }

        if (_isDragging)
            Alive(_dragTarget)?.OnDrag(Pointer with { Delta = delta });
    }

    private void Release(bool mayClick)
    {
        if (!IsPointerDown)
            return;

        var (pressed, dragged) = (Alive(_pressTarget), _isDragging ? Alive(_dragTarget) : null);
        // Worked out before the fields are reset, because it reads them. The reset in turn comes
        // before the callbacks, so a handler that calls Cancel finds no press to end twice.
        var isClick = mayClick && !_isDragging && IsOverPressTarget();
        (IsPointerDown, _isDragging, _hasLeft, _pressTarget, _dragTarget) = (false, false, false, null, null);
        pressed?.OnPointerUp(Pointer);
        dragged?.OnEndDrag(Pointer);
        if (isClick)
            pressed?.OnClick(Pointer);
    }

    private bool IsOverPressTarget() => HitTest(PointerPosition)?.Closest<IPointerHandler>() == _pressTarget;
}
