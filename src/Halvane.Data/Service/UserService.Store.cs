/*
 * Serves the store's products and coin tables and runs the player's timed offers. Products are
 * read first and completed with their bundle items; the player's offers are then matched to the
 * products that are bundles. UpdateIap counts the offers down and saves them. Several getters
 * return the cached lists themselves, so callers must not change them.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IIapDataService
{
    private Dictionary<int, IapStore> IapStoreDict => field ??= ReadProducts();

    private Dictionary<int, UserIapStore> UserIapStoreDict => field ??= ReadOffers();

    private List<int> AllIapIds => field ??= [.. IapStoreDict.Keys];

    private List<int> IapIdsBySequence => field ??= [.. AllIapIds.OrderBy(id => IapStoreDict[id].Sequence)];

    private List<IapStoreLayout> IapStoreLayouts => field ??= [.. ReadTable<IapStoreLayout>().OrderBy(row => row.Order)];

    /// <summary>
    /// Ascending order is required by GetIapCoinBase, which takes the last row that fits.
    /// </summary>
    private List<IapCoinBase> IapCoinBases => field ??= [.. ReadTable<IapCoinBase>().OrderBy(row => row.IncomePerSecond)];

    private List<ShopCoinBase> ShopCoinBases => field ??= ReadTable<ShopCoinBase>();

    public List<int> GetAllIapDataId() => AllIapIds;

    public IapStore? GetIapStore(int iapStoreId) => IapStoreDict.GetValueOrDefault(iapStoreId);

    public List<int> GetStoreIapList() => IapIdsBySequence;

    /// <summary>
    /// The product link is part of the test: an offer with no IapStore counts as not purchased.
    /// </summary>
    public bool IsBundlePurchased(int iapStoreId) =>
        GetUserIapStore(iapStoreId) is { Purchased: true, IapStore: { IsNonConsumable: true } product } && product.IsBundle();

    /// <summary>
    /// Picks the row nearest to the count: with rows at 10 and 20, 14 gives 10. On a tie the
    /// earlier row in the table wins, and an empty table gives null. Subtracting as long keeps
    /// extreme values from overflowing.
    /// </summary>
    public ShopCoinBase? GetShopCoinBase(int unlockArtifactCount) =>
        ShopCoinBases.MinBy(row => Math.Abs((long)row.UnlockArtifactCount - unlockArtifactCount));

    /// <summary>
    /// With rows at 0, 100 and 1000, an income of 250 gives the 100 row. An income below the first
    /// row still gets that row; an empty table throws.
    /// </summary>
    public IapCoinBase GetIapCoinBase(long playerIncomeVariables) =>
        IapCoinBases.FindLast(row => row.IncomePerSecond <= playerIncomeVariables) ?? IapCoinBases[0];

    public UserIapStore? GetUserIapStore(int iapStoreId) => UserIapStoreDict.GetValueOrDefault(iapStoreId);

    public List<UserIapStore> GetUserIapStoreList() => [.. UserIapStoreDict.Values];

    public List<IapStoreLayout> GetIapStoreLayoutList() => IapStoreLayouts;

    /// <summary>
    /// 0 means that no product qualifies.
    /// </summary>
    public int GetFirstIapStoreId() => IapStoreDict.Values.FirstOrDefault(product => product.IsIapPurchase())?.IapStoreId ?? 0;

    /// <summary>Runs down the open offers. One that is still new only loses that mark.</summary>
    public void UpdateIap(float seconds)
    {
        foreach (var offer in UserIapStoreDict.Values.Where(offer => !offer.Purchased && offer.RemainTime > 0))
        {
            // A new offer with 3600 seconds keeps them on the first update and drops to 3590 on
            // the next one of 10 seconds. At 0 the filter above no longer picks it.
            if (!offer.IsNew)
                offer.RemainTime = Math.Max(0, offer.RemainTime - seconds);
            offer.IsNew = false;
            offer.Save();
        }
    }

    public void ResumeIap(float seconds) => UpdateIap(seconds);

    private Dictionary<int, IapStore> ReadProducts()
    {
        var products = ReadKeyed((IapStore row) => row.IapStoreId);
        // Items whose product is unknown or has no BundleDetail are skipped without a log.
        foreach (var item in ReadTable<IapStoreBundle>())
            products.GetValueOrDefault(item.IapStoreId)?.BundleDetail?.AddStoreProductBundle(item);
        return products;
    }

    // Unlike other player rows, those of withdrawn products are served too.
    private Dictionary<int, UserIapStore> ReadOffers()
    {
        var offers = ReadKeyed((UserIapStore row) => row.IapStoreId);
        var created = new List<UserIapStore>();
        foreach (var (id, bundle) in IapStoreDict.Where(entry => entry.Value.IsBundle()))
        {
            // A bundle without a player row gets one marked as new with its full duration. It
            // joins both the result and the list of rows to store.
            if (!offers.TryGetValue(id, out var offer))
                created.Add(offers[id] = offer = new() { IapStoreId = id, IsNew = true, RemainTime = bundle.BundleDuration });
            // Set for stored and new rows alike; rows outside this loop get no link here.
            offer.IapStore = bundle;
        }

        // New rows are stored together once the loop is done.
        created.CreateAll();
        return offers;
    }
}
