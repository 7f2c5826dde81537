namespace Halvane.Game.Shop.Purchases;

/// <summary>Joins the store rows to the platform's store, and has every completed purchase validated.</summary>
public sealed class IapManager(IIAPService iapService, IIapDataService data, ITrackEventService tracking, AppsFlyerService attribution)
    : IIapManager
{
    private readonly Dictionary<string, int> _storeIdBySku = [];

    // Stays after it has been called, so that a late or repeated delivery reaches the latest caller.
    private Action<int, bool>? _cb;

    public event Action? PurchaseUnclaimed;

    public bool WasCancelled { get; private set; }

    /// <summary>Whether a stored purchase of the SKU has not been claimed in this run yet.</summary>
    public static bool HasBoughtBundle(string productId) => PurchaseRecord.UnclaimedCount(productId) > 0;

    /// <summary>Stores a SKU once, at once: after a crash, a paid product must not be forgotten.</summary>
    public static void AddBundleIdToSet(string productId) => PurchaseRecord.StoreOnce(productId);

    /// <summary>Whether the product is a non-consumable whose stored purchase has not been claimed in this run yet.</summary>
    public bool HasBoughtBundleByStoreId(int iapStoreId) => data.GetIapStore(iapStoreId) is { IsNonConsumable: true } row && HasBoughtBundle(row.Sku);

    /// <summary>Stores a purchase that the platform handed back outside a purchase, to be granted at the next tap on it.</summary>
    public static void RestoreAndroidPacket(string productId, string transactionId, string receipt) => AddBundleIdToSet(productId);

    public void Init()
    {
        PurchaseRecord.ForgetClaims();
        var rows = data.GetAllIapDataId().Select(data.GetIapStore).OfType<IapStore>().Where(row => row.IsIapPurchase()).ToList();
        foreach (var row in rows)
            _storeIdBySku[row.Sku] = row.IapStoreId;

        iapService.Succeeded += IapSuccess;
        iapService.Failed += (productId, message) =>
        {
            WasCancelled = message == IAPService.CancelledMessage;
            _cb?.Invoke(productId == "" ? 0 : _storeIdBySku.GetValueOrDefault(productId), false);
        };
        iapService.Init(rows.ConvertAll(row =>
            new IAPItem(row.Sku, row.IsNonConsumable ? IAPType.NonConsumable : IAPType.Consumable, row.Sku, (decimal)row.PurchaseCost)));
    }

    public void Purchase(int iapStoreId, Action<int, bool> cb)
    {
        if (iapService.IsBuying)
            return;

        WasCancelled = false;
        if (data.GetIapStore(iapStoreId) is not { } row)
        {
            cb(iapStoreId, false);
        }
        else if (HasBoughtBundleByStoreId(iapStoreId))
        {
            cb(iapStoreId, !data.IsBundlePurchased(iapStoreId));
        }
        else if (HasBoughtBundle(row.Sku))
        {
            GrantStoredConsumable(iapStoreId, row.Sku, cb);
        }
        else
        {
            _cb = cb;
            iapService.Purchase(row.Sku);
        }
    }

    public void Restore(Action<int, bool> cb)
    {
        (_cb, WasCancelled) = (cb, false);
        iapService.RestorePurchases(hasBegun =>
        {
            if (!hasBegun)
                cb(0, false);
        });
    }

    public Product? GetProductByProductId(string productId) => iapService.GetProductByProductId(productId);

    public string GetProductLocalizedString(string productId) => GetProductByProductId(productId)?.Metadata.LocalizedPriceString ?? "";

    private void GrantStoredConsumable(int iapStoreId, string sku, Action<int, bool> cb) =>
        PurchaseRecord.Claim(sku, data, () => cb(iapStoreId, true));

    private void IapSuccess(Product product)
    {
        var (sku, price) = (product.Definition.Id, product.Metadata);
        var row = _storeIdBySku.TryGetValue(sku, out var storeId) ? data.GetIapStore(storeId) : null;

        // The store forgets a purchase once this returns, and the commit of its goods may fail, so it is stored before it is granted.
        var isConsumable = row is { IsNonConsumable: false };
        if (!isConsumable)
        {
            AddBundleIdToSet(sku);
        }
        else if (!PurchaseRecord.TryStore(sku, product.TransactionId))
        {
            Log.Info($"Purchase {product.TransactionId} of {sku} was stored before, so its delivery is not granted again.");
            return;
        }

        if (_cb is null || row is null)
        {
            PurchaseUnclaimed?.Invoke();
            return;
        }

        if (isConsumable)
            GrantStoredConsumable(storeId, sku, _cb);
        else
            _cb(storeId, !data.IsBundlePurchased(storeId));

        var extra = tracking.GetExtraParams();
        Log.Info($"AppsFlyer test Product: {product.Definition}, iap.PurchaseCost: {price.LocalizedPrice}, iap.SKU: {sku}, iapStoreId: {storeId}"
            + $"\nExtraParams:\n{string.Join('\n', extra.Select(entry => $"{entry.Key}:{entry.Value}"))}");
        attribution.ValidateIap(new(product, price.IsoCurrencyCode, price.LocalizedPrice, sku, ExtraParam: extra));
    }
}
