namespace Halvane.Game.Shop;

/// <summary>The bridge to the platform's store. Reports carry a product's id and whether it was bought.</summary>
public interface IIapManager
{
    void Purchase(int iapStoreId, Action<int, bool> cb);

    void Restore(Action<int, bool> cb);

    /// <summary>The platform's price text for a product, or empty when it has none.</summary>
    string GetProductLocalizedString(string productId);
}
