/*
 * Keeps the player's event rows and creates one on demand. Loading makes sure that every
 * configured event has a row, and GetOrCreateUserEvent does the same later for an id that may have
 * no configuration.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IQRVEventService
{
    private Dictionary<int, QRVEvent> EventDictionary => field ??= ReadKeyed((QRVEvent row) => row.EventId);

    private Dictionary<int, UserEvent> UserEventDictionary => field ??= LoadUserEvents();

    public QRVEvent? GetEvent(int eventId) => EventDictionary.GetValueOrDefault(eventId);

    public UserEvent GetOrCreateUserEvent(int eventId) => EnsureUserEvent(UserEventDictionary, eventId);

    /// <summary>
    /// Takes the dictionary as a parameter because LoadUserEvents calls it while
    /// UserEventDictionary is still unset; reading the property there would start the load again.
    /// </summary>
    private static UserEvent EnsureUserEvent(Dictionary<int, UserEvent> rows, int eventId)
    {
        if (!rows.TryGetValue(eventId, out var row))
        {
            row = new UserEvent { EventId = eventId };
            row.Create();
            rows.Add(eventId, row);
        }

        return row;
    }

    // Unlike other player caches this keeps rows without a configuration row: the server may know more events than the game.
    private Dictionary<int, UserEvent> LoadUserEvents()
    {
        var rows = ReadKeyed((UserEvent row) => row.EventId);
        foreach (var eventId in EventDictionary.Keys)
            EnsureUserEvent(rows, eventId);

        return rows;
    }
}
