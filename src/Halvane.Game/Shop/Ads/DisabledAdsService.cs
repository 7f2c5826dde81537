namespace Halvane.Game.Shop.Ads;

/// <summary>For a build without ads: it offers no video, and rewards whoever asks for one anyway.</summary>
public sealed class DisabledAdsService : IAdsService
{
    public void Init(IAdsConfig config, Action<bool>? initCB) => initCB?.Invoke(true);

    public bool HasAds(string zone) => false;

    public void PlayAd(string zone, Action<bool>? cb) => cb?.Invoke(true);

    public void RequestAds() { }

    public void SetDoNotSell(bool dontSell) { }
}
