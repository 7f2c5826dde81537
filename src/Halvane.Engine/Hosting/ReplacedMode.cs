namespace Halvane.Engine.Hosting;

/// <summary>
/// The mode that a file written whole in place of another takes: the other's, so that what the player kept from other users' eyes
/// stays so, whatever the umask that the new file is made under.
/// </summary>
public static class ReplacedMode
{
    /// <summary>The mode of the file at the path, through a link; null where no file stands there, or the system keeps no such modes.</summary>
    public static UnixFileMode? Of(string file) => OperatingSystem.IsWindows() || !File.Exists(file) ? null : File.GetUnixFileMode(file);

    private const UnixFileMode Permissions = (UnixFileMode)0b111_111_111;

    /// <summary>Gives the file, made to replace another, that one's mode, as <see cref="Of"/> read it; nothing where it had none.</summary>
    public static void Give(string file, UnixFileMode? mode)
    {
        if (mode is { } kept && !OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, kept);
    }

    /// <summary>
    /// Gives a database, made to replace the save, the save's mode as the game last saw it: only its rights to read, write and enter, and
    /// always its owner's right to read and write it, as <see cref="OwnFileMode"/> keeps for every file that the game makes, since the
    /// game goes on writing it in place. Nothing where there was no such mode.
    /// </summary>
    public static void GiveToDatabase(string file, UnixFileMode? mode) =>
        Give(file, mode is { } kept ? kept & Permissions | UnixFileMode.UserRead | UnixFileMode.UserWrite : null);
}
