using SkiaSharp;

namespace Halvane.Engine.Rendering;

/// <summary>
/// Layers to rasterise together: side by side on the thread pool, each cut into bands of rows so that a large one is shared out too.
/// It is set up on the main thread, and can then be painted on any.
/// </summary>
/// <remarks>
/// A raster spans its layer's bounds in whole pixels, its scale stretched by a fraction of a pixel to fit them. A raster that began and
/// ended at a fraction of a pixel would have a column or row of its edge left empty, and two rooms that meet at their bounds would let
/// what lies beneath show through as a line between them.
/// </remarks>
internal sealed class RasterBatch
{
    private const int BandRows = 32;

    private readonly SKBitmap[] _bitmaps;
    private readonly Vector2[] _scales;
    private readonly List<(int Raster, int Top, int Bottom)> _bands = [];

    public RasterBatch(RasterKey[] keys)
    {
        Keys = keys;
        _bitmaps = new SKBitmap[keys.Length];
        _scales = new Vector2[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var (bounds, scale) = (keys[i].Layer.Bounds, keys[i].Scale / RasterCache.ScaleSteps);
            var (width, height) = (WholePixels(bounds.Width, scale), WholePixels(bounds.Height, scale));
            _bitmaps[i] = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            _scales[i] = new(ScaleToFit(bounds.Width, width, scale), ScaleToFit(bounds.Height, height, scale));
            var rows = Math.Max(BandRows, (int)Math.Ceiling(_bitmaps[i].Height / (double)Environment.ProcessorCount));
            for (var top = 0; top < _bitmaps[i].Height; top += rows)
                _bands.Add((i, top, Math.Min(_bitmaps[i].Height, top + rows)));

            // A layer's picture is read on first use, which is not safe to race.
            _ = keys[i].Layer.Picture;
        }
    }

    public RasterKey[] Keys { get; }

    private static int WholePixels(float units, float scale) => Math.Max(1, (int)MathF.Round(units * scale));

    private static float ScaleToFit(float units, int pixels, float scale) => units > 0 ? pixels / units : scale;

    /// <summary>Once only.</summary>
    public RasterCache.Raster[] Paint()
    {
        Parallel.ForEach(_bands, band =>
        {
            var (bitmap, scale, layer) = (_bitmaps[band.Raster], _scales[band.Raster], Keys[band.Raster].Layer);
            var info = bitmap.Info with { Height = band.Bottom - band.Top };
            using var surface = SKSurface.Create(info, bitmap.GetPixels() + (band.Top * bitmap.RowBytes), bitmap.RowBytes);
            surface.Canvas.Clear();
            surface.Canvas.Translate(0, -band.Top);
            surface.Canvas.Scale(scale.X, scale.Y);
            surface.Canvas.Translate(-layer.Bounds.Left, -layer.Bounds.Top);
            surface.Canvas.DrawPicture(layer.Picture);
        });

        var rasters = new RasterCache.Raster[Keys.Length];
        for (var i = 0; i < Keys.Length; i++)
        {
            var bitmap = _bitmaps[i];
            bitmap.SetImmutable();
            rasters[i] = new(SKImage.FromBitmap(bitmap), Keys[i].Layer.Bounds, _scales[i]);
            bitmap.Dispose();
        }

        return rasters;
    }
}
