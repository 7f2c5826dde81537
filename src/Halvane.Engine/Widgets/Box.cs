using SkiaSharp;

namespace Halvane.Engine.Widgets;

/// <summary>A filled, optionally rounded and outlined rectangle, behind its children. A radius of half its height or more makes a pill.</summary>
public class Box : Graphic
{
    private SKShader? _gradient;
    private (Rect Bounds, Color Top, Color Bottom) _gradientKey;

    public Box(Color color, float radius = 0f, Color outline = default, float outlineWidth = 0f) =>
        (Color, CornerRadius, Outline, OutlineWidth) = (color, radius, outline, outlineWidth);

    public Color Outline { get; set; }

    public float OutlineWidth { get; set; }

    /// <summary>When set, the fill runs from <see cref="Graphic.Color"/> at the top to this at the bottom.</summary>
    public Color? BottomColor { get; set; }

    protected internal override void Paint(Painter painter)
    {
        // The fill ends under the outline, or its soft edge would show around it.
        var inset = OutlineWidth / 2;
        var inner = Bounds.Inset(inset);
        if (inner.Width <= 0 || inner.Height <= 0)
            return;

        if (BottomColor is not { } bottom)
        {
            painter.FillRect(inner, Color, CornerRadius - inset);
        }
        else if (painter.IsVisible(inner))
        {
            var corner = Math.Clamp(CornerRadius - inset, 0, MathF.Min(inner.Width, inner.Height) / 2);
            painter.Begin().DrawRoundRect(inner.ToSkia(), corner, corner, painter.Fill(Color.White, Gradient(bottom)));
        }

        painter.StrokeRect(Bounds, Outline, OutlineWidth, CornerRadius);
    }

    private SKShader Gradient(Color bottom)
    {
        if (_gradient is null || _gradientKey != (Bounds, Color, bottom))
        {
            _gradient?.Dispose();
            _gradientKey = (Bounds, Color, bottom);
            _gradient = SKShader.CreateLinearGradient(
                new(0, -Bounds.Top), new(0, -Bounds.Bottom), [Color.ToSkia(), bottom.ToSkia()], SKShaderTileMode.Clamp);
        }

        return _gradient;
    }
}
