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
    /// <remarks>Links that lead round in a circle give the full path as it is, which then fails to open, and is named so.</remarks>
    public static string Of(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "";
        var parts = new LinkedList<string>(PartsOf(full, root));
        var resolved = root;
        for (var links = 0; parts.First is { } first;)
        {
            parts.RemoveFirst();
            var next = Path.Combine(resolved, first.Value);
            if (LinkTargetOf(next) is not { } target)
            {
                resolved = next;
                continue;
            }

            if (++links > MaxLinks)
                return full;

            // What the link leads to takes its place, and is followed in its turn, from the root, or else from the link's own folder.
            var leadsTo = Path.GetFullPath(target, resolved);
            foreach (var part in PartsOf(leadsTo, root).Reverse())
                parts.AddFirst(part);
            resolved = root;
        }

        return resolved;
    }

    /// <summary>
    /// Where a link's own <paramref name="target"/> leads, as the system takes it: a relative target from the folder that really holds the
    /// link, its links followed. Joined to the link's path as given, a "../" would climb out of a folder reached through a link into the
    /// folder that holds the link, not the one that holds the folder, and name a file that nothing opens.
    /// </summary>
    public static string LeadsTo(string link, string target) => Path.IsPathRooted(target)
        ? Path.GetFullPath(target)
        : Path.GetFullPath(target, Of(Path.GetDirectoryName(Path.GetFullPath(link)) ?? Path.GetPathRoot(Path.GetFullPath(link))!));

    /// <summary>
    /// What the last of the links from <paramref name="path"/> leads to, each followed as <see cref="LeadsTo"/> does; null where no link
    /// stands at the path. .NET's own way joins a relative target to the link's path as given, which misses where a folder on the way is
    /// itself a link.
    /// </summary>
    /// <exception cref="IOException">The links lead round in a circle, or further than the system follows.</exception>
    public static FileSystemInfo? EndOfLink(string path)
    {
        var current = Path.GetFullPath(path);
        if (new FileInfo(current).LinkTarget is null)
            return null;
        for (var links = 0; new FileInfo(current).LinkTarget is { } target; links++)
        {
            if (links == MaxLinks)
                throw new IOException($"{path} has links that lead round in a circle, or further than the system follows them.");
            current = LeadsTo(current, target);
        }

        return Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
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

    private static string[] PartsOf(string full, string root) =>
        full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);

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
