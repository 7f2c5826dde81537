namespace Halvane.Data.Foundation.Persistence;

/// <summary>Why a save cannot be played.</summary>
/// <param name="Reason">Words that complete "the save ...", such as "it is cut off".</param>
/// <param name="IsFromNewerVersion">The save is sound, but a newer version of the game wrote it in a way that this one cannot keep.</param>
public sealed record SaveFault(string Reason, bool IsFromNewerVersion = false)
{
    public override string ToString() => Reason;
}
