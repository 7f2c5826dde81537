namespace Halvane.Platform.Store;

/// <summary>Sells everything in the catalogue, and takes no money.</summary>
public sealed class LocalStore(IStandInPresenter presenter) : IStore
{
    private readonly Dictionary<string, Product> _products = [];
    private IStoreListener? _listener;

    public void Initialize(IReadOnlyList<ProductDefinition> catalogue, IStoreListener listener)
    {
        _listener = listener;

        // With no price text, the screens show the configured cost.
        foreach (var definition in catalogue)
            _products[definition.Id] = new(definition, new("USD", definition.ListPrice, ""));
        Later.Run(listener.OnInitialized);
    }

    public Product? Find(string productId) => _products.GetValueOrDefault(productId);

    public void Purchase(Product product) => presenter.ShowPurchase(product, isConfirmed => Later.Run(() =>
    {
        if (isConfirmed)
            _listener?.ProcessPurchase(_products[product.Definition.Id] = WithNewReceipt(product));
        else
            _listener?.OnPurchaseFailed(product, "UserCancelled");
    }));

    public void Restore(Action<bool> answer) => Later.Answer(answer, false);

    private static Product WithNewReceipt(Product product)
    {
        var id = Guid.NewGuid().ToString("N");
        var order = new JsonObject { ["productId"] = product.Definition.Id };
        var payload = new JsonObject { ["json"] = order.ToText(), ["signature"] = "unsigned" };
        return product with { TransactionId = id, Receipt = new JsonObject { ["TransactionID"] = id, ["Payload"] = payload.ToText() }.ToText() };
    }
}
