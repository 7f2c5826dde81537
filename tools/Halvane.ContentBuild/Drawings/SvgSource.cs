/*
 * Compiles chosen top-level shapes of an SVG document into serialized Skia pictures with tight
 * bounds. The constructor parses the text, gathers its own and shared definitions, and refuses
 * references that lead nowhere, so Compile can rely on what it collected. Compile builds a small
 * SVG from the shapes and whatever UsedBy finds they reach, records it with the origin back in
 * place, and lets Painted measure the pixels it covers. Root and its elements are left unchanged,
 * because LINQ to XML copies a node that already has a parent.
 */
using System.Xml.Linq;
using Svg.Skia;

namespace Halvane.ContentBuild.Drawings;

/// <summary>An SVG document, any of whose top-level shapes can be compiled into a layer by themselves.</summary>
public sealed class SvgSource
{
    // Shapes are drawn on a stage this far around the origin, so that nothing is cut off before it has been measured.
    private const int Reach = 2048;

    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private static readonly SKRect Stage = new(-Reach, -Reach, Reach, Reach);
    private static readonly string[] Forbidden = ["text", "filter", "image"];

    private readonly List<XElement> _definitions;

    /// <param name="sharedTexts">Further SVG documents whose definitions this one may use. Its own ids hold over theirs.</param>
    /// <exception cref="InvalidDataException">The document uses what the game cannot draw, or refers to an id that it lacks.</exception>
    public SvgSource(string text, IEnumerable<string> sharedTexts)
    {
        Root = XElement.Parse(text);
        if (Root.Descendants().FirstOrDefault(element => Forbidden.Contains(element.Name.LocalName)) is { } forbidden)
            throw new InvalidDataException($"<{forbidden.Name.LocalName}> is not allowed");

        Shapes = [.. Root.Elements().Where(element => element.Name.LocalName is not ("defs" or "title" or "desc" or "style"))];
        // Elements without an id put null into the set, which is harmless as the reference check
        // skips null.
        var ids = Root.Descendants().Select(IdOf).ToHashSet();
        _definitions = [.. Root.Elements(Svg + "defs").Elements(), .. Root.Elements(Svg + "style")];
        // The last shared document is read first, so where two of them define the same id the
        // later one holds. Ids of this document are in the set already and beat both.
        foreach (var shared in sharedTexts.Reverse().SelectMany(shared => XElement.Parse(shared).Elements(Svg + "defs").Elements()))
        {
            if (ids.Add(IdOf(shared)))
                _definitions.Add(shared);
        }

        // Ids nested inside a definition, such as a shape in a shared group, can be referred to as
        // well.
        ids.UnionWith(_definitions.Descendants().Select(IdOf));
        if (Root.Descendants().Attributes().Select(ReferenceOf).FirstOrDefault(id => id is not null && !ids.Contains(id)) is { } missing)
            throw new InvalidDataException($"nothing has the id \"{missing}\"");
    }

    public XElement Root { get; }

    /// <summary>The top-level elements that draw something, back to front.</summary>
    public IReadOnlyList<XElement> Shapes { get; }

    /// <summary>Reads "x y width height".</summary>
    public static SKRect? Box(XAttribute? attribute) =>
        attribute?.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray() switch
        {
            null => null,
            [var x, var y, var width, var height] => SKRect.Create(x, y, width, height),
            _ => throw new InvalidDataException($"{attribute.Name} needs four numbers"),
        };

    /// <summary>Compiles the shapes, trimmed to what they paint within <paramref name="clip"/>.</summary>
    public DrawingLayer Compile(IReadOnlyCollection<XElement> shapes, SKRect? clip = null, string? part = null, bool startsHidden = false)
    {
        // With a 4096 by 4096 view box starting at -2048, one unit stays one pixel, but the origin
        // lands at (2048, 2048) of the staged picture. The translation by -Reach below undoes
        // that; the clip is set before it and so is in the document's own coordinates.
        var document = new XElement(
            Svg + "svg",
            Root.Attributes().Where(attribute => attribute.Name.LocalName is not ("viewBox" or "width" or "height")),
            new XAttribute("width", 2 * Reach),
            new XAttribute("height", 2 * Reach),
            new XAttribute("viewBox", FormattableString.Invariant($"{-Reach} {-Reach} {2 * Reach} {2 * Reach}")),
            new XElement(Svg + "defs", UsedBy(shapes)),
            shapes);
        using var svg = new SKSvg();
        var staged = svg.FromSvg(document.ToString()) ?? throw new InvalidDataException("it cannot be drawn");

        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(Stage);
        canvas.ClipRect(clip ?? Stage);
        canvas.Translate(-Reach, -Reach);
        canvas.DrawPicture(staged);
        using var picture = recorder.EndRecording();
        using var data = picture.Serialize();

        // Without a clip, a coarse pass at 512 by 512 pixels finds the painted area to within 8
        // units, and the margin of 16 covers two coarse pixels. Only that area is then measured at
        // full scale.
        var bounds = clip ?? SKRect.Inflate(Painted(picture, Stage, 1 / 8f), 16, 16);
        // Painted counts in whole pixels, so a clip 10.5 wide could come back 11 wide; the
        // intersection cuts it to 10.5 again.
        return new DrawingLayer(SKRect.Intersect(bounds, Painted(picture, bounds, 1)), data.ToArray(), part, startsHidden);
    }

    private static string? IdOf(XElement element) => element.Attribute("id")?.Value;

    /// <summary>
    /// The whole value must be the reference: "url(#sky)" gives "sky", and a "#sky" counts only in
    /// an href, with or without a namespace.
    /// </summary>
    private static string? ReferenceOf(XAttribute attribute) => attribute switch
    {
        { Name.LocalName: "href", Value: ['#', .. var id] } => id,
        { Value: ['u', 'r', 'l', '(', '#', .. var id, ')'] } => id,
        _ => null,
    };

    /// <summary>
    /// Measures by drawing the area into an alpha bitmap and finding the outermost pixels that are
    /// not zero. The result is in the picture's units, or empty if nothing is painted.
    /// </summary>
    private static SKRect Painted(SKPicture picture, SKRect area, float scale)
    {
        var (width, height) = ((int)MathF.Ceiling(area.Width * scale), (int)MathF.Ceiling(area.Height * scale));
        using var bitmap = new SKBitmap(Math.Max(1, width), Math.Max(1, height), SKColorType.Alpha8, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            canvas.Scale(scale);
            canvas.DrawPicture(picture, -area.Left, -area.Top);
        }

        // A top of -1 means that no painted row was found yet; right and bottom are exclusive.
        var (left, top, right, bottom) = (int.MaxValue, -1, 0, 0);
        for (var y = 0; y < height; y++)
        {
            // A row may be padded in memory, so it starts at a multiple of RowBytes but only width
            // bytes are looked at.
            var row = bitmap.GetPixelSpan().Slice(y * bitmap.RowBytes, width);
            if (row.IndexOfAnyExcept((byte)0) is not (>= 0 and var first))
                continue;
            (left, right) = (Math.Min(left, first), Math.Max(right, row.LastIndexOfAnyExcept((byte)0) + 1));
            (top, bottom) = (top < 0 ? y : top, y + 1);
        }

        // At a scale of 1/8 from -2048, columns 256 to 260 become x 0 and width 32.
        return top < 0 ? SKRect.Empty : SKRect.Create(area.Left + (left / scale), area.Top + (top / scale), (right - left) / scale, (bottom - top) / scale);
    }

    /// <summary>The definitions and other top-level shapes that the shapes reach. Parsing the rest would be most of the work.</summary>
    private List<XElement> UsedBy(IReadOnlyCollection<XElement> shapes)
    {
        var candidates = _definitions.Concat(Shapes.Except(shapes)).ToList();
        // Styles are kept in any case, since they apply by selector and no reference leads to
        // them.
        var used = candidates.FindAll(element => element.Name.LocalName == "style");
        // The bare copy of the root lets references in its own attributes be followed without
        // walking its children.
        for (var pending = new Queue<XElement>([new XElement(Root.Name, Root.Attributes()), .. shapes]); pending.TryDequeue(out var element);)
        {
            foreach (var id in element.DescendantsAndSelf().Attributes().Select(ReferenceOf).OfType<string>().Distinct())
            {
                // A match on a nested id takes the whole definition around it. Checking used first
                // also ends the search when definitions refer to each other.
                if (candidates.Find(candidate => candidate.DescendantsAndSelf().Any(inner => IdOf(inner) == id)) is { } found && !used.Contains(found))
                {
                    used.Add(found);
                    pending.Enqueue(found);
                }
            }
        }

        return used;
    }
}
