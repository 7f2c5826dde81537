/*
 * Compiles SVG sources into drawings, for the content build and for the preview. The build's entry
 * point works on files in parallel, takes each file's packed result from the package's cache or
 * makes it, reads it back, and publishes all the drawings as one pack. A file that cannot be
 * parsed or compiled becomes a reported fault and adds no drawings. The overload for a single
 * source is a lazy iterator, so its exceptions surface only while its result is enumerated.
 */
using System.Xml;
using System.Xml.Linq;

namespace Halvane.ContentBuild.Drawings;

/// <summary>Turns the SVG files of content/art into drawings. docs/art.md describes the sources.</summary>
public static class ArtCompiler
{
    /// <summary>Raise it when the same source should compile differently.</summary>
    public const string Version = "art 1";

    private const string ValuePrefix = "data-";

    public static void Compile(ContentPackage package)
    {
        var root = package.Source("art");
        // The order is kept because AddDrawings lets the first drawing of a path win and reports
        // later ones.
        var drawings = package.Files("art", "*.svg").Where(file => !IsShared(file)).AsParallel().AsOrdered().SelectMany(file =>
        {
            var (path, text, shared) = (ResourcePath(root, file), File.ReadAllText(file), SharedTexts(root, file));
            try
            {
                // The key holds the path as well as the texts, since the drawing is named after
                // it. Spreading the iterator here raises its exceptions inside the try, before
                // anything is cached.
                var pack = package.Cached([Version, path, text, .. shared], () => Pack([.. Compile(path, new SvgSource(text, shared))]));
                return ArtPack.Read(new MemoryStream(pack)).Select(drawing => (file, drawing));
            }
            catch (Exception e) when (e is XmlException or InvalidDataException or FormatException)
            {
                package.Report(file, (e as XmlException)?.LineNumber ?? 0, e.Message);
                return [];
            }
        });
        package.AddDrawings("drawings", drawings.ToList());
    }

    /// <summary>The drawing of a file, unless it is a sheet, and then the sprites that are cut from it.</summary>
    public static IEnumerable<Drawing> Compile(string path, SvgSource source)
    {
        var viewBox = SvgSource.Box(source.Root.Attribute("viewBox")) ?? throw new InvalidDataException("the root has no viewBox");
        var isSheet = source.Root.Attribute("data-sheet") is not null;
        if (!isSheet)
            yield return new Drawing(path, viewBox, [.. Layers(source, viewBox)], ValuesOf(source.Root));

        // The root comes first, so that a data-sprite on it can publish the whole file's visible
        // shapes as one sprite.
        foreach (var element in source.Shapes.Prepend(source.Root))
        {
            if (element.Attribute("data-sprite") is not { } names)
                continue;

            var crop = SvgSource.Box(element.Attribute("data-crop"));
            List<XElement> shapes = element == source.Root ? [.. source.Shapes.Where(shape => !IsHidden(shape))] : [element];
            // Without a data-crop, a sprite of an ordinary file is compiled against the viewBox,
            // while one of a sheet has no box and takes its bounds from what it paints.
            var layer = source.Compile(shapes, crop ?? (isSheet ? null : viewBox));
            if (layer.Bounds.IsEmpty)
                throw new InvalidDataException($"the sprite {names.Value} paints nothing");
            // Several names share one layer: data-sprite="a b" yields two drawings, a and b.
            foreach (var name in names.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                yield return new Drawing(name, crop ?? layer.Bounds, [layer], element == source.Root ? DrawingValues.None : ValuesOf(element));
        }
    }

    public static byte[] Pack(IReadOnlyCollection<Drawing> drawings)
    {
        using var stream = new MemoryStream();
        ArtPack.Write(stream, drawings);
        return stream.ToArray();
    }

    public static bool IsShared(string file) => Path.GetFileName(file).StartsWith('_');

    /// <summary>
    /// For example, rooms/hall.svg under the root becomes rooms/hall, with forward slashes on every
    /// system.
    /// </summary>
    public static string ResourcePath(string root, string file) => Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');

    /// <summary>The shared definitions that a file may use: those of the art folder, then those of its own.</summary>
    public static string[] SharedTexts(string root, string file) =>
    [
        .. new[] { root, Path.GetDirectoryName(file)! }.Distinct()
            .SelectMany(folder => Directory.EnumerateFiles(folder, "_*.svg").Order(StringComparer.Ordinal))
            .Select(File.ReadAllText),
    ];

    private static bool IsHidden(XElement shape) => shape.Attribute("data-hidden") is not null;

    private static string? PartOf(XElement shape) => shape.Attribute("data-part")?.Value;

    /// <summary>A layer for each part, and one for each run of plain shapes between them.</summary>
    private static IEnumerable<DrawingLayer> Layers(SvgSource source, SKRect viewBox)
    {
        for (var i = 0; i < source.Shapes.Count;)
        {
            var first = source.Shapes[i];
            // A run holds at least its first shape, so the loop always advances. Two plain shapes,
            // a part and another plain shape give three layers.
            List<XElement> run = PartOf(first) is null ? [.. source.Shapes.Skip(i).TakeWhile(shape => PartOf(shape) is null)] : [first];
            // The first shape decides for its whole run whether the layer starts hidden.
            yield return source.Compile(run, viewBox, PartOf(first), IsHidden(first));
            i += run.Count;
        }
    }

    /// <summary>
    /// Keys lose their prefix, so data-crop="0 0 8 8" is kept as crop.
    /// </summary>
    private static DrawingValues ValuesOf(XElement element) => new(element.Attributes()
        .Where(attribute => attribute.Name.LocalName.StartsWith(ValuePrefix, StringComparison.Ordinal))
        .ToDictionary(attribute => attribute.Name.LocalName[ValuePrefix.Length..], attribute => attribute.Value));
}
