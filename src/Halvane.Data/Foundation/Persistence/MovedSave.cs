namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// Writes anew a save that was deleted, moved away or replaced while the game ran, or that is no longer the game's own, from the copy of
/// the museum that the game holds in memory: what was committed is every table of the museum, and the pending rows are committed
/// afterwards.
/// </summary>
/// <remarks>
/// A sync or a cleaner does this to a save kept in a synced folder. The whole save is written under a scratch name, made durable and only
/// then renamed into place, so that a kill at any step leaves no part of a save at its path; one after the copy is whole leaves it under
/// the scratch name, for the next start to put in place. A file that now stands there is never overwritten: it may be another computer's
/// save, and this game's goes beside it.
/// </remarks>
public static class MovedSave
{
    private const string StagedSuffix = ".staged";

    /// <summary>Ends the key under which the preferences note what a start named at a scratch name, so that it is named once.</summary>
    private const string NamedSuffix = "_named";

    /// <summary>Names the mark on a whole copy that the game kept where it could neither put it in place nor take it away.</summary>
    private const string LeftMark = "left-copy";

    /// <param name="museum">The museum as last committed, which the file that has moved or been written over may no longer hold. It is only read.</param>
    /// <param name="played">Where the game last saved: the file that was replaced, when one stands there now.</param>
    /// <param name="place">
    /// The save's path in the data folder. A link there is followed to a file or to where one was, but no further than a folder that the
    /// game may write in: a link to anything else, such as a folder or a device, or into a folder that the game may not write in, would
    /// keep the museum from the disk or put it where nobody looks, so it goes into the data folder, beside the link. A save beside another
    /// is numbered from it.
    /// </param>
    /// <param name="keptAtStart">
    /// Where the links at <paramref name="place"/> led when the game opened the save, which is where the player keeps it. A link that
    /// leads anywhere else was put there or pointed elsewhere since, by someone else, and is not followed: the museum goes into the data
    /// folder, and the link and what it leads to are left as they are.
    /// </param>
    /// <param name="savedMode">The mode that the save had when the game last saw it, which the museum written anew takes.</param>
    /// <param name="refusal">Why the file that the save's path leads to, which still stands, refuses the game's writes; the museum goes into the data folder.</param>
    /// <param name="isOpenedNext">Whether the next start opens the museum in place of that file, which is no longer the game's own.</param>
    /// <param name="left">
    /// The copy that an earlier attempt left where it could neither put it in place nor take it away, which is never written over: the
    /// museum goes into its spare, or a new file beside it. Takes the copy where this attempt leaves one so, and forgets it where the
    /// museum is put in place.
    /// </param>
    /// <exception cref="FileFailureException">
    /// The copy could not be written, made durable or put in place, and nothing was; it is named. A whole copy that could not be taken away
    /// either is noted in <paramref name="left"/>.
    /// </exception>
    /// <exception cref="IOException">The data folder refuses the copy, and nothing was put in place.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder refuses the copy, and nothing was put in place.</exception>
    public static SaveMove WriteAnew(
        DatabaseConnection museum, string played, string place, string keptAtStart, UnixFileMode? savedMode, FileFailure? refusal = null,
        bool isOpenedNext = false, LeftCopy? left = null)
    {
        // The data folder itself may have been deleted; a folder elsewhere is never made, as it may be where a drive is not mounted, or
        // where the data folder stood only for a while. A file put at its name is left, and the copy's refusal names it.
        var folder = Path.GetDirectoryName(Path.GetFullPath(place))!;
        if ((Host.Current.DataFolder is not { Length: > 0 } data
            || string.Equals(folder, Path.TrimEndingDirectorySeparator(Path.GetFullPath(data)), StringComparison.Ordinal)) && !File.Exists(folder))
            FileFailure.MakeFolder(folder);
        var (destination, staged, refused, why) = Stage(place, keptAtStart, refusal?.Message.TrimEnd('.'), left);
        var isWhole = false;
        try
        {
            // Given while the copy is empty, so that no user whom the save's mode kept out opens it meanwhile.
            ReplacedMode.GiveToDatabase(staged, savedMode);

            // With its journal in memory, as one on the disk would only take room: the copy is only scratch until it is renamed, and on a
            // full disk the room that a save deleted under the game gives back once it is let go of is all there may be. The museum in
            // memory is read, never a file, so no log or journal beside one is played into it.
            using (var copy = new DatabaseConnection(staged))
            {
                copy.ExecuteScalar<string>("pragma journal_mode = memory");
                museum.CopyTo(copy);
            }

            using (var stream = new FileStream(staged, FileMode.Open, FileAccess.ReadWrite))
                stream.Flush(flushToDisk: true);
            Log.Info($"The whole museum is written to {staged}, to be put in place.");
            isWhole = true;

            var move = PutInPlace(staged, destination) with { Refused = refused, IsOpenedNext = isOpenedNext && refused is not null };
            left?.Clear();
            // The file that was replaced is where a link at the played path leads, not the link.
            var replaced = FileKind.Stands(played) && played != move.Written ? SaveFile.WhereKept(played) : move.Other;

            // Where the museum is now is said even where the log cannot be written, as where it was taken from under the game.
            Log.Announce(move switch
            {
                { Refused: not null } =>
                    $"The save's path {place} no longer leads to a file that the game may write: {why}. The whole museum is saved in the "
                        + $"data folder instead, as {move.Written}. "
                        + (move.IsOpenedNext
                            ? $"The next start opens it, in place of what stands at {place}, which it sets aside whole if it is still as it is now."
                            : RescuedSave.AtNextStart(place)),
                { IsBesideAnother: true } => BesideAnother(replaced, move),
                _ => $"The whole museum is saved again, at {move.Written}.",
            });
            return move;
        }
        catch (Exception e) when (e is not FileFailureException && FailureOfCopy(e, staged, museum) is { } failure)
        {
            // What could not be written is the copy, never the file that stands at the save's name, which may be another program's, and
            // which the game leaves alone.
            TakeAway(staged, isWhole, failure, left, museum);
            throw new FileFailureException(failure, e);
        }
        catch (Exception e)
        {
            TakeAway(staged, isWhole, (e as FileFailureException)?.Failure, left, museum);
            throw;
        }
    }

    /// <summary>
    /// Takes away the copy of an attempt that failed; where it stays, as a folder that takes new files only keeps it, notes it in
    /// <paramref name="left"/>, and where it is the first whole one, says once where the museum now stands, as it is no longer only in the game.
    /// </summary>
    /// <param name="museum">The museum that the copy was written from.</param>
    /// <param name="atNextStart">
    /// How the next start comes to put the copy in place, as a sentence without its stop: where it was written through the folder that the
    /// game holds, the next start looks for it only once that folder is back where its path leads.
    /// </param>
    internal static void TakeAway(string staged, bool isWhole, FileFailure? failure, LeftCopy? left, DatabaseConnection museum, string? atNextStart = null)
    {
        // A folder that takes new files only refuses the next start's rename as it refused this one, until its mark is lifted: also where
        // the copy waits for its folder to be back where its path leads.
        var folder = Path.GetDirectoryName(staged)!;
        var isMarked = FileFailure.AppendOnly(folder) is not null;
        atNextStart = (atNextStart, isMarked) switch
        {
            (null, false) => "The next start puts it in place",
            (null, true) => $"Once the mark on {folder} is lifted (chattr -a), the next start puts it in place",
            (_, true) => $"{atNextStart}, once the mark on {HeldFolder.Named(folder)} is lifted too (chattr -a)",
            _ => atNextStart,
        };
        if (ScratchFile.TryDelete(staged) || left is null || !File.Exists(staged))
            return;
        if (left.Take(staged, isWhole, museum, atNextStart))
        {
            Log.Announce($"The whole museum, as last saved, stands at {HeldFolder.Named(staged)}: the game wrote it there, but could neither put it in place "
                + $"nor take it away{(failure is null ? "" : $", as {failure.Message.TrimEnd('.')}")}. {atNextStart}. Until then it is never written "
                + "over: each attempt writes the museum into a second copy beside it, and only once that is whole empties the older one.");
            KeepMark(staged);
        }
        else if (isWhole)
        {
            Log.Info($"The whole museum, as last saved, now stands at {HeldFolder.Named(staged)}, and the older copy beside it is emptied.");
            KeepMark(staged);
        }
    }

    // So that the next start tells a copy left on purpose from one that a game ended in the middle of, which it would otherwise take it for.
    private static void KeepMark(string staged) => FileMark.Keep(staged, LeftMark, [1]);

    /// <summary>
    /// Why SQLite could not write the copy, judged while it still stands: SQLite names no file, and a write refused by the process's limit on
    /// file size, which it calls a failed write or a full disk, may come before any page is in the copy, so the museum's own size is held to
    /// that limit.
    /// </summary>
    private static FileFailure? FailureOfCopy(Exception failure, string staged, DatabaseConnection museum) =>
        (failure is SQLiteException { Result: SQLite3.Result.IOError or SQLite3.Result.Full }
            ? FileFailure.BeyondSizeLimit(staged, museum.ExecuteScalar<long>("pragma page_count") * museum.ExecuteScalar<long>("pragma page_size"))
            : null)
        ?? DiskFailure.Of(failure, staged);

    /// <summary>What the player is told where the museum was saved beside another file that stands at the save's name, which was left as it is.</summary>
    /// <param name="replaced">The file that stands in the save's place.</param>
    internal static string BesideAnother(string? replaced, SaveMove move) => replaced is not null && IsNoFile(DataFolderPath.Reached(replaced))
        ? $"{FileRoute.Standing(replaced, DataFolderPath.Reached(replaced)).Message} This game's museum was saved beside it, as {move.Written}, where play goes on; "
            + $"to play it once the game has quit, {RescuedSave.ToPlay(replaced, DataFolderPath.Reached(replaced))}."
        : $"Another file now stands at {replaced}, perhaps another computer's save brought by a sync. It was left as it is, and this "
            + $"game's museum was saved beside it, as {move.Written}, where play goes on. {SavesNow(move.Saves)}: the next "
            + $"start opens {move.Other}; to play this one instead, move it in that one's place.";

    /// <summary>Whether what stands at the path is no file that could be another save: a link that leads nowhere, a folder, a pipe.</summary>
    private static bool IsNoFile(string path) => SaveFile.WhereKept(path) is var end && (!File.Exists(end) || FileKind.NameIfNotAFile(end) is not null);

    /// <summary>
    /// At a start, before the save at <paramref name="path"/> is opened: puts in place the whole saves that kills left under the scratch
    /// name or a numbered one after it before they were renamed, where nothing stands at the path, or beside a save that stands there,
    /// which is the one played.
    /// </summary>
    /// <remarks>
    /// Every such name in the folder is looked at, as a copy under a later number may stand where an earlier name holds nothing. Of
    /// several whole copies, the newest goes in place and the others beside it, as a game killed again writes another. A copy that
    /// cannot be played is kept as it is, as a damaged or newer save is: a newer build killed between making its copy durable and
    /// renaming it leaves one that this build refuses, and it may be all that is left of the museum. Only a file that holds no database
    /// at all, as a kill early in the copy leaves, is deleted. The restore stages its own file under another name, and leaves these alone.
    /// </remarks>
    /// <exception cref="DamagedSaveException">
    /// No save stands at the path and no copy left there can be played: the newest is named, and every one is left as it is.
    /// </exception>
    /// <exception cref="IOException">A copy could not be put in place; it is left as it is.</exception>
    public static void PutLeftCopyInPlace(string path)
    {
        var destination = SaveFile.WhereKept(path);
        var whole = new List<string>();
        var unplayable = new List<(string Staged, SaveFault Fault)>();
        var foreign = new List<(string Staged, string Kind)>();
        foreach (var staged in LeftCopiesOf(destination))
        {
            // The game writes only a plain file there, so anything else is another program's, and is neither played nor put in place.
            if (SaveCompanions.KindOf(staged) is { } kind)
                foreign.Add((staged, kind));
            else if (File.Exists(destination) && FileIdentity.AreSame(staged, destination))
                NameSaveUnderScratchName(staged, destination);
            else if (SaveFile.HoldsNoDatabase(staged))
            {
                Log.Warning($"{staged}, a copy of the save that was cut short as it was first written, or emptied once a newer one was whole, holds no database and is deleted.");
                ScratchFile.TryDelete(staged, logFailure: true);
            }
            else if (SaveFile.Examine(staged) is { } fault)
                unplayable.Add((staged, fault));
            else
                whole.Add(staged);
        }

        foreach (var staged in whole.OrderByDescending(File.GetLastWriteTimeUtc).ThenByDescending(staged => NumberOf(staged, destination)))
            PutLeftCopyInPlace(staged, destination);

        // Only where no copy could be played, as one that could is in place now. What is not a plain file there may lead to a museum too,
        // such as a link to a save elsewhere, and a new game would hide it.
        if (!File.Exists(destination) && unplayable.Count > 0)
        {
            var (newest, fault) = unplayable.MaxBy(copy => File.GetLastWriteTimeUtc(copy.Staged));
            throw new DamagedSaveException(newest, fault);
        }

        if (!File.Exists(destination) && foreign.Count > 0)
        {
            var (staged, kind) = foreign[0];
            throw new DamagedSaveException(staged, new SaveFault($"it is {kind}, which the game never makes where it keeps a copy of the save",
                Remedy: $"move {staged} away, or put what it leads to in place of {destination}, and start the game again"));
        }

        foreach (var (staged, kind) in foreign)
            Log.Warning($"{staged}, where the game keeps a copy of the save as it writes it anew, is {kind}, which the game never makes. It is left as it is.");

        foreach (var (staged, fault) in unplayable)
        {
            Log.Warning($"{staged}, a copy of the museum that a game left as it wrote it anew, cannot be played ({fault.Reason}). It is left as it "
                + $"is, and the save at {destination} is played.");
        }
    }

    /// <summary>
    /// The save itself under the scratch name, as a hard link that a snapshot or a backup tool makes: no copy of the museum, and no name
    /// that the game made, so it is neither put beside the save nor deleted. Named once for the file that it is.
    /// </summary>
    private static void NameSaveUnderScratchName(string staged, string destination)
    {
        var (key, named) = (Path.GetFileName(staged) + NamedSuffix, $"the save {FileIdentity.Of(destination)}");
        if (Prefs.GetString(key) == named)
            return;
        Prefs.SetString(key, named);
        Log.Warning($"{staged}, where the game keeps a copy of the save as it writes it anew, is "
            + $"{HardLink.AsSecondNameOf(staged, destination, "save") ?? $"the save {destination}"}, not a copy of the museum. It is left as it "
            + "is; the save is played, and a copy that the game writes goes under the next free name.");
    }

    private static void PutLeftCopyInPlace(string staged, string destination)
    {
        var leftBy = LeftByWhom(staged);
        var move = PutInPlace(staged, destination);
        Log.Warning(move.IsBesideAnother
            ? $"A whole copy of the museum was left at {staged} by {leftBy}. A save stands at {destination} "
                + $"and is played; the copy is put beside it, as {move.Written}. {SavesNow(move.Saves)}: to play the copy, move it in place of that one."
            : $"The data folder held no save, so the whole copy of the museum at {staged}, left by {leftBy}, "
                + $"is put in place at {move.Written}.");
    }

    /// <summary>
    /// Who left the copy, in words that complete "… left by …": a game that kept it on purpose bears the mark, one that ended as it wrote
    /// the copy left none, and where the disk keeps no marks the words claim neither.
    /// </summary>
    private static string LeftByWhom(string staged) => FileMark.Of(staged, LeftMark) is not null
        ? "a game that wrote it there but could neither put it in place nor take it away, as its folder refused"
        : FileMark.IsKnownUnmarked(staged, LeftMark)
            ? "a game that ended while it wrote it there"
            : "a game that wrote it there and did not put it in place";

    /// <summary>
    /// Makes the empty scratch file that the copy is written into, beside where the save's path leads, or in the data folder where the
    /// game may not write there, or where a link that the game did not find there leads. Creating it is what tells whether the game may
    /// write there.
    /// </summary>
    /// <returns>Where the copy is to be put in place, the scratch file, and where the path led if the game may not write there, and why.</returns>
    private static (string Destination, string Staged, string? Refused, string? Why) Stage(string place, string keptAtStart, string? refusal, LeftCopy? left)
    {
        var leadsTo = SaveFile.WhereKept(place);
        // Judged as the start judges the same path, so that a link that leads round in a circle is not taken for another save.
        var why = SaveFile.FindNotAFile(place)?.Reason
            ?? (FileFailure.NotARegularFile(place) is { Reason: FileFailureReason.NotAFile } notAFile ? $"it {notAFile.Why}" : null)
            ?? refusal;

        // A link that stayed as it was is followed, though its file is gone or another stands there, as a sync leaves it; one put there
        // or pointed elsewhere since may lead to anybody's file, or into a folder that nobody looks in for a save.
        if (why is null && leadsTo != place && !string.Equals(leadsTo, keptAtStart, StringComparison.Ordinal))
            why = $"it links to {leadsTo}, where the save was not kept when the game opened it, as the link was put there or pointed elsewhere while the game ran";

        // The start holds the data folder to a length at which every copy there opens, but a link may lead anywhere.
        if (why is null && leadsTo != place && FileFailure.TooLong(RealPath.Of(FreeStagedPathOf(leadsTo)), DiskFailure.MaxDatabasePathBytes) is { } tooLong)
            why = $"it links to {leadsTo}, beside which the game cannot open a copy, as {tooLong.Message.TrimEnd('.')}";
        if (why is null)
        {
            try
            {
                return (leadsTo, left?.ScratchBeside(leadsTo) ?? CreateStaged(leadsTo), null, null);
            }
            catch (Exception e) when (leadsTo != place && FileFailure.Of(e, leadsTo) is { } failure)
            {
                why = $"it links to {leadsTo}, beside which the game may not write, as {failure.Message.TrimEnd('.')}";
            }
        }

        return (place, left?.ScratchBeside(place) ?? CreateStaged(place), leadsTo, why);
    }

    /// <summary>Makes an empty file under the first name beside the destination that a new copy may take, and names it.</summary>
    internal static string CreateStaged(string destination)
    {
        var staged = FreeStagedPathOf(destination);

        // Only nothing, or a scratch file that holds no database; the copy goes into an empty file.
        File.Delete(staged);
        new FileStream(staged, FileMode.CreateNew, FileAccess.Write).Dispose();
        return staged;
    }

    /// <summary>
    /// The copies beside the destination, under the scratch name or a numbered one after it, that hold a save by their header: where a
    /// folder kept the game from putting one in place or taking it away, the museum played last may stand in one of them.
    /// </summary>
    public static IReadOnlyList<string> CopiesBeside(string destination) => Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(destination)))
        ? [.. Directory.EnumerateFiles(Path.GetDirectoryName(Path.GetFullPath(destination))!)
            .Where(path => NumberOf(path, destination) > 0 && new FileInfo(path) is { LinkTarget: null, Length: > 0 } && SaveFile.IsSaveByHeader(path))
            .OrderBy(path => NumberOf(path, destination))]
        : [];

    /// <summary>
    /// The names that a copy may stand under, beside the file that holds the save so that putting it in place is a rename there: the
    /// scratch name, then the numbered ones after it.
    /// </summary>
    private static IEnumerable<string> StagedPathsOf(string destination)
    {
        var staged = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(destination))!, Path.GetFileName(destination) + StagedSuffix);
        yield return staged;
        for (var number = 2; ; number++)
            yield return $"{staged}-{number}";
    }

    /// <summary>What stands under any of those names beside the save, whatever the names between them hold.</summary>
    private static List<string> LeftCopiesOf(string destination)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(destination))!;
        if (!Directory.Exists(folder))
            return [];
        try
        {
            return [.. Directory.EnumerateFileSystemEntries(folder)
                .Where(path => NumberOf(path, destination) > 0)
                .OrderBy(path => NumberOf(path, destination))];
        }
        catch (UnauthorizedAccessException)
        {
            // A folder that may be searched but not listed still shows a file by its name: the names are looked at in turn, up to the
            // first where nothing stands, so that a copy past a gap waits until the folder may be listed again. One that may not be
            // searched shows nothing, and the save's own open names it.
            return [.. StagedPathsOf(destination).TakeWhile(FileKind.Stands)];
        }
    }

    /// <summary>The number in a copy's name, 1 for the scratch name itself, or 0 for a name that is none of them.</summary>
    private static int NumberOf(string path, string destination)
    {
        var (name, scratch) = (Path.GetFileName(path), Path.GetFileName(destination) + StagedSuffix);
        if (!name.StartsWith(scratch, StringComparison.Ordinal))
            return 0;
        if (name.Length == scratch.Length)
            return 1;
        var number = name.AsSpan(scratch.Length);
        return number is ['-', >= '1' and <= '9', ..] && !number[1..].ContainsAnyExceptInRange('0', '9')
            && int.TryParse(number[1..], out var value) && value >= 2 ? value : 0;
    }

    /// <summary>
    /// The first of those names that a new copy may take: where nothing stands, or where a plain file holds no database, as a kill
    /// early in a copy leaves, and nothing stands beside it where SQLite looks. Anything else there, a copy that may hold a museum, a
    /// folder, a pipe or a link, is not the game's to delete, and a journal or a log beside it would be deleted or played into the copy
    /// as SQLite opens it; such a name is passed by so that it never keeps the museum from being written.
    /// </summary>
    private static string FreeStagedPathOf(string destination) =>
        StagedPathsOf(destination).First(staged =>
            (!FileKind.Stands(staged) || SaveCompanions.KindOf(staged) is null && SaveFile.HoldsNoDatabase(staged))
            && !SaveCompanions.StandsBeside(staged));

    /// <summary>
    /// Renames the scratch file to the destination, or to the first free numbered name beside it: free as the scratch name is, with
    /// nothing beside it either, as another's journal or log there would be played into the museum the moment anyone opened it.
    /// </summary>
    internal static SaveMove PutInPlace(string staged, string destination)
    {
        if (TryMove(staged, destination))
            return new(destination, Other: null);

        var stem = Path.GetFileNameWithoutExtension(destination);
        var extension = Path.GetExtension(destination);
        var saves = IsSave(destination) ? 2 : 1;
        for (var number = 2; ; number++)
        {
            var beside = Path.Combine(Path.GetDirectoryName(destination)!, $"{stem}-{number}{extension}");
            if (TryMove(staged, beside))
                return new(beside, destination, saves);
            if (IsSave(beside))
                saves++;
        }
    }

    private static string SavesNow(int saves) => saves < 2
        ? "What stands in its place holds no database, so this is the only save"
        : CountOfSaves(saves) is [var first, .. var rest] ? $"{char.ToUpperInvariant(first)}{rest} now exist" : "";

    /// <summary>How many saves there are, in words such as "three saves".</summary>
    private static string CountOfSaves(int saves) => saves switch
    {
        1 => "one save",
        2 => "two saves",
        3 => "three saves",
        _ => $"{saves} saves",
    };

    /// <summary>
    /// What holds while the museum is beside another file, in words that follow what the game leaves undone then, such as "while three
    /// saves exist", before ": " and the file that stands in the save's place.
    /// </summary>
    public static string WhileBeside(SaveMove move) => move.Saves < 2
        ? "while another file, which holds no database, stands in the save's place"
        : $"while {CountOfSaves(move.Saves)} exist";

    /// <summary>
    /// Whether a file stands there that holds a database, through any link: a link to a text file elsewhere is no save, nor is one that
    /// leads nowhere, which the system calls a file that exists.
    /// </summary>
    private static bool IsSave(string path) => File.Exists(path) && FileFailure.NotARegularFile(path) is null && !SaveFile.HoldsNoDatabase(path);

    /// <summary>
    /// Renames the file, unless the target is not a free name, where even a link that leads nowhere takes it. A rename that the system
    /// refuses leaves no name made, so that an attempt that fails makes no second save.
    /// </summary>
    private static bool TryMove(string source, string target) => SaveCompanions.IsFreeName(target) && FreeNameMove.TryMove(source, target);
}
