/*
 * Writes an image to disk as a PNG, replacing any file already at the path.
 */
using SkiaSharp;

namespace Halvane.Engine.Rendering;

public static class Pictures
{
    public static void SavePng(this SKImage picture, string path)
    {
        // A bare file name has no folder part until the path is made full.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var pixels = picture.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 2))!;
        File.WriteAllBytes(path, png.AsSpan());
    }
}
