/*
 * Runs purchases against the platform's store one at a time and turns the store's answers into
 * events. Init hands over the catalogue with this object as the listener, and OnInitialized then
 * opens the way for lookups, purchases and restores. Purchase notes the running product's id, and
 * the store answers through ProcessPurchase or OnPurchaseFailed, which clear that id before they
 * raise Succeeded or Failed. A purchase that cannot begin also ends in Failed.
 */
namespace Halvane.Game.Shop.Purchases;

public sealed class IAPService(IStore store) : IIAPService, IStoreListener
{
    /// <summary>The message of <see cref="Failed"/> when the player cancelled.</summary>
    public const string CancelledMessage = FailureMessagePrefix + PurchaseFailureReason.UserCancelled;

    private const string FailureMessagePrefix = "purchase error:";

    /// <summary>
    /// The product whose purchase is running; empty means none, which is what IsBuying tests.
    /// </summary>
    private string _currentProductId = "";
    private Action<Product>? _purchaseSuccessDetailCB;
    private Action? _triggerPromotionCB;

    public event Action<Product>? Succeeded;

    public event Action<string, string>? Failed;

    public bool IsInitialized { get; private set; }

    public bool IsBuying => _currentProductId != "";

    public void Init(IReadOnlyList<IAPItem> items)
    {
        if (IsInitialized || items.Count == 0)
            return;

        _triggerPromotionCB = null;

        // Items without a store SKU never reach the store, so looking them up later finds nothing.
        // The flag is true for consumables alone: a subscription is passed on just like a
        // non-consumable.
        var catalogue = items
            .Where(item => item.StoreSku != "")
            .Select(item => new ProductDefinition(item.ProductId, item.StoreSku, item.Type == IAPType.Consumable, item.ListPrice));
        store.Initialize([.. catalogue], this);
    }

    public Product? GetProductByProductId(string productId) => IsInitialized ? store.Find(productId) : null;

    public void Purchase(string productId)
    {
        if (IsBuying)
            return;

        // Set before the lookup, because PurchaseFail takes the id it reports from this field.
        _currentProductId = productId;
        if (GetProductByProductId(productId) is not { IsAvailable: true } product)
        {
            PurchaseFail(IsInitialized ? "no product" : "haven't init");
            return;
        }

        // Whatever the store throws, the purchase has not begun: the caller hears of it, and the next purchase is not shut out.
        try
        {
            store.Purchase(product);
        }
        catch (Exception e)
        {
            Log.Error($"The store could not begin the purchase of {productId}: {e}");
            PurchaseFail(e.Message);
        }
    }

    public void RestorePurchases(Action<bool> restoreCB)
    {
        if (!IsInitialized)
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            restoreCB(false);
            return;
        }

        Log.Info("RestorePurchases started ...");
        store.Restore(result =>
        {
            Log.Info($"RestorePurchases continuing: {result}. If no further messages, no purchases available to restore.");
            restoreCB(result);
        });
    }

    public void OnInitialized()
    {
        Log.Info("Iap: OnInitialized");
        IsInitialized = true;
    }

    public void OnInitializeFailed(string reason, string? message = null) =>
        Log.Info($"Iap: OnInitializeFailed InitializationFailureReason:{reason}{(message is null ? "" : $" message: {message}")}");

    public void ProcessPurchase(Product? product)
    {
        if (product is null)
        {
            PurchaseFail($"product is null:{_currentProductId}");
            return;
        }

        Log.Info("PurchaseSuccess:");
        // Cleared before the handlers run, so that one of them may begin the next purchase without
        // being turned away by IsBuying.
        _currentProductId = "";
        Succeeded?.Invoke(product);
        _purchaseSuccessDetailCB?.Invoke(product);
    }

    public void SetSuccessDetailCB(Action<Product>? cb) => _purchaseSuccessDetailCB = cb;

    /// <summary>Sets what would hear of a purchase begun on a store page. This store has no such pages, so it is never called.</summary>
    public void SetTriggerPromotionCB(Action? cb) => _triggerPromotionCB = cb;

    /// <summary>A purchase begun on a store page would go on here; there are none to go on with.</summary>
    public void ContinuePromotionalPurchases() { }

    public void OnPurchaseFailed(Product product, string reason)
    {
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.Definition.StoreSpecificId}', PurchaseFailureReason: {reason}");
        // With the prefix, a cancel's message equals CancelledMessage, which IapManager compares
        // to tell a cancel from a real failure.
        PurchaseFail(FailureMessagePrefix + reason);
    }

    /// <summary>
    /// Ends the running purchase and reports it. The id is taken and cleared in one step before
    /// Failed is raised, so handlers already see IsBuying as false; with no purchase running they
    /// get an empty id.
    /// </summary>
    private void PurchaseFail(string message)
    {
        Log.Info($"PurchaseFail:{message}");
        (var productId, _currentProductId) = (_currentProductId, "");
        Failed?.Invoke(productId, message);
    }
}
