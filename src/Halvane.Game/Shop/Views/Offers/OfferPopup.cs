/*
 * Carries the part that detailed offers share: looking up the product, the price or sold-out state
 * of the button, the two currency cells and the purchase itself. A subclass builds its layout
 * through OfferCard, which appends the buy button, and fills in the rest in ShowOffer.
 */
namespace Halvane.Game.Shop.Views.Offers;

/// <summary>A bundle in detail, with the button that buys it. It closes by itself once the bundle is bought.</summary>
public abstract class OfferPopup : Popup
{
    private readonly UIButton _btnBuy = new UIButton().SetWideLength().Named("BtnBuy");
    private int _iapStoreId;

    protected Label TextPackName { get; } = new Label(Theme.Heading).Named(nameof(TextPackName));

    protected StarterPackCell GemContainer { get; } = new StarterPackCell().Named(nameof(GemContainer)).Flexible();

    protected StarterPackCell CoinContainer { get; } = new StarterPackCell().Named(nameof(CoinContainer)).Flexible();

    protected Card OfferCard(string titleKey, params Node[] content) =>
        new Card(titleKey, Back, Card.PanelWidth).With(content).With(_btnBuy.OnClick(OnPurchaseClicked));

    /// <summary>
    /// Sealed so that a subclass adds its content through ShowOffer, which runs only for a product
    /// that was found and is a bundle, after the shared parts are set and before the show
    /// animation.
    /// </summary>
    protected sealed override void ShowPopup(ViewParams param)
    {
        _iapStoreId = param.Get<int>(ViewKey.IapStoreId);
        if (Game.IapController.GetIapStore(_iapStoreId) is { } product && product.IsBundle())
        {
            var userRow = Game.IapController.GetUserIapStore(_iapStoreId);
            // Only a non-consumable can sell out; a consumable bundle stays on sale after a
            // purchase.
            var isSoldOut = product.IsNonConsumable && userRow is { Purchased: true };
            _btnBuy.SetText(isSoldOut ? Texts.Get("UI_Purchased") : ProductTexts.OfferPrice(product.Sku, product.PurchaseCost));
            _btnBuy.SetButtonState(!isSoldOut, isSoldOut ? UIButtonColor.Grey : UIButtonColor.Green);
            TextPackName.Text = product.Title;
            // A bundle without gems or coins yields null here, which hides that cell.
            GemContainer.ShowCurrency(product.LastItem(ProductTypeStr.Gem));
            CoinContainer.ShowCurrency(product.LastItem(ProductTypeStr.Coin));
            ShowOffer(product, userRow);
        }

        UIAnimation.PlayShowAnimation();
    }

    protected abstract void ShowOffer(IapStore product, IUserIapStore? userRow);

    private void OnPurchaseClicked()
    {
        // Taps are ignored while the popup's own animation plays.
        if (UIAnimation.IsPlaying)
            return;

        Game.IapController.OnStoreItemClick(_iapStoreId, showPurchasePopup: true, isBought =>
        {
            if (isBought)
                ClosePopup(CallBackIndex.None);
        });
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }
}
