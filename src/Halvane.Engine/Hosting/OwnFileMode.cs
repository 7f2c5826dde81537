using System.Runtime.InteropServices;

namespace Halvane.Engine.Hosting;

/// <summary>
/// The mode of every file and folder that the game makes: its owner may read and write it, and enter a folder, whatever the umask that the
/// game was started under takes away; what the umask keeps from other users stays kept from them.
/// </summary>
/// <remarks>
/// Kept by the umask itself, once for the process before the game makes anything, as each of them makes its files under it: the runtime's
/// calls, the log, the lock, and SQLite, which makes a database under the umask and gives its journal, log and shared memory the database's
/// own mode. A file that the game did not make keeps its mode, one that it replaces keeps the old one's (<see cref="AtomicFile"/>), and a
/// museum written anew once the save is gone keeps the save's (<see cref="ReplacedMode"/>).
/// </remarks>
public static class OwnFileMode
{
    private const uint OwnersRights = 0b111_000_000;
    private const uint OthersRights = 0b000_111_111;

    /// <summary>Keeps the umask from taking any of the owner's rights.</summary>
    /// <returns>What the umask took, for the log, or null where it took none of the owner's rights.</returns>
    public static string? Keep()
    {
        if (OperatingSystem.IsWindows())
            return null;

        // The system tells the umask only by setting another: meanwhile the game's files are its owner's alone, never more open than meant.
        var taken = SetMask(OthersRights) & (OwnersRights | OthersRights);
        SetMask(taken & OthersRights);
        return (taken & OwnersRights) == 0
            ? null
            : $"The game was started under the umask {Convert.ToString(taken, 8).PadLeft(4, '0')}, which takes rights from the owner of each new "
                + "file; the files and folders that the game makes are its user's to read and write all the same.";
    }

    // mode_t is narrower on macOS: only the bits of a mode are read back.
    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint SetMask(uint mask);
}
