/*
 * Forwards events and purchase receipts to an attribution provider and keeps what it reports back.
 * Init registers this object as the listener and stores the key that ValidateIap sends, so it has
 * to run before a validation. ValidateIap unpacks a receipt, queues the purchase and submits it;
 * the provider's answer then takes the oldest purchase off the queue, and a success passes it to
 * the callback. Attribution data is merged into a dictionary before ForDeeplinkCallback is raised,
 * so a handler can read it through GetAttributeData.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Halvane.Game.Services.Tracking;

/// <summary>Sends attribution events, has receipts validated, and keeps the attribution data that comes back.</summary>
public sealed class AppsFlyerService(IAttribution attribution) : IAttributionListener
{
    private readonly Dictionary<string, JsonNode?> _attributes = [];
    /// <summary>
    /// Purchases awaiting an answer, oldest first. The answers are matched by order alone: with A
    /// and B submitted, the first answer is taken as A's.
    /// </summary>
    private readonly Queue<TrackIapEventParams> _validating = [];
    private string _androidIapKey = "";
    /// <summary>
    /// Shared by the event below, which adds and removes handlers, and by SetValidateSuccessCB,
    /// which replaces them all.
    /// </summary>
    private Action<TrackIapEventParams>? _validateSuccessCB;

    public event Action<TrackIapEventParams>? ValidateSuccessCallback
    {
        add => _validateSuccessCB += value;
        remove => _validateSuccessCB -= value;
    }

    public event Action? ForDeeplinkCallback;

    public void Init(string devKey, string androidIapKey, string appId, string? customerUserId = null)
    {
        _androidIapKey = androidIapKey;
        attribution.Start(devKey, appId, customerUserId, this);
    }

    /// <summary>Makes <paramref name="cb"/> the only one to hear of a validated purchase.</summary>
    public void SetValidateSuccessCB(Action<TrackIapEventParams>? cb) => _validateSuccessCB = cb;

    public void TrackEvent(string eventName, Dictionary<string, string>? values = null) => attribution.SendEvent(eventName, values ?? []);

    public void TrackIapEvent(TrackIapEventParams iap)
    {
        TrackEvent(
            "af_purchase",
            new() { ["af_currency"] = iap.Currency, ["af_revenue"] = iap.Price, ["af_sku"] = iap.Sku, ["af_quantity"] = iap.Quantity });
        Log.Info($"TrackIapEvent called [Currency: {iap.Currency}, Revenue: {iap.Price}, Sku: {iap.Sku}, Quantity: {iap.Quantity}]");
    }

    public void ValidateIap(TrackIapEventParams iap)
    {
        // The receipt is JSON whose "Payload" is itself JSON held as text, hence the two parses.
        var receipt = Json.ParseObject(iap.Product?.Receipt);
        var payload = Json.ParseObject(receipt.Text("Payload"));
        // Checked from the outside in, and the first problem found is the one logged: a receipt
        // lacking both keys is reported for "TransactionID". The keys are tested for presence, not
        // for content.
        var problem = iap.Product is null ? "\"Product\" was null."
            : receipt is null ? "receipt deserialization failed."
            : Missing(receipt, "TransactionID", "receipt") ?? Missing(receipt, "Payload", "receipt")
                ?? (payload is null ? "\"Payload\" deserialize failed." : Missing(payload, "json", "payload") ?? Missing(payload, "signature", "payload"));
        if (problem is not null)
        {
            Log.Warning($"Validate Iap failed: {problem}");
            return;
        }

        // Queued before the call, so that an answer arriving during it finds its purchase. A
        // receipt rejected above must not get here, as no answer would come to remove it.
        _validating.Enqueue(iap);
        attribution.Validate(new(_androidIapKey, payload.Text("signature"), payload.Text("json"), iap.Price, iap.Currency, iap.ExtraParam ?? []), this);

        static string? Missing(JsonObject map, string key, string name) => map.ContainsKey(key) ? null : $"\"{key}\" key not found in {name}.";
    }

    public JsonNode? GetAttributeData(string key) => _attributes.GetValueOrDefault(key);

    public void DidFinishValidateReceipt(string result)
    {
        Log.Info($"AppsFlyer OnValidateIapSuccess:{result}");
        // An answer that comes while the queue is empty is logged and otherwise ignored.
        if (_validating.TryDequeue(out var iap))
            _validateSuccessCB?.Invoke(iap);
    }

    public void DidFinishValidateReceiptWithError(string error)
    {
        Log.Info($"A receipt was not validated: {error}");

        // Left in the queue, it would be reported in place of the next valid purchase.
        _validating.TryDequeue(out _);
    }

    public void OnConversionDataSuccess(string data)
    {
        Log.Info($"Conversion data: {data}");
        // Conversion data counts as attribution on a first launch; otherwise it is logged and not
        // stored.
        if (Json.ParseObject(data).Text("is_first_launch") == "true")
            OnAppOpenAttribution(data);
    }

    public void OnAppOpenAttribution(string data)
    {
        Log.Info($"Attribution data: {data}");
        // New values replace those under the same key and leave the other keys as they were.
        foreach (var (key, value) in Json.ParseObject(data) ?? [])
            _attributes[key] = value;
        ForDeeplinkCallback?.Invoke();
    }

    public void OnConversionDataFail(string error) => Log.Info($"No conversion data: {error}");

    public void OnAppOpenAttributionFailure(string error) => Log.Info($"No attribution data: {error}");

    public sealed record TrackIapEventParams(
        Product? Product, string Currency, decimal Revenue, string Sku, string Quantity = "1", Dictionary<string, string>? ExtraParam = null)
    {
        /// <summary>
        /// Written without regard to the device's culture, so 4.99 stays "4.99" where a German
        /// format would give "4,99".
        /// </summary>
        public string Price => Revenue.ToString(CultureInfo.InvariantCulture);
    }
}
