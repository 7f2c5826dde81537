/*
 * Holds start-up settings as plain values that default to empty, and lists the zone ids.
 */
namespace Halvane.Game.Shop.Ads;

/// <summary>What a build without ads would be started with.</summary>
public sealed class ClientDisabledAdsConfig : IAdsConfig
{
    public string UserId { get; init; } = "";

    public string AppVersion { get; init; } = "";

    public string IronSourceAppKey { get; init; } = "";

    public bool IsDebug { get; init; }

    /// <summary>
    /// Reads as an empty dictionary when unset, so GetZoneIdArr then gives an empty array.
    /// </summary>
    public Dictionary<string, string> ZoneIdDictionary { get => field ??= []; init; }

    public string[] GetZoneIdArr() => [.. ZoneIdDictionary.Values];
}
