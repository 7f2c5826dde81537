namespace Halvane.Data.Foundation.Persistence;

/// <summary>A museum of this game that the start found beside the save, and named rather than put in place.</summary>
/// <param name="Path">Where it stands: in the data folder, or beside the file that a link at the save leads to.</param>
/// <param name="MayBePlayedLast">
/// Whether it may be the museum played last: it bears the mark of the game's own last commit into it, or was saved later than the save
/// that the start opened, or stands where none does. One without the mark saved earlier is named once, by the first start that finds
/// it: it may be the player's too, but it is not the one played last.
/// </param>
public sealed record MuseumBeside(string Path, bool MayBePlayedLast)
{
    /// <summary>
    /// What stands beside it under the names that SQLite reads, a journal or a log, by their paths; empty where nothing does. A museum
    /// with anything there was not opened, as SQLite would have read that into it, so whether it can be played is not known.
    /// </summary>
    public IReadOnlyList<string> Beside { get; init; } = [];

    /// <summary>
    /// The other museums of this game that the same start found beside the save and named in the log, each with what it is; empty where
    /// there is none. Only this one is named with the save, so the player is told where to read of the others.
    /// </summary>
    public IReadOnlyList<string> Others { get; init; } = [];

    /// <summary>
    /// What stands at its path instead of the museum, where that is no file, such as "a folder" or "a named pipe": the museum that the
    /// note names was moved from there, and is not known to be gone. Null where the museum stands there.
    /// </summary>
    public string? StandsInstead { get; init; }

    /// <summary>Whether it stands in a folder within the data folder, under the save's own name, rather than beside the save.</summary>
    public bool IsInFolderWithin { get; init; }
}
