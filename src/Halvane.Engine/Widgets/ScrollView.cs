/*
 * Keeps the scroll position in _offset and shows it by shifting Content. Dragging moves the offset
 * directly, while the wheel only leaves a distance in _wheelLeft. Update measures the drag's speed
 * each frame, and after release Glide spends that speed, the wheel distance and any overshoot.
 * Arrange derives the scrollable range from the content's length, so code that needs a current
 * range must lay out first, as MaxOffset does.
 */
namespace Halvane.Engine.Widgets;

/// <summary>
/// A clipped window on taller (or wider) content, moved by dragging and by the wheel, with inertia and spring-back.
/// It wants its content's size, so give it a height, a maximum or a flex share.
/// </summary>
public class ScrollView : Widget, IDragHandler, IWheelHandler, IUpdatable
{
    private const float WheelStep = 110f;
    /// <summary>
    /// Rates of exponential decay per second: after one second of friction about 4% of the speed is
    /// left.
    /// </summary>
    private const float Friction = 3.2f;
    private const float SpringRate = 14f;
    private const float OverdragResistance = 0.4f;
    private const float RestSpeed = 8f;

    private readonly bool _isHorizontal;
    private float _offset;
    /// <summary>
    /// The range as of the last layout.
    /// </summary>
    private float _maxOffset;
    private float _velocity;
    private float _offsetAtLastFrame;
    /// <summary>
    /// Signed distance that the wheel has asked for and Glide has not yet covered.
    /// </summary>
    private float _wheelLeft;

    public ScrollView(bool isHorizontal = false)
    {
        _isHorizontal = isHorizontal;
        Clips = TakesInput = true;
        Content.SetParent(this);
        Handle = new ScrollBar(this) { Color = Color.Black.WithAlpha(0.25f) }.Floating(Anchor.Fill);
        Handle.SetParent(this);
    }

    public event Action? Scrolled;

    /// <summary>Holds what is added to the view.</summary>
    public Widget Content { get; } = new("Content");

    /// <summary>The scroll bar's handle, shown only while there is something to scroll.</summary>
    public Graphic Handle { get; }

    public bool CanScroll { get; set; } = true;

    public bool IsDragging { get; private set; }

    /// <summary>How far the content has moved from its start. Setting it stops any motion and keeps within the content.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _velocity = _wheelLeft = 0;
            // MaxOffset lays out first, so content added just before counts towards the limit.
            Move(Math.Clamp(value, 0, MaxOffset));
        }
    }

    public float MaxOffset
    {
        get
        {
            LayOutNow();
            return _maxOffset;
        }
    }

    protected override Node ContentHolder => Content;

    /// <summary>
    /// Signed distance past an end: with a range of 300, offset 320 gives 20 and -15 gives -15.
    /// </summary>
    private float Overshoot => _offset - Math.Clamp(_offset, 0, _maxOffset);

    /// <summary>Scrolls at once so that <paramref name="item"/> is at the start of the view, or as near as the content allows.</summary>
    public void ScrollTo(Widget item)
    {
        LayOutNow();
        var toContent = Matrix3x2.Identity;
        // Stops below Content, whose own transform holds the present scroll and must not count.
        for (Node? node = item; node is not null && node != Content; node = node.Parent)
            toContent *= node.LocalTransform;
        var box = item.Bounds.Transformed(toContent);
        Offset = _isHorizontal ? box.Left - Content.Bounds.Left : Content.Bounds.Top - box.Top;
    }

    public void Update(float deltaTime)
    {
        // Motion runs on unscaled time, not on deltaTime.
        var seconds = Clock.UnscaledDelta;
        if (IsDragging && seconds > 0)
            _velocity = float.Lerp(_velocity, (_offset - _offsetAtLastFrame) / seconds, 0.5f);
        else if (_velocity != 0 || _wheelLeft != 0 || Overshoot != 0)
            Glide(seconds);
        _offsetAtLastFrame = _offset;
    }

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => (IsDragging, _velocity, _wheelLeft) = (CanScroll, 0, 0);

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        // Past an end the content follows at 0.4 of the pointer: 10 units move it by 4.
        if (IsDragging)
            Move(_offset + ((_isHorizontal ? -pointer.Delta.X : pointer.Delta.Y) * (Overshoot == 0 ? 1 : OverdragResistance)));
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer) => IsDragging = false;

    void IWheelHandler.OnWheel(float notches)
    {
        // Clamps the target, then stores the distance to it, so quick notches add up but stop at
        // the ends. At offset 100 of 300, one notch of -1 leaves 110 and a second at once leaves
        // 200, not 220.
        if (CanScroll)
            _wheelLeft = Math.Clamp(_offset + _wheelLeft - (notches * WheelStep), 0, MaxOffset) - _offset;
    }

    protected override void Arrange(Rect area)
    {
        var view = _isHorizontal ? area.Width : area.Height;
        // At least the view's length, so the range is never negative and the clamp below stays
        // valid.
        var length = MathF.Max(view, _isHorizontal ? Content.PreferredWidth : Content.PreferredHeight(area.Width));
        Place(Content, _isHorizontal ? area with { Width = length } : area with { Y = area.Top - length, Height = length }, Anchor.Fill);
        // Clamps only when the range changes outside a drag; otherwise a new layout would cut off
        // a spring-back under way.
        if (_maxOffset != length - view && !IsDragging)
            _offset = Math.Clamp(_offset, 0, length - view);
        _maxOffset = length - view;
        ShowOffset();
    }

    private void Glide(float seconds)
    {
        // The share of the way covered this frame, about 0.21 at 60 frames a second. Remainders
        // under half a unit are taken whole, as the exponential alone would not reach its goal.
        var approach = 1 - MathF.Exp(-SpringRate * seconds);
        var wheel = MathF.Abs(_wheelLeft) < 0.5f ? _wheelLeft : _wheelLeft * approach;
        var spring = MathF.Abs(Overshoot) < 0.5f ? Overshoot : Overshoot * approach;
        _wheelLeft -= wheel;
        // Beyond an end the speed dies at rate 28 instead of 3.2, so that the spring wins over a
        // fling.
        _velocity *= MathF.Exp(-(Overshoot == 0 ? Friction : 2 * SpringRate) * seconds);
        if (MathF.Abs(_velocity) < RestSpeed)
            _velocity = 0;
        Move(_offset + wheel - spring + (_velocity * seconds));
    }

    /// <summary>
    /// Does not clamp, since dragging and springing pass the ends; callers that need the limit
    /// apply it first.
    /// </summary>
    private void Move(float offset)
    {
        _offset = offset;
        ShowOffset();
        Scrolled?.Invoke();
    }

    private void ShowOffset() => Content.Position = _isHorizontal ? new(-_offset, 0) : new(0, _offset);

    private sealed class ScrollBar(ScrollView view) : Graphic
    {
        private const float Thickness = 6f;
        private const float MinLength = 40f;

        protected internal override void Paint(Painter painter)
        {
            if (view._maxOffset <= 1)
                return;

            var track = view._isHorizontal ? Bounds.Width : Bounds.Height;
            // The handle is to the track as the view is to the content: a track of 200 with a
            // range of 600 gives 50.
            var length = MathF.Max(MinLength, track * track / (track + view._maxOffset));
            // The clamp keeps the handle in its track during an overshoot.
            var travel = Math.Clamp(view._offset / view._maxOffset, 0, 1) * (track - length);
            var handle = view._isHorizontal
                ? new Rect(Bounds.Left + travel, Bounds.Bottom, length, Thickness)
                : new Rect(Bounds.Right - Thickness, Bounds.Top - travel - length, Thickness, length);
            painter.FillRect(handle, Color, Thickness / 2);
        }
    }
}
