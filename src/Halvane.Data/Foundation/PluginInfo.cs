/*
 * Groups the keys of two advertising services in nested records, where a part left out stays an
 * empty string, array or record.
 */
namespace Halvane.Data.Foundation;

/// <summary>The keys of the advertising services on one platform.</summary>
public sealed record PluginInfo
{
    public IronSourceInfo IronSourceInfo { get; init; } = new();

    public AppLovinMaxInfo AppLovinMaxInfo { get; init; } = new();
}

public sealed record IronSourceInfo(string AppId = "")
{
    /// <summary>
    /// Record equality compares this array by reference, so equal zones in separate arrays make
    /// unequal records.
    /// </summary>
    public IronSourceZoneInfo[] ZoneInfo { get; init; } = [];
}

public sealed record IronSourceZoneInfo(string Name = "", string ZoneID = "");

public sealed record AppLovinMaxInfo(string SdkKey = "", string AdUnitId = "");
