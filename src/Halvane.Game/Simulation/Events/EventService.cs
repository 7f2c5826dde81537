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

    public long GetNowServerTime() => _serverTime + (long)(Clock.RealTime - _lastGetServerTime);

    public void GetActiveEventInfo(Action<IReadOnlyList<ServerEventInfo>?> cb, bool forceUpdate = false)
    {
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
        {
            reply.WriteToLog();
            cb(reply.Accepted("Event", "get event")?["data"] is { } data ? Json.TryRead("The event list", () => Adopt(data)) : null);
        });
    }

    private static ServerEventInfo EventOf(JsonNode? entry) => new(
        (int)entry.Required("event_id"),
        (long?)entry?["start_time"] ?? 0,
        (long)entry.Required("start_buy_time"),
        (long)entry.Required("end_time"),
        (long?)entry?["iap"] > 0,
        entry.Text("version"));

    // Everything is read before anything is kept, so that a malformed reply changes nothing.
    private IReadOnlyList<ServerEventInfo> Adopt(JsonNode data)
    {
        var now = (long)data.Required("server_time");
        var events = data.Required("event_list").AsArray().Select(EventOf).ToList();

        (_serverTime, _lastGetServerTime) = (now, Clock.RealTime);
        _validSeconds = events.Select(info => info.EndTime - now).Where(left => left >= 0).Append(_validSeconds).Min();
        return ActiveEventInfo = events;
    }
}
