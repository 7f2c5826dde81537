using SkiaSharp;

namespace Halvane.Engine.Assets;

/// <summary>A piece of vector art that is rasterised and drawn as one. Its coordinates are the source's: y points down.</summary>
/// <param name="bounds">What the picture paints. Anything outside is cut off.</param>
/// <param name="data">A serialised <see cref="SKPicture"/>, read on first use.</param>
/// <param name="part">The name by which the layer is switched on and off, if it can be.</param>
public sealed class DrawingLayer(SKRect bounds, ReadOnlyMemory<byte> data, string? part = null, bool startsHidden = false)
{
    public SKRect Bounds => bounds;

    public ReadOnlyMemory<byte> Data => data;

    public string? Part => part;

    public bool StartsHidden => startsHidden;

    public SKPicture Picture => field ??= SKPicture.Deserialize(data.Span);

    public void Write(BinaryWriter writer)
    {
        writer.Write(bounds);
        writer.Write(part ?? "");
        writer.Write(startsHidden);
        writer.Write(data.Length);
        writer.Write(data.Span);
    }

    public static DrawingLayer Read(BinaryReader reader)
    {
        var bounds = reader.ReadRect();
        var part = reader.ReadString();
        var startsHidden = reader.ReadBoolean();
        return new(bounds, reader.ReadBytes(reader.ReadInt32()), part.Length > 0 ? part : null, startsHidden);
    }
}
