/*
 * Forwards each call to the preference store of the current host and keeps no values of its own.
 */
namespace Halvane.Engine.Hosting;

/// <summary>The current host's preferences.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up anew at each use, so once Host.Current changes, the next call goes to the new
    /// host's store.
    /// </summary>
    private static PreferenceStore Store => Host.Current.Preferences;

    public static bool HasKey(string key) => Store.Contains(key);

    public static int GetInt(string key, int fallback = 0) => Store.Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0f) => Store.Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Store.Get(key, fallback);

    public static void SetInt(string key, int value) => Store.Set(key, value);

    public static void SetFloat(string key, float value) => Store.Set(key, value);

    public static void SetString(string key, string value) => Store.Set(key, value);

    public static void DeleteKey(string key) => Store.Remove(key);

    public static void DeleteAll() => Store.Clear();

    /// <summary>
    /// The setters and deletions here do not call this themselves.
    /// </summary>
    public static void Save() => Store.Save();
}
