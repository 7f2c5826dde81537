namespace Halvane.Data.Foundation;

/// <summary>A flavour's settings, with the keys and links of the outside services.</summary>
public sealed class GameApplicationDetails : ApplicationDetails
{
    public static new GameApplicationDetails CurrentDetails => (GameApplicationDetails)ApplicationDetails.CurrentDetails;

    public string AndroidIapKey { get; init; } = "";

    public string AppsFlyerSDKKey { get; init; } = "";

    public string iOSAppId { get; init; } = "";

    /// <summary>The game's page in the store; empty when it has none.</summary>
    public string StorePageUrl { get; init; } = "";

    public PluginInfo IosPluginInfo { get; init; } = new();

    public PluginInfo AndroidPluginInfo { get; init; } = new();

    public string LeaderboardId => AndroidInfo.LeaderboardId;

    public IronSourceInfo IronSourceInfo => AndroidPluginInfo.IronSourceInfo;

    public AppLovinMaxInfo AppLovinMaxInfo => AndroidPluginInfo.AppLovinMaxInfo;

    /// <summary>The zone in which screens ask for rewarded videos.</summary>
    public string DefaultAdZoneKey => IronSourceInfo.ZoneInfo is [var first, ..] ? first.ZoneID : "";
}
