using SkiaSharp;

namespace Halvane.Engine.Rendering;

/// <summary>
/// Draws for one node at a time, in that node's coordinates (y up) and with its inherited opacity.
/// The first layer of a frame that has no raster yet has every missing raster of the frame made at once, side by side.
/// </summary>
public sealed class Painter
{
    // No mipmaps: what is drawn well below its raster's scale is small and mostly shrinking away, and the window's GL pays a long stall
    // the first time it samples one.
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);
    private static readonly RasterCache Rasters = new();

    // The rasters of a screen's first frame are usually made while the frame before it is shown. If they take longer, it waits for them.
    private const int MostFramesLeftOut = 2;

    private readonly SKPaint _imagePaint = new();
    private readonly SKPaint _shapePaint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
    private readonly SKRoundRect _roundRect = new();
    private readonly HashSet<RasterKey>? _wanted;
    private SKCanvas _canvas = null!;
    private Painter? _collector;
    private (SKRect Area, Widget Screen)? _frame;
    private SKRect _area;
    private bool _makesArtAhead;

    // Frames of this painter, which a waiting widget's readiness is counted in: other painters share the raster cache.
    private long _painted;

    public Painter()
    {
    }

    // Paints nothing, and only notes the rasters that the frame lacks.
    private Painter(HashSet<RasterKey> wanted) => _wanted = wanted;

    public float Alpha => State.Alpha;

    internal PaintState State { get; set; }

    /// <summary>Whether any of the box can be seen. A node with costly painting asks first.</summary>
    public bool IsVisible(Rect box) => box.Transformed(State.Transform).Overlaps(State.Clip);

    /// <summary>Draws a layer from its cached raster.</summary>
    /// <param name="placement">From the layer's origin, with y up, to the node's coordinates.</param>
    /// <param name="tint">Multiplied into its colours and opacity.</param>
    /// <param name="restScale">The scale of <paramref name="placement"/> when nothing animates it; the raster is made for this.</param>
    public void Draw(DrawingLayer layer, in Matrix3x2 placement, Color tint, float restScale = 1f, bool isGrey = false)
    {
        var toDevice = placement * State.Transform;
        if (tint.A * Alpha <= 0 || !Rect.FromSkia(layer.Bounds).Transformed(toDevice).Overlaps(State.Clip))
            return;

        var scale = MathF.Max(float.Hypot(toDevice.M11, toDevice.M12), float.Hypot(toDevice.M21, toDevice.M22));
        if (Raster(RasterCache.KeyOf(layer, State.RestScale * restScale, scale)) is not { } raster)
            return;
        SetMatrix(toDevice);
        _canvas.DrawImage(raster.Image, raster.Bounds, Smooth, ImagePaint(tint, isGrey));
    }

    /// <summary>Stretches a layer of a drawing over <paramref name="box"/>, keeping the size of its borders.</summary>
    public void DrawSliced(DrawingLayer layer, SKRect drawingBounds, Insets borders, Rect box, Color tint, bool isGrey = false)
    {
        if (Raster(RasterCache.KeyOf(layer, State.RestScale, State.RestScale)) is not { } raster)
            return;
        var target = box.ToSkia();
        var fit = MathF.Min(1, MathF.Min(box.Width / MathF.Max(borders.Total.X, 1), box.Height / MathF.Max(borders.Total.Y, 1)));
        ReadOnlySpan<float> fromX = [drawingBounds.Left, drawingBounds.Left + borders.Left, drawingBounds.Right - borders.Right, drawingBounds.Right];
        ReadOnlySpan<float> fromY = [drawingBounds.Top, drawingBounds.Top + borders.Top, drawingBounds.Bottom - borders.Bottom, drawingBounds.Bottom];
        ReadOnlySpan<float> toX = [target.Left, target.Left + (borders.Left * fit), target.Right - (borders.Right * fit), target.Right];
        ReadOnlySpan<float> toY = [target.Top, target.Top + (borders.Top * fit), target.Bottom - (borders.Bottom * fit), target.Bottom];

        SetMatrix(State.Transform);
        var paint = ImagePaint(tint, isGrey);
        for (var cell = 0; cell < 9; cell++)
        {
            var (row, column) = Math.DivRem(cell, 3);
            var source = raster.ToPixels(new(fromX[column], fromY[row], fromX[column + 1], fromY[row + 1]));
            _canvas.DrawImage(raster.Image, source, new SKRect(toX[column], toY[row], toX[column + 1], toY[row + 1]), Smooth, paint);
        }
    }

    public void FillRect(Rect box, Color color, float radius = 0f)
    {
        if (color.A * Alpha > 0 && IsVisible(box))
            Begin().DrawRoundRect(box.ToSkia(), Corner(box, radius), Corner(box, radius), Fill(color));
    }

    /// <summary>Outlines the box; the line lies inside it.</summary>
    public void StrokeRect(Rect box, Color color, float width, float radius = 0f)
    {
        var middle = box.Inset(width / 2);
        var corner = Corner(middle, radius - (width / 2));
        if (width > 0 && color.A * Alpha > 0 && IsVisible(box))
            Begin().DrawRoundRect(middle.ToSkia(), corner, corner, Stroke(color, width));
    }

    /// <summary>The canvas, set to the node's origin with y pointing <b>down</b>, for shapes that have no method here.</summary>
    public SKCanvas Begin()
    {
        SetMatrix(State.Transform);
        return _canvas;
    }

    /// <summary>The shared paint, set to fill with the colour at the node's opacity. Valid until the next call.</summary>
    public SKPaint Fill(Color color, SKShader? shader = null)
    {
        _shapePaint.Style = SKPaintStyle.Fill;
        _shapePaint.Color = color.ToSkia(Alpha);
        _shapePaint.Shader = shader;
        return _shapePaint;
    }

    /// <summary>The shared paint, set to draw lines. Valid until the next call.</summary>
    public SKPaint Stroke(Color color, float width)
    {
        Fill(color).Style = SKPaintStyle.Stroke;
        _shapePaint.StrokeWidth = width;
        return _shapePaint;
    }

    internal void PaintFrame(SKCanvas canvas, SKRect area, Widget screen, bool makesArtAhead = false)
    {
        (_frame, _area, _makesArtAhead) = ((area, screen), area, makesArtAhead);
        Paint(canvas, area, screen);
        _frame = null;
        _painted++;
        Rasters.EndFrame();
    }

    internal void PaintNode(Node node, PaintState state)
    {
        if (node is Widget widget && (widget.WaitsForArt || widget.ArtWait?.Making is not null) && IsLeftOut(widget, state))
            return;
        PaintWhole(node, state);
    }

    /// <summary>The node and its children, without asking whether the node waits for its art.</summary>
    private void PaintWhole(Node node, PaintState state)
    {
        State = state;
        var clips = node is Widget { Clips: true };
        if (clips && !TryClip((Widget)node, ref state))
            return;

        node.Paint(this);
        foreach (var child in node.ChildList)
        {
            if (child.Active && child.Visible && child.Alpha > 0 && !(state.SkipsSorted && child.Depth is not null))
                PaintNode(child, state with { Transform = child.LocalTransform * state.Transform, Alpha = state.Alpha * child.Alpha });
        }

        if (clips)
            _canvas.Restore();
    }

    private void Paint(SKCanvas canvas, SKRect area, Widget screen)
    {
        _canvas = canvas;
        var scale = area.Height / Scene.CanvasSize.Y;
        var toDevice = Matrix3x2.CreateScale(area.Width / Scene.CanvasSize.X, -scale) * Matrix3x2.CreateTranslation(area.MidX, area.MidY);
        var saved = canvas.Save();
        canvas.ClipRect(area);
        PaintNode(screen, new(toDevice, 1f, scale, new(area.Left, area.Top, area.Width, area.Height), SkipsSorted: false));
        canvas.RestoreToCount(saved);
    }

    /// <returns>Null while collecting.</returns>
    private RasterCache.Raster? Raster(RasterKey key)
    {
        if (_wanted is not null)
        {
            // What the frame will draw must not be trimmed away meanwhile, above all while a waiting screen is left out.
            if (!Rasters.Has(key))
                _wanted.Add(key);
            else
                Rasters.MarkUsed(key);
            return null;
        }

        if (!Rasters.Has(key) && _frame is { } frame)
        {
            var (area, screen) = frame;
            // Once a frame: a second pass over the tree costs far less than making the rasters one after another.
            _frame = null;
            var collector = Collector();
            using var nowhere = new SKNoDrawCanvas((int)MathF.Ceiling(area.Right), (int)MathF.Ceiling(area.Bottom));
            collector.Paint(nowhere, area, screen);
            if (collector._wanted!.Count > 1)
                Rasters.Fill(collector._wanted);
            collector._wanted.Clear();
        }

        return Rasters.Get(key);
    }

    /// <summary>
    /// Whether the widget stays out of this frame, as the rasters that it lacks are being made off this thread. The collecting pass leaves
    /// out one that has not been looked at in this frame or the last: the painting pass will, when it comes to it.
    /// </summary>
    private bool IsLeftOut(Widget widget, PaintState state)
    {
        if (!_makesArtAhead)
            return false;

        var wait = widget.ArtWait ??= new();
        var isReady = wait.ReadyFrame >= _painted - 1;
        if (_wanted is not null)
            return !isReady;
        if (isReady)
        {
            wait.ReadyFrame = _painted;
            return false;
        }

        if (wait.Making is { } making)
        {
            // A widget that stops waiting, as its clip has ended, takes what was made for it at once.
            if (widget.WaitsForArt && !making.IsCompleted && ++wait.FramesLeftOut < MostFramesLeftOut)
                return true;
            var (keys, rasters) = making.GetAwaiter().GetResult();
            Rasters.Add(keys, rasters);
            (wait.Making, wait.ReadyFrame) = (null, _painted);
            return false;
        }

        var collector = Collector();
        using var nowhere = new SKNoDrawCanvas((int)MathF.Ceiling(_area.Right), (int)MathF.Ceiling(_area.Bottom));
        collector._canvas = nowhere;
        collector.PaintWhole(widget, state);
        var wanted = collector._wanted!;
        if (wanted.Count == 0)
        {
            wait.ReadyFrame = _painted;
            return false;
        }

        (wait.Making, wait.FramesLeftOut) = (Rasters.FillLater(wanted), 0);
        wanted.Clear();
        return true;
    }

    private Painter Collector()
    {
        _collector ??= new Painter([]);
        (_collector._makesArtAhead, _collector._painted) = (_makesArtAhead, _painted);
        return _collector;
    }

    private static float Corner(Rect box, float radius) => MathF.Max(0, MathF.Min(radius, MathF.Min(box.Width, box.Height) / 2));

    private bool TryClip(Widget widget, ref PaintState state)
    {
        var box = widget.Bounds;
        var seen = box.Transformed(state.Transform);
        if (!seen.Overlaps(state.Clip))
            return false;

        _canvas.Save();
        var corner = Corner(box, widget.CornerRadius);
        _roundRect.SetRect(box.ToSkia(), corner, corner);
        Begin().ClipRoundRect(_roundRect, antialias: corner > 0);

        var (left, bottom) = (MathF.Max(seen.Left, state.Clip.Left), MathF.Max(seen.Bottom, state.Clip.Bottom));
        var (right, top) = (MathF.Min(seen.Right, state.Clip.Right), MathF.Min(seen.Top, state.Clip.Top));
        State = state = state with { Clip = new(left, bottom, right - left, top - bottom) };
        return true;
    }

    private SKPaint ImagePaint(Color tint, bool isGrey)
    {
        _imagePaint.Color = Color.White.ToSkia(tint.A * Alpha);
        _imagePaint.ColorFilter = TintFilters.For(tint, isGrey);
        return _imagePaint;
    }

    private void SetMatrix(in Matrix3x2 toDevice)
    {
        var m = FlipY * toDevice;
        _canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
    }
}
