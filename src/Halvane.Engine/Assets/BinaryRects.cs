/*
 * Stores a rectangle as its four edges, sixteen bytes in all.
 */
using SkiaSharp;

namespace Halvane.Engine.Assets;

internal static class BinaryRects
{
    public static void Write(this BinaryWriter writer, SKRect rect)
    {
        writer.Write(rect.Left);
        writer.Write(rect.Top);
        writer.Write(rect.Right);
        writer.Write(rect.Bottom);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so these reads must keep the order that Write uses.
    /// </summary>
    public static SKRect ReadRect(this BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
