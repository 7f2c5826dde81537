using SkiaSharp;

namespace Halvane.Engine.Rendering;

/// <summary>Vector layers rasterised once at the scale at which they are shown. What has not been drawn for longest goes first.</summary>
internal sealed class RasterCache
{
    private const long BudgetBytes = 48L << 20;
    private const float MaxSide = 4096;
    private const float ScaleSteps = 100;

    private readonly Dictionary<(DrawingLayer Layer, int Scale), Raster> _rasters = [];
    private long _bytes;
    private long _frame;

    /// <param name="restScale">Pixels for each unit when nothing is animated.</param>
    /// <param name="scale">Pixels for each unit now.</param>
    public Raster Get(DrawingLayer layer, float restScale, float scale)
    {
        // A pop or a pulse reuses the resting raster. Only a real enlargement gets a finer one, in half octaves.
        var wanted = scale <= restScale * 1.15f ? restScale : restScale * MathF.Pow(2, MathF.Ceiling(2 * MathF.Log2(scale / restScale)) / 2);
        wanted = MathF.Min(wanted, MaxSide / MathF.Max(1, MathF.Max(layer.Bounds.Width, layer.Bounds.Height)));
        var key = (layer, Scale: Math.Max(1, (int)MathF.Round(wanted * ScaleSteps)));
        if (!_rasters.TryGetValue(key, out var raster))
        {
            _rasters[key] = raster = Rasterise(layer, key.Scale / ScaleSteps);
            _bytes += raster.Bytes;
        }

        raster.LastFrame = _frame;
        return raster;
    }

    public void EndFrame()
    {
        if (_bytes > BudgetBytes)
            Trim();
        _frame++;
    }

    private static Raster Rasterise(DrawingLayer layer, float scale)
    {
        var bounds = layer.Bounds;
        var pixels = SKRectI.Ceiling(new SKRect(bounds.Left * scale, bounds.Top * scale, bounds.Right * scale, bounds.Bottom * scale), outwards: true);
        var info = new SKImageInfo(Math.Max(1, pixels.Width), Math.Max(1, pixels.Height), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Translate(-pixels.Left, -pixels.Top);
        surface.Canvas.Scale(scale);
        surface.Canvas.DrawPicture(layer.Picture);
        return new(surface.Snapshot(), SKRect.Create(pixels.Left / scale, pixels.Top / scale, info.Width / scale, info.Height / scale), scale);
    }

    private void Trim()
    {
        foreach (var (key, raster) in _rasters.Where(entry => entry.Value.LastFrame < _frame).OrderBy(entry => entry.Value.LastFrame).ToList())
        {
            if (_bytes <= BudgetBytes * 3 / 4)
                break;
            _rasters.Remove(key);
            _bytes -= raster.Bytes;
            raster.Image.Dispose();
        }
    }

    /// <param name="Bounds">What the image covers, in the layer's coordinates.</param>
    internal sealed record Raster(SKImage Image, SKRect Bounds, float Scale)
    {
        public long Bytes { get; } = 4L * Image.Width * Image.Height;

        public long LastFrame { get; set; }

        public SKRect ToPixels(SKRect area) =>
            SKRect.Create((area.Left - Bounds.Left) * Scale, (area.Top - Bounds.Top) * Scale, area.Width * Scale, area.Height * Scale);
    }
}
