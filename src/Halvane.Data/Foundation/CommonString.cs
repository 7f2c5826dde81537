/*
 * Common reads and writes its counters, rating, version and language in Prefs under these keys.
 * Changing a key's text orphans the value that players already have stored under it.
 */
namespace Halvane.Data.Foundation;

/// <summary>Preference keys.</summary>
public static class CommonString
{
    public const string AppVersion = "norvo_app_version";
    public const string CloudDB = "cloud_db";
    public const string LastiCloudDate = "last_icloud_date";
    public const string UserFirstEntry = "user_first_entry";
    public const string Language = "language";
    /// <summary>
    /// Only the stem: GetNewKey appends type and id, as in new_owned_Gem_3.
    /// </summary>
    public const string NewKey = "new_owned";
    public const string GameSession = "game_session";
    public const string InGameSession = "in_game_session";
    public const string ReviewDone = "review_done";
    public const string RateDone = "rate_done";
    /// <summary>
    /// Common.RateDone raises this by one for a rating above zero and otherwise sets it back to 0.
    /// </summary>
    public const string RateCount = "rate_count";
    public const string LastCloudSaveDate = "last_cloud_save_date";
    public const string DidRestoreCloudSave = "did_restore_cloud_save";

    /// <summary>The key of an item's "new" badge.</summary>
    public static string GetNewKey(string type, int id) => FormattableString.Invariant($"{NewKey}_{type}_{id}");
}
