/*
 * Checks that text limited to three lines keeps its font size and is cut with an ellipsis rather
 * than shrunk or reported as overflowing. The theory lays out a TextBlock directly from a
 * ShapedText, while the fact goes through a Label in a Row on the canvas.
 */
namespace Halvane.Engine.Tests.Text;

public sealed class ElisionTests
{
    private const int MaxLines = 3;

    private static readonly TextStyle Style = new(30, Color.Black) { Align = TextAlign.Left, MaxLines = MaxLines };

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Each row holds the text, the expected number of lines and whether it is elided. The run of W
    /// has no space to break at, so it must be cut within the word.
    /// </summary>
    public static TheoryData<string, int, bool> Texts => new()
    {
        { "one two three", 1, false },
        { "one\ntwo\nthree", 3, false },
        { "one\ntwo\nthree\nfour", 3, true },
        { string.Concat(Enumerable.Repeat("many words of a long letter ", 150)), 3, true },
        { new string('W', 4096), 3, true },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ALongTextKeepsItsSizeAndEndsItsLastLineWithAnEllipsis(string text, int lines, bool isElided)
    {
        var box = new Rect(0, 0, 300, 200);
        var shaped = new ShapedText(text, Style.Weight, readsTags: true);
        using var block = new TextBlock(shaped, Style, box);

        Assert.Equal((lines, isElided, false, Style.Size), (block.Lines.Count, block.IsElided, block.Overflows, block.FontSize));
        // Line widths are in units of the font size, hence the multiplication before comparing
        // with the box.
        Assert.All(block.Lines, line => Assert.True(line.Width * block.FontSize <= box.Width + 0.5f, $"A line {line.Width * block.FontSize} wide"));
        var (last, ellipsis) = (block.Lines[^1], shaped.EllipsisAfter(0).Glyph.Advance);
        Assert.Equal(shaped.WidthOf(last.Start, last.End) + (isElided ? ellipsis : 0), last.Width, 0.001f);
    }

    [Fact]
    public void ALabelIsMeasuredAtNoMoreThanItsLines()
    {
        var label = new Label(string.Concat(Enumerable.Repeat("word ", 500)), Style);
        var row = new Row { label.Flexible() }.Sized(300, null).AddTo(_host.Scene.Canvas);

        Assert.Equal(MaxLines * Style.LineHeight * Style.Size, row.Size.Y, 0.01f);
        Assert.Equal(MaxLines, label.LineStarts.Count);
        Assert.False(label.Overflows);
    }
}
