namespace Halvane.Game.Simulation.Events;

/// <summary>One event as the server lists it.</summary>
public sealed record ServerEventInfo(int EventId, long StartTime, long StartBuyTime, long EndTime, bool Iap = false, string AvailVersion = "");

/// <summary>The client of the event server, and the keeper of its clock.</summary>
public interface IEventService
{
    void Init(string gameCode, Action<bool>? cb);

    /// <summary>In unix seconds; before the first reply, the seconds since the game started.</summary>
    long GetNowServerTime();

    /// <param name="cb">Gets null when the server gave no usable reply.</param>
    void GetActiveEventInfo(Action<IReadOnlyList<ServerEventInfo>?> cb, bool forceUpdate = false);
}
