namespace Halvane.Game.Ui.Widgets;

/// <summary>One fact on a card: an icon, its name, and its value at the right.</summary>
public sealed class StatRow : Inset
{
    /// <param name="icon">A sprite of the icon atlas, or null for none.</param>
    public StatRow(string? icon, string? titleKey)
    {
        (Height, Padding) = (62, new(Theme.Gap, 0));
        Icon = Atlases.Icon.Image(icon, 44);
        Icon.Active = icon is not null;
        Title = new TranslateTextObject(titleKey, Theme.StrongLeft).Flexible();
        Add(new Row(12) { Icon, Title, Value }.Fill());
    }

    public Image Icon { get; }

    public TranslateTextObject Title { get; }

    public Label Value { get; } = new Label(Theme.Value).Named(nameof(Value));
}
