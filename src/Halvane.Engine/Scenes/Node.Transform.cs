namespace Halvane.Engine.Scenes;

public partial class Node
{
    /// <summary>
    /// The offset from the parent's origin. For a <see cref="Widget"/> it is the offset from where the layout puts it,
    /// so moving a widget never fights its layout, and zero is always home.
    /// </summary>
    public Vector2 Position { get; set; }

    public float X
    {
        get => Position.X;
        set => Position = Position with { X = value };
    }

    public float Y
    {
        get => Position.Y;
        set => Position = Position with { Y = value };
    }

    /// <summary>A negative x mirrors.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>The origin's place in the world, or on the canvas, whose centre is (0, 0). Pending layout is done first.</summary>
    public Vector2 WorldPosition
    {
        get => WorldTransform.Translation;
        set
        {
            LayOutNow();
            Position = (Parent?.ToLocal(value) ?? value) - LayoutOrigin;
        }
    }

    public Matrix3x2 WorldTransform
    {
        get
        {
            LayOutNow();
            var transform = LocalTransform;
            for (var above = Parent; above is not null; above = above.Parent)
                transform *= above.LocalTransform;
            return transform;
        }
    }

    internal Vector2 LayoutOrigin { get; set; }

    internal bool NeedsLayout { get; private protected set; } = true;

    internal Matrix3x2 LocalTransform
    {
        get
        {
            var (sin, cos) = Rotation == 0 ? (0f, 1f) : MathF.SinCos(float.DegreesToRadians(Rotation));
            var origin = LayoutOrigin + Position;
            return new(Scale.X * cos, Scale.X * sin, -Scale.Y * sin, Scale.Y * cos, origin.X, origin.Y);
        }
    }

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldTransform);

    /// <summary>The point in this node's coordinates; zero while the node is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 world) => Matrix3x2.Invert(WorldTransform, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Does the pending layout of the whole tree now. Reading a size or a world position does this by itself.</summary>
    public void LayOutNow()
    {
        var root = this;
        while (root.Parent is not null)
            root = root.Parent;
        if (root.NeedsLayout)
            root.LayOutAlone();
    }

    /// <summary>Asks for a new layout, because something that sizes or places this node or its children has changed.</summary>
    public void InvalidateLayout()
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            node.NeedsLayout = true;
            node.ForgetMeasures();
        }
    }

    /// <summary>Lays out a node that no widget places.</summary>
    internal virtual void LayOutAlone()
    {
        if (!NeedsLayout)
            return;
        NeedsLayout = false;
        foreach (var child in _children)
            child.LayOutAlone();
    }

    private protected virtual void ForgetMeasures()
    {
    }

    private void MoveToWorldPlace(Matrix3x2 place)
    {
        if (!Matrix3x2.Invert(Parent?.WorldTransform ?? Matrix3x2.Identity, out var inverse))
            return;

        var local = place * inverse;
        var mirror = local.GetDeterminant() < 0 ? -1f : 1f;
        Scale = new(mirror * float.Hypot(local.M11, local.M12), float.Hypot(local.M21, local.M22));
        Rotation = float.RadiansToDegrees(MathF.Atan2(-local.M21, local.M22));
        Position = local.Translation - LayoutOrigin;
    }
}
