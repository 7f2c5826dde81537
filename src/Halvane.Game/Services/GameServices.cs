namespace Halvane.Game.Services;

/// <summary>The started services that the running game is handed.</summary>
public sealed record GameServices(
    PlatformServices Platform,
    IIapManager Iap,
    SocialService Games,
    IFacebookManager Account,
    IMailService Mail,
    IEventService Events,
    CloudService Cloud);
