namespace Halvane.Engine.Hosting;

/// <summary>
/// Where a path of the data folder is kept now. While a link put on the data folder's path leads to another folder than the one that the
/// game began in, as where the folder was moved away and a link to another player's put at its name, every file of the game's is kept in
/// the folder that it began in, wherever that stands now: the save, the log and each small file are read and written there, and nothing
/// of the game's is written where the link leads.
/// </summary>
public static class DataFolderPath
{
    /// <summary>The path as it stands now in the folder that the game began in; the path itself while that folder is where it was, or for a path outside it.</summary>
    public static string KeptNow(string path) => KeptNow(path, Host.Current.DataFolder, Host.Current.DataFolderKeptAt());

    /// <inheritdoc cref="KeptNow(string)"/>
    /// <param name="dataFolder">The data folder's path, as the game was given it.</param>
    /// <param name="keptAt">Where the folder that the game began in stands now, or null while its path leads to it.</param>
    public static string KeptNow(string path, string dataFolder, string? keptAt)
    {
        if (keptAt is null || dataFolder.Length == 0 || !Path.IsPathFullyQualified(path))
            return path;
        var (folder, full) = (Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)), Path.GetFullPath(path));
        if (string.Equals(full, folder, StringComparison.Ordinal))
            return keptAt;
        return full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? Path.Combine(keptAt, full[(folder.Length + 1)..]) : path;
    }
}
