/*
 * Turns the stat service's counts, versions and timestamps into text values for a purchase
 * validation, read anew on each call, while its event methods do nothing.
 */
using System.Globalization;

namespace Halvane.Game.Services.Tracking;

/// <summary>Receives the game's named events, which go nowhere, and describes the player for a purchase validation.</summary>
public sealed class TrackEventService(IStatService stats) : ITrackEventService
{
    public void TrackEvent(string eventName) { }

    public void TrackEvent(string eventName, string value) { }

    public void OnPause(bool pause) { }

    public void OnProcessPurchase(object product) { }

    public Dictionary<string, string> GetExtraParams() => new()
    {
        ["DaysOfPlay"] = DaysSince(stats.GetFirstOpenTimestamp()),
        ["ArtifactCount"] = $"{stats.GetArtifactCount()}",
        ["EventArtifactCount"] = $"{stats.GetEventArtifactCount()}",
        ["InstalledAppVersion"] = stats.GetFirstOpenAppVersion() ?? "",
        ["LastReinstallAppVersion"] = stats.GetLastRestoreSaveAppVersion() ?? "",
        ["DaysSinceReinstall"] = DaysSince(stats.GetLastRestoreSaveTimestamp()),
    };

    /// <summary>
    /// Takes a Windows file time in UTC and counts whole days, rounded down: 36 hours ago is 1.5
    /// days and gives "1". Zero or less counts as no timestamp and gives "0".
    /// </summary>
    private static string DaysSince(long fileTime) =>
        fileTime <= 0 ? "0" : Math.Floor((Clock.UtcNow - DateTime.FromFileTimeUtc(fileTime)).TotalDays).ToString(CultureInfo.InvariantCulture);
}
