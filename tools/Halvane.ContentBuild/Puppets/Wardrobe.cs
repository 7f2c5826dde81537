/*
 * Holds a puppet's art as top-level shapes and draws a piece as an outfit shows it. Dress picks
 * the shapes of each piece whose conditions the outfit meets, puts the outfit's colours in place
 * of variables, and compiles the resulting markup through SvgSource. Skins are dressed in parallel
 * and share the cache of layers.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Halvane.ContentBuild.Puppets;

/// <summary>A puppet's art: shapes that belong to pieces, some of them only for the wearers of an item.</summary>
public sealed partial class Wardrobe(PuppetSource source)
{
    private const string Opening = """
        <svg xmlns="http://www.w3.org/2000/svg" stroke="#2b1b33" stroke-width="4" stroke-linejoin="round" stroke-linecap="round">
        """;

    /// <summary>
    /// GetOrAdd may create several Lazy values for one markup when threads race, but all of them
    /// get the stored one, so it is compiled once.
    /// </summary>
    private readonly ConcurrentDictionary<string, Lazy<DrawingLayer>> _layers = [];
    private readonly Shape[] _shapes = [.. source.ArtTexts.SelectMany(text => XElement.Parse(text).Elements()).Select(Shape.Of)];

    [GeneratedRegex(@"\$(\w+)")]
    private static partial Regex Variable { get; }

    public bool HasPiece(string piece) => _shapes.Any(shape => shape.Pieces.Contains(piece));

    /// <summary>
    /// An item is known even if shapes only refuse it, as with "!hat".
    /// </summary>
    public bool HasItem(string item) => _shapes.Any(shape => shape.Conditions.Any(condition => condition.TrimStart('!') == item));

    /// <summary>The picture of each piece in an outfit. Pieces that come out alike are one picture.</summary>
    public DrawingLayer?[] Dress(Outfit outfit, IEnumerable<string> pieces) => [.. pieces.Select(piece => Draw(outfit, piece))];

    private DrawingLayer? Draw(Outfit outfit, string piece)
    {
        var worn = _shapes.Where(shape => shape.Pieces.Contains(piece) && outfit.Matches(shape.Conditions));
        // Colours are filled in before the lookup, so skins that differ only in colours this piece
        // does not use share its layer.
        var markup = Variable.Replace(string.Concat(worn.Select(shape => shape.Markup)), match => outfit.ColourOf(match.Groups[1].Value));
        // Null means that the outfit shows nothing for this piece.
        return markup.Length == 0 ? null : _layers.GetOrAdd(markup, _ => new(() => Compile(markup))).Value;
    }

    private DrawingLayer Compile(string markup)
    {
        var svg = new SvgSource($"{Opening}{markup}</svg>", source.SharedTexts);
        return svg.Compile(svg.Shapes);
    }

    private sealed record Shape(string[] Pieces, string[] Conditions, string Markup)
    {
        /// <summary>
        /// Arguments are evaluated from left to right, so both attributes are gone from the element
        /// before its markup is taken.
        /// </summary>
        public static Shape Of(XElement element) => new(Take(element, "piece"), Take(element, "wear"), element.ToString());

        private static string[] Take(XElement element, string name)
        {
            var words = element.Attribute(name)?.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];
            element.SetAttributeValue(name, null);
            return words;
        }
    }
}
