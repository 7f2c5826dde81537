namespace Halvane.Engine.Hosting;

/// <summary>
/// A path with every link in it followed, the data folder's own and any folder's on the way to it, as SQLite follows them before it
/// opens a file: its limit on a path's length is on that path, however short the one that the game was given.
/// </summary>
public static class RealPath
{
    /// <summary>As many links as the system follows in one path before it calls them a circle.</summary>
    private const int MaxLinks = 40;

    /// <summary>The full path, its links followed; a part that is not there, or cannot be looked at, is kept as it is.</summary>
    /// <remarks>
    /// Links that lead round in a circle give the full path as it is, which then fails to open, and is named so. A ".." is taken as the
    /// system takes it, from the folder that the path has really reached, never by striking out the name before it: after a link, that
    /// name is not the folder that the ".." leaves.
    /// </remarks>
    public static string Of(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "";
        var parts = new LinkedList<string>(PartsOf(Path.IsPathRooted(path) ? path : full, root));
        var resolved = root;
        for (var links = 0; parts.First is { } first;)
        {
            parts.RemoveFirst();
            if (first.Value == ".")
                continue;
            if (first.Value == "..")
            {
                resolved = Path.GetDirectoryName(resolved) ?? root;
                continue;
            }

            var next = Path.Combine(resolved, first.Value);
            if (LinkTargetOf(next) is not { } target)
            {
                resolved = next;
                continue;
            }

            if (++links > MaxLinks)
                return full;

            // What the link leads to takes its place, and is followed in its turn, from the root, or else from the link's own folder.
            foreach (var part in PartsOf(target, root).Reverse())
                parts.AddFirst(part);
            if (Path.IsPathRooted(target))
                resolved = root;
        }

        return resolved;
    }

    /// <summary>
    /// Where a link's own <paramref name="target"/> leads, as the system takes it, its links followed: a relative target from the folder
    /// that really holds the link, and each ".." from the folder reached. Joined to the link's path as given and tidied as text, a "../"
    /// would climb out of a folder reached through a link into the folder that holds the link, not the one that holds the folder, and name
    /// a file that nothing opens.
    /// </summary>
    public static string LeadsTo(string link, string target) =>
        Of(Path.IsPathRooted(target) ? target : Path.Combine(Of(Path.GetDirectoryName(Path.GetFullPath(link)) ?? Path.GetPathRoot(Path.GetFullPath(link))!), target));

    /// <summary>
    /// What the links from <paramref name="path"/> end at, as <see cref="LeadsTo"/> follows them; null where no link stands at the path.
    /// .NET's own way joins a relative target to the link's path as given, and tidies a ".." as text, which misses where a folder on the
    /// way is itself a link.
    /// </summary>
    /// <exception cref="IOException">The links lead round in a circle, or further than the system follows.</exception>
    public static FileSystemInfo? EndOfLink(string path)
    {
        var full = Path.GetFullPath(path);
        if (new FileInfo(full).LinkTarget is not { } target)
            return null;
        var end = LeadsTo(full, target);
        if (new FileInfo(end).LinkTarget is not null)
            throw new IOException($"{path} has links that lead round in a circle, or further than the system follows them.");
        return Directory.Exists(end) ? new DirectoryInfo(end) : new FileInfo(end);
    }

    /// <summary>
    /// Whether the path is a link whose target the system cannot spell, as it is longer than the system's limit on a path: so it names a
    /// folder held open that was moved that deep, which the link still reaches.
    /// </summary>
    /// <remarks>.NET gives no target for such a link, as for a path that is no link.</remarks>
    public static bool LeadsPastNaming(string path)
    {
        try
        {
            var link = new FileInfo(path);
            return link.Attributes is var kind && (int)kind != -1 && kind.HasFlag(FileAttributes.ReparsePoint) && link.LinkTarget is null;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return false;
        }
    }

    /// <summary>The names in the path, after its root where it has one.</summary>
    private static string[] PartsOf(string path, string root) =>
        (Path.IsPathRooted(path) ? path[root.Length..] : path).Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);

    private static string? LinkTargetOf(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return null;
        }
    }
}
