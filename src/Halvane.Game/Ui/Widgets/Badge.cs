namespace Halvane.Game.Ui.Widgets;

/// <summary>A small pill with a word, a number or an exclamation mark, for the corner of a cell or a button.</summary>
public class Badge : Box
{
    public Badge(Color color, string? textKey = null)
        : base(color, 18, Theme.Ink, 3)
    {
        (Height, MinWidth, Padding) = (36, 36, new(10, 0));
        Add(Label = new TranslateTextObject(textKey, Theme.Caption with { Size = 20, OutlineWidth = 2 }));
    }

    public TranslateTextObject Label { get; }

    /// <summary>The red mark that says there is something new.</summary>
    public static Badge Alert() => new Badge(Theme.Red).Set(badge => badge.Label.SetText("!"));
}
