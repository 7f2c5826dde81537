using System.Globalization;

namespace Halvane.Platform.Store;

/// <summary>
/// Sells everything in the catalogue, and takes no money. As a real store does, it keeps a confirmed purchase pending, on disk, until the
/// listener has processed it, and delivers it again after the next initialisation if the game died first.
/// </summary>
public sealed class LocalStore(IStandInPresenter presenter) : IStore
{
    private readonly Dictionary<string, Product> _products = [];
    private readonly LocalFile _pending = new("store-pending");
    private IStoreListener? _listener;

    public void Initialize(IReadOnlyList<ProductDefinition> catalogue, IStoreListener listener)
    {
        _listener = listener;

        // A store writes its own prices, so that every screen shows a product's price in the one form.
        foreach (var definition in catalogue)
            _products[definition.Id] = new(definition, new("USD", definition.ListPrice, PriceText(definition.ListPrice)));
        Later.Run(() =>
        {
            listener.OnInitialized();
            DeliverPending();
        });
    }

    /// <summary>The price as this store writes it: US dollars, with the cents.</summary>
    public static string PriceText(decimal price) => string.Create(CultureInfo.InvariantCulture, $"US${price:0.00}");

    public Product? Find(string productId) => _products.GetValueOrDefault(productId);

    public void Purchase(Product product) => presenter.ShowPurchase(product, isConfirmed => Later.Run(() =>
    {
        if (isConfirmed)
            Deliver(_products[product.Definition.Id] = WithNewReceipt(product));
        else
            _listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
    }));

    public void Restore(Action<bool> answer) => Later.Answer(answer, false);

    private void Deliver(Product bought)
    {
        if (_listener is not { } listener)
            return;
        // A purchase that cannot be noted is still delivered: only a crash before it is processed could lose it.
        var isNoted = TryChangePending(pending => pending[bought.TransactionId] = bought.Definition.Id);
        listener.ProcessPurchase(bought);
        if (isNoted)
            TryChangePending(pending => pending.Remove(bought.TransactionId));
    }

    private bool TryChangePending(Action<JsonObject> change)
    {
        try
        {
            _pending.Change(change);
            return true;
        }
        catch (Exception e) when (LocalFile.IsFault(e))
        {
            Log.Error($"The store's pending purchases cannot be written: {LocalFile.Describe(e)}");
            return false;
        }
    }

    private void DeliverPending()
    {
        JsonObject pending;
        try
        {
            pending = _pending.Read();
        }
        catch (Exception e) when (LocalFile.IsFault(e))
        {
            Log.Error($"The store's pending purchases cannot be read: {LocalFile.Describe(e)}");
            return;
        }

        foreach (var (transaction, productId) in pending.ToList())
        {
            if (productId?.GetValue<string>() is { } id && _products.TryGetValue(id, out var product))
                Deliver(product with { TransactionId = transaction });
        }
    }

    private static Product WithNewReceipt(Product product)
    {
        var id = Guid.NewGuid().ToString("N");
        var order = new JsonObject { ["productId"] = product.Definition.Id };
        var payload = new JsonObject { ["json"] = order.ToText(), ["signature"] = "unsigned" };
        return product with { TransactionId = id, Receipt = new JsonObject { ["TransactionID"] = id, ["Payload"] = payload.ToText() }.ToText() };
    }
}
