/*
 * Draws a single good inside a bundle row, choosing the wording by the kind of good and the
 * shading by the cell's place. The owning row creates a fixed set of cells and passes null to
 * those it has no item for, which hides them.
 */
namespace Halvane.Game.Shop.Views.Products;

/// <summary>One item of a bundle, with its amount or duration.</summary>
public sealed class IapStoreBundleCell : Cell
{
    private readonly bool _isOdd;
    private readonly Label _textAmount = new Label(Theme.Caption).Named("TextAmount").Floating(Anchor.Bottom, 0, 4);
    private readonly Image _imageInfoIcon = Atlases.Icon.Image("icon_info", 28).Floating(Anchor.TopRight, 6, 6);

    /// <param name="index">Its place in the row. Neighbours are shaded in opposite directions.</param>
    public IapStoreBundleCell(int index, float size = 84)
        : base(size)
    {
        _isOdd = index % 2 == 1;
        Picture.Fill(new Insets(15, 6, 15, 24));
        this.With(_textAmount, _imageInfoIcon);
    }

    public void SetData(IapStoreBundle? item)
    {
        Active = item is not null;
        if (item is null)
            return;

        // A booster's Amount is the id it is looked up by, not a time; its duration comes from the
        // booster found. A present with amount 3 reads "x3".
        _textAmount.Text = item.ProductType switch
        {
            ProductTypeStr.Gem or ProductTypeStr.Coin => Converters.ShortenNumberText(item.ActualAmount),
            ProductTypeStr.Present => $"x{item.ActualAmount}",
            ProductTypeStr.Booster => ProductTexts.Duration(ProductTexts.BoosterOf(item.Amount)),
            _ => "",
        };
        // Cell 0 runs from pale to the frame colour and cell 1 from the frame colour to pale.
        // Without a current view or a known style, the colours stay as they were.
        if (ViewManager.Current?.UIConfig.GetProductFrameStyle(item.FrameStyle) is { ColorFrame: var frame })
            (Color, BottomColor) = _isOdd ? (frame, Theme.Pale(frame)) : (Theme.Pale(frame), frame);
        _imageInfoIcon.Active = item.ProductType == ProductTypeStr.Present;
        Picture.Drawing = Atlases.Icon.GetSprite(item.Icon);
    }
}
