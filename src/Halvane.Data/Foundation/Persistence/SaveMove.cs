namespace Halvane.Data.Foundation.Persistence;

/// <summary>A save that was deleted, moved away or replaced under the running game, and where the game then wrote the whole museum.</summary>
/// <param name="Written">Where the whole save now is, and where the game goes on saving.</param>
/// <param name="Other">The file that stood in the save's place, which was left as it is; null when nothing stood there.</param>
/// <param name="Saves">How many saves stand at the save's name and the numbered ones before <paramref name="Written"/>, this one included.</param>
/// <param name="Refused">
/// Where the save's path led, which was no file that the game may write beside, so that the museum went into the data folder instead; null
/// when it went where the path leads.
/// </param>
/// <param name="IsOpenedNext">
/// Whether the next start opens this museum in place of what stands at the save's path, which another program wrote over or put its
/// journal or log beside, or which stopped taking the game's writes, as long as that stays as it is.
/// </param>
/// <param name="IsLocked">Whether the file at the save's path still stood as the game's own, but stopped taking its writes.</param>
public sealed record SaveMove(string Written, string? Other, int Saves = 1, string? Refused = null, bool IsOpenedNext = false, bool IsLocked = false)
{
    /// <summary>Whether two saves now exist: the one that stood in the place, which the next start opens, and this game's beside it.</summary>
    public bool IsBesideAnother => Other is not null;

    /// <summary>
    /// Why the file at the save's path stopped taking the game's writes, where the system refused them, as to a file marked immutable; null
    /// where it was moved away, or another program wrote in its place. The one thing that helps is to lift that refusal.
    /// </summary>
    public FileFailure? Refusal { get; init; }
}
