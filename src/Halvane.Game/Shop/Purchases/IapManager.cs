namespace Halvane.Game.Shop.Purchases;

/// <summary>Joins the store rows to the platform's store, and has every completed purchase validated.</summary>
public sealed class IapManager(IIAPService iapService, IIapDataService data, ITrackEventService tracking, AppsFlyerService attribution)
    : IIapManager
{
    private const string BundleKey = "stored_bundle";

    // Claimed in this run, but kept in the stored set until their goods are committed. Start-up forgets it, which offers them again.
    private const string ClaimedKey = "claimed_bundle";

    private readonly Dictionary<string, int> _storeIdBySku = [];

    // Stays after it has been called, so that a late or repeated delivery reaches the latest caller.
    private Action<int, bool>? _cb;

    public event Action? PurchaseUnclaimed;

    /// <summary>Whether a stored purchase of the SKU has not been claimed in this run yet.</summary>
    public static bool HasBoughtBundle(string productId) => Read(BundleKey).Count(productId.Equals) > Read(ClaimedKey).Count(productId.Equals);

    /// <summary>Stores a SKU once, at once: after a crash, a paid product must not be forgotten.</summary>
    public static void AddBundleIdToSet(string productId)
    {
        if (!Read(BundleKey).Contains(productId))
            StorePurchase(productId);
    }

    /// <summary>Takes the claimed purchases out of the stored set, once nothing of the player's waits to be written.</summary>
    public static void SettleClaims(IIapDataService data)
    {
        var claimed = Read(ClaimedKey);
        if (claimed.Count == 0 || data.HasUncommittedChanges)
            return;

        var stored = Read(BundleKey);
        claimed.ForEach(sku => stored.Remove(sku));
        Prefs.DeleteKey(ClaimedKey);
        Write(BundleKey, stored);
    }

    public void Init()
    {
        Prefs.DeleteKey(ClaimedKey);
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

    /// <summary>A consumable may be bought again, so each purchase of it is stored.</summary>
    private static void StorePurchase(string sku) => Write(BundleKey, [.. Read(BundleKey), sku]);

    private static List<string> Read(string key) => [.. Prefs.GetString(key).Split(',', StringSplitOptions.RemoveEmptyEntries)];

    private static void Write(string key, List<string> skus)
    {
        Prefs.SetString(key, string.Join(',', skus));
        Prefs.Save();
    }

    /// <summary>
    /// Marks one stored purchase as claimed, so that this run grants it only once, and takes it out of the stored set only once its goods are
    /// committed: a crash or a failed commit before then has it granted again at the next start rather than never.
    /// </summary>
    private void GrantStoredConsumable(int iapStoreId, string sku, Action<int, bool> cb)
    {
        Prefs.SetString(ClaimedKey, string.Join(',', [.. Read(ClaimedKey), sku]));
        cb(iapStoreId, true);
        SettleClaims(data);
    }

    private void IapSuccess(Product product)
    {
        var (sku, price) = (product.Definition.Id, product.Metadata);
        var row = _storeIdBySku.TryGetValue(sku, out var storeId) ? data.GetIapStore(storeId) : null;

        // The store forgets a purchase once this returns, and the commit of its goods may fail, so a consumable is stored before it is granted.
        var isConsumable = row is { IsNonConsumable: false };
        if (isConsumable)
            StorePurchase(sku);

        if (_cb is null || row is null)
        {
            if (!isConsumable)
                AddBundleIdToSet(sku);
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
