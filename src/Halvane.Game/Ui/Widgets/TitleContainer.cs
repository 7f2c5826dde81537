namespace Halvane.Game.Ui.Widgets;

/// <summary>A title on a ribbon as wide as its text and <see cref="BarExtraLength"/>. A title too long for a card wraps.</summary>
public sealed class TitleContainer : Widget
{
    public const float BarExtraLength = 35f;

    private readonly Box _bar = new Box(Theme.Teal, 16, Theme.Ink, 5).Fill();
    private readonly Image[] _tails = [Tail(Anchor.Left, -48), Tail(Anchor.Right, 48).Set(tail => tail.Scale = new(-1, 1))];

    public TitleContainer(string? textKey = null)
    {
        (Height, MaxWidth) = (80, 470);
        TextTitle = new TranslateTextObject(textKey, Theme.Title with { Wraps = true }).Named(nameof(TextTitle)).Fill(new Insets(BarExtraLength / 2, 8));
        this.With(_tails).With(_bar, TextTitle);
        SetColor(Theme.Teal);
    }

    public TranslateTextObject TextTitle { get; }

    public void SetText(string text)
    {
        TextTitle.SetText(text);
        UpdateUI();
    }

    /// <summary>Fits the ribbon to its text again, which it also does by itself when the language changes.</summary>
    public void UpdateUI() => InvalidateLayout();

    public void SetColor(Color color)
    {
        _bar.Color = color;
        foreach (var tail in _tails)
            tail.Color = Theme.Shade(Theme.Shade(color));
    }

    private static Image Tail(Anchor side, float x) => new Image(Atlases.UI.GetSprite("ribbon_tail")).Floating(side, x, -16);
}
