/*
 * Gives access to the platform services that Init stored, and links the server's events and the
 * Facebook save to the controllers they concern.
 */
namespace Halvane.Game.Simulation;

public sealed partial class GameLogicController
{
    private GameServices _services = null!;
    private ServerEventController _serverEvents = null!;

    public PlatformServices Platform => _services.Platform;

    public IIapManager IapManager => _services.Iap;

    public SocialService SocialService => _services.Games;

    public IFacebookManager FacebookManager => _services.Account;

    public IMailService MailService => _services.Mail;

    /// <summary>Asks the server for its events, then brings the event pack and the event requests in line.</summary>
    public void FetchServerEvents(bool isStartUp = false) => _serverEvents.FetchServerEventData(() =>
    {
        // Runs even when the server gave no usable reply, with the event known so far. An event 7
        // whose time is up but which is not yet cleared gives eventId 7 and runningId 0: the pack
        // gets 0, and the requests get 7 at start-up, otherwise 0.
        var eventId = _serverEvents.ActiveEvent?.EventId ?? 0;
        var runningId = _serverEvents.ActiveEventRemainTime > 0 ? eventId : 0;
        IapController.CheckLoadEventPack(runningId);
        RequestController.CheckResetEventRequests(isStartUp ? eventId : runningId);
    });

    public void DoFacebookSave()
    {
        // Before Init there are no stored services, and reading FacebookManager would throw.
        if (IsInit)
            FacebookManager.SaveData(isSaved => Log.Info($"--- facebook save success: {isSaved}"));
    }
}
