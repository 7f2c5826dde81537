namespace Halvane.Game.Shop.Ads;

/// <summary>What the mediation is started with. Only the rewarded unit is ever shown.</summary>
public sealed record ClientAppLovinMaxConfig(string SdkKey, string RewardedAdUnitId, bool IsDebug, bool DoNotSell, bool HasConsent)
    : IAdsConfig
{
    public string InterstitialAdUnitId { get; init; } = "";

    public string BannerAdUnitId { get; init; } = "";

    public string MRecAdUnitId { get; init; } = "";

    public bool IsLocatedEEA { get; init; }

    public bool IsAgeRestrictedUser { get; init; }
}

/// <summary>Keeps one rewarded video loaded from the mediation. It lives as long as the scene.</summary>
/// <param name="isTablet">Whether the device is a tablet, which on one old system version is offered no video.</param>
public sealed class AppLovinMaxService(IAdNetwork network, bool isTablet) : IAdsService
{
    /// <summary>Zones are not told apart: every video comes from the one rewarded unit.</summary>
    public const string ZoneKey = "ZoneKey";

    private const int MaxRetryExponent = 6;
    private const int ExcludedApiLevel = 27;

    private bool _init;
    private bool _isDestroyed;
    private bool _isSubscribed;
    private bool _excludedDevice;
    private ClientAppLovinMaxConfig? _appLovinMaxConfig;
    private string _interstitialAdUnitId = "";
    private string _rewardedAdUnitId = "";
    private string _bannerAdUnitId = "";
    private string _mRecAdUnitId = "";
    private bool _isDebug;
    private int _rewardedRetryAttempt;
    private Action<bool>? _playCB;

    /// <summary>The configuration of the latest service started.</summary>
    public static ClientAppLovinMaxConfig? GlobalAppLovinMaxConfig { get; private set; }

    /// <summary>When the latest load was asked for, in local time.</summary>
    public static DateTime StartTime { get; private set; }

    /// <summary>Whether the current video's reward has been received.</summary>
    public bool IsRewardUser { get; private set; }

    private bool IsReady => _init && network.IsReady(_rewardedAdUnitId);

    /// <summary>The Android API level that the system description names, or 0.</summary>
    public static int ApiLevelOf(string operatingSystem) =>
        operatingSystem.Split(' ').FirstOrDefault(piece => piece.Contains("API-")) is { } piece
        && int.TryParse(piece[(piece.IndexOf("API-", StringComparison.Ordinal) + 4)..], out var level) ? level : 0;

    public void Init(IAdsConfig config, Action<bool>? initCB)
    {
        if (_init)
            return;

        _excludedDevice = isTablet && ApiLevelOf(Host.Current.Device.OperatingSystem) == ExcludedApiLevel;
        var settings = GlobalAppLovinMaxConfig = _appLovinMaxConfig = (ClientAppLovinMaxConfig)config;
        (_interstitialAdUnitId, _rewardedAdUnitId, _bannerAdUnitId, _mRecAdUnitId) =
            (settings.InterstitialAdUnitId, settings.RewardedAdUnitId, settings.BannerAdUnitId, settings.MRecAdUnitId);
        _isDebug = settings.IsDebug;
        network.DoNotSell = settings.DoNotSell;
        Scene.Current.Unloading += OnDestroy;
        _init = true;
        network.Initialize(_isDebug, () => OnSdkInitialized(initCB));
    }

    /// <summary>Every zone is the same unit.</summary>
    public string GetZoneId(string zone) => "";

    /// <summary>The next video is always being loaded already.</summary>
    public void RequestAd(string zoneId) { }

    /// <summary>A return to the game loads a video if none is ready.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused)
            HasAds("");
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
        IsRewardUser = false;
        _playCB = cb;
        if (IsReady)
            network.Show(_rewardedAdUnitId);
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
                IsRewardUser = true;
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

    private void OnSdkInitialized(Action<bool>? initCB)
    {
        if (_isDestroyed)
            return;

        Log.Info("MAX SDK Initialized");
        network.Rewarded += OnRewardedAdEvent;
        Scene.Current.Resumed += OnResumed;
        _isSubscribed = true;
        Load();
        if (_isDebug)
        {
            Log.Info($"Applovin HasUserConsent:{network.HasUserConsent == true}");
            Log.Info($"Applovin IsUserConsentSet:{network.HasUserConsent is not null}");
        }

        network.HasUserConsent ??= _appLovinMaxConfig!.HasConsent;
        initCB?.Invoke(network.HasUserConsent != false);
    }

    private void OnResumed() => OnApplicationPause(false);

    // The network outlives no scene here, but a late answer or event must not reach a service that has gone.
    private void OnDestroy()
    {
        _isDestroyed = true;
        if (!_isSubscribed)
            return;
        network.Rewarded -= OnRewardedAdEvent;
        Scene.Current.Resumed -= OnResumed;
        _isSubscribed = false;
    }

    private void Load()
    {
        if (!_init || _isDestroyed)
            return;
        StartTime = Clock.LocalNow;
        network.Load(_rewardedAdUnitId);
    }

    private IEnumerator<Wait> LoadAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Load();
    }
}
