namespace Halvane.Game.Collections.Views.Grids;

/// <summary>The heading of a group of cells: its name, how much of it is owned, and a star for owning it all.</summary>
public sealed class CollectionBar : Box
{
    private readonly Label _textName = new Label(Theme.Number with { Align = TextAlign.Left }).Named("TextName").Flexible();
    private readonly Label _textNumber = new Label(Theme.Number).Named("TextNumber");
    private readonly Image _imageStar = new Image().Sized(40).Inactive();

    public CollectionBar()
        : base(Theme.Teal, Theme.Radius, Theme.Ink, Theme.Line) =>
        this.Sized(null, 60).Padded(Theme.Gap, 0).With(new Row(Theme.SmallGap) { _textName, _textNumber, _imageStar }.Fill());

    public void SetName(string text) => _textName.Text = text;

    public void SetAmountText(string text) => _textNumber.Text = text;

    public void SetStarShow(bool isShow, bool isFilled) =>
        (_imageStar.Active, _imageStar.Drawing) = (isShow || isFilled, Atlases.Icon.GetSprite(isFilled ? "icon_star" : "icon_star_empty"));

    /// <summary>An unknown style changes nothing.</summary>
    public void SetStyle(string styleName) => Color = ViewManager.Current?.UIConfig.GetCollectionBarConfig(styleName)?.ColorBarBg ?? Color;
}
