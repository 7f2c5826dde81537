using Halvane.Engine.Text;
using SkiaSharp;

namespace Halvane.Engine.Rendering;

/// <summary>
/// Paints a small sample of each kind of draw that <see cref="Painter"/> and the widgets make, under each kind of clip and turn.
/// A GPU canvas builds a program the first time it meets a kind, which on a software GL costs several milliseconds each in the
/// first frame of whichever screen uses it first; painted while the splash shows, all of them are paid for there.
/// </summary>
public static class DrawKinds
{
    // The samples must fall on the window however small it is, or the GPU canvas drops them unseen.
    private const int Cell = 20;
    private const int Columns = 10;
    private const float Turn = 20;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);
    private static readonly SKRect Box = SKRect.Create(Cell, Cell);
    private static readonly SKRect Inner = SKRect.Create(3, 3, Cell - 6, Cell - 6);

    private enum ClipKind { None, Rect, RoundRect }

    /// <summary>How many parts <see cref="Paint(SKCanvas, int)"/> paints the samples in: one for each clip and turn.</summary>
    public static int Parts => Clips.Length;

    // A turned clip needs a clip to turn.
    private static readonly (ClipKind Clip, bool ClipTurned, bool DrawTurned)[] Clips =
    [
        .. from clip in Enum.GetValues<ClipKind>()
           from clipTurned in (bool[])[false, true]
           from drawTurned in (bool[])[false, true]
           where clip != ClipKind.None || !clipTurned
           select (clip, clipTurned, drawTurned),
    ];

    /// <summary>Paints every sample from the canvas's top left corner; the caller flushes and then clears it.</summary>
    public static void Paint(SKCanvas canvas)
    {
        for (var part = 0; part < Parts; part++)
            Paint(canvas, part);
    }

    /// <summary>Paints one part of the samples, in its own place, so that the cost can be spread over several frames.</summary>
    public static void Paint(SKCanvas canvas, int part)
    {
        using var sample = Sample();
        using var text = SKTextBlob.Create("Ag", Fonts.Font(Fonts.GlyphOf('A', FontWeight.SemiBold).Face, 14));
        using var gradient = SKShader.CreateLinearGradient(new(0, 0), new(0, Cell), [SKColors.Gold, SKColors.Teal], SKShaderTileMode.Clamp);
        using var paint = new SKPaint();
        using var clipShape = new SKRoundRect(Inner, 5);
        var draws = Draws(sample, text, gradient, paint);

        var (clip, clipTurned, drawTurned) = Clips[part];
        var place = part * draws.Count;
        foreach (var draw in draws)
        {
            var (row, column) = Math.DivRem(place++, Columns);
            var saved = canvas.Save();
            canvas.SetMatrix(SKMatrix.CreateTranslation(column * Cell, row * Cell));
            canvas.RotateDegrees(clipTurned ? Turn : 0, Cell / 2, Cell / 2);
            if (clip == ClipKind.Rect)
                canvas.ClipRect(Inner);
            else if (clip == ClipKind.RoundRect)
                canvas.ClipRoundRect(clipShape, antialias: true);
            canvas.RotateDegrees((drawTurned ? Turn : 0) - (clipTurned ? Turn : 0), Cell / 2, Cell / 2);
            draw(canvas);
            canvas.RestoreToCount(saved);
        }
    }

    private static List<Action<SKCanvas>> Draws(SKImage sample, SKTextBlob? text, SKShader gradient, SKPaint paint)
    {
        List<Action<SKCanvas>> draws = [c => c.DrawImage(sample, SKRect.Create(4, 4, 8, 8), Box, Sampling, ImagePaint(paint, null, 255))];
        var tint = new Color(1, 0.6f, 0.4f);
        foreach (var filter in (SKColorFilter?[])[null, TintFilters.For(tint, isGrey: false), TintFilters.For(tint, isGrey: true)])
        {
            foreach (var alpha in (ReadOnlySpan<byte>)[255, 128])
                draws.Add(c => c.DrawImage(sample, Box, Sampling, ImagePaint(paint, filter, alpha)));
        }

        foreach (var radius in (ReadOnlySpan<float>)[0, 6])
        {
            draws.Add(c => c.DrawRoundRect(Box, radius, radius, ShapePaint(paint, SKPaintStyle.Fill)));
            draws.Add(c => c.DrawRoundRect(Box, radius, radius, ShapePaint(paint, SKPaintStyle.Stroke)));
            draws.Add(c => c.DrawRoundRect(Box, radius, radius, ShapePaint(paint, SKPaintStyle.Fill, gradient)));
        }

        if (text is not null)
        {
            draws.Add(c => c.DrawText(text, 0, Cell / 2, ShapePaint(paint, SKPaintStyle.Stroke)));
            draws.Add(c => c.DrawText(text, 0, Cell / 2, ShapePaint(paint, SKPaintStyle.Fill)));
        }
        return draws;
    }

    private static SKPaint ImagePaint(SKPaint paint, SKColorFilter? filter, byte alpha)
    {
        paint.Reset();
        paint.Color = SKColors.White.WithAlpha(alpha);
        paint.ColorFilter = filter;
        return paint;
    }

    // As the painter's shape paint is set.
    private static SKPaint ShapePaint(SKPaint paint, SKPaintStyle style, SKShader? shader = null)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Style = style;
        paint.StrokeWidth = 3;
        paint.Color = SKColors.Gold.WithAlpha(200);
        paint.Shader = shader;
        return paint;
    }

    private static SKImage Sample()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Cell / 2, Cell / 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Teal.WithAlpha(180));
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }
}
