namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>The caretaker of one exhibit, or the invitation to appoint one.</summary>
public sealed class CaretakerCell : ButtonScale
{
    private readonly Cell _frame;
    private readonly Image _imageAdd;
    private readonly Label _textRarity = new Label(Theme.Caption).Named("TextRarity").At(0, -2);
    private readonly Image _imageStar = Atlases.Icon.Image("icon_star", 48).Floating(Anchor.TopRight, 10, 10);
    private readonly Badge _busyTag = new Badge(Theme.Orange, "UI_Busy").Named("ImageBusyTag").Floating(Anchor.Bottom, 0, -6);

    public CaretakerCell(float size = 120, Action? onClick = null)
        : base(onClick)
    {
        _frame = new Cell(size);
        _imageAdd = Atlases.Icon.Image("icon_tab_Caretaker", size * 0.56f).Faded(0.85f)
            .With(Atlases.Icon.Image("icon_plus", size * 0.32f).Floating(Anchor.BottomRight, 12, -12));
        this.Sized(size).With(_frame, _imageAdd, _imageStar.With(_textRarity), _busyTag);
        SetData(null);
    }

    public IUserCaretaker? Data { get; private set; }

    /// <summary>Whether the caretaker was away on a request when the cell was drawn.</summary>
    public bool IsBusy => _busyTag.Active;

    /// <param name="caretaker">Null for the look of an empty slot.</param>
    public void SetData(IUserCaretaker? caretaker, bool isBusy = false)
    {
        Data = caretaker;
        (_imageAdd.Active, _imageStar.Active, _busyTag.Active) = (caretaker is null, caretaker is not null, isBusy);
        _frame.Tint(caretaker is null ? Theme.Green : isBusy ? Theme.Grey : Theme.Blue);
        _frame.Picture.Drawing = Atlases.Icon.GetSprite(caretaker?.Icon);
        _frame.Picture.Color = isBusy ? Theme.Greyed : Color.White;
        _textRarity.Text = $"{caretaker?.Rarity}";
    }
}
