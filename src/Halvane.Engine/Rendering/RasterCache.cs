using SkiaSharp;

namespace Halvane.Engine.Rendering;

/// <summary>Vector layers rasterised once at the scale at which they are shown. What has not been drawn for longest goes first.</summary>
internal sealed class RasterCache
{
    private const long BudgetBytes = 48L << 20;
    private const float MaxSide = 4096;
    private const float ScaleSteps = 100;

    private const int BandRows = 32;

    // Letting go of a raster also frees its texture in the GL, which adds up: a whole trim at once cost a busy frame milliseconds.
    private const int MostDropsPerFrame = 32;

    private readonly Dictionary<RasterKey, Raster> _rasters = [];

    // The least recently drawn first, so that a trim needs no sort: compiling one in the busy first frame of a screen,
    // where the first trim tends to fall, cost milliseconds.
    private readonly LinkedList<RasterKey> _byUse = [];
    private long _bytes;
    private long _frame;
    private bool _isTrimming;

    /// <summary>Which raster <see cref="Get"/> uses for a layer shown at that scale.</summary>
    /// <param name="restScale">Pixels for each unit when nothing is animated.</param>
    /// <param name="scale">Pixels for each unit now.</param>
    public static RasterKey KeyOf(DrawingLayer layer, float restScale, float scale)
    {
        // A pop or a pulse reuses the resting raster. Only a real enlargement gets a finer one, in half octaves.
        var wanted = scale <= restScale * 1.15f ? restScale : restScale * MathF.Pow(2, MathF.Ceiling(2 * MathF.Log2(scale / restScale)) / 2);
        wanted = MathF.Min(wanted, MaxSide / MathF.Max(1, MathF.Max(layer.Bounds.Width, layer.Bounds.Height)));
        return new(layer, Math.Max(1, (int)MathF.Round(wanted * ScaleSteps)));
    }

    public bool Has(RasterKey key) => _rasters.ContainsKey(key);

    public Raster Get(RasterKey key)
    {
        if (!_rasters.TryGetValue(key, out var raster))
            Add(key, raster = Rasterise([key])[0]);
        else if (raster.LastFrame != _frame)
            MarkUsed(raster);

        return raster;
    }

    /// <summary>Makes the missing rasters at once, so that a screen full of new art costs a fraction of the time.</summary>
    public void Fill(IReadOnlyCollection<RasterKey> keys)
    {
        var missing = keys.Where(key => !Has(key)).Distinct().ToArray();
        var made = Rasterise(missing);
        for (var i = 0; i < missing.Length; i++)
            Add(missing[i], made[i]);
    }

    /// <summary>Once over the budget, drops a few rasters a frame until three quarters of it are left.</summary>
    public void EndFrame()
    {
        _isTrimming = _bytes > BudgetBytes || (_isTrimming && _bytes > BudgetBytes * 3 / 4);
        if (_isTrimming)
            Trim();
        _frame++;
    }

    /// <summary>Paints the layers side by side on the thread pool, each cut into bands of rows so that a large one is shared out too.</summary>
    private static Raster[] Rasterise(RasterKey[] keys)
    {
        var bitmaps = new SKBitmap[keys.Length];
        var origins = new SKPointI[keys.Length];
        var bands = new List<(int Raster, int Top, int Bottom)>();
        for (var i = 0; i < keys.Length; i++)
        {
            var (bounds, scale) = (keys[i].Layer.Bounds, keys[i].Scale / ScaleSteps);
            var pixels = SKRectI.Ceiling(new SKRect(bounds.Left * scale, bounds.Top * scale, bounds.Right * scale, bounds.Bottom * scale), outwards: true);
            bitmaps[i] = new SKBitmap(new SKImageInfo(Math.Max(1, pixels.Width), Math.Max(1, pixels.Height), SKColorType.Rgba8888, SKAlphaType.Premul));
            origins[i] = pixels.Location;
            var rows = Math.Max(BandRows, (int)Math.Ceiling(bitmaps[i].Height / (double)Environment.ProcessorCount));
            for (var top = 0; top < bitmaps[i].Height; top += rows)
                bands.Add((i, top, Math.Min(bitmaps[i].Height, top + rows)));

            // A layer's picture is read on first use, which is not safe to race.
            _ = keys[i].Layer.Picture;
        }

        Parallel.ForEach(bands, band =>
        {
            var (bitmap, origin, key) = (bitmaps[band.Raster], origins[band.Raster], keys[band.Raster]);
            var info = bitmap.Info with { Height = band.Bottom - band.Top };
            using var surface = SKSurface.Create(info, bitmap.GetPixels() + (band.Top * bitmap.RowBytes), bitmap.RowBytes);
            surface.Canvas.Clear();
            surface.Canvas.Translate(-origin.X, -origin.Y - band.Top);
            surface.Canvas.Scale(key.Scale / ScaleSteps);
            surface.Canvas.DrawPicture(key.Layer.Picture);
        });

        var rasters = new Raster[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var (scale, bitmap, origin) = (keys[i].Scale / ScaleSteps, bitmaps[i], origins[i]);
            bitmap.SetImmutable();
            rasters[i] = new(SKImage.FromBitmap(bitmap), SKRect.Create(origin.X / scale, origin.Y / scale, bitmap.Width / scale, bitmap.Height / scale), scale);
            bitmap.Dispose();
        }

        return rasters;
    }

    private void Add(RasterKey key, Raster raster)
    {
        raster.LastFrame = _frame;
        raster.Use = _byUse.AddLast(key);
        _rasters[key] = raster;
        _bytes += raster.Bytes;
    }

    private void MarkUsed(Raster raster)
    {
        raster.LastFrame = _frame;
        _byUse.Remove(raster.Use!);
        _byUse.AddLast(raster.Use!);
    }

    /// <summary>Drops what was drawn longest ago. What this frame drew stays.</summary>
    private void Trim()
    {
        for (var dropped = 0; dropped < MostDropsPerFrame && _bytes > BudgetBytes * 3 / 4; dropped++)
        {
            if (_byUse.First is not { } oldest || _rasters[oldest.Value] is not { } raster || raster.LastFrame == _frame)
                return;

            _byUse.RemoveFirst();
            _rasters.Remove(oldest.Value);
            _bytes -= raster.Bytes;
            raster.Image.Dispose();
        }
    }

    /// <param name="Bounds">What the image covers, in the layer's coordinates.</param>
    internal sealed record Raster(SKImage Image, SKRect Bounds, float Scale)
    {
        public long Bytes { get; } = 4L * Image.Width * Image.Height;

        public long LastFrame { get; set; }

        /// <summary>Its place in the order of use.</summary>
        public LinkedListNode<RasterKey>? Use { get; set; }

        public SKRect ToPixels(SKRect area) =>
            SKRect.Create((area.Left - Bounds.Left) * Scale, (area.Top - Bounds.Top) * Scale, area.Width * Scale, area.Height * Scale);
    }
}
