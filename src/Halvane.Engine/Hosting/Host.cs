namespace Halvane.Engine.Hosting;

/// <summary>
/// Everything that lies outside the game. The defaults touch nothing real, so a test or a headless run
/// sets only what it cares about; the desktop replaces them all.
/// </summary>
public sealed class Host
{
    /// <summary>The host of this process. <see cref="Log"/>, <see cref="Prefs"/>, <see cref="Rng"/> and <see cref="Clock"/> forward to it.</summary>
    public static Host Current { get; set; } = new();

    public TimeProvider Time { get; init; } = new ManualTimeProvider();

    public Random Random { get; init; } = new(1);

    public PreferenceStore Preferences { get; init; } = new();

    public ILogSink Log { get; init; } = new MemoryLog();

    public IAudioSink Audio { get; init; } = new RecordingAudioSink();

    /// <summary>The writable folder that holds the save.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>
    /// Where the data folder that the game began in stands now, while its path leads elsewhere, or nowhere: its files are kept there, and
    /// not where the path leads. Null while its path is followed. Never throws.
    /// </summary>
    public Func<string?> DataFolderKeptAt { get; init; } = () => null;

    /// <summary>
    /// A path that reaches the folder that the game began in through the handle that it holds open on it, with no folder above it searched
    /// and however long its own path has grown; null where the system gives no such path. Never throws.
    /// </summary>
    public Func<string?> DataFolderHeldThrough { get; init; } = () => null;

    /// <summary>Where the data folder's path led as the game began, its links followed; empty where not known.</summary>
    public string DataFolderLedTo { get; init; } = "";

    /// <summary>Where the folder that holds the data folder led as the game began, its links followed; empty where not known.</summary>
    public string DataFolderWayLedTo { get; init; } = "";

    /// <summary>The read-only folder that holds the compiled content.</summary>
    public string PackageFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    public DeviceInfo Device { get; init; } = new();

    /// <summary>Hands a link to the system. Never throws.</summary>
    public Action<string> OpenLink { get; init; } = _ => { };

    public FrameClock Frames { get; } = new();

    public MainThreadQueue MainThread { get; } = new();
}
