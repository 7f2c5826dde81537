using SkiaSharp;

namespace Halvane.Engine.Rendering;

/// <summary>
/// Layers to rasterise together: side by side on the thread pool, each cut into bands of rows so that a large one is shared out too.
/// It is set up on the main thread, and can then be painted on any.
/// </summary>
internal sealed class RasterBatch
{
    private const int BandRows = 32;

    private readonly SKBitmap[] _bitmaps;
    private readonly SKPointI[] _origins;
    private readonly List<(int Raster, int Top, int Bottom)> _bands = [];

    public RasterBatch(RasterKey[] keys)
    {
        Keys = keys;
        _bitmaps = new SKBitmap[keys.Length];
        _origins = new SKPointI[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var (bounds, scale) = (keys[i].Layer.Bounds, keys[i].Scale / RasterCache.ScaleSteps);
            var pixels = SKRectI.Ceiling(new SKRect(bounds.Left * scale, bounds.Top * scale, bounds.Right * scale, bounds.Bottom * scale), outwards: true);
            _bitmaps[i] = new SKBitmap(new SKImageInfo(Math.Max(1, pixels.Width), Math.Max(1, pixels.Height), SKColorType.Rgba8888, SKAlphaType.Premul));
            _origins[i] = pixels.Location;
            var rows = Math.Max(BandRows, (int)Math.Ceiling(_bitmaps[i].Height / (double)Environment.ProcessorCount));
            for (var top = 0; top < _bitmaps[i].Height; top += rows)
                _bands.Add((i, top, Math.Min(_bitmaps[i].Height, top + rows)));

            // A layer's picture is read on first use, which is not safe to race.
            _ = keys[i].Layer.Picture;
        }
    }

    public RasterKey[] Keys { get; }

    /// <summary>Once only.</summary>
    public RasterCache.Raster[] Paint()
    {
        Parallel.ForEach(_bands, band =>
        {
            var (bitmap, origin, key) = (_bitmaps[band.Raster], _origins[band.Raster], Keys[band.Raster]);
            var info = bitmap.Info with { Height = band.Bottom - band.Top };
            using var surface = SKSurface.Create(info, bitmap.GetPixels() + (band.Top * bitmap.RowBytes), bitmap.RowBytes);
            surface.Canvas.Clear();
            surface.Canvas.Translate(-origin.X, -origin.Y - band.Top);
            surface.Canvas.Scale(key.Scale / RasterCache.ScaleSteps);
            surface.Canvas.DrawPicture(key.Layer.Picture);
        });

        var rasters = new RasterCache.Raster[Keys.Length];
        for (var i = 0; i < Keys.Length; i++)
        {
            var (scale, bitmap, origin) = (Keys[i].Scale / RasterCache.ScaleSteps, _bitmaps[i], _origins[i]);
            bitmap.SetImmutable();
            rasters[i] = new(SKImage.FromBitmap(bitmap), SKRect.Create(origin.X / scale, origin.Y / scale, bitmap.Width / scale, bitmap.Height / scale), scale);
            bitmap.Dispose();
        }

        return rasters;
    }
}
