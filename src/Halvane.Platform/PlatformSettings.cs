namespace Halvane.Platform;

/// <summary>The addresses, links and keys of the outside services. All are empty by default, and then nothing leaves the computer.</summary>
public sealed record PlatformSettings
{
    public const int DefaultMaxReplyBytes = 1 << 20;

    /// <summary>The event endpoint. Like each server address, it is answered by the local backend while it is empty.</summary>
    public string EventServer { get; init; } = "";

    /// <summary>The mail server, whose endpoints are "/getMail" and "/removeMail".</summary>
    public string MailServer { get; init; } = "";

    /// <summary>Set only when mails are claimed at another host than <see cref="MailServer"/>.</summary>
    public string MailRemovalServer { get; init; } = "";

    public string SocialServer { get; init; } = "";

    /// <summary>The most that is read of a server's reply. A longer one is refused, and the game plays on with what it had.</summary>
    public int MaxReplyBytes { get; init; } = DefaultMaxReplyBytes;

    /// <summary>The account that the local login signs in to, and so the name under which the server save is kept.</summary>
    public string AccountId { get; init; } = "local-player";

    public string SocialAppId { get; init; } = "";

    /// <summary>The address of an account's picture, with "{0}" for its id.</summary>
    public string ProfilePictureTemplate { get; init; } = "";

    public string PlaceholderPicture { get; init; } = "";

    public string MessengerShareLink { get; init; } = "";

    public string StorePage { get; init; } = "";

    public string SupportAddress { get; init; } = "";

    /// <summary>Every other page that the game can open, by name.</summary>
    public Dictionary<string, string> Links { get; init; } = [];

    public string AdsKey { get; init; } = "";

    public string RewardedAdUnit { get; init; } = "";

    public string AttributionKey { get; init; } = "";

    public string AttributionAppId { get; init; } = "";

    public string StorePublicKey { get; init; } = "";
}
