namespace Halvane.Game.Ui.Widgets;

/// <summary>A dark pill with an icon on its left end and an amount.</summary>
public class Counter : Widget
{
    public Counter(Drawing? icon = null, float width = 200)
    {
        Icon = new Image(icon).Named(nameof(Icon)).Sized(60).Anchored(Anchor.Left);
        Amount = new Label(Theme.Number with { Align = TextAlign.Right }).Named(nameof(Amount)).Fill(new Insets(62, 0, 18, 0));
        this.Sized(width, 60).With(new Box(Theme.Ink.WithAlpha(0.85f), 26).Fill(new Insets(24, 5, 0, 5)), Icon, Amount);
    }

    public Image Icon { get; }

    public Label Amount { get; }

    public void SetAmount(long amount) => Amount.Text = Converters.ShortenNumberText(amount);
}
