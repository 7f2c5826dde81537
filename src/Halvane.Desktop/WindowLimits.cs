using SkiaSharp;

namespace Halvane.Desktop;

/// <summary>How small the window may become and still be read.</summary>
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

    /// <summary>The size to ask for in place of one that is too small in either direction, or null when it is large enough.</summary>
    public static SKSizeI? Grown(SKSizeI size, SKSizeI minimum) =>
        size.Width >= minimum.Width && size.Height >= minimum.Height
            ? null
            : new SKSizeI(Math.Max(size.Width, minimum.Width), Math.Max(size.Height, minimum.Height));
}
