/*
 * Turns the server's event list into at most one active event, and starts and ends it as the
 * server's clock moves. A fetch writes each listed event's times to the user's row for it, and
 * ActivateRunningEvents picks from those rows; ProgressTime repeats that check between fetches.
 * Events are compared with the event service's clock, while Clock.GameTime only paces the checks.
 */
namespace Halvane.Game.Simulation.Events;

public sealed class ServerEventController(IEventService eventService, IQRVEventService eventRows) : ObservableObject, IServerEventController
{
    private List<UserEvent> _listed = [];
    private double _lastUpdateTime = Clock.GameTime;

    public bool IsGotServerTime { get; private set; }

    public QRVEvent? ActiveEvent { get; private set => SetTrigger(ref field, value); }

    public long EventStartTime { get; private set; }

    public long EventEndTime { get; private set; }

    public long ActiveEventRemainTime => EventEndTime - GetNowServerTime();

    public bool ActiveEventIsStarted => EventStartTime <= GetNowServerTime();

    public long GetNowServerTime() => eventService.GetNowServerTime();

    public UserEvent GetUserEvent(int eventId) => eventRows.GetOrCreateUserEvent(eventId);

    public void FetchServerEventData(Action? cb) => eventService.GetActiveEventInfo(
        events =>
        {
            if (events is not null)
            {
                IsGotServerTime = true;
                _listed = [.. events.Select(Record)];
                ActivateRunningEvents();
            }

            cb?.Invoke();
        },
        forceUpdate: true);

    /// <summary>Once a second, ends the active event or else starts one whose time has come.</summary>
    public void ProgressTime(float deltaTime)
    {
        if (Clock.GameTime - _lastUpdateTime < 1)
            return;
        // Moves the mark by one second, not to the present, so a late frame loses no checks: after
        // a gap of 3.5 seconds the next three calls each do one.
        _lastUpdateTime++;

        if (ActiveEvent is null)
            ActivateRunningEvents();
        else if (ActiveEventRemainTime <= 0)
            ActiveEvent = null;
    }

    /// <summary>The server's clock has already run on through the time away.</summary>
    public void ProcessOfflineTime(double timeDiffInSec)
    {
        // The check goes by Clock.GameTime, so passing 0 still allows it. Resetting the mark then
        // drops the seconds that piled up, which later frames would otherwise count off one by
        // one.
        ProgressTime(0);
        _lastUpdateTime = Clock.GameTime;
    }

    private UserEvent Record(ServerEventInfo info)
    {
        var row = GetUserEvent(info.EventId);
        row.LastKnownEventStartTime = info.StartTime;
        row.LastKnownEventEndTime = info.EndTime;
        // Positive when the local clock is behind the server's.
        row.LastKnownServerLocalTimeDifference = GetNowServerTime() - Clock.UnixNow;
        row.Save();
        return row;
    }

    private void ActivateRunningEvents()
    {
        var now = GetNowServerTime();
        // Both ends of the span count as running, and a row whose event is not found is passed
        // over. When several qualify, the last in the list remains.
        foreach (var row in _listed)
        {
            if (now < row.LastKnownEventStartTime || now > row.LastKnownEventEndTime || eventRows.GetEvent(row.EventId) is not { } running)
                continue;
            (EventStartTime, EventEndTime) = (row.LastKnownEventStartTime, row.LastKnownEventEndTime);
            // Set after the times, so that whoever reacts to the change reads those of the new
            // event.
            ActiveEvent = running;
        }
    }
}
