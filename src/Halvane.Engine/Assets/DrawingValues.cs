/*
 * Keeps authored values as text and parses them anew at each call, with Number and Point both
 * built on Numbers.
 */
using System.Globalization;

namespace Halvane.Engine.Assets;

/// <summary>The values authored with a drawing, by their attribute names without "data-".</summary>
public sealed class DrawingValues(IReadOnlyDictionary<string, string> all)
{
    public static DrawingValues None { get; } = new(new Dictionary<string, string>());

    public IReadOnlyDictionary<string, string> All => all;

    public bool Has(string name) => all.ContainsKey(name);

    /// <summary>
    /// The fallback also covers text that holds more than one number, such as "1 2".
    /// </summary>
    public float Number(string name, float fallback = 0f) => Numbers(name) is [var value] ? value : fallback;

    public Vector2 Point(string name) => Numbers(name) is [var x, var y] ? new(x, y) : Vector2.Zero;

    /// <summary>
    /// "4, 8" gives [4, 8]; an absent name gives an empty array, and a part that is no number
    /// throws.
    /// </summary>
    public float[] Numbers(string name) =>
        all.TryGetValue(name, out var text)
            ? Array.ConvertAll(text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries), n => float.Parse(n, CultureInfo.InvariantCulture))
            : [];
}
