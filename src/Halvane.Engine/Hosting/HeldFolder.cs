namespace Halvane.Engine.Hosting;

/// <summary>
/// The folder that the game began in, reached through the handle that it holds open on it: where a folder above it may no longer be
/// searched, or it was moved to a path too long to open, its files are still there, and this is the one way left to look at them.
/// </summary>
public static class HeldFolder
{
    /// <summary>
    /// The same file as <paramref name="path"/>, in the folder that the game began in, reached through its handle; null for a path outside
    /// that folder, or where the system gives no such path.
    /// </summary>
    public static string? Through(string path) =>
        Through(path, Host.Current.DataFolder, Host.Current.DataFolderKeptAt(), Host.Current.DataFolderHeldThrough());

    /// <inheritdoc cref="Through(string)"/>
    /// <param name="dataFolder">The data folder's path, as the game was given it.</param>
    /// <param name="keptAt">Where the folder that the game began in stands now, or null while its path leads to it.</param>
    /// <param name="heldThrough">The path through the handle that the game holds on that folder, or null where it holds none.</param>
    public static string? Through(string path, string dataFolder, string? keptAt, string? heldThrough)
    {
        if (heldThrough is not { } held || dataFolder is not { Length: > 0 } data)
            return null;
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(keptAt ?? data));
        var full = Path.GetFullPath(path);
        return full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? Path.Combine(held, full[(folder.Length + 1)..]) : null;
    }

    /// <summary>
    /// The path by which the player knows a path through the handle: the folder that the game began in, where it stood at the start or
    /// stands now; any other path as it is. The handle's own path means nothing to the player.
    /// </summary>
    public static string Named(string path)
    {
        if (Host.Current.DataFolderHeldThrough() is not { } held || Host.Current.DataFolder is not { Length: > 0 } data)
            return path;
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Host.Current.DataFolderKeptAt() ?? data));
        return path == held ? folder
            : path.StartsWith(held + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? Path.Combine(folder, path[(held.Length + 1)..])
            : path;
    }

    /// <summary>
    /// Where the folder that the game began in stands now, as the system names the folder that the handle is open on: it tells where the
    /// folder was moved to also while a folder above it may not be searched, which keeps the game from looking for it by that name. Null
    /// where the game holds no handle on it, or it was deleted.
    /// </summary>
    public static string? NamedNow() =>
        Host.Current.DataFolderHeldThrough() is { } held && new DirectoryInfo(held).LinkTarget is { } named && Path.IsPathRooted(named) ? named : null;
}
