namespace Halvane.Platform;

/// <summary>The addresses, links and keys of the outside services. All are empty by default, and then nothing leaves the computer.</summary>
public sealed record PlatformSettings
{
    public string EventServer { get; init; } = "";

    public string MailServer { get; init; } = "";

    public string SocialServer { get; init; } = "";
}
