using SkiaSharp;

namespace Halvane.Engine;

/// <summary>A box with y pointing up; <paramref name="X"/> and <paramref name="Y"/> are its lower left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Right => X + Width;

    public float Bottom => Y;

    public float Top => Y + Height;

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    public static Rect Around(Vector2 center, Vector2 size) => new(center.X - (size.X / 2), center.Y - (size.Y / 2), size.X, size.Y);

    public bool Contains(Vector2 point) => point.X >= Left && point.X <= Right && point.Y >= Bottom && point.Y <= Top;

    public bool Overlaps(Rect other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

    public Rect Inset(Insets by) => new(X + by.Left, Y + by.Bottom, Width - by.Total.X, Height - by.Total.Y);

    /// <summary>The smallest upright box that holds this one after <paramref name="matrix"/>.</summary>
    public Rect Transformed(in Matrix3x2 matrix) => Around(
        Vector2.Transform(Center, matrix),
        new(MathF.Abs(Width * matrix.M11) + MathF.Abs(Height * matrix.M21), MathF.Abs(Width * matrix.M12) + MathF.Abs(Height * matrix.M22)));

    /// <summary>The same box in drawing coordinates, where y points down.</summary>
    public SKRect ToSkia() => new(Left, -Top, Right, -Bottom);

    public static Rect FromSkia(SKRect rect) => new(rect.Left, -rect.Bottom, rect.Width, rect.Height);
}
