namespace Halvane.Data.Foundation.Persistence;

/// <summary>Why a save cannot be played.</summary>
/// <param name="Reason">Words that complete "the save ...", such as "it is cut off".</param>
/// <param name="IsFromNewerVersion">The save is sound, but a newer version of the game wrote it in a way that this one cannot keep.</param>
/// <param name="Remedy">What the player can do, where the save itself may be sound and moving it away would give it up for nothing.</param>
/// <param name="Subject">Words that name the path, with a <paramref name="Remedy"/>, where it is no save but a place where one is looked for.</param>
public sealed record SaveFault(string Reason, bool IsFromNewerVersion = false, string? Remedy = null, string? Subject = null)
{
    /// <summary>
    /// What stands at the path is no file at all, such as a socket or a folder: no save that could be damaged, and one that may stand
    /// where the player moved the museum away.
    /// </summary>
    public bool IsNoSave { get; init; }

    /// <summary>Nothing at all stands at the path, not even a link, so there is nothing to leave as it is.</summary>
    public bool IsNothingThere { get; init; }

    public override string ToString() => Reason;
}
