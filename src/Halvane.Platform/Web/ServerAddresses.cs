namespace Halvane.Platform.Web;

/// <summary>Where each server is reached: at its setting, or at the local backend when that is empty.</summary>
public sealed class ServerAddresses(PlatformSettings settings)
{
    internal const string Local = "local://";

    public string Events => Choose(settings.EventServer, Local + "events");

    public string Social => Choose(settings.SocialServer, Local + "social");

    public string MailFetch => Mail + "/getMail";

    public string MailRemoval => Choose(settings.MailRemovalServer, Mail) + "/removeMail";

    private string Mail => Choose(settings.MailServer, Local + "mail");

    private static string Choose(string? setting, string fallback) => string.IsNullOrWhiteSpace(setting) ? fallback : setting.TrimEnd('/');
}
