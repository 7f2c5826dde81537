/*
 * Moves the map camera by drag, by spring and by timed pan. OnDrag turns the pointer's distance
 * into _cameraDelta, and OnScrollValueChanged applies it to the camera and reports a swipe once it
 * is long enough. When the controller changes its index or asks for a pan, Pan takes over: it
 * cancels the drag and locks input. A drag that ends short of a swipe leaves its shift to Update,
 * which springs the camera back to the current room. Init must come first, since without a
 * controller drags do nothing.
 */
namespace Halvane.Game.Simulation.Map.Views;

/// <summary>A surface over the map that turns drags into camera movement, and pans the camera to the room in view.</summary>
public class UISwipeView : DisposableMono, IDragHandler, IUpdatable
{
    private const float SnapSeconds = 0.1f;
    private const float SpringRate = 10f;
    private const float DampedFrom = 32f;
    private const float DampingWidth = 320f;

    private ISwipeController? _swipe;
    private Timeline? _pan;
    /// <summary>
    /// The drag's shift from the current room. It is positive when the pointer goes right, which
    /// moves the camera left.
    /// </summary>
    private float _cameraDelta;

    public UISwipeView() => TakesInput = true;

    /// <summary>Locked, from a swipe or a pan until the pointer is lifted or the drag is reset, so that one drag moves one room.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>A pan is about to start.</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>The pointer is moving the map.</summary>
    public bool IsSwiping { get; private set; }

    private static Camera MapCamera => Game.MapView.Camera;

    private bool IsLocked => IsDragging || IsAnimating;

    public void Init(ISwipeController swipeController)
    {
        _swipe = swipeController;
        // Init can run again; subscriptions left from the last run would start each pan twice.
        ClearDisposables();
        AddDisposable(swipeController.Subscribe(s => s.CurrentIndex, () => Pan(new(swipeController.CurrentIndex, SnapSeconds, null, false))));
        AddDisposable(swipeController.Subscribe(s => s.TriggerResetDrag, ResetDrag));
        AddDisposable(swipeController.Subscribe(s => s.TriggerPanAnimation, () => Pan(swipeController.TriggerPanAnimation)));
    }

    public void ResetDrag() => IsDragging = false;

    public void SnapToBlockIndex() => MapCamera.X = (_swipe?.CurrentIndex ?? 0) * MapConfig.BlockWidth;

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!IsLocked && !IsSwiping)
            (IsSwiping, _cameraDelta) = (true, 0);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_swipe is null || !IsSwiping || IsLocked)
            return;

        var distance = pointer.Position.X - pointer.PressPosition.X;
        // Dragging right leads to the previous room, so room 0 is the end for it, and the last
        // swipable room is the end for dragging left.
        var isPastAnEnd = distance > 0 ? _swipe.CurrentIndex == 0 : _swipe.CurrentIndex == _swipe.SwipableBlockCount - 1;
        _cameraDelta = isPastAnEnd && MathF.Abs(distance) > DampedFrom ? Damp(distance) : distance;
        OnScrollValueChanged();
    }

    public void OnEndDrag(PointerEvent pointer) => (IsDragging, IsSwiping) = (false, false);

    public void Update(float deltaTime)
    {
        if (IsLocked || IsSwiping || _cameraDelta == 0)
            return;

        // At 60 frames a second a sixth is lost per frame, so 60 becomes 50. The clamp stops a
        // long frame from overshooting, and below 1 the shift drops to 0, which ends the spring.
        _cameraDelta = MathF.Abs(_cameraDelta) < 1 ? 0 : _cameraDelta * (1 - Math.Clamp(deltaTime * SpringRate, 0, 1));
        OnScrollValueChanged();
    }

    /// <summary>
    /// Logarithmic, with the sign kept: 320 stays 320, 640 becomes about 416 and 3200 becomes 640.
    /// OnDrag calls it only above DampedFrom, where the bracket is positive.
    /// </summary>
    private static float Damp(float distance) => MathF.CopySign((MathF.Log10(MathF.Abs(distance) / DampingWidth) + 1) * DampingWidth, distance);

    private static Tween MoveCamera(int block, float seconds, Ease ease) =>
        Tween.Value(() => MapCamera.X, x => MapCamera.X = MathF.Round(x), block * MapConfig.BlockWidth, seconds, ease);

    private void OnScrollValueChanged()
    {
        if (_swipe is not { CanSwipe: true })
            return;

        MapCamera.X = (_swipe.CurrentIndex * MapConfig.BlockWidth) - _cameraDelta;
        if (MathF.Abs(_cameraDelta) >= Scene.CanvasSize.X * MapConfig.MapSwipePercentLimit)
            _swipe.OnSwipeDetected(_cameraDelta);
    }

    private void Pan(SwipeController.PanAnimationParam pan)
    {
        // Two running timelines would both write the camera's X.
        _pan?.Kill();
        (IsDragging, IsAnimating, IsSwiping, _cameraDelta) = (true, true, false, 0);
        _pan = Timeline().Then(() => IsAnimating = false);

        var (target, seconds) = (pan.TargetBlock, pan.Duration);
        // The integer division drops part rooms, so a target half a room away counts as 0 and
        // takes the single move below.
        var blocksAway = (int)MathF.Round((target * MapConfig.BlockWidth) - MapCamera.X) / (int)MapConfig.BlockWidth;
        if (pan.IsDecelerate && blocksAway != 0)
        {
            // From room 0 to room 3, the camera runs evenly to room 2 in 60% of the time and eases
            // into room 3 in the rest. Sign makes it stop one room short from either side.
            _pan.Then(MoveCamera(target - Math.Sign(blocksAway), 0.6f * seconds, Ease.Linear))
                .Then(MoveCamera(target, 0.4f * seconds, Ease.OutSine));
        }
        else
        {
            _pan.Then(MoveCamera(target, seconds, pan.IsDecelerate ? Ease.OutCubic : Ease.Linear));
        }

        _pan.OnComplete(pan.Callback).Play();
    }
}
