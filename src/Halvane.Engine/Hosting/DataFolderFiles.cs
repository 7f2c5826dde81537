namespace Halvane.Engine.Hosting;

/// <summary>
/// The fixed names of the small files that the game keeps in its data folder beside its databases, each spelled here alone: the part of the
/// game that writes one names it by these, and the rules that must tell the game's own files from the player's, as a hard link's, know
/// them. The names made from these (the log's previous copy, the scratch copies that a write goes through, a damaged file's kept copy) are
/// not among them.
/// </summary>
public static class DataFolderFiles
{
    public const string Preferences = "preferences.json";
    public const string Settings = "settings.json";
    public const string Log = "halvane.log";
    public const string Lock = "running.lock";
    public const string DeviceId = "device-id";

    /// <summary>The one folder that the game makes in its data folder, where the local servers keep their files.</summary>
    public const string Services = "services";

    /// <summary>Every fixed name.</summary>
    public static IReadOnlySet<string> All { get; } = new HashSet<string>([Preferences, Settings, Log, Lock, DeviceId], StringComparer.Ordinal);
}
