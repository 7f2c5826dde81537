/*
 * Extends the shared offer banner with a product picture on its stage, refreshed after the base
 * has filled in the title, goods and button for the same product.
 */
namespace Halvane.Game.Shop.Views.Banners;

/// <summary>The banner of the pack that doubles what videos pay.</summary>
public sealed class DoubleVideoRewardPackBannerElementView : OfferBanner
{
    private readonly Image _imageProduct = new Image().Sized(170);

    public DoubleVideoRewardPackBannerElementView(Action<int> onClick)
        : base(onClick) => Stage.Add(_imageProduct);

    protected override void UpdateElement(IIapStore product)
    {
        base.UpdateElement(product);
        _imageProduct.Drawing = Atlases.Icon.GetSprite(product.Icon);
    }
}
