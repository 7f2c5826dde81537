namespace Halvane.Engine.Hosting;

/// <summary>
/// Defects of content or layout that the game survives: a missing sprite, sound, animation or text, or a text that overflows.
/// Each is logged once. Playtests listen, and fail on them.
/// </summary>
public static class Faults
{
    private static readonly HashSet<string> Logged = [];

    public static event Action<string>? Reported;

    /// <summary>Tells the listeners only, with no log line.</summary>
    public static void Note(string fault) => Reported?.Invoke(fault);

    public static void Report(string fault)
    {
        if (Logged.Add(fault))
            Log.Warning(fault);
        Reported?.Invoke(fault);
    }
}
