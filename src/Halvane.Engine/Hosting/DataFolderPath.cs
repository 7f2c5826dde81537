namespace Halvane.Engine.Hosting;

/// <summary>
/// Where a path of the data folder is kept now. While the data folder's path no longer leads to the folder that the game began in, as
/// where the folder was moved away and a link to another player's, a file or nothing stands at its name, every file of the game's is kept in
/// the folder that it began in, wherever that stands now: the save, the log and each small file are read and written there, and nothing
/// of the game's is written where the link leads.
/// </summary>
public static class DataFolderPath
{
    /// <summary>The path as it stands now in the folder that the game began in; the path itself while that folder is where it was, or for a path outside it.</summary>
    public static string KeptNow(string path) => KeptNow(path, Host.Current.DataFolder, Host.Current.DataFolderKeptAt());

    /// <summary>
    /// The path as <see cref="KeptNow(string)"/> gives it, where that reaches the file; where a folder on its way may not be searched now,
    /// the same file through the handle that the game holds on the folder that it began in, as the save is written then. So the game's
    /// small files, such as the preferences, go where the save goes, and never by a path into a folder that the game did not begin in.
    /// </summary>
    /// <remarks>To read and write through: the words for the player name the path itself, as the handle's path means nothing to them.</remarks>
    public static string Reached(string path) =>
        Reached(path, Host.Current.DataFolder, Host.Current.DataFolderKeptAt(), Host.Current.DataFolderHeldThrough());

    /// <inheritdoc cref="Reached(string)"/>
    /// <param name="dataFolder">The data folder's path, as the game was given it.</param>
    /// <param name="keptAt">Where the folder that the game began in stands now, or null while its path leads to it.</param>
    /// <param name="heldThrough">The path through the handle that the game holds on that folder, or null where it holds none.</param>
    public static string Reached(string path, string dataFolder, string? keptAt, string? heldThrough)
    {
        var kept = KeptNow(path, dataFolder, keptAt);

        // Where the folder itself refuses search, the handle's way is refused too, and would only name the handle.
        return FileFailure.IsOutOfReach(kept) && HeldFolder.Through(kept, dataFolder, keptAt, heldThrough) is { } held && !FileFailure.IsOutOfReach(held)
            ? held
            : kept;
    }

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

        // A folder moved into one made at its own name is kept inside the data folder's path: a path kept there already is kept, and mapped
        // again it would lead one folder deeper, where nothing of the game's is.
        var kept = Path.TrimEndingDirectorySeparator(Path.GetFullPath(keptAt));
        if (string.Equals(full, kept, StringComparison.Ordinal) || full.StartsWith(kept + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return path;
        return full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? Path.Combine(keptAt, full[(folder.Length + 1)..]) : path;
    }

    /// <summary>
    /// Whether the folder that the game began in is known now only by the handle that the game holds on it, as it was moved deeper than the
    /// system can name: the path that reaches it so means nothing to the player, and the words say what happened in its place.
    /// </summary>
    public static bool IsKnownByHandleAlone(string keptAt) => string.Equals(keptAt, Host.Current.DataFolderHeldThrough(), StringComparison.Ordinal);

    /// <summary>
    /// What stands at the data folder's path now, as one clause that begins with the path, where the folder that the game began in is kept
    /// elsewhere: what the log, the console and the quit tell the player, so that none of them names a folder that is not there.
    /// </summary>
    /// <param name="ledToAtStart">Where the path led as the game began, its links followed, which tells a link taken away from a folder moved.</param>
    /// <param name="wayLedToAtStart">
    /// Where the folder that holds the data folder led as the game began, its links followed, which tells a link on the way to the data
    /// folder pointed elsewhere since, as a linked home, from a link at its name taken away; empty where not known, and then not told.
    /// </param>
    public static string WhatStandsAt(string dataFolder, string ledToAtStart, string wayLedToAtStart = "")
    {
        // Looked at where its links end, as .NET takes a link that leads nowhere for a file; a link at the name itself is told from links on
        // the way to it, as a linked home, by where the name leads through its folder's own links alone.
        var leadsTo = RealPath.Of(dataFolder);
        var wayLeadsTo = RealPath.Of(Path.GetDirectoryName(dataFolder) ?? dataFolder);
        var byItsName = Path.Combine(wayLeadsTo, Path.GetFileName(dataFolder));
        var isLinked = leadsTo != byItsName;
        var isWayElsewhere = !isLinked && wayLedToAtStart.Length > 0 && wayLedToAtStart != wayLeadsTo;
        var leadsThere = isLinked || isWayElsewhere ? $"{dataFolder} now leads to {leadsTo}" : null;
        var why = isWayElsewhere ? ", as a link on its way to it leads elsewhere now" : "";
        if (Directory.Exists(leadsTo))
        {
            return leadsThere is null
                ? $"{dataFolder} is now another folder than the one that the game began in, which stands at its name"
                : $"{leadsThere}, another folder than the one that the game began in{(isLinked ? ", as a link at its name leads there now" : why)}";
        }

        // Links that lead round in a circle end nowhere, which .NET takes for a file: named as the start names them.
        if (FileFailure.Circle(dataFolder) is { } circle)
            return $"{dataFolder} now {circle.Why}{why}";

        var standsThere = leadsThere is null ? $"{dataFolder} is now" : $"{leadsThere}, which is";
        if (FileKind.NameIfNotAFile(leadsTo) is { } kind)
            return $"{standsThere} {kind}, not a folder{why}";
        if (File.Exists(leadsTo))
            return $"{standsThere} a file, not a folder{why}";

        // Nothing is found there where a folder on the way may not be searched, which hides what stands there rather than that nothing does.
        if (FileFailure.OutOfReach(leadsTo) is { } hidden)
        {
            var hiddenBy = hidden.Message.TrimEnd('.');
            return leadsThere is null
                ? $"{dataFolder} cannot be reached now, as {hiddenBy}"
                : $"{leadsThere}, which cannot be reached, as {hiddenBy}{(isWayElsewhere ? "; a link on its way to it leads elsewhere now" : "")}";
        }

        if (leadsThere is not null)
            return $"{leadsThere}, which is not there{why}";

        // A folder that the path led to by its own name was moved; one that it led to through a link at that name lost the link.
        return ledToAtStart.Length > 0 && ledToAtStart != byItsName
            ? $"{dataFolder}, which led through a link to the folder that the game began in, leads nowhere now, as the link was taken away"
            : $"{dataFolder} is no longer there, as the folder that the game began in was moved away from it";
    }

    /// <summary>
    /// What the player can do to play the museum kept in the folder that the game began in, as words that follow "to play this museum, ".
    /// A folder that still stands where the path led at the start never moved: the path is to lead there again, as a link put back or
    /// pointed back does, and moving the folder would only take it from where the path can be made to lead.
    /// </summary>
    /// <param name="keptAt">Where the folder that the game began in stands now.</param>
    public static string HowToPlayKept(string dataFolder, string ledToAtStart, string keptAt) =>
        ledToAtStart.Length > 0 && string.Equals(Path.TrimEndingDirectorySeparator(keptAt), ledToAtStart, StringComparison.Ordinal)
            ? $"make {dataFolder} lead to {keptAt} again, as it did when the game began, by putting back or pointing back the link that it led through"
            : $"put {keptAt} back in its place";
}
