/*
 * Measures itself from the drawing's size and paints the drawing's layers into its bounds. The
 * measuring methods share NativeSize, which a Fill anchor turns to zero. Paint clips to the
 * uncovered part first, then draws each layer either by slices or through one common placement
 * matrix.
 */
using SkiaSharp;

namespace Halvane.Engine.Widgets;

/// <summary>
/// A drawing fitted into a box and tinted by <see cref="Graphic.Color"/>; a nine-slice drawing is stretched by its slices.
/// Without a fixed size it takes the drawing's own, and with one fixed side it keeps the drawing's shape.
/// </summary>
public class Image : Graphic
{
    public Image(Drawing? drawing = null) => Drawing = drawing;

    public Image(string path)
        : this(Art.Get(path))
    {
    }

    public Drawing? Drawing { get; set => SetLayout(ref field, value); }

    public ImageFit Fit { get; set; }

    public bool IsGrey { get; set; }

    /// <summary>How much of the picture shows, from 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMode FillMode { get; set; }

    // A background that stretches over its parent must not decide the parent's size.
    private Vector2 NativeSize => Anchor == Anchor.Fill ? Vector2.Zero : Drawing?.Size ?? Vector2.Zero;

    protected override float MeasureContentWidth() =>
        MathF.Max(base.MeasureContentWidth(), Height is { } height && NativeSize.Y > 0 ? height * NativeSize.X / NativeSize.Y : NativeSize.X);

    protected override float MeasureContentHeight(float width)
    {
        // Without a fixed width the drawing may shrink but not grow. A 200 by 100 drawing asks for
        // height 50 at width 100, and still 100 at width 400; a fixed width of 400 makes it 200. A
        // sliced drawing keeps its own height.
        var scale = NativeSize.X <= 0 ? 0 : Width is null ? MathF.Min(1, width / NativeSize.X) : width / NativeSize.X;
        return MathF.Max(base.MeasureContentHeight(width), NativeSize.Y * (Drawing?.Slice is null ? scale : 1));
    }

    protected internal override void Paint(Painter painter)
    {
        if (Drawing is not { } drawing || FillAmount <= 0 || !painter.IsVisible(Bounds))
            return;

        // Only a partial fill needs the canvas and its clip. The Save must be matched by the
        // Restore at the end, or the clip would cut what is painted later.
        var canvas = FillAmount < 1 ? painter.Begin() : null;
        if (canvas is not null)
        {
            canvas.Save();
            ClipToFill(canvas, Bounds.ToSkia());
        }

        var ratio = Bounds.Size / drawing.Size;
        var scale = Fit switch
        {
            ImageFit.Contain => new Vector2(MathF.Min(ratio.X, ratio.Y)),
            ImageFit.Cover => new Vector2(MathF.Max(ratio.X, ratio.Y)),
            _ => ratio,
        };
        // The order matters: the drawing's centre moves to the origin, is scaled there, and then
        // goes to the centre of the box, so Contain and Cover leave or cut equal margins.
        var placement = Matrix3x2.CreateTranslation(-Rect.FromSkia(drawing.Bounds).Center)
            * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(Bounds.Center);

        for (var i = 0; i < drawing.Layers.Count; i++)
        {
            var layer = drawing.Layers[i];
            if (layer.StartsHidden)
                continue;
            // Slices are stretched to the bounds, so Fit has no effect on them.
            if (drawing.Slice is { } borders)
                painter.DrawSliced(layer, drawing.Bounds, borders, Bounds, Color, IsGrey);
            else
                painter.Draw(layer, placement, Color, MathF.Max(scale.X, scale.Y), IsGrey);
        }

        canvas?.Restore();
    }

    private void ClipToFill(SKCanvas canvas, SKRect box)
    {
        if (FillMode == FillMode.Radial)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(box.MidX, box.MidY);
            // The oval is three times the box in each direction, so the arc lies beyond the
            // corners and only the wedge's straight sides cut the picture. The sweep starts at the
            // top; 0.25 uncovers the upper right quarter.
            builder.ArcTo(SKRect.Inflate(box, box.Width, box.Height), -90, 360 * FillAmount, forceMoveTo: false);
            using var wedge = builder.Detach();
            canvas.ClipPath(wedge, antialias: true);
            return;
        }

        var (width, height) = (box.Width * FillAmount, box.Height * FillAmount);
        // Skia's Y grows downward, so filling from the bottom moves Top towards Bottom.
        canvas.ClipRect(FillMode switch
        {
            FillMode.FromLeft => box with { Right = box.Left + width },
            FillMode.FromRight => box with { Left = box.Right - width },
            FillMode.FromBottom => box with { Top = box.Bottom - height },
            _ => box with { Bottom = box.Top + height },
        });
    }
}
