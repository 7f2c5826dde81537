/*
 * Draws a product upright, with its picture above the amount, the price button and an optional
 * flag. UpdateElement resolves a booster first, since that result decides the picture size, the
 * caption and whether the number is an amount or a duration. Each time a product is set, the cell
 * also plays its show animation.
 */
namespace Halvane.Game.Shop.Views.Products;

/// <summary>A currency pack or a booster, as a cell of the store's grid.</summary>
public sealed class IapStoreGridElementView : ProductElement
{
    private readonly Showcase _frame = new();
    private readonly Image _imageIcon = new Image().Anchored(Anchor.Top, 0, -20);
    private readonly Label _textCurrencyAmount = new Label(Theme.ButtonText).Named("TextCurrencyAmount");
    private readonly Label _textBoost = new Label(Theme.Caption with { Color = Theme.PaleGold }).Named("TextBoost");
    private readonly ProductTag _tag = new ProductTag().Floating(Anchor.Top, 0, 12);

    public IapStoreGridElementView(Action<int> onClick)
        : base(onClick) => Content.With(
        _frame.Fill(),
        _imageIcon,
        _textBoost.Anchored(Anchor.Bottom, 0, 130),
        _textCurrencyAmount.Anchored(Anchor.Bottom, 0, 94),
        BtnBuy.Compact(180).Anchored(Anchor.Bottom, 0, 12),
        _tag);

    protected override void UpdateElement(IIapStore product)
    {
        _imageIcon.Drawing = Atlases.Icon.GetSprite(product.Icon);
        // ActualAmount is a booster's id here. Null stands for a currency pack, which leaves the
        // caption empty.
        var booster = product.ProductType == ProductTypeStr.Booster ? ProductTexts.BoosterOf(product.ActualAmount) : null;
        _imageIcon.Sized(booster is null ? 130 : 100);
        _textBoost.Text = booster is null ? "" : Texts.Get($"BoosterNameText_{booster.StackId}");
        _textCurrencyAmount.Text = booster is null ? Converters.ShortenNumberText(product.ActualAmount) : ProductTexts.Duration(booster);
        ShowPrice(product);

        _tag.SetFlag(product.FlagType);
        // The frame colour follows the kind of product, not its frame style as in the list rows.
        _frame.Tinted(product.ProductType switch
        {
            ProductTypeStr.Gem => Theme.Purple,
            ProductTypeStr.Coin => Theme.Orange,
            ProductTypeStr.Booster => Theme.Blue,
            _ => Theme.Teal,
        });
        UIAnimation.PlayShowAnimation();
    }
}
