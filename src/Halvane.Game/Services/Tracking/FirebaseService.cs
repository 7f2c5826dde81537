/*
 * Connects ad revenue to the analytics once the dependency check passes, and starts collection
 * with consent flags drawn from the player's answer and country.
 */
namespace Halvane.Game.Services.Tracking;

/// <summary>Starts the analytics, and reports what each ad impression paid.</summary>
public sealed class FirebaseService(IAnalytics analytics, IAdNetwork ads)
{
    private static readonly string[] ConsentCountries =
        ("EE BE BG PL ES YT AX MQ AT MT DE PT DK NL NO IE GF SE SJ SK LI SI IT GI HU GR CZ IS GP HR CY FR RE LV FI LU LT UK RO").Split(' ');

    public void Init(Action<bool> cb) => analytics.CheckDependencies(problem =>
    {
        // Subscribed only after a clean check, so no revenue event is logged to analytics that
        // failed it. The caller hears the outcome either way.
        if (problem is null)
            ads.RevenuePaid += OnAdRevenuePaidEvent;
        else
            Log.Error($"Could not resolve all Firebase dependencies: {problem}");
        cb(problem is null);
    });

    public void StartCollecting(bool hasTrackingConsent)
    {
        // Consent counts only in the listed countries: without it, "DE" turns both personal flags
        // off, while an unlisted code leaves them on.
        var mayPersonalise = hasTrackingConsent || !ConsentCountries.Contains(ads.CountryCode);
        analytics.StartCollecting(new(AnalyticsStorage: true, AdStorage: true, AdUserData: mayPersonalise, AdPersonalization: mayPersonalise));
    }

    private void OnAdRevenuePaidEvent(AdRevenue ad) => analytics.LogEvent(
        "ad_impression",
        ("ad_platform", "AppLovin"),
        ("ad_source", ad.NetworkName),
        ("ad_unit_name", ad.UnitId),
        ("ad_format", ad.Format),
        ("value", ad.Revenue),
        ("currency", "USD"));
}
