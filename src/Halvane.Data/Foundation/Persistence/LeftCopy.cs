namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// A whole copy of the museum that an attempt to write the save anew made, but could neither put in place nor take away, as in a folder
/// that takes new files only: the museum as last saved stands in it, and the next start puts it in place. It is never written again, as
/// it may be all that is left of the play since: a later attempt writes into a second file beside it, the spare, and only once that is
/// whole takes it for the left copy and empties the older one, which becomes the spare. So no more than two such files are made.
/// </summary>
/// <remarks>
/// Each file is known by its stamp, which holds the file's own identity, not by the path that it was made by: the folder may be reached
/// by another path later, as through the handle that the game holds on it once its own path no longer leads there, and a copy made by
/// one path is still found, and emptied, by the other.
/// </remarks>
public sealed class LeftCopy
{
    private Kept? _copy;
    private Kept? _spare;

    // The museum's commits when the left copy was written from it, so that a copy that holds all of it is known from an older one.
    private long _museumCommits;

    /// <summary>Where the copy was made, under the scratch name or a numbered one after it; null where no attempt left one.</summary>
    public string? Path => _copy?.Path;

    /// <summary>How the next start comes to put the copy in place, as a sentence without its stop.</summary>
    public string? AtNextStart { get; private set; }

    /// <summary>The copy, where it still stands as the game left it: a file put at that name since is not taken for it.</summary>
    public string? Standing => _copy?.Reached();

    /// <summary>
    /// The empty file that an attempt writes the museum into beside <paramref name="destination"/>: the spare, emptied, where one stands
    /// there as the game left it, or else a new one. Never the left copy itself.
    /// </summary>
    internal string ScratchBeside(string destination)
    {
        if (_spare?.Reached(destination) is { } spare && IsBeside(spare, destination))
        {
            new FileStream(spare, FileMode.Truncate, FileAccess.Write).Dispose();
            return spare;
        }

        return MovedSave.CreateStaged(destination);
    }

    /// <summary>
    /// Notes the scratch file of an attempt that could neither put it in place nor take it away. A whole one is the left copy from now on,
    /// and the former left copy, no longer the only whole one, is emptied to be the spare; one that is not whole is the spare, and the left
    /// copy stays as it is. A copy cut short is emptied too, as its bytes are no museum.
    /// </summary>
    /// <param name="museum">The museum that the copy was written from.</param>
    /// <param name="atNextStart">How the next start comes to put the copy in place, as a sentence without its stop.</param>
    /// <returns>Whether the museum stands whole in a file where no left copy stood before.</returns>
    internal bool Take(string staged, bool isWhole, DatabaseConnection museum, string atNextStart)
    {
        if (!isWhole)
        {
            _spare = Kept.Of(staged, Emptied(staged));
            return false;
        }

        var former = _copy?.Reached(staged) is { } standing && !FileIdentity.AreSame(standing, staged) ? standing : null;
        _copy = Kept.Of(staged, FileStamp.Of(staged));
        (_museumCommits, AtNextStart) = (museum.Commits, atNextStart);
        _spare = former is null ? null : Kept.Of(former, Emptied(former));
        return former is null;
    }

    /// <summary>
    /// Whether the copy, where it still stands, holds all that <paramref name="museum"/> holds now: it was written from it, no commit into
    /// it came since, and <paramref name="isAnythingPending"/> is false.
    /// </summary>
    internal bool HoldsAllOf(DatabaseConnection museum, bool isAnythingPending) =>
        !isAnythingPending && Standing is not null && museum.Commits == _museumCommits;

    /// <summary>Forgets the copies, once the museum is put in place: they are taken away, or emptied where the folder keeps them.</summary>
    internal void Clear()
    {
        foreach (var path in new[] { Standing, _spare?.Reached() })
        {
            if (path is not null && !ScratchFile.TryDelete(path))
                Emptied(path);
        }

        (_copy, _spare, AtNextStart) = (null, null, null);
    }

    /// <summary>Empties a copy that the game made and no longer needs, so that no start takes it for a museum; its stamp then, or null.</summary>
    private static FileStamp? Emptied(string path)
    {
        try
        {
            new FileStream(path, FileMode.Truncate, FileAccess.Write).Dispose();
            return FileStamp.Of(path);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return null;
        }
    }

    private static bool IsBeside(string path, string destination) => string.Equals(
        System.IO.Path.GetDirectoryName(path), System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(destination)), StringComparison.Ordinal);

    /// <summary>A file that the game left, by the path that it was made by and its stamp then.</summary>
    private sealed record Kept(string Path, FileStamp Stamp)
    {
        public static Kept? Of(string path, FileStamp? stamp) => stamp is { } known ? new(path, known) : null;

        /// <summary>
        /// A path at which the very file stands now as the game left it: under its own name beside <paramref name="beside"/>, where that is
        /// given; else by the path that it was made by, by the same path through the folder that the game holds, or by the one that the
        /// player knows that one by. Null where none leads to it.
        /// </summary>
        public string? Reached(string? beside = null)
        {
            var name = System.IO.Path.GetFileName(Path);
            string?[] ways = [
                beside is null ? null : System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(beside))!, name),
                Path, HeldFolder.Through(Path), HeldFolder.Named(Path)];
            return ways.FirstOrDefault(way => way is not null && FileStamp.Of(way) == Stamp);
        }
    }
}
