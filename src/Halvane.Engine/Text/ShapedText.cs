using System.Text;

namespace Halvane.Engine.Text;

/// <summary>A text turned into glyphs, with its colour tags read. Lengths are in font sizes, so one shaping serves every size.</summary>
internal sealed class ShapedText
{
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";
    private const float Tolerance = 0.002f;
    private const char EllipsisCharacter = '\u2026';

    private readonly FontWeight _weight;

    public ShapedText(string text, FontWeight weight, bool readsTags)
    {
        _weight = weight;
        var colors = new Stack<Color?>();
        var plain = new StringBuilder(text.Length);
        for (var rest = text.AsSpan(); !rest.IsEmpty;)
        {
            if (readsTags && rest.StartsWith(OpenTag) && rest.IndexOf('>') is > 0 and var end)
            {
                colors.Push(Color.Parse(rest[OpenTag.Length..end].Trim('"')));
                rest = rest[(end + 1)..];
            }
            else if (readsTags && rest.StartsWith(CloseTag))
            {
                colors.TryPop(out _);
                rest = rest[CloseTag.Length..];
            }
            else
            {
                Rune.DecodeFromUtf16(rest, out var rune, out var length);
                var glyph = Rune.IsControl(rune) ? Fonts.GlyphOf(' ', weight) with { Advance = 0 } : Fonts.GlyphOf(rune.Value, weight);
                Letters.Add(new(rune.Value, plain.Length, glyph, colors.TryPeek(out var color) ? color : null));
                plain.Append(rest[..length]);
                rest = rest[length..];
            }
        }

        Plain = plain.ToString();
    }

    public string Plain { get; }

    public List<Letter> Letters { get; } = [];

    /// <summary>What ends a line that a text goes on beyond, in the colour of the letter before it.</summary>
    public Letter EllipsisAfter(int letter) =>
        new(EllipsisCharacter, Plain.Length, Fonts.GlyphOf(EllipsisCharacter, _weight), letter > 0 ? Letters[letter - 1].Color : null);

    /// <param name="splitsWords">Whether a word longer than the line is cut, after its last '/' that fits where it has one, as a path is. Otherwise its line is wider than asked.</param>
    public List<Line> Break(float maxWidth, bool splitsWords)
    {
        var lines = new List<Line>();
        var (start, lastBreak, width) = (0, 0, 0f);
        for (var i = 0; i < Letters.Count; i++)
        {
            var letter = Letters[i];
            if (letter.CodePoint == '\n')
            {
                lines.Add(LineOf(start, i));
                (start, width) = (i + 1, 0);
                continue;
            }

            if (i > start && LineBreaks.AllowedBetween(Letters[i - 1].CodePoint, letter.CodePoint))
                lastBreak = i;
            width += letter.Glyph.Advance;
            if (width <= maxWidth + Tolerance || letter.CodePoint == ' ')
                continue;
            var cut = lastBreak > start ? lastBreak : splitsWords ? AfterLastSlash(start, i) ?? i : start;
            if (cut > start)
            {
                lines.Add(LineOf(start, cut));
                (start, width) = (cut, WidthOf(cut, i + 1));
            }
        }

        lines.Add(LineOf(start, Letters.Count));
        return lines;
    }

    /// <summary>Where a word cut before the letter at <paramref name="end"/> may end, just after its last '/' past the line's first letter; null where it holds none.</summary>
    private int? AfterLastSlash(int start, int end)
    {
        for (var i = end - 1; i > start; i--)
        {
            if (Letters[i].CodePoint == '/')
                return i + 1;
        }

        return null;
    }

    /// <summary>The first lines, the last of them shortened so that an ellipsis fits after it. Its width includes the ellipsis.</summary>
    public List<Line> Elided(List<Line> lines, int count, float maxWidth)
    {
        var (start, end) = (lines[count - 1].Start, lines[count - 1].End);
        var room = maxWidth - EllipsisAfter(end).Glyph.Advance + Tolerance;
        while (end > start && (Letters[end - 1].CodePoint is ' ' or '\n' || WidthOf(start, end) > room))
            end--;
        return [.. lines.Take(count - 1), new(start, end, WidthOf(start, end) + EllipsisAfter(end).Glyph.Advance)];
    }

    public float WidthOf(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += Letters[i].Glyph.Advance;
        return width;
    }

    private Line LineOf(int start, int end)
    {
        var inked = end;
        while (inked > start && Letters[inked - 1].CodePoint == ' ')
            inked--;
        return new(start, end, WidthOf(start, inked));
    }

    /// <param name="Index">Its place in the plain text.</param>
    internal readonly record struct Letter(int CodePoint, int Index, Fonts.Glyph Glyph, Color? Color);

    internal readonly record struct Line(int Start, int End, float Width);
}
