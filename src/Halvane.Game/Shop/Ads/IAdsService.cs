namespace Halvane.Game.Shop.Ads;

public interface IAdsConfig;

/// <summary>The game's rewarded videos.</summary>
public interface IAdsService
{
    void Init(IAdsConfig config, Action<bool>? initCB);

    /// <summary>Whether a video can be played now.</summary>
    bool HasAds(string zone);

    /// <param name="cb">Answered once: true only when the reward was earned.</param>
    void PlayAd(string zone, Action<bool>? cb);

    void RequestAds();

    void SetDoNotSell(bool dontSell);
}
