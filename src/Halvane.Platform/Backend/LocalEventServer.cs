namespace Halvane.Platform.Backend;

/// <summary>The events take turns, a calendar week each, so that a restart never moves an end time.</summary>
internal static class LocalEventServer
{
    private const long Week = 7 * 24 * 3600;

    // The first Monday of unix time.
    private const long Origin = 4 * 24 * 3600;

    private static readonly int[] EventIds = [1, 2];

    /// <summary>The next event is listed too, because the game asks only when it starts or resumes.</summary>
    public static JsonObject List(long now)
    {
        var week = (now - Origin) / Week;
        return new() { ["server_time"] = now, ["event_list"] = new JsonArray(EventOf(week), EventOf(week + 1)) };
    }

    private static JsonObject EventOf(long week)
    {
        var start = Origin + (week * Week);
        return new()
        {
            ["event_id"] = EventIds[week % EventIds.Length],
            ["start_time"] = start,
            ["start_buy_time"] = start,

            // Both ends of a window count.
            ["end_time"] = start + Week - 1,
        };
    }
}
