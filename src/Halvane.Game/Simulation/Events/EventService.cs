/*
 * Asks the event server for its current events and keeps a running copy of the server's clock.
 * GetActiveEventInfo either answers from the list it holds or posts a request, whose reply Adopt
 * turns into a new list, a new clock reading and a term of validity. Init has to come first, since
 * the game code it builds goes into the request.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvane.Game.Simulation.Events;

public sealed class EventService(WebClient web, string address) : IEventService
{
    private const long WaitNextUpdateTime = 1800;

    private string _gameCode = "";
    private double? _lastRequestTime;
    private long _validSeconds;
    private long _serverTime;
    private double _lastGetServerTime;

    public string Version { get; init; } = "1_0_0";

    public bool IsDev { get; init; } = true;

    public IReadOnlyList<ServerEventInfo> ActiveEventInfo { get; private set; } = [];

    public void Init(string gameCode, Action<bool>? cb)
    {
        _gameCode = IsDev ? $"{gameCode}_dev" : gameCode;
        cb?.Invoke(true);
    }

    /// <summary>
    /// Adds the whole seconds since the last reading; the cast cuts off the fraction, so 500 and
    /// 2.9 seconds give 502.
    /// </summary>
    public long GetNowServerTime() => _serverTime + (long)(Clock.RealTime - _lastGetServerTime);

    public void GetActiveEventInfo(Action<IReadOnlyList<ServerEventInfo>?> cb, bool forceUpdate = false)
    {
        // Before the first request _lastRequestTime is null, which makes the comparison false, so
        // a request goes out. Time and term are then set before the reply arrives, so an unforced
        // call made meanwhile gets the list held so far.
        if (!forceUpdate && Clock.GameTime - _lastRequestTime < _validSeconds)
        {
            cb(ActiveEventInfo);
            return;
        }

        (_lastRequestTime, _validSeconds) = (Clock.GameTime, WaitNextUpdateTime);
        var call = new JsonObject { ["game_code"] = _gameCode, ["platform"] = ServerReplies.Platform };
        var request = WebRequest.Enveloping($"{address}/{(IsDev ? ServerReplies.Develop : Version)}/", call);
        Log.Info(request.Body);
        web.Post(request with { ConnectTimeout = TimeSpan.FromSeconds(5), Timeout = TimeSpan.FromSeconds(10) }, reply =>
            cb(reply.Read("Event", "get event", Adopt)));
    }

    private static ServerEventInfo EventOf(JsonNode? entry) => new(
        (int)entry.Integer("event_id", int.MinValue, int.MaxValue),
        entry.OptionalUnixTime("start_time") ?? 0,
        entry.UnixTime("start_buy_time"),
        entry.UnixTime("end_time"),
        entry.OptionalInteger("iap") > 0,
        VersionOf(entry));

    private static string VersionOf(JsonNode? entry)
    {
        var version = entry.Text("version");
        return version.Length <= ServerReplies.ShortText ? version : throw new JsonException("\"version\" is too long.");
    }

    /// <returns>Null when the reply has no "data", which leaves everything as it was.</returns>
    /// <remarks>Everything is read before anything is kept, so that a malformed reply changes nothing.</remarks>
    private IReadOnlyList<ServerEventInfo>? Adopt(JsonObject reply)
    {
        if (reply["data"] is not { } data)
            return null;
        var now = data.UnixTime("server_time");
        var events = data.Required("event_list").AsArray().Select(EventOf).ToList();

        (_serverTime, _lastGetServerTime) = (now, Clock.RealTime);
        // The list stays valid until the first of its events ends, or for the term set at the
        // request. With now at 1000 and ends at 900, 1600 and 5000, the -100 is dropped and the
        // least of 600, 4000 and 1800 is 600. The appended term also keeps Min from failing on an
        // empty list.
        _validSeconds = events.Select(info => info.EndTime - now).Where(left => left >= 0).Append(_validSeconds).Min();
        return ActiveEventInfo = events;
    }
}
