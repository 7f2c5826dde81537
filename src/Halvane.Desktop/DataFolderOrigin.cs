namespace Halvane.Desktop;

/// <summary>
/// Where the data folder's path came from: --data-dir, XDG_DATA_HOME, or a home. A refusal of the folder itself names it, as the way to
/// another folder lies there: a folder that nobody typed is otherwise a riddle, and its first folder that the user may not write is no
/// place to open to writing.
/// </summary>
/// <param name="FullPath">The data folder's full path.</param>
/// <param name="Source">Where the path came from, in words that complete "the data folder …".</param>
/// <param name="OtherWay">Another way to a folder that the game may play in, which completes "…, or ", or null where the path was given.</param>
/// <param name="MissingHome">The home that the path is in where that does not exist, as nobody's /nonexistent; null otherwise.</param>
internal sealed record DataFolderOrigin(string FullPath, string Source, string? OtherWay, string? MissingHome)
{
    private const string OtherFolder = "choose the data folder with --data-dir";

    /// <summary>Where the path came from; a path other than the default one was given with --data-dir.</summary>
    /// <param name="systemHome">The home that the system gives the user that runs the game, asked only where no variable chose the folder.</param>
    public static DataFolderOrigin Of(string fullPath, Func<string> systemHome)
    {
        if (fullPath != Path.GetFullPath(DataFolder.DefaultPath()))
            return new(fullPath, "was given with --data-dir", null, null);
        if (!OperatingSystem.IsLinux())
            return new(fullPath, "is the one that the game keeps where --data-dir names none", OtherFolder, null);

        var (home, dataHome) = (Environment.GetEnvironmentVariable("HOME"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        if (Path.IsPathRooted(dataHome))
            return new(fullPath, $"comes from XDG_DATA_HOME ({dataHome})", $"set XDG_DATA_HOME to another folder, or {OtherFolder}", null);

        var (from, giver) = Path.IsPathRooted(home) ? (home, "HOME names") : (systemHome(), "the system gives the user that runs the game");
        var source = $"is in the home that {giver}, {from}";

        // A folder on the way that may not be searched hides the home rather than proves it missing, and is named for that.
        return !FileKind.Stands(from) && FileFailure.OutOfReach(from) is null
            ? new(fullPath, $"{source}, which does not exist", $"set XDG_DATA_HOME to a folder that the user may write, or {OtherFolder}", from)
            : new(fullPath, source, $"set XDG_DATA_HOME to another folder, or {OtherFolder}", null);
    }

    /// <summary>What a start refused by the folder's failure is told, with where the path came from and the other way to a folder.</summary>
    public string AtStart(FileFailure failure) =>
        $"{failure.Message} {(failure.Path == FullPath ? "It" : $"The data folder {FullPath}")} {Source}. Nothing saved before was lost; "
            + $"{failure.Remedy}{(OtherWay is null ? "" : $", or {OtherWay}")}, and start the game again.";

    /// <summary>What a start is told where the folder could not be made as its home does not exist: the home, not the first folder that refused.</summary>
    public string HomeMissingAtStart =>
        $"The data folder {FullPath} {Source}. Nothing saved before was lost; make that home for the user that runs the game, or {OtherWay}, "
            + "and start the game again.";
}
