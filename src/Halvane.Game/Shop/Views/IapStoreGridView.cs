/*
 * Turns the rows of the layout table into areas of a scrolling list, then keeps the banners in
 * step with the store while the view is open. Each row finds or creates the area for its Order,
 * and adds an element only if its offer currently applies. Areas left without children are hidden.
 * Store subscriptions refill or withdraw banners later, and Update passes each frame on to the
 * elements that show a timer. A tapped banner opens a popup, while a tapped grid element goes
 * straight to the store's purchase call.
 */
namespace Halvane.Game.Shop.Views;

/// <summary>The store as its layout table arranges it: banners that open the offers, and grids of packs that sell at a tap.</summary>
public sealed class IapStoreGridView : StoreScreen, IUpdatable
{
    /// <summary>
    /// OnLeaveView does not clear this map, so a later entry into the same view gets its existing
    /// areas back from AreaOf.
    /// </summary>
    private readonly Dictionary<int, Widget> _areasByOrder = [];
    private readonly Dictionary<string, Widget> _areasByProductType = [];
    private IapStoreBannerElementView? _starterPackElement;

    public override void OnEnterView(ViewParams param)
    {
        foreach (var row in Store.GetIapStoreLayoutList())
            Place(row);
        // Has to follow the whole loop, because a row creates its area even when it then places
        // nothing in it.
        HideEmptyAreas();

        ClearDisposables();
        AddDisposable(Store.Subscribe(store => store.CurrentStarterPack, OnStarterPackChanged));
        AddDisposable(Store.Subscribe(store => store.TriggerNonConsumablePurchased, OnNonConsumablePurchased));
        Open(param);
        ScrollRect.SetScrollToTop();
        // Only product types placed by a Grid row have an entry here; for others the list stays at
        // the top.
        if (_areasByProductType.TryGetValue(param.Get(ViewKey.ProductType, ""), out var shortcut))
            ScrollRect.CenterOnItem(shortcut);
    }

    public override void OnLeaveView()
    {
        base.OnLeaveView();
        // Forgets the banner of this visit, so that a later pack change cannot refill it.
        _starterPackElement = null;
    }

    public void Update(float deltaTime)
    {
        foreach (var element in Elements)
            (element as IUITimer)?.UpdateTimer();
    }

    private void Place(IapStoreLayout row)
    {
        var area = AreaOf(row);
        switch (row.LayoutType)
        {
            case IapStoreLayout.StarterPack when !IsInEventMuseum && Store.CurrentStarterPack is { } pack:
                (_starterPackElement = TakeBanner(area)).SetData(Store.GetIapStore(pack.IapStoreId), pack);
                break;
            case IapStoreLayout.EventPack when Game.ServerEventController.ActiveEvent is not null && Store.CurrentEventPack is { } pack:
                Take("store_event_banner_element", area, () => new IapStoreEventBannerElementView(OnStoreBannerElementClicked))
                    .SetData(Store.GetIapStore(pack.IapStoreId), pack);
                break;
            case IapStoreLayout.Banner when ProductOf(row) is { } product:
                var userRow = Store.GetUserIapStore(row.IapStoreId);
                // A product without a user row still gets its banner; only a non-consumable
                // already marked as purchased is left out.
                if (!(product.IsNonConsumable && userRow is { Purchased: true }))
                    TakeBanner(area).SetData(product, userRow);
                break;
            case IapStoreLayout.DoubleVideoRewardPack when !Game.UserDataService.IsDoubleVideoReward && ProductOf(row) is { } product:
                Take(
                    "double_video_reward_pack_element", area, () => new DoubleVideoRewardPackBannerElementView(OnStoreBannerElementClicked))
                    .SetData(product);
                break;
            case IapStoreLayout.Grid when ProductOf(row) is { } product:
                Take("store_grid_element", area, () => new IapStoreGridElementView(OnStoreGridElementClicked)).SetData(product);
                // The first area holding a product type wins, so a shortcut leads to the earliest
                // placed one when several grids sell that type.
                _areasByProductType.TryAdd(product.ProductType, area);
                break;
        }
    }

    /// <summary>
    /// Logs the id of a product the store does not know and returns null, which fails the case
    /// guard in Place and skips the row.
    /// </summary>
    private static IapStore? ProductOf(IapStoreLayout row)
    {
        var product = Store.GetIapStore(row.IapStoreId);
        if (product is null)
            Log.Error($"{row.IapStoreId}");
        return product;
    }

    /// <summary>
    /// The first row with an Order fixes the kind of area, and later rows join it whatever their
    /// own LayoutType. Two Grid rows with Order 3 thus fill one grid.
    /// </summary>
    private Widget AreaOf(IapStoreLayout row)
    {
        if (_areasByOrder.TryGetValue(row.Order, out var area))
            return area;

        // A grid has room above it for the tags of its first row, also when a shortcut scrolls it to the top.
        area = row.LayoutType == IapStoreLayout.Grid
            ? new Grid(3, 204, 276, Theme.Gap).Padded(new Insets(0, 12, 0, 0))
            : new Column(Theme.Gap);
        return _areasByOrder[row.Order] = area.Named($"{row.Order}").AddTo(ScrollRect);
    }

    private IapStoreBannerElementView TakeBanner(Node area) =>
        Take("store_banner_element", area, () => new IapStoreBannerElementView(OnStoreBannerElementClicked));

    private void HideEmptyAreas()
    {
        foreach (var area in _areasByOrder.Values)
            area.Active = area.Children.Count > 0;
    }

    private void Withdraw(ProductElement? banner)
    {
        if (banner == _starterPackElement)
            _starterPackElement = null;
        Park(banner);
        HideEmptyAreas();
    }

    private void OnStarterPackChanged()
    {
        // With no current pack the banner goes; with another pack it is refilled in place; with
        // the same pack it is left alone. A pack that arrives while no starter banner is shown
        // waits for the next entry.
        if (Store.CurrentStarterPack is not { } pack)
            Withdraw(_starterPackElement);
        else if (_starterPackElement is { } banner && banner.IapStore?.IapStoreId != pack.IapStoreId)
            banner.SetData(Store.GetIapStore(pack.IapStoreId), pack);
    }

    private void OnNonConsumablePurchased() => Withdraw(FindBanner(Store.TriggerNonConsumablePurchased?.IapStoreId));

    /// <summary>
    /// Limited to offer banners, so a grid element selling the same product is not matched.
    /// </summary>
    private ProductElement? FindBanner(int? id) => Elements.Find(element => element is OfferBanner && element.IapStore?.IapStoreId == id);

    private void OnStoreBannerElementClicked(int id)
    {
        if (IsBusy())
            return;

        // The starter pack is told by its id, since its banner has the same type as that of an
        // ordinary bundle.
        if (id == Store.CurrentStarterPack?.IapStoreId)
            ViewManager.ShowStarterPackPopup(id);
        else if (FindBanner(id) is DoubleVideoRewardPackBannerElementView)
            ViewManager.ShowDoubleVideoRewardPackPopup(id);
        else
            ViewManager.ShowIapStoreDetailPopup(id);
    }

    private void OnStoreGridElementClicked(int id)
    {
        if (IsBusy())
            return;

        Store.OnStoreItemClick(id, showPurchasePopup: true, isBought =>
        {
            // Tracks only a purchase reported as bought, whereas the panel sound below does not
            // depend on the result.
            if (isBought)
                TrackEventService.TrackEvent($"buy_iapstore_{id}");
        });
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }
}
