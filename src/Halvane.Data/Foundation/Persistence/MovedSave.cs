namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// Writes anew a save that was deleted, moved away or replaced while the game ran, from the connection that still reads the file it
/// opened: what was committed there is every table of the museum, and the pending rows are committed afterwards.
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

    /// <param name="moved">The connection whose file has moved. It is only read.</param>
    /// <param name="played">Where the game last saved: the file that was replaced, when one stands there now.</param>
    /// <param name="place">
    /// The save's path in the data folder. A link there is followed to a file or to where one was, but no further than a folder that the
    /// game may write in: a link to anything else, such as a folder or a device, or into a folder that the game may not write in, would
    /// keep the museum from the disk or put it where nobody looks, so it goes into the data folder, beside the link. A save beside another
    /// is numbered from it.
    /// </param>
    /// <exception cref="SQLiteException">The copy could not be written, and nothing was put in place.</exception>
    /// <exception cref="IOException">The copy could not be made durable or put in place, and nothing was.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder refuses the copy, and nothing was put in place.</exception>
    public static SaveMove WriteAnew(DatabaseConnection moved, string played, string place)
    {
        // The data folder itself may have been deleted; a folder elsewhere is never made, as it may be where a drive is not mounted.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(place))!);
        var (destination, staged, refused, why) = Stage(place);
        try
        {
            // With its journal in memory, as one on the disk would only take room: the copy is only scratch until it is renamed, and on a
            // full disk the room that a save deleted under the game gives back once it is let go of is all there may be.
            using (var copy = new DatabaseConnection(staged))
            {
                copy.ExecuteScalar<string>("pragma journal_mode = memory");
                moved.CopyTo(copy);
            }

            using (var stream = new FileStream(staged, FileMode.Open, FileAccess.ReadWrite))
                stream.Flush(flushToDisk: true);
            Log.Info($"The whole museum is written to {staged}, to be put in place.");

            var move = PutInPlace(staged, destination) with { Refused = refused };
            var replaced = Stands(played) && played != move.Written ? played : move.Other;
            Log.Warning(move switch
            {
                { Refused: not null } =>
                    $"The save's path {place} no longer leads to a file that the game may write: {why}. The whole museum is saved in the "
                        + $"data folder instead, as {move.Written}. The next start opens {place}; to play this museum, move it there.",
                { IsBesideAnother: true } =>
                    $"Another file now stands at {replaced}, perhaps another computer's save brought by a sync. It was left as it is, and this "
                        + $"game's museum was saved beside it, as {move.Written}, where play goes on. {SavesNow(move.Saves)} now exist: the next "
                        + $"start opens {destination}; to play this one instead, move it in that one's place.",
                _ => $"The whole museum is saved again, at {move.Written}.",
            });
            return move;
        }
        catch
        {
            ScratchFile.TryDelete(staged);
            throw;
        }
    }

    /// <summary>
    /// At a start, before the save at <paramref name="path"/> is opened: puts in place a whole save that a kill left under the scratch
    /// name before it was renamed, where nothing stands at the path, or beside a save that stands there, which is the one played.
    /// </summary>
    /// <remarks>
    /// A copy that cannot be played is kept as it is, as a damaged or newer save is: a newer build killed between making its copy
    /// durable and renaming it leaves one that this build refuses, and it may be all that is left of the museum. Only a file that holds
    /// no database at all, as a kill early in the copy leaves, is deleted. The restore stages its own file under another name, and
    /// leaves this one alone.
    /// </remarks>
    /// <exception cref="DamagedSaveException">No save stands at the path, and the copy cannot be played; it is left as it is.</exception>
    /// <exception cref="IOException">The copy could not be put in place; it is left as it is.</exception>
    public static void PutLeftCopyInPlace(string path)
    {
        var destination = SaveFile.WhereKept(path);
        var staged = StagedPathOf(destination);
        if (!Stands(staged))
            return;

        // The game writes only a plain file there, so anything else is another program's, and is neither played nor put in place.
        if (SaveCompanions.KindOf(staged) is { } kind)
        {
            Log.Warning($"{staged}, where the game keeps a copy of the save as it writes it anew, is {kind}, which the game never makes. It is left as it is.");
            return;
        }

        if (HoldsNoDatabase(staged))
        {
            Log.Warning($"{staged}, a copy of the save that was cut short as it was first written, holds no database and is deleted.");
            ScratchFile.TryDelete(staged, logFailure: true);
            return;
        }

        if (SaveFile.Examine(staged) is { } fault)
        {
            if (!File.Exists(destination))
                throw new DamagedSaveException(staged, fault);

            Log.Warning($"{staged}, a copy of the museum that a game left as it wrote it anew, cannot be played ({fault.Reason}). It is left as it "
                + $"is, and the save at {destination} is played.");
            return;
        }

        var move = PutInPlace(staged, destination);
        Log.Warning(move.IsBesideAnother
            ? $"A whole copy of the museum was left at {staged} by a game that ended while it wrote it there. A save stands at {destination} "
                + $"and is played; the copy is put beside it, as {move.Written}. Two saves now exist: to play the copy, move it in place of that one."
            : $"The data folder held no save, so the whole copy of the museum at {staged}, left by a game that ended while it wrote it there, "
                + $"is put in place at {move.Written}.");
    }

    /// <summary>Whether the file lacks even the header that begins every database, as one does where a kill came before SQLite wrote it.</summary>
    /// <remarks>One that cannot be read is not judged here, and is named as SQLite fails to open it.</remarks>
    private static bool HoldsNoDatabase(string path)
    {
        var header = new byte[SaveFile.HeaderMagic.Length];
        try
        {
            using var file = File.OpenRead(path);
            return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.AsSpan().SequenceEqual(SaveFile.HeaderMagic);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Makes the empty scratch file that the copy is written into, beside where the save's path leads, or in the data folder where the
    /// game may not write there. Creating it is what tells whether the game may write there.
    /// </summary>
    /// <returns>Where the copy is to be put in place, the scratch file, and where the path led if the game may not write there, and why.</returns>
    private static (string Destination, string Staged, string? Refused, string? Why) Stage(string place)
    {
        var leadsTo = SaveFile.WhereKept(place);
        var why = SaveFile.FindNotAFile(place)?.Reason;

        // The start holds the data folder to a length at which every copy there opens, but a link may lead anywhere.
        if (why is null && leadsTo != place && FileFailure.TooLong(StagedPathOf(leadsTo), DiskFailure.MaxDatabasePathBytes) is { } tooLong)
            why = $"it links to {leadsTo}, beside which the game cannot open a copy, as {tooLong.Message.TrimEnd('.')}";
        if (why is null)
        {
            try
            {
                return (leadsTo, CreateStaged(leadsTo), null, null);
            }
            catch (Exception e) when (leadsTo != place && FileFailure.Of(e, leadsTo) is { } failure)
            {
                why = $"it links to {leadsTo}, beside which the game may not write, as {failure.Message.TrimEnd('.')}";
            }
        }

        return (place, CreateStaged(place), leadsTo, why);
    }

    private static string CreateStaged(string destination)
    {
        var staged = StagedPathOf(destination);

        // Only ever this game's own scratch copy, left by a kill in an earlier attempt; the copy goes into an empty file.
        File.Delete(staged);
        new FileStream(staged, FileMode.CreateNew, FileAccess.Write).Dispose();
        return staged;
    }

    /// <summary>
    /// Beside the file that holds the save, so that putting it in place is a rename there: the scratch name, or the first numbered one
    /// after it where a folder stands there. The game writes only files there, so a folder is not its own to delete, and left in the way
    /// it would keep the museum from ever being written again.
    /// </summary>
    private static string StagedPathOf(string destination)
    {
        var (folder, name) = (Path.GetDirectoryName(Path.GetFullPath(destination))!, Path.GetFileName(destination));
        var staged = Path.Combine(folder, name + StagedSuffix);
        for (var number = 2; Directory.Exists(staged); number++)
            staged = Path.Combine(folder, $"{name}{StagedSuffix}-{number}");
        return staged;
    }

    /// <summary>Renames the scratch file to the destination, or to the first free numbered name beside it.</summary>
    private static SaveMove PutInPlace(string staged, string destination)
    {
        if (TryMove(staged, destination))
            return new(destination, Other: null);

        var stem = Path.GetFileNameWithoutExtension(destination);
        var extension = Path.GetExtension(destination);
        var saves = IsFile(destination) ? 2 : 1;
        for (var number = 2; ; number++)
        {
            var beside = Path.Combine(Path.GetDirectoryName(destination)!, $"{stem}-{number}{extension}");
            if (TryMove(staged, beside))
                return new(beside, destination, saves);
            if (IsFile(beside))
                saves++;
        }
    }

    private static string SavesNow(int saves) => saves switch
    {
        2 => "Two saves",
        3 => "Three saves",
        _ => $"{saves} saves",
    };

    private static bool IsFile(string path) => File.Exists(path) && FileKind.NameIfNotAFile(path) is null;

    /// <summary>Renames the file, unless anything stands at the target already, even a link that leads nowhere.</summary>
    private static bool TryMove(string source, string target)
    {
        if (Stands(target))
            return false;
        try
        {
            File.Move(source, target, overwrite: false);
            return true;
        }
        catch (IOException) when (Stands(target))
        {
            // Put there in the meantime, and left as it is.
            return false;
        }
    }

    private static bool Stands(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
