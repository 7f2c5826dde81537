namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// A whole copy of the museum that an attempt to write the save anew made, but could neither put in place nor take away, as in a folder
/// that takes new files only: the museum as last saved stands in it, the next start puts it in place, and later attempts write into it
/// rather than beside it, so that no copy is made twice.
/// </summary>
public sealed class LeftCopy
{
    private FileStamp? _stamp;

    /// <summary>Where the copy stands, under the scratch name or a numbered one after it; null where no attempt left one.</summary>
    public string? Path { get; private set; }

    /// <summary>The copy, where it still stands as the game left it: a file put at that name since is not taken for it.</summary>
    public string? Standing => Path is { } path && _stamp is not null && FileStamp.Of(path) == _stamp ? path : null;

    /// <summary>The copy, where it still stands as the game left it beside the file that it is to be put in place of.</summary>
    internal string? Beside(string destination) =>
        Standing is { } standing
            && string.Equals(System.IO.Path.GetDirectoryName(standing), System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(destination)), StringComparison.Ordinal)
            ? standing
            : null;

    /// <summary>Notes the copy as the game leaves it; a stamp of null, for one that is not whole, is never taken for the museum.</summary>
    internal void Take(string path, FileStamp? stamp) => (Path, _stamp) = (path, stamp);

    /// <summary>Forgets the copy, once it is put in place.</summary>
    internal void Clear() => (Path, _stamp) = (null, null);
}
