namespace Halvane.Platform.Store;

public interface IStoreListener
{
    void OnInitialized();

    void OnInitializeFailed(string reason, string? message = null);

    /// <summary>The purchase is complete, and consumed, when this returns.</summary>
    void ProcessPurchase(Product? product);

    void OnPurchaseFailed(Product product, string reason);
}
