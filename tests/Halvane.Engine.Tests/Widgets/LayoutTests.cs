/*
 * Checks the sizes and places that columns, rows and grids give their children, and how labels
 * shrink and where lines may break. The layout tests read Size and WorldBounds straight after a
 * change, without stepping the host. Bounds start at the lower left corner, with Y pointing up and
 * the canvas centre at zero.
 */
namespace Halvane.Engine.Tests.Widgets;

public sealed class LayoutTests
{
    private static readonly TextStyle Style = new(30, Color.Black);

    private readonly HeadlessHost _host = new();

    [Fact]
    public void AColumnSizesToItsActiveChildrenAndAnOffsetSurvivesLayout()
    {
        var (first, second, third) = (new Widget().Sized(100, 40), new Widget().Sized(60, 20), new Widget().Sized(null, 10).At(0, 7));
        var column = new Column(spacing: 5) { first, second, third }.Padded(10).Anchored(Anchor.TopLeft, 5, -7).AddTo(_host.Scene.Canvas);
        // Width is 100 + 2 × 10 of padding; height is 40 + 20 + 10, two gaps of 5 and 20 of
        // padding.
        Assert.Equal(new Rect(-370, 560, 120, 100), column.WorldBounds);

        second.Active = false;
        Assert.Equal(new Vector2(120, 75), column.Size);
        // Without the second child the column is 75 high. The third, having no width of its own,
        // takes the inner 100, and its offset of 7 is added after layout.
        Assert.Equal(new Rect(-360, 595 + 7, 100, 10), third.WorldBounds);
    }

    [Fact]
    public void ARowSharesWhatIsLeftAndGrowsWithAWrappedLabel()
    {
        var label = new Label("one two three four five six", Style).Flexible();
        var row = new Row(spacing: 10) { new Widget().Sized(90, 10), label }.Sized(300, null).AddTo(_host.Scene.Canvas);

        // 300 - 90 - 10 of spacing leaves 200, where the text wraps before "three" (letter 8) and
        // "five" (letter 19).
        Assert.Equal(200, label.Size.X);
        Assert.Equal([0, 8, 19], label.LineStarts);
        Assert.Equal(3 * 30 * Style.LineHeight, row.Size.Y, 0.01f);
    }

    [Fact]
    public void AGridLeavesOutFloatingAndInactiveChildren()
    {
        var last = new Widget();
        var grid = new Grid(2, 50, 30, spacing: 10) { new Widget(), new Widget().Floating(), new Widget().Inactive(), new Widget(), last };
        _host.Scene.Canvas.Add(grid);

        Assert.Equal(new Vector2(110, 70), grid.Size);
        // Only three children take cells, so the last one opens the second row.
        Assert.Equal(new Rect(-55, -35, 50, 30), last.WorldBounds);
    }

    [Theory]
    [InlineData("Fits", false)]
    [InlineData("<color=#ff0000>Shrinks</color> <color=red>to fit</color>", false)]
    [InlineData("Far too long a text for so small a box", true)]
    public void ALabelShrinksAndThenReportsItsOverflow(string text, bool overflows)
    {
        var faults = new List<string>();
        _host.Scene.Canvas.Add(new Label(text, Style).Sized(140, 36));
        Faults.Reported += faults.Add;
        _host.Picture().Dispose();
        Faults.Reported -= faults.Add;

        Assert.Equal(overflows, faults.Exists(fault => fault.StartsWith("Text overflows")));
    }

    /// <summary>
    /// A closing mark may not begin a line, an opening bracket may not end one, and Korean breaks
    /// at the space rather than between syllables.
    /// </summary>
    [Theory]
    [InlineData('博', '物', true)]
    [InlineData('館', '。', false)]
    [InlineData('「', '博', false)]
    [InlineData('박', '물', false)]
    [InlineData(' ', '박', true)]
    public void EastAsianLinesBreakByTheirOwnRules(char before, char after, bool allowed) =>
        Assert.Equal(allowed, LineBreaks.AllowedBetween(before, after));
}
