using SkiaSharp;

namespace Halvane.Engine.Tests.Text;

public sealed class TypingTests
{
    // Two letters into its second line, a centred text shows them in the middle, not where the whole line will start.
    [Fact]
    public void ACentredLineThatIsBeingTypedGrowsFromItsMiddle()
    {
        var host = new HeadlessHost();
        var label = new Label("MMMMMMMMMM\nMMMMMM", new TextStyle(40, Color.White)) { VisibleCharacters = 13 }.Sized(600, 200);
        host.Scene.Canvas.Add(label);

        using var picture = host.Picture();
        using var pixels = picture.PeekPixels();
        var middle = picture.Width / 2f;
        foreach (var (top, bottom) in new[] { (0, picture.Height / 2), (picture.Height / 2, picture.Height) })
        {
            var inked = Enumerable.Range(top, bottom - top)
                .SelectMany(y => Enumerable.Range(0, picture.Width).Where(x => pixels.GetPixelColor(x, y).Red > 128))
                .ToList();
            Assert.Equal(middle, (inked.Min() + inked.Max()) / 2f, 3f);
        }
    }
}
