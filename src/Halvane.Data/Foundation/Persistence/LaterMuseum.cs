using System.Globalization;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// A museum of this game that stands beside the save under a numbered name, as the game saves one where the save is no longer its own,
/// and that bears the mark of the game's last commit into it, or was saved later than the save, or was never named at a start. It is
/// found by what stands in the folder, not by what the preferences remember, as preferences that could not be written, or that a sync
/// brought from another computer with its save, hold no note of it.
/// </summary>
/// <remarks>
/// It is only named, never put in place: the save that stands may be the player's own from another computer, and only the player knows
/// which museum is theirs. Nothing is written beside either file: a numbered file with a journal or a log beside it is named with what
/// stands beside it, but never opened, as judging it would have SQLite play that into it. A numbered name that is the save's own file,
/// as a hard link, is no other museum. A file's time is not the player's: a sync or a copy sets it, and another computer's clock may be
/// ahead, so a museum that bears the game's mark is named at every start whatever the times, and never called older or newer by them.
/// </remarks>
public static class LaterMuseum
{
    /// <summary>Ends the key under which the preferences note the numbered file, as it stood when a start named it.</summary>
    private const string NamedSuffix = "_named";

    /// <summary>Ends the key under which the preferences note where a numbered link led when a start named it.</summary>
    private const string LinkNamedSuffix = "_link_named";

    // Before the end of a link noted where nothing stood there.
    private const string NotThereMark = "not there: ";

    /// <summary>How a link's note began under the file's own key, before it had a key of its own: read where it stands, so that it is named once.</summary>
    private const string FormerLinkNote = "a link to ";

    /// <summary>
    /// Names every such museum beside <paramref name="target"/> that this start finds, each in a line of its own, and gives the one that
    /// the notice and a refusal name: the one that bears the mark, or else the newest. Where the player cannot read the log, each line is
    /// said on the console, as nothing else tells how to play a museum that was not opened.
    /// </summary>
    /// <param name="noted">
    /// Where a note of the last game puts the museum played last, which the start names by that note: it is the one given back, and only
    /// the others beside it are named here.
    /// </param>
    /// <returns>The museum to name with the save, or null where there is none.</returns>
    public static MuseumBeside? Find(string target, string? noted = null)
    {
        NameLinks(target);
        NameUnjudged(target);
        var stands = File.Exists(target) && FileKind.NameIfNotAFile(target) is null;
        // The time of the file that a link at the save leads to, not the link's own.
        var savedAt = stands ? File.GetLastWriteTimeUtc(SaveFile.WhereKept(target)) : DateTime.MinValue;
        var save = stands ? FileIdentity.Of(target) : null;
        var named = NumberedBeside(target)
            .Where(path => save is null || FileIdentity.Of(path) != save)
            .Where(path => noted is null || !FileIdentity.AreSame(path, noted))
            .Where(IsOwnKind)
            .Select(path => (Path: path, Stamp: StampOf(path), Written: File.GetLastWriteTimeUtc(path), Beside: BesideOf(path),
                IsMarked: RescuedSave.IsAsMarked(path)))
            .Where(found => found.IsMarked || found.Written > savedAt || Prefs.GetString(KeyOf(found.Path)) != found.Stamp)
            .OrderByDescending(found => found.IsMarked)
            .ThenByDescending(found => found.Written)
            .Where(found => found.Beside.Count > 0 || CanBePlayed(found.Path))
            .ToList();

        // Where the note, or the mark of the game's last commit, tells which museum was played last, no other one is named as that one.
        var playedLast = noted ?? named.Where(found => found.IsMarked).Select(found => found.Path).FirstOrDefault();
        var saveDigest = stands ? SaveOverwrite.DigestOf(target) : null;
        // A copy of the save is named after every museum, and never as the one named with the save.
        var shown = named
            .Select(found => CopyOf(found.Path, saveDigest, target) is { } copy ? (Museum: NameCopy(found.Path, found.Stamp, found.Beside, copy), IsCopy: true)
                : playedLast is not null && found.Path != playedLast && !found.IsMarked
                    ? (Museum: NameUnmarked(found.Path, found.Stamp, found.Beside, target, playedLast, noted is not null), IsCopy: false)
                    : (Museum: Name(found.Path, found.Stamp, found.IsMarked, found.Written > savedAt, found.Beside, target, stands), IsCopy: false))
            .OrderBy(found => found.IsCopy)
            .ToList();
        if (noted is not null)
            return new(noted, MayBePlayedLast: true) { Others = [.. shown.Select(other => other.Museum.Path)], StandsInstead = RescuedSave.StandingInstead(noted) };
        return shown is [{ IsCopy: false } first, .. var rest] ? first.Museum with { Others = [.. rest.Select(other => other.Museum.Path)] } : null;
    }

    /// <summary>The save's path where the file holds the very bytes that the save holds, as a copy of it does; null otherwise.</summary>
    private static string? CopyOf(string path, byte[]? saveDigest, string target) =>
        saveDigest is not null && SaveOverwrite.DigestOf(path) is { } digest && digest.AsSpan().SequenceEqual(saveDigest) ? target : null;

    /// <summary>Names a numbered file that holds the save's own bytes: a copy of that save, not another museum, and not one played last.</summary>
    private static MuseumBeside NameCopy(string path, string stamp, IReadOnlyList<string> beside, string save)
    {
        Prefs.SetString(KeyOf(path), stamp);
        Log.Announce($"{path} holds the very bytes that {save} held as this start found it, so it is a copy of that save, not another museum, "
            + $"and not the museum played last{StandingBeside(beside)}. It was left as it is.");
        return new(path, MayBePlayedLast: false) { Beside = beside };
    }

    /// <summary>
    /// Names a numbered file that begins as a save of this game beside the museum that the note or the mark tells was played last, and
    /// that bears no mark of the game's own: the game did not leave it as it stands, so it is never named as the museum played last, nor
    /// given the way to put it in place of the save, which could put another computer's save over the player's own.
    /// </summary>
    private static MuseumBeside NameUnmarked(string path, string stamp, IReadOnlyList<string> beside, string save, string playedLast, bool isNoted)
    {
        Prefs.SetString(KeyOf(path), stamp);
        Log.Announce($"{path} holds a save of this game that does not bear the mark that the game keeps on a museum that it saves beside "
            + $"{save}, so nothing shows that the game left it as it stands: it may be another computer's save, brought by a sync or a copy, and it is "
            + $"not the museum played last, which {(isNoted ? "the last game's note puts" : "the game's mark names")} at {playedLast}"
            + $"{StandingBeside(beside)}. It was left as it is, as only the player knows whether it is theirs.");
        return new(path, MayBePlayedLast: false) { Beside = beside };
    }

    /// <summary>The words for what stands beside a numbered file under the names that SQLite reads, which kept it from being opened.</summary>
    private static string StandingBeside(IReadOnlyList<string> beside) => beside.Count == 0 ? ""
        : $"; {string.Join(" and ", beside)} {(beside.Count == 1 ? "stands" : "stand")} beside it, which SQLite would read into it as it "
            + "opened it, so it was not opened, and each is left as it is";

    /// <summary>Names one museum beside the save, and notes it as named.</summary>
    private static MuseumBeside Name(string path, string stamp, bool isMarked, bool isSavedLater, IReadOnlyList<string> beside, string target, bool stands)
    {
        // Named again at every start while it bears the mark, or is later than the save; once the save is, only if it changes.
        Prefs.SetString(KeyOf(path), stamp);

        // Said whether the start then plays what stands at the path or refuses it, which the refusal says itself.
        // One that was not opened is not known to hold a museum, only to begin as a database.
        var holds = beside.Count > 0 ? "may hold" : "holds";
        var what = (stands, isMarked, isSavedLater) switch
        {
            (false, _, _) => $"No save stands at {target}, and {path} {holds} a museum of this game: it may be the museum played last",
            (true, true, _) => $"{path} {holds} a museum of this game that is as the game's own last commit left it, by the mark that it "
                + "keeps on the file, whatever the files' times say: it may be the museum played last",
            (true, _, true) => $"{path} {holds} a museum of this game that was saved later than {target}: it may be the museum played last",
            _ => $"{path} {holds} a museum of this game that was saved earlier than {target}, and that no start has named yet: it is not "
                + "the museum played last, but it may be the player's too",
        };
        if (beside.Count > 0)
        {
            Log.Announce($"{what}, saved there as the save was no longer the game's own. {string.Join(" and ", beside)} "
                + $"{(beside.Count == 1 ? "stands" : "stand")} beside it, which SQLite would read into it as it opened it, so it was not "
                + $"opened, and each is left as it is; {HowToPlay(path, target, beside)}.");
            return new(path, isMarked || isSavedLater) { Beside = beside };
        }

        Log.Announce($"{what}, saved there as the save was no longer the game's own. It is left as it is, and not put in place, as only the "
            + $"player knows which museum is theirs; to play it, move it in place of {target} while the game is not running.");
        return new(path, isMarked || isSavedLater);
    }

    /// <summary>
    /// How a museum with a journal or a log beside it is played: a log is never the game's, so it is another file's and stays behind; a
    /// journal may be its own, left by a commit cut short, and goes with it, so that the start judges it as it judges the save's own.
    /// </summary>
    private static string HowToPlay(string path, string target, IReadOnlyList<string> beside)
    {
        var journal = path + SaveJournal.Suffix;
        var logs = beside.Where(file => file != journal).ToList();
        var moveLogs = logs.Count > 0 ? $"move {string.Join(" and ", logs)} away, as the game never keeps a log, and then " : "";
        var movePair = beside.Contains(journal) ? $" and {journal} in place of {target + SaveJournal.Suffix}" : "";
        return $"to play it, {moveLogs}move it in place of {target}{movePair} while the game is not running";
    }

    /// <summary>
    /// Names each numbered name in the data folder that is a link, as one a player leaves where a museum was moved: the game opens nothing
    /// through such a link, as it saves a museum only into a file of its own, so what it leads to is neither read nor changed; but it may be
    /// the museum played last, which is not passed over without a word. One that leads to no file is named for that. Named once for where
    /// it leads.
    /// </summary>
    private static void NameLinks(string target)
    {
        var save = Path.GetFullPath(target);
        var folder = Path.GetDirectoryName(save)!;
        var numbered = NumberedAfter(save).ToList();
        foreach (var link in numbered.Where(path => new FileInfo(path).LinkTarget is not null))
        {
            var leadsTo = SaveFile.WhereKept(link);

            // What cannot be looked at, as behind a folder that may not be searched, is not known to be missing.
            var notAFile = FileFailure.OutOfReach(leadsTo) is null ? FileFailure.NotARegularFile(link) : null;

            // A link to the save, or to another numbered file beside it, leads to a file that the start judges by its own name.
            var isJudgedAsItself = notAFile is null && (FileIdentity.AreSame(leadsTo, save)
                || numbered.Any(file => new FileInfo(file).LinkTarget is null && FileIdentity.AreSame(file, leadsTo)));
            MoveFormerNote(link);

            // Noted with whether its end stood, so that a link first seen leading nowhere, as onto a disk not attached yet, is named once
            // more as soon as it leads to a file that may be the museum.
            var note = notAFile is { Reason: FileFailureReason.Gone } ? NotThereMark + leadsTo : leadsTo;
            if (isJudgedAsItself || Prefs.GetString(LinkKeyOf(link)) == note)
                continue;

            Prefs.SetString(LinkKeyOf(link), note);
            Log.Announce(notAFile switch
            {
                { Reason: FileFailureReason.Gone } => $"{link} is a link to {leadsTo}, which is not there now; it was left as it is, and is named "
                    + "again once it leads to a file.",
                { } other => $"{other.Message} It leads to no museum that the game could play, and was left as it is.",
                null => $"{link} is a link to {leadsTo}, {(IsWithin(leadsTo, folder) ? "in" : "outside")} the data folder; the game opens no file "
                    + "through such a link, so it was left as it is, and what it leads to was not read. If that is a museum of this game, move it "
                    + $"in place of {target} while the game is not running to play it.",
            });
        }
    }

    /// <summary>
    /// Names each numbered name in the data folder that is no link and that the game cannot judge as a museum: a file that may not be
    /// read, which may hold the museum played last, and a folder, a named pipe or an empty file, which holds none, but stands where the
    /// game saves one. Each is left as it is, and named once for what it is.
    /// </summary>
    private static void NameUnjudged(string target)
    {
        foreach (var path in NumberedAfter(Path.GetFullPath(target)).Where(path => new FileInfo(path).LinkTarget is null))
        {
            var kind = SaveCompanions.KindOf(path);
            var why = kind is not null ? $"is {kind}, which holds no museum that the game could play"
                : new FileInfo(path).Length == 0 ? "is empty, so it holds no museum"
                : FileFailure.Unreadable(path) is { } unread ? $"{unread.Why}, so nothing tells whether it holds a museum of this game, which may be "
                    + $"the one played last; to have it judged, {unread.Remedy}"
                : null;

            // Never a museum's note, so that one that can be judged later is named as a museum.
            var note = $"unjudged: {kind ?? StampOf(path)}";
            if (why is null || Prefs.GetString(KeyOf(path)) == note)
                continue;
            Prefs.SetString(KeyOf(path), note);
            Log.Warning($"{path}, where the game saves a museum beside the save as it is no longer the game's own, {why}. It was left as it is.");
        }
    }

    /// <summary>
    /// Moves a link's note from the file's own key, where a start kept it before it had a key of its own, to its own, so that stored
    /// preferences keep it and the file's key holds only a file's note.
    /// </summary>
    private static void MoveFormerNote(string link)
    {
        var note = Prefs.GetString(KeyOf(link));
        if (!note.StartsWith(FormerLinkNote, StringComparison.Ordinal))
            return;
        Prefs.DeleteKey(KeyOf(link));
        if (!Prefs.HasKey(LinkKeyOf(link)))
            Prefs.SetString(LinkKeyOf(link), note[FormerLinkNote.Length..]);
    }

    /// <summary>Whether the path lies in the folder or in one below it, however either is reached.</summary>
    private static bool IsWithin(string path, string folder)
    {
        for (var parent = Path.GetDirectoryName(Path.GetFullPath(path)); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (FileIdentity.AreSame(parent, folder))
                return true;
        }

        return false;
    }

    /// <summary>What stands beside the file under the names that SQLite reads, each by its path.</summary>
    private static IReadOnlyList<string> BesideOf(string path) =>
        [.. SaveCompanions.Suffixes.Select(suffix => path + suffix).Where(FileKind.Stands)];

    /// <summary>
    /// The words that tell the player, beside a save that cannot be played, where the museum played last may be: one saved earlier than
    /// the file refused may be too, as that file is no museum that can be played. Only moving it there plays it, as a start puts in place
    /// only a museum that a note names.
    /// </summary>
    public static SaveFault Naming(SaveFault fault, string target, MuseumBeside beside)
    {
        var howToPlay = beside.Beside.Count > 0
            ? $"{string.Join(" and ", beside.Beside)} {(beside.Beside.Count == 1 ? "stands" : "stand")} beside it, so it was not opened; "
                + HowToPlay(beside.Path, target, beside.Beside)
            : $"to play it, move it in place of {target}";
        return fault with
        {
            Remedy = fault.Remedy is { } remedy
                ? $"{remedy}. The museum played last may be at {beside.Path}; {howToPlay}"
                : $"the museum played last may be at {beside.Path}: {howToPlay}",
        };
    }

    /// <summary>The words that name, beside a save that cannot be played, the other museums that the start found beside it.</summary>
    public static SaveFault NamingOthers(SaveFault fault, IReadOnlyList<string> others)
    {
        var words = $"other museums of this game stand beside it too, at {string.Join(" and ", others)}: what each is, and how to play one "
            + "that may be the player's, was said as the start found it";
        return fault with { Remedy = fault.Remedy is { } remedy ? $"{remedy}; {words}" : words };
    }

    /// <summary>
    /// The numbered names beside the save that stand, in the data folder and where a link at the save leads, each numbered after the
    /// file there, as the game numbers a museum that it saves beside the file that a link leads to.
    /// </summary>
    private static IEnumerable<string> NumberedBeside(string target) =>
        new[] { target, SaveFile.WhereKept(target) }.Select(Path.GetFullPath).Distinct().SelectMany(NumberedAfter);

    /// <summary>The numbered names that stand beside the file, in its own folder.</summary>
    private static IEnumerable<string> NumberedAfter(string file)
    {
        var (folder, stem, extension) = (Path.GetDirectoryName(file)!, Path.GetFileNameWithoutExtension(file), Path.GetExtension(file));
        if (!Directory.Exists(folder))
            yield break;
        IEnumerable<string> entries;
        try
        {
            entries = [.. Directory.EnumerateFileSystemEntries(folder, $"{stem}-*{extension}")];
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            yield break;
        }

        foreach (var entry in entries)
        {
            var number = Path.GetFileName(entry)[(stem.Length + 1)..^extension.Length];
            if (number is [>= '1' and <= '9', ..] && !number.AsSpan().ContainsAnyExceptInRange('0', '9') && int.TryParse(number, out var n) && n >= 2)
                yield return entry;
        }
    }

    /// <summary>
    /// Whether it is a plain file that begins as a database: the game writes its museum only so, and a link, a pipe or the player's own
    /// notes under such a name are none of its own. Its first bytes are read as bytes, which has SQLite read nothing beside it.
    /// </summary>
    private static bool IsOwnKind(string path) => SaveCompanions.KindOf(path) is null && SaveFile.BeginsAsDatabase(path) == true;

    private static bool CanBePlayed(string path)
    {
        try
        {
            return SaveFile.Examine(path) is null;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return false;
        }
    }

    /// <summary>
    /// Names, where the save stands, a museum of this game under the save's own name in a folder within the data folder, as the data
    /// folder leaves where it was moved into a folder made at its own name while a game ran and a save was put back at its name since:
    /// at every start while it stands there, in the log and the notice. Where no save stands, the start refuses rather than bury it.
    /// </summary>
    /// <returns>The museum to name with the save, or null where there is none.</returns>
    public static MuseumBeside? FindInFolderWithin(string target)
    {
        if (!File.Exists(target) || InFolderWithin(target) is not { } within)
            return null;
        Log.Announce($"{within} holds a museum of this game, in a folder within the data folder, as where the data folder was moved into a "
            + $"folder made at its own name while a game ran; {target} is played. It is left as it is; to play it, move it in place of {target} "
            + "while the game is not running.");
        return new(within, MayBePlayedLast: false) { IsInFolderWithin = true };
    }

    /// <summary>
    /// The save of this game under the save's own name in the folder within its folder that has that folder's own name, or null where none
    /// stands.
    /// </summary>
    public static string? InFolderWithin(string target)
    {
        var (folder, name) = (Path.GetDirectoryName(Path.GetFullPath(target))!, Path.GetFileName(target));
        try
        {
            // Only the folder at the data folder's own name: a backup the player keeps in a folder of their own is theirs, not a moved museum.
            var path = Path.Combine(folder, Path.GetFileName(folder), name);
            return new FileInfo(path) is { Exists: true, LinkTarget: null } && FileKind.NameIfNotAFile(path) is null && SaveFile.IsSaveByHeader(path)
                ? path
                : null;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return null;
        }
    }

    private static string KeyOf(string path) => Path.GetFileName(path) + NamedSuffix;

    private static string LinkKeyOf(string path) => Path.GetFileName(path) + LinkNamedSuffix;

    private static string StampOf(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{File.GetLastWriteTimeUtc(path).Ticks}:{new FileInfo(path).Length}");
}
