namespace Halvane.Data.Service;

/// <summary>Where analytics events go.</summary>
public interface ITrackEventService
{
    void TrackEvent(string eventName);

    void TrackEvent(string eventName, string value);

    void OnPause(bool pause);

    /// <param name="product">The store's product, whose type this layer does not know.</param>
    void OnProcessPurchase(object product);

    Dictionary<string, string> GetExtraParams();
}
