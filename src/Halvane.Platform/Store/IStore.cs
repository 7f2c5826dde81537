namespace Halvane.Platform.Store;

/// <summary>A store that sells products for real money.</summary>
public interface IStore
{
    void Initialize(IReadOnlyList<ProductDefinition> catalogue, IStoreListener listener);

    Product? Find(string productId);

    void Purchase(Product product);

    /// <summary>Each restored purchase reaches the listener. The answer says whether restoring could begin.</summary>
    void Restore(Action<bool> answer);
}
