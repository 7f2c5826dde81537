namespace Halvane.Data.Foundation.Persistence;

/// <summary>Why a save cannot be played.</summary>
/// <param name="Reason">Words that complete "the save ...", such as "it is cut off".</param>
/// <param name="IsFromNewerVersion">The save is sound, but a newer version of the game wrote it in a way that this one cannot keep.</param>
/// <param name="Remedy">What the player can do, where the save itself may be sound and moving it away would give it up for nothing.</param>
/// <param name="Subject">Words that name the path, with a <paramref name="Remedy"/>, where it is no save but a place where one is looked for.</param>
public sealed record SaveFault(string Reason, bool IsFromNewerVersion = false, string? Remedy = null, string? Subject = null)
{
    public override string ToString() => Reason;
}
