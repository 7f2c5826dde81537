/*
 * Stores drawings as one binary stream: a 32-bit count, then each drawing's own record in order,
 * so Write and Read must change together.
 */
namespace Halvane.Engine.Assets;

/// <summary>The file format of compiled drawings. The package may hold several packs in its art folder.</summary>
public static class ArtPack
{
    public const string Folder = "art";
    public const string Extension = ".artpack";

    public static void Write(Stream stream, IReadOnlyCollection<Drawing> drawings)
    {
        // Disposing the writer flushes it but leaves the stream open, as the stream stays the
        // caller's to close.
        using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        writer.Write(drawings.Count);
        foreach (var drawing in drawings)
            drawing.Write(writer);
    }

    public static Drawing[] Read(Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        var drawings = new Drawing[reader.ReadInt32()];
        for (var i = 0; i < drawings.Length; i++)
            drawings[i] = Drawing.Read(reader);
        return drawings;
    }
}
