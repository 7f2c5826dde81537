// Placeholders until the real server event controller and purchase bridge land. Delete each when it does.
namespace Halvane.Game;

internal sealed class PendingEvents(IQRVEventService events) : Disposable, IServerEventController
{
    public QRVEvent? ActiveEvent => null;
    public long ActiveEventRemainTime => 0;
    public bool IsGotServerTime => false;
    public long GetNowServerTime() => Clock.UnixNow;
    public UserEvent GetUserEvent(int eventId) => events.GetOrCreateUserEvent(eventId);
}

internal sealed class PendingIap : IIapManager
{
    public void Purchase(int iapStoreId, Action<int, bool> cb) => cb(iapStoreId, true);
    public void Restore(Action<int, bool> cb) => cb(0, false);
    public string GetProductLocalizedString(string productId) => "";
}
