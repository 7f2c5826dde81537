using System.Text;

namespace Halvane.Engine.Text;

/// <summary>A text turned into glyphs, with its colour tags read. Lengths are in font sizes, so one shaping serves every size.</summary>
internal sealed class ShapedText
{
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";
    private const float Tolerance = 0.002f;

    public ShapedText(string text, FontWeight weight, bool readsTags)
    {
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

    /// <param name="splitsWords">Whether a word longer than the line is cut. Otherwise its line is wider than asked.</param>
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
            var cut = lastBreak > start ? lastBreak : splitsWords ? i : start;
            if (width > maxWidth + Tolerance && letter.CodePoint != ' ' && cut > start)
            {
                lines.Add(LineOf(start, cut));
                (start, width) = (cut, WidthOf(cut, i + 1));
            }
        }

        lines.Add(LineOf(start, Letters.Count));
        return lines;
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
