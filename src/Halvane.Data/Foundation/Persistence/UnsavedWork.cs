namespace Halvane.Data.Foundation.Persistence;

/// <summary>What the game holds that is not on the disk, and would be lost if it ended now, and why.</summary>
/// <param name="IsWholeMuseum">
/// The save was deleted, moved or replaced under the game, and could not be written anew: the museum lives only in the game.
/// </param>
/// <param name="Save">Where the game saves, or where the save was until it went.</param>
/// <param name="Trouble">What keeps it from the disk.</param>
/// <param name="Reason">The failure in the words of the disk or of SQLite, for the log.</param>
public sealed record UnsavedWork(bool IsWholeMuseum, string Save, SaveTrouble Trouble, string Reason)
{
    /// <summary>What a game that ends anyway says in its log and on its console, as a signal gives the player no window to read.</summary>
    public string Farewell => IsWholeMuseum
        ? $"The game ended with the museum unsaved, and it is lost: its save {Save} was deleted, moved or replaced while the game ran, and "
            + $"writing it anew failed ({Reason})."
        : $"The game ended with its latest progress unsaved, and that is lost: {Save} could not be written ({Reason}). What was saved before is kept.";
}
