namespace Halvane.Game.Services.Tracking;

public enum AppTrackingStatus
{
    Unavailable = -1,
    NotDetermined,
    Restricted,
    Denied,
    Authorized,
}

/// <summary>The tracking consent of platforms that ask for one. A desktop does not, so it is always granted.</summary>
public sealed class AppTrackingService
{
    public AppTrackingStatus AppTrackingStatus { get; private set; }

    /// <summary>Whether the social login and the analytics may work without limits.</summary>
    public bool AllowsNormalFlow => AppTrackingStatus switch
    {
        AppTrackingStatus.NotDetermined => !IsSuitableVersion(),
        AppTrackingStatus.Authorized or AppTrackingStatus.Unavailable => true,
        _ => false,
    };

    public static bool CanAskForAppTracking() => false;

    public static bool IsSuitableVersion() => false;

    public static AppTrackingStatus GetDeviceAppTrackingStatus() => AppTrackingStatus.Authorized;

    public void Init()
    {
        AppTrackingStatus = GetDeviceAppTrackingStatus();
        Log.Info($"AppTrackingStatus init status:{AppTrackingStatus}");
    }

    public void RequestAppTracking(Action<AppTrackingStatus>? cb) => cb?.Invoke(AppTrackingStatus = AppTrackingStatus.Authorized);

    public void DidReceiveAppTrackingStatus(string text) =>
        AppTrackingStatus = text is [>= '0' and <= '3' and var digit] ? (AppTrackingStatus)(digit - '0') : AppTrackingStatus.Unavailable;
}
