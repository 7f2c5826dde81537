namespace Halvane.Engine.Hosting;

/// <summary>
/// How many files the game may have open at once. Under a low limit the runtime, the window's driver and the audio each fail in a way of
/// their own, some of them by ending the process with no word at all, so the game does not begin under one. The runtime raises the limit
/// that holds to the most that the process may raise it to itself as it begins, so a limit that is low here was set low to the last.
/// </summary>
public static class OpenFilesLimit
{
    /// <summary>
    /// The fewest files that the game asks to be let open at once: with its window, it plays from about 120 on Linux, and fails to load its
    /// own code below that. Kept well above, for the files of a longer play and of other drivers.
    /// </summary>
    public const int Fewest = 256;

    /// <summary>The limit that holds now, or null where there is none or the system does not tell.</summary>
    public static long? Current => ResourceLimits.Current(ResourceLimits.OpenFiles);

    /// <summary>Why the game does not begin under the limit that holds, with what the player can do; null where the limit is enough.</summary>
    public static string? Refusal() => Current is { } limit and < Fewest
        ? $"The game cannot start: {Words(limit)}, fewer than the {Fewest} that it asks for, to keep room to spare. Nothing saved before was lost; {Advice}, and start the game again."
        : null;

    /// <summary>The limit in words, such as "the game may open only 92 files at once (a limit set for the process)".</summary>
    public static string Words(long limit) => $"the game may open only {limit} files at once (a limit set for the process)";

    /// <summary>What the player can do about a low limit; it completes "…; ".</summary>
    public static string Advice => $"raise that limit, as with ulimit -n, to at least {Fewest}";
}
