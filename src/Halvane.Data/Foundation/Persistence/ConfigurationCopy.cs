using System.Runtime.CompilerServices;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// Whose the file at the configuration's copy is, for one run of the game. The start makes the copy anew from the installed one over the
/// game's own copy, of this version or an earlier one, or one cut short, and takes what it leaves as the game's own; any other file there,
/// such as another program's database or a save put at that name, the game did not write, and it is left byte for byte. Every later
/// connect, as after a server save, judges the file as the game's other small files are judged: another file put in its place while the
/// game runs is not the game's to write over either. Each is named once, in the log and the notice, and the installed configuration is
/// read in its place.
/// </summary>
internal sealed partial class ConfigurationCopy
{
    // One for each run, which its host stands for, so that every database of the run, a restore's trial too, judges the file alike.
    private static readonly ConditionalWeakTable<Host, ConfigurationCopy> OfRun = new();

    private FileRoute? _route;

    // The file that stood at the copy's path as the route was taken: only that one, emptied or cut off, is the game's own to make anew.
    private FileIdentity? _identity;

    // The file that stands there now, put there while the game ran, where it was named as not the game's, so that the connects that
    // follow do not name it again; and how it stood as it was named.
    private (FileFailure Failure, FileStamp? Stamp)? _namedForeign;

    // The file that the start found at the copy's path and left, as the game did not write it, while it still stands there as found.
    private (FileFailure Failure, FileStamp? Stamp)? _foundAtStart;

    // Of the installed configuration's tables, the share that an earlier copy of it holds too, by name: an earlier version may have added
    // a few, and another program's database holds none of them.
    private const double SharedTablesOfEarlierCopy = 0.75;

    /// <summary>The copy's judge for the run that the current host stands for.</summary>
    public static ConfigurationCopy OfThisRun => OfRun.GetValue(Host.Current, _ => new());

    /// <summary>
    /// Why the file at the copy's path may not be written over, or null where it is the one that the game left there, or that file emptied
    /// or cut off, or none stands there, or the run has only begun. It is logged the first time, once for as long as it stands there.
    /// </summary>
    /// <param name="copy">Where the copy is kept in the data folder.</param>
    /// <param name="installed">The installed configuration, which the game's own copy holds byte for byte.</param>
    public FileFailure? FindForeign(string copy, string installed)
    {
        if (_route is null)
            return FindForeignAtStart(copy, installed);

        if (_route.Replaced() is not { } foreign || IsCutOff(_route.Path, installed))
        {
            _namedForeign = null;
            return null;
        }

        if (_namedForeign is null)
        {
            Log.Warning(IsRegularFile(foreign.Path)
                ? $"{foreign.Message} The installed configuration is read in its place for as long as it stands there, and a start writes "
                    + "over it only where it is a copy of the game's configuration; give it another name to have the game's own copy made again."
                : $"{foreign.Message} The installed configuration is read in its place for as long as it stands there; {foreign.Remedy}.");
            _namedForeign = (foreign, FileStamp.Of(foreign.Path));
        }

        return foreign;
    }

    /// <summary>
    /// The foreign file that stands at the copy's path, named at the start or since, while it stands there as it was named; null while the
    /// game reads its own copy, and once the player gave that file another name, as the notice asks, or put another in its place, until
    /// the next connect judges what stands there then. Only which file stands there is looked at, as this is asked at every commit: the
    /// program that the file belongs to may write to it, and it is no more the game's for that.
    /// </summary>
    public FileFailure? Foreign => (_foundAtStart ?? _namedForeign) is { } named && StandsAsNamed(named.Failure.Path, named.Stamp) ? named.Failure : null;

    /// <summary>Whether the file that was named still stands at the path: the same file, however written since; or, where no identity is told, as it was.</summary>
    private static bool StandsAsNamed(string path, FileStamp? named) =>
        FileStamp.Of(path) is var now && (named?.Identity is { } identity ? now?.Identity == identity : now == named);

    /// <summary>
    /// Before the start makes the copy: a regular file there that is not the game's own copy, of any version, nor one cut short. It is
    /// named once, and stands for the start's copy for as long as it stands there as found; once it is gone, the copy is made anew.
    /// </summary>
    private FileFailure? FindForeignAtStart(string copy, string installed)
    {
        // Judged anew once it changed: gone, the copy is made again; replaced by yet another file, that one is named.
        if (_foundAtStart is { } found)
        {
            if (FileStamp.Of(copy) == found.Stamp)
                return found.Failure;
            _foundAtStart = null;
        }

        if (!IsRegularFile(copy) || IsGamesCopy(copy, installed))
            return null;

        var failure = new FileFailure(copy, FileFailureReason.NotAFile,
            "is a file that the game did not write, such as another program's database or a save put at that name: it is no copy of the "
                + "game's configuration, and the game left it byte for byte",
            Advice: "give it another name, so that the game makes its own copy there again");
        Log.Warning($"{failure.Message} The installed configuration is read in its place for as long as it stands there; {failure.Remedy}.");
        _foundAtStart = (failure, FileStamp.Of(copy));
        return failure;
    }

    /// <summary>
    /// Whether the file is the game's own copy of its configuration: of this version, whole or cut short, or of an earlier one, a database
    /// that is no save and holds most of the installed configuration's tables by name. Only read, never opened as a database; one that
    /// cannot be read is left to the copy, which names why.
    /// </summary>
    private static bool IsGamesCopy(string copy, string installed)
    {
        try
        {
            // A file far larger than any of the game's is none of its copies, and is not read whole.
            if (SmallFile.TooLarge(copy) is not null)
                return false;
            var (bytes, whole) = (File.ReadAllBytes(copy), File.ReadAllBytes(installed));
            if (whole.AsSpan().StartsWith(bytes))
                return true;
            if (!SaveFile.BeginsAsDatabase(bytes) || SaveFile.IsSaveByHeader(copy))
                return false;
            var (tables, held) = (TableNamesIn(whole), TableNamesIn(bytes));
            return tables.Count > 0 && tables.Count(held.Contains) >= SharedTablesOfEarlierCopy * tables.Count;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            // Not judged here: the copy reads what stands there before it writes, and names the refusal with its own reason.
            return true;
        }
    }

    /// <summary>The names of the tables that a database's schema creates, read from its bytes, where the schema keeps its own words.</summary>
    private static HashSet<string> TableNamesIn(byte[] database) =>
        [.. TableCreation().Matches(System.Text.Encoding.Latin1.GetString(database)).Select(match => match.Groups[1].Value)];

    [System.Text.RegularExpressions.GeneratedRegex("CREATE TABLE \"([A-Za-z0-9_]+)\"")]
    private static partial System.Text.RegularExpressions.Regex TableCreation();

    /// <summary>Whether a regular file stands there, the one kind that the start may take for its own copy and make anew.</summary>
    private static bool IsRegularFile(string path) => new FileInfo(path) is { Exists: true, LinkTarget: null } && FileKind.NameIfNotAFile(path) is null;

    /// <summary>Whether the file at the path is the game's own copy, still, holding only the first of the installed configuration's bytes, or none.</summary>
    private bool IsCutOff(string path, string installed)
    {
        try
        {
            // What is no regular file is never read, as a named pipe would wait for a writer.
            if (FileIdentity.Of(path) is not { } identity || identity != _identity || FileKind.NameIfNotAFile(path) is not null
                || new FileInfo(path).Length > new FileInfo(installed).Length)
            {
                return false;
            }

            var (bytes, whole) = (File.ReadAllBytes(path), File.ReadAllBytes(installed));
            if (!whole.AsSpan().StartsWith(bytes))
                return false;
            var what = bytes.Length == 0 ? "is empty" : $"holds only the first {bytes.Length} of the configuration's {whole.Length} bytes";
            Log.Info($"{path}, the game's own copy of the configuration, {what}, so the game makes it anew.");
            return true;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return false;
        }
    }

    /// <summary>Takes what stands at the copy's path now, after the game put its own there or tried to, as the game's own.</summary>
    /// <param name="fileName">The copy's name in the data folder.</param>
    public void Placed(string fileName)
    {
        _route = FileRoute.Of(Path.Combine(Host.Current.DataFolder, fileName), Host.Current.DataFolder);
        _identity = FileIdentity.Of(_route.Path);
    }
}
