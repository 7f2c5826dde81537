using System.Text;

namespace Halvane.Engine.Hosting;

/// <summary>
/// The file system that a path lies on, as the system's table of what is mounted where tells: the folder that it is mounted at, and its
/// type. Only Linux keeps that table where the game can read it; elsewhere nothing is known.
/// </summary>
public sealed record Mount(string Point, string Type)
{
    private const string Table = "/proc/self/mountinfo";

    // Types whose files the system makes itself as they are read, to tell of its processes, devices and settings: none of them is a file
    // that a program wrote, and none of their folders takes a file that a program makes.
    private static readonly HashSet<string> FilledBySystem = new(
        ["proc", "sysfs", "devpts", "debugfs", "tracefs", "securityfs", "cgroup", "cgroup2", "configfs", "pstore", "bpf", "efivarfs", "selinuxfs", "fusectl", "binfmt_misc"],
        StringComparer.Ordinal);

    /// <summary>Whether the system fills this file system itself, as /proc and /sys: no file in it is a file that a program wrote.</summary>
    public bool IsFilledBySystem => FilledBySystem.Contains(Type);

    /// <summary>
    /// The file system that makes the file at the path as it is read, such as /proc, its links followed: what stands there looks like a
    /// file, often an empty one, yet no program wrote it, and none may keep anything in it. Null for any other file, or nothing.
    /// </summary>
    public static Mount? FillingFileAt(string path) => File.Exists(path) && Of(path) is { IsFilledBySystem: true } mount ? mount : null;

    /// <summary>What a file on this file system is, in words that may follow "is" or "links to …,".</summary>
    public string FileWords => $"a file that the system makes as it is read (in {Words})";

    /// <summary>Where it is, in words that may follow "in" or "on", such as "/proc, a proc file system".</summary>
    public string Words => $"{Point}, a{(Type is [var first, ..] && "aeiou".Contains(first) ? "n" : "")} {Type} file system";

    /// <summary>The file system that the path, its links followed, lies on; null off Linux, or where the table cannot be read.</summary>
    public static Mount? Of(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var full = RealPath.Of(path);
            Mount? found = null;
            foreach (var line in File.ReadLines(Table))
            {
                // Its mount point is the fifth field; its type follows the lone "-" that ends the optional fields. A later mount at the
                // same point hides an earlier one.
                var fields = line.Split(' ');
                var dash = Array.IndexOf(fields, "-", Math.Min(6, fields.Length));
                if (fields.Length < 5 || dash < 0 || dash + 1 >= fields.Length)
                    continue;
                var point = Unescaped(fields[4]);
                if (IsWithin(full, point) && (found is null || point.Length >= found.Point.Length))
                    found = new(point, fields[dash + 1]);
            }

            return found;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return null;
        }
    }

    private static bool IsWithin(string path, string point) =>
        point == "/" || path == point || path.StartsWith(point + "/", StringComparison.Ordinal);

    /// <summary>The table's path with its escapes read: a space, a tab, a line feed or a backslash is written as three octal digits after a backslash.</summary>
    private static string Unescaped(string field)
    {
        var read = new StringBuilder(field.Length);
        for (var i = 0; i < field.Length; i++)
        {
            if (field[i] == '\\' && i + 3 < field.Length && field.AsSpan(i + 1, 3) is var digits && digits.IndexOfAnyExceptInRange('0', '7') < 0)
            {
                read.Append((char)Convert.ToInt32(digits.ToString(), 8));
                i += 3;
                continue;
            }

            read.Append(field[i]);
        }

        return read.ToString();
    }
}
