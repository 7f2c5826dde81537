namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>A caretaker's face in a square, with the rarity star, the look of an empty slot and the busy tag.</summary>
public abstract class PortraitCell : ButtonScale
{
    private readonly Image _imageAdd;
    private readonly Label _textRarity = new Label(Theme.Small with { Color = Theme.Ink, Weight = FontWeight.ExtraBold }).Named("TextRarity").At(0, -2);
    private readonly Image _imageStar = Atlases.Icon.Image("icon_star", 56).Floating(Anchor.TopRight, 10, 10);
    private readonly Badge _busyTag = new Badge(Theme.Orange, "UI_Busy").Named("ImageBusyTag").Floating(Anchor.Bottom, 0, -6);

    protected PortraitCell(float size, Action? onClick = null)
        : base(onClick)
    {
        Frame = new Cell(size);
        _imageAdd = Atlases.Icon.Image("icon_tab_Caretaker", size * 0.56f).Faded(0.85f)
            .With(Atlases.Icon.Image("icon_plus", size * 0.32f).Floating(Anchor.BottomRight, 12, -12));
        this.Sized(size).With(Frame, _imageAdd, _imageStar.With(_textRarity), _busyTag);
        SetBlank(Theme.Tan);
    }

    public Image ImageIcon => Frame.Picture;

    /// <summary>Whether the caretaker was away on a request when the cell was drawn.</summary>
    public bool IsBusy => _busyTag.Active;

    protected Cell Frame { get; }

    /// <summary>The look of a slot that waits to be filled.</summary>
    public virtual void SetAvailable()
    {
        SetBlank(Theme.Green);
        _imageAdd.Active = true;
    }

    public void ShowBusyTag()
    {
        (_busyTag.Active, ImageIcon.Color) = (true, Theme.Greyed);
        Frame.Tint(Theme.Grey);
    }

    protected void SetBlank(Color ground)
    {
        Frame.Tint(ground);
        (ImageIcon.Drawing, ImageIcon.Color) = (null, Color.White);
        _imageAdd.Active = _imageStar.Active = _busyTag.Active = false;
    }

    protected void ShowCaretaker(string icon, int rarity)
    {
        SetBlank(Theme.OfRarity(rarity));
        (ImageIcon.Drawing, _imageStar.Active, _textRarity.Text) = (Atlases.Icon.GetSprite(icon), true, $"{rarity}");
    }
}
