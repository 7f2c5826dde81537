namespace Halvane.Data.Service;

/// <summary>The trend and how long one lasts.</summary>
public interface ITrendService
{
    float TrendMinTime { get; }

    float TrendMaxTime { get; }

    /// <summary>The row of the layout that was current at the first read. It stays the same for the whole run.</summary>
    UserMapTrend CurrentMapTrend { get; }
}
