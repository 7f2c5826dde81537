using SkiaSharp;

namespace Halvane.Engine.Text;

/// <summary>A shaped text fitted into a box: its font size, its lines, and the blobs that draw them.</summary>
internal sealed class TextBlock : IDisposable
{
    // Half the height of a capital, in font sizes: lines are centred on their capitals.
    private const float BaselineDrop = 0.36f;

    private readonly ShapedText _text;
    private readonly TextStyle _style;
    private readonly List<(SKTextBlob Blob, Color? Color)> _runs = [];
    private int _builtFor = -1;

    public TextBlock(ShapedText text, TextStyle style, Rect box)
    {
        (_text, _style, Box) = (text, style, box);
        var smallest = MathF.Min(style.MinSize, style.Size);
        for (FontSize = style.Size; ; FontSize = MathF.Max(smallest, FontSize - 1))
        {
            Lines = text.Break(style.Wraps ? box.Width / FontSize : float.MaxValue, splitsWords: FontSize <= smallest || style.MaxLines > 0 || style.CutsLongWords);
            IsElided = style.MaxLines > 0 && Lines.Count > style.MaxLines;
            if (IsElided)
                Lines = text.Elided(Lines, style.MaxLines, box.Width / FontSize);

            Overflows = Lines.Max(line => line.Width) * FontSize > box.Width + 1 || HeightOf(Lines.Count, style, FontSize) > box.Height + 1;
            if (!Overflows || FontSize <= smallest)
                break;
        }
    }

    public Rect Box { get; }

    public float FontSize { get; }

    public List<ShapedText.Line> Lines { get; }

    public bool Overflows { get; }

    /// <summary>Whether lines were left out, and the last shown ends with an ellipsis.</summary>
    public bool IsElided { get; }

    /// <summary>The box that the lines of letters take, from the height of an ascender to the depth of a descender.</summary>
    public Rect LettersBox
    {
        get
        {
            if (Lines.Count == 0)
                return default;
            var (left, right) = (float.MaxValue, float.MinValue);
            for (var row = 0; row < Lines.Count; row++)
                (left, right) = (MathF.Min(left, StartOf(row).X), MathF.Max(right, StartOf(row).X + (Lines[row].Width * FontSize)));
            var (top, bottom) = (StartOf(0).Y + (FontSize / 2), StartOf(Lines.Count - 1).Y - (FontSize / 2));
            return new(left, bottom, right - left, top - bottom);
        }
    }

    /// <summary>
    /// The height that so many lines need to fit a box, each a font size tall about the middle of its capitals. Accents and descenders
    /// reach beyond that, out of the box: a label that must keep them inside its box needs padding.
    /// </summary>
    public static float HeightOf(int lines, TextStyle style, float fontSize) => (((lines - 1) * style.LineHeight) + 1) * fontSize;

    /// <summary>The point before the letter at that index of the plain text, at the middle of its line.</summary>
    public Vector2 PlaceOf(int index)
    {
        var letter = _text.Letters.FindIndex(letter => letter.Index >= index) is >= 0 and var found ? found : _text.Letters.Count;
        var row = Math.Max(0, Lines.FindLastIndex(line => line.Start <= letter));
        return StartOf(row) + new Vector2(_text.WidthOf(Lines[row].Start, letter) * FontSize, 0);
    }

    public void Paint(Painter painter, Color color, Color outline, int visibleCharacters)
    {
        if (_builtFor != visibleCharacters)
            Build(visibleCharacters);

        var canvas = painter.Begin();
        if (_style.OutlineWidth > 0 && outline.A > 0)
        {
            var stroke = painter.Stroke(outline.WithAlpha(outline.A * color.A), 2 * _style.OutlineWidth * FontSize / _style.Size);
            foreach (var (blob, _) in _runs)
                canvas.DrawText(blob, 0, 0, stroke);
        }

        foreach (var (blob, tagged) in _runs)
            canvas.DrawText(blob, 0, 0, painter.Fill(tagged is { } own ? own.WithAlpha(own.A * color.A) : color));
    }

    public void Dispose()
    {
        foreach (var (blob, _) in _runs)
            blob.Dispose();
        _runs.Clear();
    }

    private Vector2 StartOf(int row) => StartOf(row, Lines[row].Width);

    private Vector2 StartOf(int row, float width) => new(
        Box.Left + ((Box.Width - (width * FontSize)) * (int)_style.Align / 2f),
        Box.Center.Y + ((((Lines.Count - 1) / 2f) - row) * _style.LineHeight * FontSize));

    // A line that is not wholly shown yet is aligned by what is shown of it: centred, it grows from its middle, as a line that the
    // typing has only begun would read as indented where it starts.
    private Vector2 StartOfShown(int row, int visibleCharacters)
    {
        var (line, shown) = (Lines[row], Lines[row].Start);
        while (shown < line.End && _text.Letters[shown].Index < visibleCharacters)
            shown++;
        if (shown == line.End)
            return StartOf(row);
        while (shown > line.Start && _text.Letters[shown - 1].CodePoint == ' ')
            shown--;
        return StartOf(row, _text.WidthOf(line.Start, shown));
    }

    private void Build(int visibleCharacters)
    {
        Dispose();
        _builtFor = visibleCharacters;
        var placed = new List<(ShapedText.Letter Letter, SKPoint Point)>();
        for (var row = 0; row < Lines.Count; row++)
        {
            var pen = StartOfShown(row, visibleCharacters);
            var i = Lines[row].Start;
            for (; i < Lines[row].End && _text.Letters[i].Index < visibleCharacters; i++)
            {
                placed.Add((_text.Letters[i], new(pen.X, (BaselineDrop * FontSize) - pen.Y)));
                pen.X += _text.Letters[i].Glyph.Advance * FontSize;
            }

            if (IsElided && row == Lines.Count - 1 && i == Lines[row].End)
                placed.Add((_text.EllipsisAfter(i), new(pen.X, (BaselineDrop * FontSize) - pen.Y)));
        }

        using var builder = new SKTextBlobBuilder();
        foreach (var run in placed.GroupBy(entry => (entry.Letter.Glyph.Face, entry.Letter.Color)))
        {
            builder.AddPositionedRun([.. run.Select(entry => entry.Letter.Glyph.Id)], Fonts.Font(run.Key.Face, FontSize), [.. run.Select(entry => entry.Point)]);
            if (builder.Build() is { } blob)
                _runs.Add((blob, run.Key.Color));
        }
    }
}
