namespace Halvane.Platform.Tracking;

/// <summary>Only writes to the log, never the keys, and finds every receipt valid.</summary>
public sealed class LocalAttribution : IAttribution
{
    public void Start(string devKey, string appId, string? customerUserId, IAttributionListener listener) =>
        Log.Info("Attribution stand-in: started.");

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Log.Info($"Attribution stand-in: {name} {string.Join(' ', values)}");

    public void Validate(ReceiptValidation validation, IAttributionListener listener) => Later.Answer(listener.DidFinishValidateReceipt, "valid");
}
