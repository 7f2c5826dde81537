using SkiaSharp;

namespace Halvane.Desktop;

/// <summary>How small the window may become and still be read, and how large it may become and still be drawn.</summary>
public static class WindowLimits
{
    // The smallest text is 20 units of the canvas, and 10 pixels is the least at which its letters, and kana and kanji too, stay readable.
    // So the canvas may shrink to half its size, 375 by 667, which still fits a screen 768 pixels high.
    private const float SmallestText = 20f;
    private const float ReadableText = 10f;

    public static SKSizeI Readable { get; } =
        new((int)MathF.Ceiling(Scene.CanvasSize.X * ReadableText / SmallestText), (int)MathF.Ceiling(Scene.CanvasSize.Y * ReadableText / SmallestText));

    /// <summary>The readable size, or on a screen too small for it the largest of the canvas's shape that the screen holds.</summary>
    /// <param name="screen">Empty when the screen's size is not known.</param>
    public static SKSizeI Minimum(SKSizeI screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0 || (screen.Width >= Readable.Width && screen.Height >= Readable.Height))
            return Readable;

        var canvas = Scene.CanvasSize;
        return screen.Width * canvas.Y < screen.Height * canvas.X
            ? new SKSizeI(screen.Width, (int)(screen.Width * canvas.Y / canvas.X))
            : new SKSizeI((int)(screen.Height * canvas.X / canvas.Y), screen.Height);
    }

    /// <summary>The largest window whose pixels the GL can draw.</summary>
    /// <param name="largestDrawn">The most pixels in either direction that the GL can draw.</param>
    /// <param name="pixelsPerUnit">How many pixels a unit of the window's size holds, in each direction.</param>
    public static SKSizeI Maximum(int largestDrawn, Vector2 pixelsPerUnit) =>
        new((int)(largestDrawn / MathF.Max(1, pixelsPerUnit.X)), (int)(largestDrawn / MathF.Max(1, pixelsPerUnit.Y)));

    /// <summary>The size to ask for in place of one that is too small or too large in either direction, or null when it is within the limits.</summary>
    public static SKSizeI? Kept(SKSizeI size, SKSizeI minimum, SKSizeI maximum)
    {
        var kept = new SKSizeI(Math.Clamp(size.Width, minimum.Width, maximum.Width), Math.Clamp(size.Height, minimum.Height, maximum.Height));
        return kept == size ? null : kept;
    }
}
