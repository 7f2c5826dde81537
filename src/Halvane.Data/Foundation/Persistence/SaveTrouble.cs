namespace Halvane.Data.Foundation.Persistence;

/// <summary>Why the game's changes are not reaching the disk, if they are not.</summary>
public enum SaveTrouble
{
    None,
    DiskFull,
    DiskRefused,
}
