using System.Globalization;
using System.Text.RegularExpressions;
using SQLitePCL;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// The system's own error for the last file that SQLite could not open on this thread, as SQLite's log tells it: its result for a failed
/// open says only that the file could not be opened, and the error that the system gave is what tells why, such as too many open files.
/// </summary>
internal static partial class SQLiteOpenErrors
{
    // Kept, as SQLite holds on to the callback for as long as the process runs.
    private static readonly strdelegate_log Listener = Logged;

    [ThreadStatic]
    private static (string Path, int Code)? _last;

    /// <summary>
    /// Has SQLite tell its log here, before it opens any file: it takes a log only then. Where it has opened one already, nothing is told,
    /// and a failed open is judged without the system's error.
    /// </summary>
    internal static void Listen()
    {
        if (raw.sqlite3_config_log(Listener, null) != raw.SQLITE_OK)
            Log.Info("SQLite's log could not be followed, so a file that it cannot open is judged without the system's own error.");
    }

    /// <summary>
    /// The error that the system gave (errno) as SQLite last failed to open the database, or a file beside it such as its journal, on this
    /// thread since a connection was last opened on it; null where none is known.
    /// </summary>
    public static int? Of(string database)
    {
        var full = Path.GetFullPath(database);
        return _last is { } refused && (refused.Path == full || refused.Path.StartsWith(full + "-", StringComparison.Ordinal)) ? refused.Code : null;
    }

    /// <summary>Forgets an error told for an earlier open on this thread, as a connection is about to be opened.</summary>
    public static void Forget() => _last = null;

    private static void Logged(object userData, int code, string message)
    {
        if ((code & 0xff) != raw.SQLITE_CANTOPEN || OpenRefused().Match(message) is not { Success: true } refused)
            return;
        _last = (refused.Groups[2].Value, int.Parse(refused.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>SQLite's words for a refused open, as in "os_unix.c:1234: (24) open(/data/user.gamedata) - Too many open files".</summary>
    [GeneratedRegex(@"\((\d+)\) open\((.*)\) - ")]
    private static partial Regex OpenRefused();
}
