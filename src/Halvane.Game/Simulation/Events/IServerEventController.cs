namespace Halvane.Game.Simulation.Events;

/// <summary>The timed event that the server announces, at most one at a time. Times are unix seconds on the server's clock.</summary>
public interface IServerEventController : INotifyPropertyChanged
{
    bool IsGotServerTime { get; }

    QRVEvent? ActiveEvent { get; }

    /// <summary>In seconds.</summary>
    long ActiveEventRemainTime { get; }

    bool ActiveEventIsStarted { get; }

    long EventStartTime { get; }

    long EventEndTime { get; }

    long GetNowServerTime();

    /// <param name="cb">Called whether or not the server answered.</param>
    void FetchServerEventData(Action? cb);

    UserEvent GetUserEvent(int eventId);
}
