namespace Halvane.Platform.Tracking;

/// <summary>Install attribution, which also validates purchase receipts.</summary>
public interface IAttribution
{
    void Start(string devKey, string appId, string? customerUserId, IAttributionListener listener);

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    /// <summary>The listener is answered in the order of the calls.</summary>
    void Validate(ReceiptValidation validation, IAttributionListener listener);
}

public sealed record ReceiptValidation(
    string PublicKey, string Signature, string PurchaseData, string Price, string? Currency, IReadOnlyDictionary<string, string> Extra);
