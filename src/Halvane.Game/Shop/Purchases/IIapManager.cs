namespace Halvane.Game.Shop.Purchases;

/// <summary>Buys store rows for real money. Reports are the store id and whether its goods are due.</summary>
public interface IIapManager
{
    /// <summary>A purchase has arrived that no caller was waiting for, such as one the store delivers again after a crash. It is due until claimed.</summary>
    event Action? PurchaseUnclaimed;

    /// <summary>While another purchase is running, the call is ignored and gets no report.</summary>
    void Purchase(int iapStoreId, Action<int, bool> cb);

    void Restore(Action<int, bool> cb);

    /// <summary>Whether the latest failure that was reported was the player's own cancel, which lost nothing.</summary>
    bool WasCancelled { get; }

    /// <summary>The store's own price text for a SKU; empty when it has none.</summary>
    string GetProductLocalizedString(string productId);
}
