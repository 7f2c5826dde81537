namespace Halvane.Game.Ui.Widgets;

/// <summary>
/// The cream window of a panel or popup, with a ribbon title and a red close button. What is added to it goes into a column.
/// It is as tall as its content; <see cref="Tall"/> makes it a full panel, in which a flexible child takes the free height.
/// </summary>
public sealed class Card : Widget
{
    public const float PopupWidth = 640f;
    public const float PanelWidth = 700f;

    /// <param name="title">The title's translation key; empty when the code sets the text; null for no ribbon.</param>
    /// <param name="onClose">Null for no close button.</param>
    public Card(string? title = null, Action? onClose = null, float width = PopupWidth)
    {
        (Width, MaxHeight, TakesInput) = (width, 1200, true);
        Title = new TitleContainer(title) { Active = title is not null }.Floating(Anchor.Top, 0, 42);
        BtnClose = IconButton.Close(onClose).Floating(Anchor.TopRight, 20, 24);
        BtnClose.Active = onClose is not null;
        Body = new Column(Theme.Gap).Fill().Padded(new Insets(Theme.Margin, title is null ? Theme.Margin : 66, Theme.Margin, Theme.Margin + 14));

        var lip = new Box(Theme.Tan, 40, Theme.Ink, 5).Floating(Anchor.Fill);
        lip.Add(new Box(Theme.Cream, 35).Fill(new Insets(5, 5, 5, 19)));
        foreach (var part in (Node[])[lip, Body, Title, BtnClose])
            part.SetParent(this);
    }

    public TitleContainer Title { get; }

    public IconButton BtnClose { get; }

    public Column Body { get; }

    protected override Node ContentHolder => Body;

    /// <summary>Makes it a full panel, which leaves the counters of the HUD free above it.</summary>
    public Card Tall(float height = 1130) => this.Sized(PanelWidth, height).Anchored(Anchor.Center, 0, -60);

    /// <summary>
    /// Makes it a panel with its top where a full one's is, but only as tall as its content, up to a full one's height: a list of a
    /// row or two does not leave most of it empty.
    /// </summary>
    public Card Fitted(float height = 1130)
    {
        MaxHeight = height;
        return this.Sized(PanelWidth, null).Anchored(Anchor.Top, 0, -((Scene.CanvasSize.Y - height) / 2 + 60));
    }
}
