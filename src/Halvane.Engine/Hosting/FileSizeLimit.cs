namespace Halvane.Engine.Hosting;

/// <summary>
/// The largest file that the process may write, as a shell's ulimit -f sets it. The runtime keeps the game's compiled code in memory that it
/// maps from a file of its own, which it holds within that limit: under a low one it runs out of room for the code as the game goes on and
/// ends the process with no more than "Out of memory.", so the game does not begin under one. Under a very low limit the runtime cannot
/// load even its own first code, before any of the game's runs.
/// </summary>
public static class FileSizeLimit
{
    /// <summary>
    /// The smallest limit that the game asks for, in bytes: in its window it holds some 16 MiB of compiled code after a short play,
    /// and the runtime ends it from about 14 MiB. Kept well above, for a longer play.
    /// </summary>
    public const long Fewest = 64L << 20;

    /// <summary>
    /// The smallest limit under which a refusal is shown in a window: below about 7 MiB the runtime, whose code for the window does not
    /// fit, ends the process as the window opens, after the refusal was said. Kept a little above.
    /// </summary>
    public const long FewestForWindow = 8L << 20;

    /// <summary>The limit that holds now, in bytes, or null where there is none or the system does not tell.</summary>
    public static long? Current => ResourceLimits.Current(ResourceLimits.FileSize);

    /// <summary>
    /// Whether the runtime keeps the compiled code in memory mapped from a file, as it does unless its setting EnableWriteXorExecute is 0.
    /// The runtime reads that setting under either of its prefixes, the newer first, and as a hexadecimal number, so "00" and "0x0" are 0 too.
    /// </summary>
    /// <param name="variable">The process's environment variable of that name, or null where it is not set.</param>
    public static bool IsCodeInAFile(Func<string, string?> variable)
    {
        var value = (variable("DOTNET_EnableWriteXorExecute") ?? variable("COMPlus_EnableWriteXorExecute"))?.Trim();
        if (value is null)
            return true;
        if (value.StartsWith("0x", StringComparison.OrdinalIgnoreCase))
            value = value[2..];
        return !(value.Length > 0 && value.All(Uri.IsHexDigit) && value.All(digit => digit == '0'));
    }

    /// <summary>Whether the limit that holds leaves the runtime too little room to open a window, where it keeps its code in a file.</summary>
    public static bool LeavesNoRoomForWindow(bool isCodeInAFile) => isCodeInAFile && Current is < FewestForWindow;

    /// <summary>Why the game does not begin under the limit that holds, with what the player can do; null where the limit is enough.</summary>
    /// <param name="isCodeInAFile">Whether the runtime keeps the compiled code in memory mapped from a file, as it does unless told otherwise.</param>
    public static string? Refusal(bool isCodeInAFile) => isCodeInAFile && Current is { } limit and < Fewest
        ? $"The game cannot start: {Words(limit)}, less than the {Fewest >> 20} MiB that it asks for, as its own code is kept within it. Nothing saved before was lost; {Advice}, and start the game again."
        : null;

    /// <summary>The limit in words, such as "the game may write no file larger than 100 KiB (a limit on file size set for the process)".</summary>
    public static string Words(long limit) => $"the game may write no file larger than {SizeWords(limit)} (a limit on file size set for the process)";

    /// <summary>What the player can do about a low limit; it completes "…; ".</summary>
    public static string Advice => $"lift that limit (ulimit -f unlimited), or raise it to at least {Fewest >> 10} (ulimit -f counts in KiB)";

    /// <summary>A limit in the units that ulimit -f shows it in, or larger ones where it is whole in them.</summary>
    private static string SizeWords(long bytes) => bytes switch
    {
        >= 1L << 20 when bytes % (1L << 20) == 0 => $"{bytes >> 20} MiB",
        >= 1L << 10 when bytes % (1L << 10) == 0 => $"{bytes >> 10} KiB",
        _ => $"{bytes} bytes",
    };
}
