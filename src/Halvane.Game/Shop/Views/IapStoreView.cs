/*
 * Lists the store's displayable products in the order they are supplied, giving bundles one kind
 * of row and single products another. Both kinds pass a tap to the store by id, but a bundle's tap
 * is ignored while the view is busy and also plays a sound.
 */
namespace Halvane.Game.Shop.Views;

/// <summary>
/// The store as a plain list of its products: an alternative to <see cref="IapStoreGridView"/> that needs no layout table.
/// </summary>
public sealed class IapStoreView : StoreScreen
{
    public override void OnEnterView(ViewParams param)
    {
        // Outside the event museum this is null, which equals no product id, so nothing is
        // withheld.
        var withheldId = IsInEventMuseum ? Store.CurrentStarterPack?.IapStoreId : null;
        foreach (var product in Store.GetIapStoreList().Where(product => product.IsStoreDisplay && product.IapStoreId != withheldId))
        {
            ProductElement row = product.IsBundle()
                ? Take("store_bundle_element", ScrollRect, () => new IapStoreBundleElementView(OnStoreElementClicked))
                : Take("store_element", ScrollRect, () => new IapStoreElementView(id => Store.OnStoreItemClick(id)));
            row.SetData(product);
            row.UIAnimation.PlayShowAnimation(row is IapStoreBundleElementView bundle ? bundle.PlayGlowStarAnimation : null);
        }

        Open(param);
        ScrollRect.SetScrollToTop();
    }

    private void OnStoreElementClicked(int id)
    {
        if (IsBusy())
            return;

        Store.OnStoreItemClick(id);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }
}
