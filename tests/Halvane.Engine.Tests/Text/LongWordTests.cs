namespace Halvane.Engine.Tests.Text;

/// <summary>
/// A text that may hold a long path, as a message naming a file does: a name far wider than the line is cut, after a '/' where it can
/// be and within the name where it must, and the text keeps its size rather than shrinking every line to fit that one name.
/// </summary>
public sealed class LongWordTests
{
    private static readonly string LongName = new('a', 150);

    [Theory]
    [InlineData("The data folder /tmp/{name}/museum-data-folder cannot be used: running.lock is a folder. Move it away, and start the game again.")]
    [InlineData("データフォルダー /tmp/{name}/museum-data-folder は使えません。フォルダーを移してから、もう一度ゲームを始めてください。")]
    public void ALongPathIsCutWhereItMustAndTheTextKeepsItsSize(string message)
    {
        var style = new TextStyle(36, Color.Black) { MinSize = 12, CutsLongWords = true };
        var text = message.Replace("{name}", LongName, StringComparison.Ordinal);
        var box = new Rect(0, 0, 900, 700);
        var shaped = new ShapedText(text, style.Weight, readsTags: true);
        using var block = new TextBlock(shaped, style, box);

        Assert.Equal((style.Size, false), (block.FontSize, block.Overflows));
        Assert.All(block.Lines, line => Assert.True(line.Width * block.FontSize <= box.Width + 0.5f, $"A line {line.Width * block.FontSize} wide"));
        var lines = block.Lines.Select(line => string.Concat(shaped.Letters.GetRange(line.Start, line.End - line.Start).Select(letter => char.ConvertFromUtf32(letter.CodePoint)))).ToList();
        // Cut after the '/' before the long name, which fits no line, and then within that name.
        Assert.Contains("/tmp/", lines);
        Assert.Contains(lines, line => line.Length > 0 && line.Trim('a').Length == 0);
        Assert.Equal(text, string.Concat(lines));
    }
}
