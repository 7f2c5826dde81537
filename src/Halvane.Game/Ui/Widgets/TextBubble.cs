namespace Halvane.Game.Ui.Widgets;

/// <summary>A speech bubble for the world. Its origin is the tip of its tail.</summary>
public sealed class TextBubble : Node
{
    private readonly SmartTextMesh _wrappedText;

    public TextBubble(float maxHalfWidth = 110)
    {
        _wrappedText = new SmartTextMesh(Theme.Speech with { Size = 22 }, maxHalfWidth);
        var tail = new Image(Atlases.UI.GetSprite("bubble_tail")).Floating(Anchor.Bottom, 0, -26);
        Add(new Box(Color.White, Theme.Radius, Theme.Ink, Theme.Line) { MinWidth = 90 }.Padded(Theme.Gap, 10).Pivoted(0.5f, 0).At(12, 26).With(tail, _wrappedText));
    }

    public void SetText(string text) => _wrappedText.UnwrappedText = text;
}
