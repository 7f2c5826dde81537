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
    /// <param name="lost">Where the connection opened that file.</param>
    /// <param name="place">The save's path in the data folder; a link there is followed. A save beside another is numbered from it.</param>
    /// <exception cref="SQLiteException">The copy could not be written, and nothing was put in place.</exception>
    /// <exception cref="IOException">The copy could not be made durable or put in place, and nothing was.</exception>
    public static SaveMove WriteAnew(DatabaseConnection moved, string lost, string place)
    {
        var destination = SaveFile.WhereKept(place);
        var folder = Path.GetDirectoryName(Path.GetFullPath(destination))!;
        var staged = StagedPathOf(destination);
        try
        {
            Directory.CreateDirectory(folder);

            // Only ever this game's own scratch copy, left by a kill in an earlier attempt; SQLite writes a copy only into no file.
            File.Delete(staged);
            moved.Execute("vacuum main into ?", staged);
            using (var stream = new FileStream(staged, FileMode.Open, FileAccess.ReadWrite))
                stream.Flush(flushToDisk: true);
            Log.Info($"The whole museum is written to {staged}, to be put in place.");

            var move = PutInPlace(staged, lost, destination);
            Log.Warning(move.IsBesideAnother
                ? $"Another file now stands at {destination}, perhaps another computer's save brought by a sync. It was left as it is, and this "
                    + $"game's museum was saved beside it, as {move.Written}, where play goes on. Two saves now exist: the next start opens "
                    + $"{destination}; to play this one instead, move it in that one's place."
                : $"The whole museum is saved again, at {move.Written}.");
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

        var move = PutInPlace(staged, path, destination);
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

    private static SaveMove PutInPlace(string staged, string path, string destination)
    {
        if (TryMove(staged, destination))
            return new(path, destination, Other: null);

        var stem = Path.GetFileNameWithoutExtension(destination);
        var extension = Path.GetExtension(destination);
        for (var number = 2; ; number++)
        {
            var beside = Path.Combine(Path.GetDirectoryName(destination)!, $"{stem}-{number}{extension}");
            if (TryMove(staged, beside))
                return new(path, beside, destination);
        }
    }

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
