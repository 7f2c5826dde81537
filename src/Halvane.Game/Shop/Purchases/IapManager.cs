namespace Halvane.Game.Shop.Purchases;

/// <summary>Joins the store rows to the platform's store, and has every completed purchase validated.</summary>
public sealed class IapManager(IIAPService iapService, IIapDataService data, ITrackEventService tracking, AppsFlyerService attribution)
    : IIapManager
{
    private const string BundleKey = "stored_bundle";

    private readonly Dictionary<string, int> _storeIdBySku = [];

    // Stays after it has been called, so that a late or repeated delivery reaches the latest caller.
    private Action<int, bool>? _cb;

    public event Action? PurchaseUnclaimed;

    /// <summary>The SKUs that were paid for while nobody was waiting for them.</summary>
    private static string[] BoughtBundleSet
    {
        get => Prefs.GetString(BundleKey).Split(',', StringSplitOptions.RemoveEmptyEntries);
        set
        {
            // Written at once: after a crash, a paid product must be neither forgotten nor granted again.
            Prefs.SetString(BundleKey, string.Join(',', value));
            Prefs.Save();
        }
    }

    public static bool HasBoughtBundle(string productId) => BoughtBundleSet.Contains(productId);

    public static void AddBundleIdToSet(string productId) => BoughtBundleSet = [.. BoughtBundleSet.Union([productId])];

    public void Init()
    {
        var rows = data.GetAllIapDataId().Select(data.GetIapStore).OfType<IapStore>().Where(row => row.IsIapPurchase()).ToList();
        foreach (var row in rows)
            _storeIdBySku[row.Sku] = row.IapStoreId;

        iapService.Succeeded += IapSuccess;
        iapService.Failed += (productId, _) => _cb?.Invoke(productId == "" ? 0 : _storeIdBySku.GetValueOrDefault(productId), false);
        iapService.Init(rows.ConvertAll(row =>
            new IAPItem(row.Sku, row.IsNonConsumable ? IAPType.NonConsumable : IAPType.Consumable, row.Sku, (decimal)row.PurchaseCost)));
    }

    public void Purchase(int iapStoreId, Action<int, bool> cb)
    {
        if (iapService.IsBuying)
            return;

        if (data.GetIapStore(iapStoreId) is not { } row)
        {
            cb(iapStoreId, false);
        }
        else if (HasBoughtBundle(row.Sku))
        {
            if (row.IsNonConsumable)
                cb(iapStoreId, !data.IsBundlePurchased(iapStoreId));
            else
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
        _cb = cb;
        iapService.RestorePurchases(hasBegun =>
        {
            if (!hasBegun)
                cb(0, false);
        });
    }

    public Product? GetProductByProductId(string productId) => iapService.GetProductByProductId(productId);

    public string GetProductLocalizedString(string productId) => GetProductByProductId(productId)?.Metadata.LocalizedPriceString ?? "";

    /// <summary>
    /// Takes the record out of the set at once, so that this run grants it only once, but writes the set out only once the goods are on disk:
    /// a crash in between grants them again at the next start rather than never.
    /// </summary>
    private void GrantStoredConsumable(int iapStoreId, string sku, Action<int, bool> cb)
    {
        var isGranted = !data.IsBundlePurchased(iapStoreId);
        Prefs.SetString(BundleKey, string.Join(',', BoughtBundleSet.Except([sku])));
        cb(iapStoreId, isGranted);
        if (!data.HasUncommittedChanges)
            Prefs.Save();
    }

    private void IapSuccess(Product product)
    {
        var (sku, price) = (product.Definition.Id, product.Metadata);
        if (_cb is null || !_storeIdBySku.TryGetValue(sku, out var storeId))
        {
            AddBundleIdToSet(sku);
            PurchaseUnclaimed?.Invoke();
            return;
        }

        _cb(storeId, !data.IsBundlePurchased(storeId));

        var extra = tracking.GetExtraParams();
        Log.Info($"AppsFlyer test Product: {product.Definition}, iap.PurchaseCost: {price.LocalizedPrice}, iap.SKU: {sku}, iapStoreId: {storeId}"
            + $"\nExtraParams:\n{string.Join('\n', extra.Select(entry => $"{entry.Key}:{entry.Value}"))}");
        attribution.ValidateIap(new(product, price.IsoCurrencyCode, price.LocalizedPrice, sku, ExtraParam: extra));
    }
}
