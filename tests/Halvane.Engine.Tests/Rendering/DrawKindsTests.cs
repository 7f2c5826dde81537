/*
 * Paints the samples onto a transparent surface larger than the smallest window, then counts
 * painted pixels within and beyond that window's area.
 */
using SkiaSharp;

namespace Halvane.Engine.Tests.Rendering;

public sealed class DrawKindsTests
{
    [Fact]
    public void EverySampleFallsOnTheSmallestWindow()
    {
        var (smallestWidth, smallestHeight) = (225, 400);
        using var surface = SKSurface.Create(new SKImageInfo(1000, 1000, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Leaves each pixel at alpha 0, so that any other alpha below marks paint.
        surface.Canvas.Clear();

        DrawKinds.Paint(surface.Canvas);

        using var pixels = new SKBitmap(1000, 1000);
        Assert.True(surface.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, 0, 0));
        var (inside, outside) = (0, 0);
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                if (pixels.GetPixel(x, y).Alpha == 0)
                    continue;
                if (x < smallestWidth && y < smallestHeight)
                    inside++;
                else
                    outside++;
            }
        }

        Assert.Equal(0, outside);
        // Without this a blank surface would pass; it asks for over 10,000 of the window's 90,000
        // pixels.
        Assert.True(inside > 100 * 100, $"only {inside} pixels were painted");
    }
}
