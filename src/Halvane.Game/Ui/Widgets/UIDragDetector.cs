namespace Halvane.Game.Ui.Widgets;

/// <summary>Reports a sideways swipe of a fifth of the screen, again and again until its owner says that a page is turning.</summary>
public class UIDragDetector : DisposableMono, IDragHandler
{
    private const float SwipeShare = 0.2f;

    public UIDragDetector() => TakesInput = true;

    /// <summary>Gets the distance, which is negative to the left.</summary>
    public Action<float>? OnSwipeCb { get; private set; }

    /// <summary>Set by an owner that takes the pointer for itself: no drag begins or counts until the drag ends.</summary>
    public bool IsDragging { get; set; }

    public bool IsAnimating { get; private set; }

    public bool IsSwiping { get; private set; }

    public void Init(Action<float>? onSwipeCb) => OnSwipeCb = onSwipeCb;

    public void SetIsAnimating(bool isAnimating) => IsAnimating = isAnimating;

    public void OnBeginDrag(PointerEvent pointer) => IsSwiping |= !IsAnimating && !IsDragging;

    public void OnDrag(PointerEvent pointer)
    {
        var distance = pointer.Position.X - pointer.PressPosition.X;
        if (IsSwiping && !IsAnimating && !IsDragging && MathF.Abs(distance) >= Scene.CanvasSize.X * SwipeShare)
            OnSwipeCb?.Invoke(distance);
    }

    public void OnEndDrag(PointerEvent pointer) => (IsDragging, IsSwiping) = (false, false);
}
