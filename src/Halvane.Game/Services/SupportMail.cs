namespace Halvane.Game.Services;

/// <summary>A mail to the support address, begun with what support needs to know about this installation.</summary>
public static class SupportMail
{
    private const string Rule = "--------DO NOT DELETE!--------";

    public static bool IsSet(PlatformSettings settings) => !string.IsNullOrEmpty(settings.SupportAddress);

    /// <returns>False when no support address is set.</returns>
    public static bool Open(PlatformSettings settings)
    {
        if (!IsSet(settings))
            return false;

        var (details, device) = (ApplicationDetails.CurrentDetails, Host.Current.Device);
        var body = string.Join(
            Environment.NewLine,
            Rule,
            $" UTC Time:{Clock.UtcNow}",
            $" Game:{details.SkinName}",
            $" Version:{details.ApplicationVersion}",
            $" Reference ID:{DeviceId.Get()}",
            $"{device.Model} OS:{device.OperatingSystem}",
            Rule,
            "Dear Norvo, ",
            "");
        var link = $"mailto:{settings.SupportAddress}?subject=Support%20For%20Halvane.&body={Uri.EscapeDataString(body)}";
        // The body names the installation, which is the key of its mail account: it goes to support, not into the log.
        Log.Info($"A support mail to {settings.SupportAddress} is opened.");
        return PlatformServices.OpenLink(link);
    }
}
