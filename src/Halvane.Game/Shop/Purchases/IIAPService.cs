namespace Halvane.Game.Shop.Purchases;

public enum IAPType
{
    Consumable,
    NonConsumable,
    Subscription,
}

/// <param name="StoreSku">The id under which the store lists it; empty when it does not.</param>
public sealed record IAPItem(string ProductId, IAPType Type, string StoreSku, decimal ListPrice);

/// <summary>The platform's store, one purchase at a time.</summary>
public interface IIAPService
{
    event Action<Product>? Succeeded;

    /// <summary>Raised with the product id and the reason.</summary>
    event Action<string, string>? Failed;

    bool IsBuying { get; }

    void Init(IReadOnlyList<IAPItem> items);

    void Purchase(string productId);

    void RestorePurchases(Action<bool> restoreCB);

    /// <summary>Sets what also hears of every completed purchase, after <see cref="Succeeded"/>; none by default.</summary>
    void SetSuccessDetailCB(Action<Product>? cb);

    Product? GetProductByProductId(string productId);
}
