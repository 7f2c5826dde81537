namespace Halvane.Engine.Hosting;

/// <summary>
/// The mode that a file written whole in place of another takes: the other's, so that what the player kept from other users' eyes
/// stays so, whatever the umask that the new file is made under.
/// </summary>
public static class ReplacedMode
{
    /// <summary>The mode of the file at the path, through a link; null where no file stands there, or the system keeps no such modes.</summary>
    public static UnixFileMode? Of(string file) => OperatingSystem.IsWindows() || !File.Exists(file) ? null : File.GetUnixFileMode(file);

    /// <summary>Gives the file, made to replace another, that one's mode, as <see cref="Of"/> read it; nothing where it had none.</summary>
    public static void Give(string file, UnixFileMode? mode)
    {
        if (mode is { } kept && !OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, kept);
    }
}
