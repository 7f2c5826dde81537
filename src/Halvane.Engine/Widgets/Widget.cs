namespace Halvane.Engine.Widgets;

/// <summary>
/// A node with a box. By itself it draws nothing and lays its child widgets over one another, each by its <see cref="Anchor"/>.
/// Without a <see cref="Width"/> or <see cref="Height"/> it takes the size of its content.
/// </summary>
public class Widget(string? name = null) : Node(name)
{
    private Vector2 _size;
    private float? _measuredWidth;
    private (float Width, float Height)? _measuredHeight;

    public float? Width { get; set => SetLayout(ref field, value); }

    public float? Height { get; set => SetLayout(ref field, value); }

    public float MinWidth { get; set => SetLayout(ref field, value); }

    public float MinHeight { get; set => SetLayout(ref field, value); }

    public float MaxWidth { get; set => SetLayout(ref field, value); } = float.PositiveInfinity;

    public float MaxHeight { get; set => SetLayout(ref field, value); } = float.PositiveInfinity;

    public Anchor Anchor { get; set => SetLayout(ref field, value); }

    /// <summary>Space kept around the box. Negative values let it hang over its parent's edge.</summary>
    public Insets Margin { get; set => SetLayout(ref field, value); }

    /// <summary>Space kept between the box and its children.</summary>
    public Insets Padding { get; set => SetLayout(ref field, value); }

    /// <summary>The node's origin within the box, from (0, 0) at the lower left to (1, 1). It turns and scales about this point.</summary>
    public Vector2 Pivot { get; set => SetLayout(ref field, value); } = new(0.5f);

    /// <summary>In a row or column: its share of the room that the others leave.</summary>
    public float Flex { get; set => SetLayout(ref field, value); }

    /// <summary>A floating widget takes no room in its parent, and is anchored to the parent's whole box, also in a row, column or grid.</summary>
    public bool Floats { get; set => SetLayout(ref field, value); }

    /// <summary>Masks what it and its children draw, and where they take input, to its box.</summary>
    public bool Clips { get; set; }

    /// <summary>Rounds the mask, and the shape of a <see cref="Box"/>.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// Whether a window may leave the widget out of a frame or two while the art that it lacks is rasterised off the main thread,
    /// so that its first frame does not hold up the screen. A screen that is just coming in can wait; one already shown cannot.
    /// </summary>
    public virtual bool WaitsForArt => false;

    /// <summary>The painter's note of the art that this widget waits for.</summary>
    internal ArtWait? ArtWait { get; set; }

    /// <summary>Whether the pointer stops here, drawn or not. Its events go to the nearest handler at or above this widget.</summary>
    public bool TakesInput { get; set; }

    /// <summary>Lets the pointer pass through this widget and all below it.</summary>
    public bool IgnoresInput { get; set; }

    /// <summary>The size that the layout gave it.</summary>
    public Vector2 Size
    {
        get
        {
            LayOutNow();
            return _size;
        }
    }

    /// <summary>The box in its own coordinates, as last laid out.</summary>
    public Rect Bounds => new(-Pivot.X * _size.X, -Pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>The box on the canvas.</summary>
    public Rect WorldBounds
    {
        get
        {
            var transform = WorldTransform;
            return Bounds.Transformed(transform);
        }
    }

    public float PreferredWidth => _measuredWidth ??= Width ?? Math.Clamp(MeasureContentWidth() + Padding.Total.X, MinWidth, MaxWidth);

    internal float OuterWidth => PreferredWidth + Margin.Total.X;

    public float PreferredHeight(float width)
    {
        if (Height is { } height)
            return height;
        if (_measuredHeight?.Width != width)
            _measuredHeight = (width, Math.Clamp(MeasureContentHeight(width - Padding.Total.X) + Padding.Total.Y, MinHeight, MaxHeight));
        return _measuredHeight.Value.Height;
    }

    /// <summary>The child as a widget, if it takes room in this one.</summary>
    protected static Widget? InFlow(Node child) => child is Widget { Active: true, Floats: false } widget ? widget : null;

    /// <summary>The height that <paramref name="child"/> wants in a slot of that width, margins included.</summary>
    protected static float HeightInSlot(Widget child, float slotWidth, Anchor anchor) =>
        child.PreferredHeight(child.WidthInSlot(slotWidth, anchor)) + child.Margin.Total.Y;

    /// <summary>Sizes <paramref name="child"/> and puts it into <paramref name="slot"/>, which is in this widget's coordinates.</summary>
    protected static void Place(Widget child, Rect slot, Anchor anchor)
    {
        var room = slot.Inset(child.Margin);
        var width = child.WidthInSlot(slot.Width, anchor);
        var height = (anchor & Anchor.Tall) == Anchor.Tall && child.Height is null
            ? Math.Clamp(room.Height, 0, child.MaxHeight)
            : child.PreferredHeight(width);
        if (child.Height is null && !child.Floats && room.Height > 0)
            height = MathF.Min(height, room.Height);

        var left = (anchor & Anchor.Wide) switch { Anchor.Left => room.Left, Anchor.Right => room.Right - width, _ => room.Center.X - (width / 2) };
        var bottom = (anchor & Anchor.Tall) switch { Anchor.Bottom => room.Bottom, Anchor.Top => room.Top - height, _ => room.Center.Y - (height / 2) };
        child.LayoutOrigin = new Vector2(left, bottom) + (child.Pivot * new Vector2(width, height));
        child.Resize(new(width, height));
    }

    protected virtual float MeasureContentWidth()
    {
        var width = 0f;
        foreach (var node in ChildList)
            width = MathF.Max(width, InFlow(node)?.OuterWidth ?? 0);
        return width;
    }

    protected virtual float MeasureContentHeight(float width)
    {
        var height = 0f;
        foreach (var node in ChildList)
        {
            if (InFlow(node) is { } child)
                height = MathF.Max(height, HeightInSlot(child, width, child.Anchor));
        }

        return height;
    }

    /// <summary>Places the children that take room inside <paramref name="area"/>, the box less its padding.</summary>
    protected virtual void Arrange(Rect area)
    {
        foreach (var node in ChildList)
        {
            if (InFlow(node) is { } child)
                Place(child, area, child.Anchor);
        }
    }

    /// <summary>Sets a field that the layout depends on.</summary>
    protected void SetLayout<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return;
        storage = value;
        InvalidateLayout();
    }

    internal override void LayOutAlone()
    {
        LayoutOrigin = Vector2.Zero;
        Resize(new(PreferredWidth, PreferredHeight(PreferredWidth)));
    }

    private protected override void ForgetMeasures() => (_measuredWidth, _measuredHeight) = (null, null);

    private float WidthInSlot(float slotWidth, Anchor anchor)
    {
        var room = slotWidth - Margin.Total.X;
        if (Width is { } width)
            return width;
        if ((anchor & Anchor.Wide) == Anchor.Wide)
            return Math.Clamp(room, 0, MaxWidth);
        return Floats || room <= 0 ? PreferredWidth : MathF.Min(PreferredWidth, room);
    }

    private void Resize(Vector2 size)
    {
        if (!NeedsLayout && size == _size)
            return;

        (_size, NeedsLayout) = (size, false);
        Arrange(Bounds.Inset(Padding));
        foreach (var node in ChildList)
        {
            if (node is not Widget child)
                node.LayOutAlone();
            else if (child.Floats || !child.Active)
                Place(child, Bounds, child.Anchor);
        }
    }
}
