using SkiaSharp;

namespace Halvane.Engine.Assets;

/// <summary>A compiled picture: a sprite for an image, or a template with switchable parts for the world.</summary>
public sealed class Drawing(string path, SKRect bounds, IReadOnlyList<DrawingLayer> layers, DrawingValues values)
{
    /// <summary>The resource path, such as "Images/Icon/icon_gem".</summary>
    public string Path => path;

    /// <summary>The last segment of the path.</summary>
    public string Name { get; } = path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The box around the origin, with y pointing down.</summary>
    public SKRect Bounds => bounds;

    public Vector2 Size => new(bounds.Width, bounds.Height);

    /// <summary>Back to front.</summary>
    public IReadOnlyList<DrawingLayer> Layers => layers;

    public DrawingValues Values => values;

    /// <summary>The borders that keep their size when an image stretches the drawing, if it has any.</summary>
    public Insets? Slice { get; } = values.Numbers("slice") is [var left, var top, var right, var bottom] ? new Insets(left, top, right, bottom) : (Insets?)null;

    public bool HasPart(string name) => layers.Any(layer => layer.Part == name);

    public void Write(BinaryWriter writer)
    {
        writer.Write(path);
        writer.Write(bounds);
        writer.Write(values.All.Count);
        foreach (var (name, value) in values.All)
        {
            writer.Write(name);
            writer.Write(value);
        }

        writer.Write(layers.Count);
        foreach (var layer in layers)
            layer.Write(writer);
    }

    public static Drawing Read(BinaryReader reader)
    {
        var path = reader.ReadString();
        var bounds = reader.ReadRect();
        var values = new Dictionary<string, string>();
        for (var left = reader.ReadInt32(); left > 0; left--)
            values[reader.ReadString()] = reader.ReadString();

        var layers = new DrawingLayer[reader.ReadInt32()];
        for (var i = 0; i < layers.Length; i++)
            layers[i] = DrawingLayer.Read(reader);
        return new(path, bounds, layers, new DrawingValues(values));
    }
}
