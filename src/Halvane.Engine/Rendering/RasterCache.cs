using SkiaSharp;

namespace Halvane.Engine.Rendering;

/// <summary>Vector layers rasterised once at the scale at which they are shown. What has not been drawn for longest goes first.</summary>
internal sealed class RasterCache
{
    private const long BudgetBytes = 48L << 20;
    private const float MaxSide = 4096;
    internal const float ScaleSteps = 100;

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

    /// <summary>Keeps a raster, as drawn in this frame, from the trim.</summary>
    public void MarkUsed(RasterKey key)
    {
        if (_rasters.TryGetValue(key, out var raster) && raster.LastFrame != _frame)
            MarkUsed(raster);
    }

    public Raster Get(RasterKey key)
    {
        if (!_rasters.TryGetValue(key, out var raster))
            Add(key, raster = new RasterBatch([key]).Paint()[0]);
        else if (raster.LastFrame != _frame)
            MarkUsed(raster);

        return raster;
    }

    /// <summary>Makes the missing rasters at once, so that a screen full of new art costs a fraction of the time.</summary>
    public void Fill(IReadOnlyCollection<RasterKey> keys)
    {
        var batch = new RasterBatch(Missing(keys));
        Add(batch.Keys, batch.Paint());
    }

    /// <summary>Makes the missing rasters on the thread pool, for <see cref="Add(RasterKey[], Raster[])"/> on this thread once they are done.</summary>
    public Task<(RasterKey[] Keys, Raster[] Rasters)> FillLater(IReadOnlyCollection<RasterKey> keys)
    {
        var batch = new RasterBatch(Missing(keys));
        return Task.Run(() => (batch.Keys, batch.Paint()));
    }

    /// <summary>Keeps rasters made elsewhere. One that was made meanwhile in a frame is kept instead.</summary>
    public void Add(RasterKey[] keys, Raster[] rasters)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (Has(keys[i]))
                rasters[i].Image.Dispose();
            else
                Add(keys[i], rasters[i]);
        }
    }

    /// <summary>Once over the budget, drops a few rasters a frame until three quarters of it are left.</summary>
    public void EndFrame()
    {
        _isTrimming = _bytes > BudgetBytes || (_isTrimming && _bytes > BudgetBytes * 3 / 4);
        if (_isTrimming)
            Trim();
        _frame++;
    }

    private RasterKey[] Missing(IReadOnlyCollection<RasterKey> keys) => [.. keys.Where(key => !Has(key)).Distinct()];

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

    /// <param name="Bounds">What the image covers, in the layer's coordinates: the layer's bounds.</param>
    /// <param name="Scale">Pixels for each unit, across and down.</param>
    internal sealed record Raster(SKImage Image, SKRect Bounds, Vector2 Scale)
    {
        public long Bytes { get; } = 4L * Image.Width * Image.Height;

        public long LastFrame { get; set; }

        /// <summary>Its place in the order of use.</summary>
        public LinkedListNode<RasterKey>? Use { get; set; }

        public SKRect ToPixels(SKRect area) =>
            SKRect.Create((area.Left - Bounds.Left) * Scale.X, (area.Top - Bounds.Top) * Scale.Y, area.Width * Scale.X, area.Height * Scale.Y);
    }
}
