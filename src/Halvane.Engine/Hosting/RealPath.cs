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
