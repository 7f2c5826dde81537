/*
 * Sells the store's products for real money or gems, grants their goods and shows what was gained.
 * OnStoreItemClick sends a real-money product to the bridge and a gem product to the checkout;
 * both roads end in Grant, which runs inside a checkout call, and then in the popups. The
 * products' ActualAmount is shared state: UpdateStoreCoinAmounts recomputes it when income may
 * have changed, and recommendations, grants and popups read it. Purchases that no caller waited
 * for come in through ClaimUnclaimedPurchases.
 */
namespace Halvane.Game.Shop.Store;

/// <inheritdoc cref="IIapController"/>
public sealed partial class IapController : Disposable, IIapController
{
    private readonly IIapManager _bridge;
    private readonly IIapDataService _store;
    private readonly IViewManager _views;
    private readonly ITranslationService _translations;
    private readonly IArtifactController _artifacts;
    private readonly IIncomeController _income;
    private readonly ICaretakerController _caretakers;
    private readonly IUserDataService _user;
    private readonly IDecorationController _decorations;
    private readonly IBoosterController _boosters;
    private readonly List<IapStore> _products;
    private readonly Checkout _checkout;
    private readonly Rewards _rewards;
    private readonly IMuseumUpgradeController _upgrades;
    /// <summary>
    /// With the index below, the state of the popup chain: ShowPurchasePopup sets both, and each
    /// closed popup moves the chain on.
    /// </summary>
    private IapStore? _lastPurchaseIapStore;
    private int _popupBundleIndex;

    public IapController(
        IIapManager iapManager,
        IIapDataService iapDataService,
        IViewManager viewManager,
        ITranslationService translationService,
        IArtifactController artifactController,
        IIncomeController incomeController,
        IMuseumUpgradeController museumUpgradeController,
        ICaretakerController caretakerController,
        IUserDataService userDataService,
        IDecorationController decorationController,
        IBoosterController boosterController,
        Rewards rewards,
        Checkout checkout)
    {
        (_rewards, _checkout) = (rewards, checkout);
        (_bridge, _store, _views, _translations, _user) = (iapManager, iapDataService, viewManager, translationService, userDataService);
        (_artifacts, _income, _caretakers) = (artifactController, incomeController, caretakerController);
        (_decorations, _boosters) = (decorationController, boosterController);
        // UpdateStoreCoinAmounts writes to these objects, while Grant and the popups read the ones
        // from GetIapStore, so the data service has to hand out the same instances for the amounts
        // to agree.
        _products = [.. _store.GetStoreIapList().Select(_store.GetIapStore).OfType<IapStore>()];

        AddDisposable(_artifacts.Subscribe(c => c.TriggerGainArtifact, UpdateStoreCoinAmounts));
        AddDisposable(_income.Subscribe(c => c.TriggerIncomeUpdated, UpdateStoreCoinAmounts));
        AddDisposable(_user.Subscribe(s => s.CurrentMuseumId, UpdateStoreCoinAmounts));
        _upgrades = museumUpgradeController;
        AddDisposable(museumUpgradeController.Subscribe(c => c.TriggerMuseumUpgraded, OnMuseumUpgraded));
        // Fills in the amounts at the start, so that they can be read before any of the triggers
        // above has changed.
        UpdateStoreCoinAmounts();
        AddDisposable(new DisposeAction<IIapManager>(_bridge, bridge => bridge.PurchaseUnclaimed -= ClaimUnclaimedPurchases));
        _bridge.PurchaseUnclaimed += ClaimUnclaimedPurchases;
    }

    public IUserIapStore? TriggerNonConsumablePurchased { get; private set => SetTrigger(ref field, value); }

    public List<IIapStore> GetIapStoreList() => [.. _products];

    public List<IapStoreLayout> GetIapStoreLayoutList() => _store.GetIapStoreLayoutList();

    public IapStore? GetIapStore(int iapStoreId) => _store.GetIapStore(iapStoreId);

    public UserIapStore? GetUserIapStore(int iapStoreId) => _store.GetUserIapStore(iapStoreId);

    public List<IIapStore?> GetIapRecommendationList(string currency, long neededAmount)
    {
        var packs = _products.Where(product => !product.IsBundle() && product.ProductType == currency)
            .OrderBy(pack => pack.ActualAmount).ToList();
        // Narrows the sorted packs to two: the smallest goes while it is below the need, otherwise
        // the largest. With 10, 50, 100 and 500 and a need of 80, it drops 10 and then 50, leaving
        // 100 and 500; with a need of 30, it drops 10, 500 and then 100's larger rivals are gone,
        // leaving 50 and 100.
        while (packs.Count > 2)
            packs.RemoveAt(packs[0].ActualAmount < neededAmount ? 0 : packs.Count - 1);

        // The last displayed bundle in the list wins. For a need of 0 or less, it looks for an
        // item with a negative amount instead.
        var bundle = _products.FindLast(product => product.IsStoreDisplay && ItemsOf(product).Exists(item =>
            item.ProductType == currency && (neededAmount > 0 ? item.ActualAmount > 0 : item.ActualAmount < 0)));
        return [.. packs, bundle];
    }

    /// <summary>
    /// An id that is unknown, or whose product is sold neither way, does nothing and gets no
    /// callback.
    /// </summary>
    public void OnStoreItemClick(int id, bool showPurchasePopup = true, Action<bool>? cb = null)
    {
        switch (GetIapStore(id))
        {
            case { } product when product.IsIapPurchase():
                _bridge.Purchase(id, (reportedId, success) =>
                {
                    if (success)
                    {
                        // The goods are granted before the popup and the callback, so both find
                        // them in place.
                        PurchaseSuccess(reportedId);
                        WithdrawPack(id);
                    }

                    // The bridge reports 0 when a failure carried no product id; the clicked
                    // product then stands in.
                    Report(reportedId == 0 ? id : reportedId, success);
                });
                break;
            case { } product when product.IsGemPurchase():
                if (BuyWithGems(product))
                    Report(id, success: true);
                break;
        }

        void Report(int productId, bool success)
        {
            if (showPurchasePopup)
                ShowPurchasePopup(productId, success);
            cb?.Invoke(success);
        }
    }

    /// <summary>
    /// Each successful report is granted before the caller hears of it, and no popup is shown from
    /// here. A restore that could not begin reports id 0 and false.
    /// </summary>
    public void Restore(Action<int, bool> restoreIap) => _bridge.Restore((id, success) =>
    {
        if (success)
            PurchaseSuccess(id);
        restoreIap(id, success);
    });

    /// <summary>Grants a product and commits. A report of a product that is not known still marks a payer, and commits that.</summary>
    public void PurchaseSuccess(int iapStoreId) => _checkout.Receive(() =>
    {
        if (GetIapStore(iapStoreId) is { } product)
            Grant(product);
        else
            _store.SetPayUser();
    });

    /// <param name="amount">For a thing, its id.</param>
    public void GainStoreProduct(string productType, long amount) => _rewards.Grant(productType, amount);

    /// <summary>The coins of a coin product: the income's coin unit times the product's own factor.</summary>
    public static long CalculateIapCoinAmount(long baseIapCoin, int scaleFactor) => baseIapCoin * scaleFactor;

    /// <summary>
    /// Recomputes what each product and bundle item gives now. Coins follow the player's best
    /// income: a unit of 500 and a factor of 3 give 1500. Other types keep their plain amount,
    /// which for a thing is its id and must not be scaled.
    /// </summary>
    public void UpdateStoreCoinAmounts()
    {
        var coinBase = _store.GetIapCoinBase(_income.GetPlayerMaxIncomePerSecond()).BaseIapCoin;
        foreach (var product in _products)
        {
            product.ActualAmount = AmountOf(product.ProductType, product.ScaleFactor, product.Amount);
            foreach (var item in ItemsOf(product))
                item.ActualAmount = AmountOf(item.ProductType, item.ScaleFactor, item.Amount);
        }

        long AmountOf(string type, int scaleFactor, long amount) =>
            type == ProductTypeStr.Coin ? CalculateIapCoinAmount(coinBase, scaleFactor) : amount;
    }

    /// <summary>Only a larger museum changes the income that coin products follow.</summary>
    public void OnMuseumUpgraded()
    {
        if (_upgrades.TriggerMuseumUpgraded == MuseumUpgradeType.MuseumSize)
            UpdateStoreCoinAmounts();
    }

    public void ShowPurchasePopup(int iapStoreId, bool success)
    {
        // WasCancelled speaks of the latest failure only, so it counts only when this report is a
        // failure.
        if (!success && _bridge.WasCancelled)
        {
            // A cancel takes the road of a failure, but nothing went wrong: it shows no lost connection.
            _views.ShowAlertPopup(
                _translations.GetTranslatedText("UI_PurchaseCancelled_Title"),
                _translations.GetTranslatedText("UI_PurchaseCancelled_Desc"),
                AlertPopup.AlertType.Normal,
                null,
                "icon_info");
            return;
        }

        if (!success)
        {
            var failure = _translations.GetTranslatedText("UI_PurchaseFail");
            _views.ShowAlertPopup(failure, failure, AlertPopup.AlertType.AlertFail, null);
            return;
        }

        (_popupBundleIndex, _lastPurchaseIapStore) = (0, GetIapStore(iapStoreId));
        if (_lastPurchaseIapStore is not { } product)
            return;
        // A bundle starts its chain by calling the handler that its popups call on closing. A
        // plain product passes the same handler, which returns at once because there is no bundle
        // to go through.
        if (product.IsBundle())
            OnPurchaseSuccessPopupClosed(CallBackIndex.None);
        else
            ShowGain(product.ProductType, product.ActualAmount, $"icon_shop_{iapStoreId}", haveNext: false, OnPurchaseSuccessPopupClosed);
    }

    /// <summary>Shows the next item of the bundle just bought, whose popup leads on to the one after. The answer does not matter.</summary>
    public void OnPurchaseSuccessPopupClosed(CallBackIndex answer)
    {
        // Ends the chain: with three items, the indexes 0, 1 and 2 are shown, and the call that
        // finds 3 stops.
        if (_lastPurchaseIapStore is not { } product || !product.IsBundle() || _popupBundleIndex >= ItemsOf(product).Count)
            return;

        var items = ItemsOf(product);
        var (item, hasNext) = (items[_popupBundleIndex], _popupBundleIndex < items.Count - 1);
        // Moved on before the popup opens, since its closing calls this method again and would
        // otherwise show the same item.
        _popupBundleIndex++;
        // A caretaker's amount is its id. If the player has no such caretaker, the item gets the
        // ordinary gain popup.
        if (item.ProductType == ProductTypeStr.Caretaker && _caretakers.GetUserCaretaker((int)item.ActualAmount) is { } caretaker)
        {
            _views.GoToGachaResultPopup(
                new GachaItem { CaretakerId = caretaker.CaretakerId, Rarity = caretaker.Rarity }, OnPurchaseSuccessPopupClosed);
        }
        else
        {
            ShowGain(item.ProductType, item.ActualAmount, item.Icon, hasNext, OnPurchaseSuccessPopupClosed);
        }
    }

    /// <summary>
    /// Gives a product's goods and marks a bundle as bought. It takes no payment, so it is called
    /// only from within the checkout, by PurchaseSuccess and BuyWithGems.
    /// </summary>
    private void Grant(IapStore product)
    {
        _store.SetPayUser();
        var offer = product.IsBundle() ? GetUserIapStore(product.IapStoreId) : null;
        if (offer is { Purchased: false })
        {
            (offer.Purchased, offer.RemainTime) = (true, 0);
            offer.Save();
        }

        // Taken first: granting an artifact raises the income, and with it the coin amounts.
        List<(string Type, long Amount)> goods = product.IsBundle()
            ? [.. ItemsOf(product).Select(item => (item.ProductType, item.ActualAmount))]
            : [(product.ProductType, product.ActualAmount)];
        // Works from the amounts copied above, so an artifact early in a bundle does not raise the
        // coins granted after it.
        foreach (var (type, amount) in goods)
            GainStoreProduct(type, amount);

        _user.SaveUserData();
        // Set last, so that whoever follows this trigger finds the goods granted and the bundle
        // marked as bought.
        if (product.IsBundle() && product.IsNonConsumable)
            TriggerNonConsumablePurchased = offer;
    }

    /// <summary>
    /// Grants what was paid for and not yet granted for good, at once rather than at the player's next tap on the same product, which may never
    /// come: a consumable once for each stored purchase, a non-consumable once. A claim in this run is not offered again until the next start.
    /// </summary>
    /// <remarks>At start-up, call it only once the time away has been applied, which would otherwise use up the boosts it grants.</remarks>
    public void ClaimUnclaimedPurchases()
    {
        // Copied to a list first, because the loop's claims change the very record that this
        // filter reads.
        foreach (var product in _products.Where(product => product.IsIapPurchase() && IapManager.HasBoughtBundle(product.Sku)).ToList())
        {
            // A non-consumable's SKU stays stored after its grant, so without this check a bundle
            // already bought would be taken up again here.
            if (product.IsNonConsumable && _store.IsBundlePurchased(product.IapStoreId))
                continue;
            // Goes through the ordinary click: the bridge finds the stored purchase and reports
            // success without asking the store. Two stored purchases of a consumable make two
            // clicks, each claiming one.
            for (var left = product.IsNonConsumable ? 1 : PurchaseRecord.UnclaimedCount(product.Sku); left > 0; left--)
                OnStoreItemClick(product.IapStoreId, showPurchasePopup: false);
        }
    }

    /// <summary>
    /// Empty for a product without bundle details, so callers can loop or count without a null
    /// check.
    /// </summary>
    private static List<IapStoreBundle> ItemsOf(IapStore product) => product.BundleDetail?.BundleDetailList ?? [];

    /// <summary>
    /// Grant runs as the checkout's action, so payment and goods go together. The cast drops any
    /// fraction of the cost. On false, OnStoreItemClick reports nothing.
    /// </summary>
    private bool BuyWithGems(IapStore product) => _checkout.Pay(CommonType.TypeGem, (long)product.PurchaseCost, () => Grant(product));

    private void ShowGain(string type, long amount, string icon, bool haveNext, Action<CallBackIndex>? next) =>
        _views.ShowGainItemPopup(_translations.GetTranslatedText("UI_PurchaseSuccessful"), type, amount, icon, haveNext, next);
}
