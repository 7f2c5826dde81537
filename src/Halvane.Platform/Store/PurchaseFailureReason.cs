namespace Halvane.Platform.Store;

/// <summary>The reasons that a store gives <see cref="IStoreListener.OnPurchaseFailed"/>.</summary>
public static class PurchaseFailureReason
{
    /// <summary>The player closed the checkout without buying.</summary>
    public const string UserCancelled = "UserCancelled";
}
