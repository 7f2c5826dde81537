namespace Halvane.Game.Shop.Purchases;

/// <summary>
/// What was paid for and not yet granted for good, in the preferences. A purchase is written here before it is granted and taken out only
/// once a commit has written its goods, so a crash or a failed commit in between has it granted again at the next start rather than never.
/// </summary>
/// <remarks>
/// The claims and grants of a run are kept apart from the stored SKUs, and start-up forgets them: a claim whose grant threw, or whose goods
/// were never committed, is offered again at the next start. Each key is a list of SKUs joined with ",".
/// </remarks>
internal static class PurchaseRecord
{
    private const string StoredKey = "stored_bundle";
    private const string ClaimedKey = "claimed_bundle";
    private const string GrantedKey = "granted_bundle";

    // The store's transactions whose consumables were stored, so that a delivery that comes again after a crash is not granted twice.
    private const string ReceiptKey = "stored_receipts";
    private const int KeptReceipts = 32;

    /// <summary>How many stored purchases of the SKU this run has not claimed yet.</summary>
    public static int UnclaimedCount(string sku) => Read(StoredKey).Count(sku.Equals) - Read(ClaimedKey).Count(sku.Equals);

    /// <summary>Stores the SKU if it is not stored yet, as a non-consumable needs.</summary>
    public static void StoreOnce(string sku)
    {
        if (!Read(StoredKey).Contains(sku))
            Write(StoredKey, [.. Read(StoredKey), sku]);
    }

    /// <summary>Stores one more purchase of a consumable, with the transaction that paid for it.</summary>
    /// <returns>False for a transaction that was stored before, which is not stored again.</returns>
    public static bool TryStore(string sku, string transactionId)
    {
        var receipts = Read(ReceiptKey);
        if (transactionId != "" && receipts.Contains(transactionId))
            return false;

        if (transactionId != "")
            Prefs.SetString(ReceiptKey, string.Join(',', [.. receipts.TakeLast(KeptReceipts - 1), transactionId]));
        Write(StoredKey, [.. Read(StoredKey), sku]);
        return true;
    }

    /// <summary>Claims one stored purchase of the SKU and has <paramref name="grant"/> give and commit its goods.</summary>
    public static void Claim(string sku, IIapDataService data, Action grant)
    {
        Add(ClaimedKey, sku);
        grant();
        Add(GrantedKey, sku);
        Settle(data);
    }

    /// <summary>Takes the granted purchases out of the stored ones, once nothing of the player's waits to be written.</summary>
    public static void Settle(IIapDataService data)
    {
        var granted = Read(GrantedKey);
        if (granted.Count == 0 || data.HasUncommittedChanges)
            return;

        var (stored, claimed) = (Read(StoredKey), Read(ClaimedKey));
        foreach (var sku in granted)
        {
            stored.Remove(sku);
            claimed.Remove(sku);
        }

        Prefs.DeleteKey(GrantedKey);
        Prefs.SetString(ClaimedKey, string.Join(',', claimed));
        Write(StoredKey, stored);
    }

    /// <summary>At start-up: what the last run claimed and did not settle is offered again.</summary>
    public static void ForgetClaims()
    {
        Prefs.DeleteKey(ClaimedKey);
        Prefs.DeleteKey(GrantedKey);
    }

    private static void Add(string key, string sku) => Prefs.SetString(key, string.Join(',', [.. Read(key), sku]));

    private static List<string> Read(string key) => [.. Prefs.GetString(key).Split(',', StringSplitOptions.RemoveEmptyEntries)];

    private static void Write(string key, List<string> skus)
    {
        Prefs.SetString(key, string.Join(',', skus));
        Prefs.Save();
    }
}
