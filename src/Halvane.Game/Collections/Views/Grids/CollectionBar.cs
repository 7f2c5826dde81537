namespace Halvane.Game.Collections.Views.Grids;

/// <summary>The heading of a group of cells: its name, how much of it is owned, and a star for owning it all.</summary>
public sealed class CollectionBar : Box
{
    private readonly Label _textName = new Label(Theme.Number with { Align = TextAlign.Left }).Named("TextName").Flexible();
    private readonly Label _textNumber = new Label(Theme.Number).Named("TextNumber");
    private readonly Image _imageBarBg = new Image().Named("ImageBarBg").Floating(Anchor.Fill, 0, 0).Inactive();
    private readonly Image _imageStarFrame = new Image(Atlases.UI.GetSprite("star_frame_Normal")).Named("ImageStarFrame").Sized(44).Inactive();
    private readonly Image _imageStarFill = new Image(Atlases.Icon.GetSprite("icon_star")).Named("ImageStarFill").Sized(36).Inactive();

    public CollectionBar()
        : base(Theme.Teal, Theme.Radius, Theme.Ink, Theme.Line) =>
        this.Sized(null, 60).Padded(Theme.Gap, 0).With(
            _imageBarBg,
            new Row(Theme.SmallGap) { _textName, _textNumber, new Widget().Sized(44).With(_imageStarFrame, _imageStarFill.Floating()) }.Fill());

    public void SetName(string text) => _textName.Text = text;

    public void SetAmountText(string text) => _textNumber.Text = text;

    /// <summary>The socket and the star in it show each on its own.</summary>
    public void SetStarShow(bool isShow, bool isFilled) => (_imageStarFrame.Active, _imageStarFill.Active) = (isShow, isFilled);

    /// <summary>Dresses the bar and its star socket in a tier's look. An unknown style changes nothing.</summary>
    public void SetStyle(string styleName)
    {
        if (ViewManager.Current?.UIConfig.GetCollectionBarConfig(styleName) is not { } style)
            return;
        Color = style.ColorBarBg;
        (_imageBarBg.Drawing, _imageBarBg.Active) = (style.ImageBarBg, style.ImageBarBg is not null);
        _imageStarFrame.Drawing = style.ImageStarFrame ?? _imageStarFrame.Drawing;
    }
}
