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
        new WebClient(new HttpTransport(settings.MaxReplyBytes), new LocalBackend()),
        new LocalAdNetwork(presenter),
        new IdleAdNetwork(),
        new LocalStore(presenter),
        new LocalSocialNetwork(settings),
        new LocalGamesPlatform(presenter),
        new LocalAnalytics(),
        new LocalAttribution(),
        new LocalCloudPlatform());

    /// <summary>Hands a link to the system.</summary>
    /// <returns>False when the link is not set.</returns>
    public static bool OpenLink(string? link)
    {
        if (string.IsNullOrEmpty(link))
            return false;

        Host.Current.OpenLink(link);
        return true;
    }

    /// <summary>Whether that one of <see cref="PlatformSettings.Links"/> is set.</summary>
    public bool HasPage(string name) => !string.IsNullOrEmpty(Settings.Links.GetValueOrDefault(name));

    /// <summary>Opens one of <see cref="PlatformSettings.Links"/>.</summary>
    /// <returns>False when that link is not set.</returns>
    public bool OpenPage(string name) => OpenLink(Settings.Links.GetValueOrDefault(name));
}
