namespace Halvane.Game.Services.Views;

/// <summary>A coloured button with a picture above its caption.</summary>
public sealed class LinkTile : ButtonScale
{
    /// <param name="icon">A sprite of the icon atlas.</param>
    public LinkTile(string icon, string textKey, Color color, Action onClick)
        : base(onClick)
    {
        (Height, Flex) = (156, 1);
        Add(new Box(Theme.Pale(color), Theme.Radius, Theme.Ink, Theme.Line) { BottomColor = color }.Fill());
        Add(Atlases.Icon.Image(icon, 76).Anchored(Anchor.Top, 0, -14));
        Add(new TranslateTextObject(textKey, Theme.Caption with { Wraps = true }).Sized(null, 56).Anchored(Anchor.Wide | Anchor.Bottom, 0, 8));
    }
}
