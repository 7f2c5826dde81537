/*
 * Read-only view of a store product, without setters, so that screens cannot change the shared row
 * through it.
 */
namespace Halvane.Data.Models.Store;

/// <summary>A product as screens see it.</summary>
public interface IIapStore
{
    int IapStoreId { get; }

    string Sku { get; }

    /// <summary>
    /// The amount to display, as opposed to the raw configured Amount, which this view leaves out.
    /// </summary>
    long ActualAmount { get; }

    string PurchaseType { get; }

    string ProductType { get; }

    int Sequence { get; }

    string Icon { get; }

    string FlagType { get; }

    float PurchaseCost { get; }

    float BundleDuration { get; }

    bool IsEnable { get; }

    bool IsStoreDisplay { get; }

    string FrameStyle { get; }

    bool IsNonConsumable { get; }

    /// <summary>
    /// IapStore returns null here unless IsBundle is true.
    /// </summary>
    BundleDetail? BundleDetail { get; }

    int StarterPackOrder { get; }

    string DiscountBadgeColor { get; }

    int EventId { get; }

    bool IsBundle();

    bool IsIapPurchase();
}
