using System.Globalization;
using System.Text.RegularExpressions;
using SQLitePCL;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// The system's own error for the last file that SQLite could not open on this thread, as SQLite's log tells it: its result for a failed
/// open says only that the file could not be opened, and the error that the system gave is what tells why, such as too many open files.
/// </summary>
/// <remarks>
/// SQLite tells every failure to open first by its own words, "cannot open file at line N", and only then the system's error, where an
/// open call gave one: each such failure forgets the error before it, so that one failure, of however long ago, never judges another
/// that came with no error of its own, such as a journal that opens only for reading.
/// </remarks>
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
    /// thread, where it came with that failure; null where none is known.
    /// </summary>
    public static int? Of(string database)
    {
        var full = Path.GetFullPath(database);
        return _last is { } refused && (refused.Path == full || refused.Path.StartsWith(full + "-", StringComparison.Ordinal)) ? refused.Code : null;
    }

    private static void Logged(object userData, int code, string message)
    {
        if ((code & 0xff) != raw.SQLITE_CANTOPEN)
            return;
        if (OpenFailing().IsMatch(message))
            _last = null;
        else if (OpenRefused().Match(message) is { Success: true } refused)
            _last = (refused.Groups[2].Value, int.Parse(refused.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>SQLite's words as a failure to open begins, before any error of the system's, as in "cannot open file at line 46904 of [...]".</summary>
    [GeneratedRegex(@"^cannot open file at line \d+")]
    private static partial Regex OpenFailing();

    /// <summary>SQLite's words for a refused open, as in "os_unix.c:1234: (24) open(/data/user.gamedata) - Too many open files".</summary>
    [GeneratedRegex(@"\((\d+)\) open\((.*)\) - ")]
    private static partial Regex OpenRefused();
}
