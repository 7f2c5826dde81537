namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// Writes anew a save that was deleted, moved away or replaced while the game ran, from the connection that still reads the file it
/// opened: what was committed there is every table of the museum, and the pending rows are committed afterwards.
/// </summary>
/// <remarks>
/// A sync or a cleaner does this to a save kept in a synced folder. The whole save is written under a scratch name, made durable and only
/// then renamed into place, so that a kill at any step leaves either nothing or a whole save at its path. A file that now stands there is
/// never overwritten: it may be another computer's save, and this game's goes beside it.
/// </remarks>
public static class MovedSave
{
    private const string StagedSuffix = ".staged";

    /// <param name="moved">The connection whose file has moved. It is only read.</param>
    /// <param name="path">The save's path as the game opened it; a link there is followed.</param>
    /// <exception cref="SQLiteException">The copy could not be written, and nothing was put in place.</exception>
    /// <exception cref="IOException">The copy could not be made durable or put in place, and nothing was.</exception>
    public static SaveMove WriteAnew(DatabaseConnection moved, string path)
    {
        var destination = SaveFile.WhereKept(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(destination))!;
        var staged = ScratchPath(folder, Path.GetFileName(destination));
        Log.Warning($"The save {path} was deleted, moved or replaced while the game ran. The whole museum that the game holds is written anew.");
        try
        {
            Directory.CreateDirectory(folder);

            // Only ever this game's own scratch copy, left by a kill in an earlier attempt; SQLite writes a copy only into no file.
            File.Delete(staged);
            moved.Execute("vacuum main into ?", staged);
            using (var stream = new FileStream(staged, FileMode.Open, FileAccess.ReadWrite))
                stream.Flush(flushToDisk: true);
            Log.Info($"The whole museum is written to {staged}, to be put in place.");

            var move = PutInPlace(staged, path, destination);
            Log.Warning(move.IsBesideAnother
                ? $"Another file now stands at {destination}, perhaps another computer's save brought by a sync. It was left as it is, and this "
                    + $"game's museum was saved beside it, as {move.Written}, where play goes on. Two saves now exist: the next start opens "
                    + $"{destination}; to play this one instead, move it in that one's place."
                : $"The whole museum is saved again, at {move.Written}.");
            return move;
        }
        catch
        {
            TryDelete(staged);
            throw;
        }
    }

    /// <summary>
    /// The scratch name, or the first numbered one after it where a folder stands there: the game writes only files there, so a folder is
    /// not its own to delete, and left in the way it would keep the museum from ever being written again.
    /// </summary>
    private static string ScratchPath(string folder, string name)
    {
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure that brought us here is the one worth reporting.
        }
    }
}
