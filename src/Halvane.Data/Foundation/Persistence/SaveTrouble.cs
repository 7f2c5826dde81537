namespace Halvane.Data.Foundation.Persistence;

/// <summary>Why the game's changes are not reaching the disk, if they are not.</summary>
public enum SaveTrouble
{
    None,
    DiskFull,
    DiskRefused,

    /// <summary>The save was deleted or moved away under the game, which wrote it anew in its place.</summary>
    SaveMoved,

    /// <summary>Another file took the save's place under the game, which saved beside it: two saves now exist.</summary>
    TwoSaves,
}
