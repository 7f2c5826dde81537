namespace Halvane.Game.Shop.Ads;

public sealed record ClientAppLovinMaxConfig(string SdkKey, string RewardedAdUnitId, bool IsDebug, bool DoNotSell, bool HasConsent)
    : IAdsConfig;

/// <summary>Keeps one rewarded video loaded from the mediation. It lives as long as the scene.</summary>
public sealed class AppLovinMaxService(IAdNetwork network, bool isTablet = false) : IAdsService
{
    private const int MaxRetryExponent = 6;

    private string? _unitId;
    private bool _excludedDevice;
    private int _rewardedRetryAttempt;
    private Action<bool>? _playCB;

    private bool IsReady => _unitId is not null && network.IsReady(_unitId);

    public void Init(IAdsConfig config, Action<bool>? initCB)
    {
        if (_unitId is not null)
            return;

        var settings = (ClientAppLovinMaxConfig)config;
        _unitId = settings.RewardedAdUnitId;
        _excludedDevice = isTablet && Host.Current.Device.OperatingSystem.Split(' ').FirstOrDefault(piece => piece.Contains("API-")) is { } level
            && level.EndsWith("API-27", StringComparison.Ordinal);
        network.DoNotSell = settings.DoNotSell;
        network.Initialize(settings.IsDebug, () =>
        {
            Log.Info("MAX SDK Initialized");
            network.Rewarded += OnRewardedAdEvent;
            Scene.Current.Resumed += () => HasAds("");
            Load();
            if (settings.IsDebug)
            {
                Log.Info($"Applovin HasUserConsent:{network.HasUserConsent == true}");
                Log.Info($"Applovin IsUserConsentSet:{network.HasUserConsent is not null}");
            }

            network.HasUserConsent ??= settings.HasConsent;
            initCB?.Invoke(network.HasUserConsent != false);
        });
    }

    public bool HasAds(string zone)
    {
        if (_excludedDevice)
            return false;
        if (!IsReady)
            Load();
        return IsReady;
    }

    public void PlayAd(string zone, Action<bool>? cb)
    {
        _playCB = cb;
        if (IsReady)
            network.Show(_unitId!);
        else
            Answer(false);
    }

    /// <summary>The next video is always being loaded already.</summary>
    public void RequestAds() { }

    public void SetDoNotSell(bool dontSell)
    {
        if (network.DoNotSell != dontSell)
            network.DoNotSell = dontSell;
    }

    private void OnRewardedAdEvent(RewardedAdEvent what)
    {
        switch (what)
        {
            case RewardedAdEvent.Loaded:
                Log.Info("OnRewardedAdLoadedEvent");
                _rewardedRetryAttempt = 0;
                break;
            case RewardedAdEvent.LoadFailed:
                Log.Info($"OnRewardedAdFailedEvent: count:{++_rewardedRetryAttempt}");
                Scene.Current.Tasks.Start(LoadAfter(1 << Math.Min(MaxRetryExponent, _rewardedRetryAttempt)));
                break;
            case RewardedAdEvent.RewardReceived:
                Answer(true);
                break;
            case RewardedAdEvent.DisplayFailed:
                Log.Info("OnRewardedAdFailedToDisplayEvent");
                goto case RewardedAdEvent.Hidden;
            case RewardedAdEvent.Hidden:
                Load();
                Answer(false);
                break;
            default:
                Log.Info(what switch
                {
                    RewardedAdEvent.Displayed => "Rewarded ad displayed",
                    RewardedAdEvent.Clicked => "Rewarded ad clicked",
                    _ => "Rewarded ad revenue paid",
                });
                break;
        }
    }

    private void Answer(bool isRewarded) => Interlocked.Exchange(ref _playCB, null)?.Invoke(isRewarded);

    private void Load()
    {
        if (_unitId is not null)
            network.Load(_unitId);
    }

    private IEnumerator<Wait> LoadAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Load();
    }
}
