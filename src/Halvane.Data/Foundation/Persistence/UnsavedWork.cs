namespace Halvane.Data.Foundation.Persistence;

/// <summary>What the game holds that is not on the disk, and would be lost if it ended now, and why.</summary>
/// <param name="IsWholeMuseum">
/// The save was deleted, moved or replaced under the game, or written over in place by another program, and could not be written anew: the museum lives only in the game.
/// </param>
/// <param name="Save">Where the game saves, or where the save was until it went.</param>
/// <param name="Failure">What keeps it from the disk.</param>
/// <param name="IsSaveSeen">Whether the game could look at the save as it failed: where it could not, it does not know that the save stands.</param>
/// <param name="LinkLedTo">
/// Where the link at <paramref name="Save"/> led, which the game wrote until the link was pointed elsewhere or taken away, and which still
/// holds what was saved before; null where the save was no such link, or that file is not as the game left it.
/// </param>
/// <param name="HowToPlay">
/// Where <paramref name="Save"/> is in the folder that the game began in, kept outside the data folder, what the player can do to play it,
/// as words that follow "to play this museum, "; null where the next start opens it.
/// </param>
/// <param name="KeptWhole">
/// Where <paramref name="Save"/> is a copy that the game wrote and could not put in place, which holds all that the game holds: how the next
/// start comes to put it in place, as a sentence without its stop. Null where something would be lost.
/// </param>
public sealed record UnsavedWork(
    bool IsWholeMuseum, string Save, FileFailure Failure, bool IsSaveSeen = true, string? LinkLedTo = null, string? HowToPlay = null, string? KeptWhole = null)
{
    /// <summary>Whether the game may end with nothing lost, as the museum stands whole in a copy that the next start puts in place.</summary>
    public bool IsNothingLost => KeptWhole is not null;

    /// <summary>What a game that ends anyway says in its log and on its console, as a signal gives the player no window to read.</summary>
    public string Farewell => KeptWhole is { } atNextStart
        ? $"The game ended with nothing played lost: the museum played last stands whole in {Save}, which the game wrote and could not put in "
            + $"place, as {Failure.Message} {atNextStart}."
        : LinkLedTo is { } led
        ? $"The game ended with its latest progress unsaved, and that is lost: the link {Save} was pointed elsewhere or taken away while the "
            + $"game ran, and the museum could not be written anew, as {Failure.Message} What was saved before is in {led}, where the link "
            + $"{Save} led, as the game last saved it: point the link at it again, or move it in the link's place, before the next start."
        : IsWholeMuseum
        ? $"The game ended with the museum unsaved, and it is lost: its save {Save} was deleted, moved, replaced or written over while the game ran, and "
            + $"it could not be written anew, as {Failure.Message} Next time, {Failure.Remedy} before quitting."
        : Failure is { Reason: FileFailureReason.NotAFile } && Failure.Path == Save
            ? $"The game ended with the museum unsaved, and it is lost, as {Failure.Message} What was saved before is no longer in {Save}."
            : $"The game ended with its latest progress unsaved, and that is lost, as {Failure.Message} " + (IsSaveSeen
                ? $"What was saved before, in {Save}, is kept."
                : $"What was saved before stays in {Save} if it still stands there; the game may not look there now.")
                + (HowToPlay is { } how ? $" The next start does not open it; to play this museum, {how}." : "");
}
