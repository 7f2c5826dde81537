namespace Halvane.Game.Simulation.Events;

/// <summary>The timed event that the server announces, at most one at a time.</summary>
public interface IServerEventController : INotifyPropertyChanged
{
    QRVEvent? ActiveEvent { get; }

    /// <summary>In seconds.</summary>
    long ActiveEventRemainTime { get; }

    bool IsGotServerTime { get; }

    long GetNowServerTime();

    UserEvent GetUserEvent(int eventId);
}
