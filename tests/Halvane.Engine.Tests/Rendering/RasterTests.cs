using SkiaSharp;

namespace Halvane.Engine.Tests.Rendering;

public sealed class RasterTests
{
    [Fact]
    public void ARasterMadeInBandsMatchesThePictureDrawnWhole()
    {
        var layer = Layer(60, 900, SKColors.Teal);
        var raster = new RasterCache().Get(RasterCache.KeyOf(layer, 1.37f, 1.37f));

        var info = new SKImageInfo(raster.Image.Width, raster.Image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var whole = SKSurface.Create(info);
        whole.Canvas.Clear();
        whole.Canvas.Scale(raster.Scale.X, raster.Scale.Y);
        whole.Canvas.Translate(-raster.Bounds.Left, -raster.Bounds.Top);
        whole.Canvas.DrawPicture(layer.Picture);
        using var expected = whole.Snapshot();

        // Where a curved edge crosses a seam, its smoothing may differ by a shade; nowhere else may a pixel differ.
        var (largest, differing) = Differences(raster.Image, expected);
        Assert.InRange(largest, 0, 24);
        Assert.InRange(differing, 0, raster.Image.Width * raster.Image.Height * 4 / 100);
    }

    [Fact]
    public void AFrameOfNewArtPaintsAsTheSameFrameFromTheCache()
    {
        // Sorted world nodes are filmed again while the first pass looks for the missing rasters: they must not be lost or doubled.
        var host = new HeadlessHost();
        var subject = new Node("Subject").AddTo(host.Scene.World);
        foreach (var (index, color) in new[] { SKColors.Red, SKColors.Lime, SKColors.Blue }.Index())
            new Sprite(Drawing(Layer(300, 300, color))) { Depth = -index, Position = new(index * 120, index * 60) }.AddTo(subject);
        var camera = new Camera(subject, halfHeight: 667).AddTo(host.Scene.World);
        new CameraView(camera).Fill().AddTo(host.Scene.Canvas);
        new Image(Drawing(Layer(200, 500, SKColors.Orange))).AddTo(host.Scene.Canvas);

        using var fresh = host.Picture(0.5f);
        using var cached = host.Picture(0.5f);

        Assert.Equal((0, 0), Differences(fresh, cached));
        using var pixels = cached.PeekPixels();
        Assert.Contains(pixels.GetPixelSpan<uint>().ToArray(), pixel => pixel != 0xff000000);
    }

    [Fact]
    public void AWindowLeavesOutAWidgetThatWaitsForArtUntilItsRastersAreMadeAndThenPaintsItAsWithoutWaiting()
    {
        var host = new HeadlessHost();
        new Image(Drawing(Layer(700, 300, SKColors.Orange))) { Anchor = Anchor.Bottom }.AddTo(host.Scene.Canvas);
        var waiting = new Waiting { Anchor = Anchor.Fill }.AddTo(host.Scene.Canvas);
        new Image(Drawing(Layer(600, 600, SKColors.Blue))) { Anchor = Anchor.Top }.AddTo(waiting);

        using var first = WindowFrame(host);
        WindowFrame(host).Dispose();
        using var third = WindowFrame(host);

        // Once shown, it is not left out again for art that it lacks.
        waiting.Add(new Image(Drawing(Layer(200, 200, SKColors.Lime))) { Anchor = Anchor.Center });
        using var grown = WindowFrame(host);
        using var withoutWaiting = host.Picture(0.5f);

        Assert.Equal(0xff000000, Pixel(first, 0.5f, 0.2f));
        Assert.NotEqual(0xff000000, Pixel(first, 0.5f, 0.9f));
        Assert.NotEqual(0xff000000, Pixel(third, 0.5f, 0.2f));
        Assert.Equal((0, 0), Differences(grown, withoutWaiting));
    }

    [Fact]
    public void AWidgetThatStopsWaitingIsPaintedWholeAndWaitsAfreshWhenItComesInAgain()
    {
        var host = new HeadlessHost();
        var waiting = new Waiting { Anchor = Anchor.Fill }.AddTo(host.Scene.Canvas);
        new Image(Drawing(Layer(600, 600, SKColors.Blue))) { Anchor = Anchor.Top }.AddTo(waiting);

        using var leftOut = WindowFrame(host);
        waiting.Waits = false;
        using var whole = WindowFrame(host);
        using var withoutWaiting = host.Picture(0.5f);

        // It comes in again after a frame without it, lacking new art; what was made for its first coming must not count for this one.
        waiting.Add(new Image(Drawing(Layer(200, 200, SKColors.Lime))) { Anchor = Anchor.Center });
        waiting.Waits = true;
        SpinWait.SpinUntil(() => waiting.ArtWait?.Making is not { IsCompleted: false }, TimeSpan.FromSeconds(10));
        using var cameBackIn = WindowFrame(host);

        Assert.Equal(0xff000000, Pixel(leftOut, 0.5f, 0.2f));
        Assert.Equal((0, 0), Differences(whole, withoutWaiting));
        Assert.Equal(0xff000000, Pixel(cameBackIn, 0.5f, 0.5f));
    }

    [Theory]
    [InlineData(1334, 0f)]
    [InlineData(1334, 0.37f)]
    [InlineData(758, 0f)]
    [InlineData(758, 0.37f)]
    [InlineData(758, 181.6f)]
    [InlineData(645, 12.5f)]
    public void TwoOpaqueLayersThatMeetLeaveNoGapBetweenThem(int height, float cameraX)
    {
        // Rooms side by side, as the map lays them out, seen at scales and camera positions that put their meeting off the pixel grid.
        var host = new HeadlessHost();
        var subject = new Node("Subject").AddTo(host.Scene.World);
        var room = Drawing(Solid(640, 400, SKColors.Teal));
        new Sprite(room).AddTo(subject);
        new Sprite(room) { X = 640 }.AddTo(subject);
        var camera = new Camera(subject, halfHeight: 566) { X = 320 + cameraX }.AddTo(host.Scene.World);
        new CameraView(camera).Fill().AddTo(host.Scene.Canvas);

        using var picture = host.Picture(height / Scene.CanvasSize.Y);
        using var bitmap = SKBitmap.FromImage(picture);
        var row = bitmap.Height / 2;
        var joint = (int)((bitmap.Width / 2f) - (cameraX * bitmap.Height / 1132f));
        var colours = Enumerable.Range(joint - 3, 7).Select(x => bitmap.GetPixel(x, row)).ToList();

        Assert.All(colours, colour => Assert.Equal(SKColors.Teal, colour));
    }

    [Fact]
    public void OverBudgetTheRastersDrawnLongestAgoGoFirst()
    {
        // Each raster is 4 MB, so the budget is passed several times over.
        var cache = new RasterCache();
        var keys = Enumerable.Range(0, 24).Select(_ => RasterCache.KeyOf(Layer(1000, 1000, SKColors.Teal), 1, 1)).ToList();
        foreach (var key in keys)
        {
            cache.Get(keys[0]);
            cache.Get(key);
            cache.EndFrame();
        }

        var kept = keys.Select(cache.Has).ToList();
        Assert.True(kept[0], "the raster drawn in every frame was dropped");
        Assert.False(kept[1]);
        Assert.True(kept[^1]);
        var firstKept = kept.IndexOf(true, 1);
        Assert.All(kept[firstKept..], Assert.True);
        Assert.InRange(firstKept, 10, 20);
    }

    [Fact]
    public void FarOverBudgetTheTrimIsSpreadOverFramesAndEndsAtThreeQuarters()
    {
        // 72 rasters of 1 MB, all drawn in one frame, against a budget of 48 MB. The first frame of trimming leaves the cache under
        // the budget but over three quarters of it, so the trim must go on in the frames after.
        var cache = new RasterCache();
        var keys = Enumerable.Range(0, 72).Select(_ => RasterCache.KeyOf(Layer(512, 512, SKColors.Teal), 1, 1)).ToList();
        cache.Fill([.. keys, keys[0]]);
        cache.EndFrame();
        var keptInTheirFrame = keys.Count(cache.Has);
        cache.EndFrame();
        var keptAfterOne = keys.Count(cache.Has);

        for (var frame = 0; frame < 10; frame++)
            cache.EndFrame();

        Assert.Equal(72, keptInTheirFrame);
        Assert.InRange(keptAfterOne, 37, 47);
        Assert.Equal(36, keys.Count(cache.Has));
        Assert.True(cache.Has(keys[^1]), "the newest raster was dropped before older ones");
    }

    /// <param name="x">From the left, as a share of the width.</param>
    /// <param name="y">From the top, as a share of the height.</param>
    private static uint Pixel(SKImage image, float x, float y)
    {
        using var bitmap = SKBitmap.FromImage(image);
        return (uint)bitmap.GetPixel((int)(x * (image.Width - 1)), (int)(y * (image.Height - 1)));
    }

    private static Drawing Drawing(DrawingLayer layer) => new("Test/drawing", layer.Bounds, [layer], DrawingValues.None);

    /// <summary>Stripes and a round shape that cross many bands of rows, each edge at a fraction of a pixel.</summary>
    private static DrawingLayer Layer(float width, float height, SKColor color)
    {
        var bounds = SKRect.Create(-width / 2, -height / 2, width, height);
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(bounds);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        for (var y = bounds.Top; y < bounds.Bottom; y += 23.3f)
            canvas.DrawRect(bounds.Left + 3.3f, y, width * 0.7f, 11.7f, paint);
        paint.Shader = SKShader.CreateLinearGradient(new(bounds.Left, bounds.Top), new(bounds.Right, bounds.Bottom), [color, SKColors.White], SKShaderTileMode.Clamp);
        canvas.DrawOval(0, 0, width * 0.4f, height * 0.45f, paint);
        using var picture = recorder.EndRecording();
        using var data = picture.Serialize();
        return new DrawingLayer(bounds, data.ToArray());
    }

    /// <summary>One colour over the whole of its bounds, as a room's wall and floor fill it.</summary>
    private static DrawingLayer Solid(float width, float height, SKColor color)
    {
        var bounds = SKRect.Create(-width / 2, -height / 2, width, height);
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(bounds);
        using var paint = new SKPaint { Color = color };

        // Cut off at the bounds, as the content build cuts a drawing at its view box.
        canvas.ClipRect(bounds);
        canvas.DrawRect(SKRect.Inflate(bounds, 4, 4), paint);
        using var picture = recorder.EndRecording();
        using var data = picture.Serialize();
        return new DrawingLayer(bounds, data.ToArray());
    }

    /// <returns>The largest difference of a channel, and how many channels differ.</returns>
    private static (int Largest, int Differing) Differences(SKImage first, SKImage second)
    {
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        using var a = SKBitmap.FromImage(first);
        using var b = SKBitmap.FromImage(second);
        var (left, right) = (a.Bytes, b.Bytes);
        var differences = left.Zip(right, (x, y) => Math.Abs(x - y)).Where(difference => difference > 0).ToList();
        return (differences.DefaultIfEmpty(0).Max(), differences.Count);
    }

    /// <summary>A frame as a window paints it: widgets that wait for their art may be left out.</summary>
    private static SKImage WindowFrame(HeadlessHost host)
    {
        var info = new SKImageInfo((int)(Scene.CanvasSize.X / 2), (int)(Scene.CanvasSize.Y / 2));
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Black);
        host.Scene.Paint(surface.Canvas, info.Rect, makesArtAhead: true);
        return surface.Snapshot();
    }

    private sealed class Waiting : Widget
    {
        public bool Waits { get; set; } = true;

        public override bool WaitsForArt => Waits;
    }
}
