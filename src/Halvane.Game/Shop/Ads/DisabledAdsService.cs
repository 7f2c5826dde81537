namespace Halvane.Game.Shop.Ads;

/// <summary>For a build without ads: it offers no video, and rewards whoever asks for one anyway.</summary>
public sealed class DisabledAdsService : IAdsService
{
    /// <summary>Zones are not told apart.</summary>
    public const string ZoneKey = "ZoneKey";

    private ClientDisabledAdsConfig? _disabledAdsConfig;

    /// <summary>Whether the latest request was rewarded; without videos, every one is.</summary>
    public bool IsRewardUser { get; private set; }

    public void Init(IAdsConfig config, Action<bool>? initCB)
    {
        _disabledAdsConfig = config as ClientDisabledAdsConfig;
        initCB?.Invoke(true);
    }

    /// <summary>There is nothing to start.</summary>
    public void Init(IAdsConfig config, bool normalFlow) { }

    public bool HasAds(string zone) => false;

    public void PlayAd(string zone, Action<bool>? cb)
    {
        if (cb is null)
            return;
        IsRewardUser = true;
        cb(true);
    }

    public string? GetZoneId(string zone) => null;

    public void RequestAds() { }

    public void RequestAd(string zoneId) { }

    public void SetDoNotSell(bool dontSell) { }

    public void OnApplicationPause(bool paused) { }
}
