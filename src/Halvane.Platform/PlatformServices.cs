namespace Halvane.Platform;

/// <summary>Every outside service of one load of the main scene.</summary>
public sealed record PlatformServices(
    PlatformSettings Settings,
    WebClient Web,
    IAdNetwork Ads,
    ISecondAdNetwork SecondAds,
    IStore Store,
    ISocialNetwork Social,
    IGamesPlatform Games,
    IAnalytics Analytics,
    IAttribution Attribution,
    ICloudPlatform Cloud)
{
    public ServerAddresses Servers { get; } = new(Settings);

    /// <summary>The local stand-ins, and a web client that reaches the network only for the addresses that are set.</summary>
    public static PlatformServices Create(PlatformSettings settings, IStandInPresenter presenter) => new(
        settings,
        new WebClient(new HttpTransport(), new LocalBackend()),
        new LocalAdNetwork(presenter),
        new IdleAdNetwork(),
        new LocalStore(presenter),
        new LocalSocialNetwork(settings),
        new LocalGamesPlatform(presenter),
        new LocalAnalytics(),
        new LocalAttribution(),
        new LocalCloudPlatform());

    /// <summary>Hands a link to the system. One that is not set is only logged.</summary>
    public static void OpenLink(string? link)
    {
        if (string.IsNullOrEmpty(link))
            Log.Info("No link is set for this page.");
        else
            Host.Current.OpenLink(link);
    }

    /// <summary>Opens one of <see cref="PlatformSettings.Links"/>.</summary>
    public void OpenPage(string name) => OpenLink(Settings.Links.GetValueOrDefault(name));
}
