namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// Writes the whole museum into the folder that the game began in through the handle that it holds on it, where the save's own path no
/// longer reaches it: a folder above it may not be searched now, or it was moved to a path too long to open; or where a link there leads,
/// as the configuration beside the save cannot be attached to a file opened there. SQLite follows a handle's path back to the folder's
/// own, so the copy is written as bytes, made durable under a scratch name and only then renamed into place.
/// </summary>
public static class HeldSave
{
    /// <param name="museum">The museum as last committed. It is only read.</param>
    /// <param name="place">The save's own path, by which the player knows it and a failure names it.</param>
    /// <param name="through">The save's path through the handle, or the file that a link there leads to.</param>
    /// <param name="ownLast">
    /// The file that this game wrote there last, which alone may be replaced, while it stands as the game left it; null where it wrote
    /// none yet.
    /// </param>
    /// <param name="savedMode">The mode that the save had when the game last saw it, which the museum takes where this game wrote none there yet.</param>
    /// <param name="left">
    /// The copy that an earlier attempt left where it could neither put it in place nor take it away, as in a folder that takes new files
    /// only, which is never written over: the museum goes into its spare, or a new file beside it, as for the save written anew.
    /// </param>
    /// <param name="atNextStart">How the next start comes to put a copy left so in place, as a sentence without its stop.</param>
    /// <returns>
    /// The file written, which the next write may replace; and where it went by the player's paths, beside another file where one stood
    /// at the save's name.
    /// </returns>
    /// <exception cref="IOException">The copy could not be written; nothing was put in place.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder refuses the copy; nothing was put in place.</exception>
    public static (HeldCopy Written, SaveMove Move) Write(
        DatabaseConnection museum, string place, string through, HeldCopy? ownLast, UnixFileMode? savedMode, LeftCopy? left, string atNextStart)
    {
        // Under the scratch name that every rewrite takes, by its one rule, so that a copy left whole by a kill is put in place by the
        // next start, and a copy that the start left there is passed by rather than deleted.
        string? staged = null;
        var isWhole = false;
        try
        {
            staged = left?.ScratchBeside(through) ?? MovedSave.CreateStaged(through);

            // The museum keeps the mode of the save that the game wrote there, as a save written in place does, or else that of the save as
            // the game last saw it; given while the copy is empty, so that no user whom that mode kept out opens it meanwhile.
            ReplacedMode.GiveToDatabase(staged, (ownLast is not null && FileIdentity.Of(ownLast.Through) == ownLast.Identity ? ReplacedMode.Of(ownLast.Through) : null)
                ?? savedMode);
            var bytes = museum.Serialized();
            using (var stream = new FileStream(staged, FileMode.Truncate, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            isWhole = true;

            // Never over a file that another program put there since, which may be another computer's save: the museum goes beside it,
            // under the next free numbered name, as wherever else the save is written anew.
            SaveMove move;
            if (ownLast is { IsAsLeft: true } own)
            {
                File.Move(staged, own.Through, overwrite: true);
                move = new(own.Through, Other: null);
            }
            else
            {
                move = MovedSave.PutInPlace(staged, through);
            }

            left?.Clear();

            // A file beside the save is known by the save's folder where it is reached through the handle, and by its own path beside
            // where a link leads.
            var folder = Path.GetDirectoryName(HeldFolder.Through(place) == through ? place : through)!;
            string Shown(string written) => written == through ? place : Path.Combine(folder, Path.GetFileName(written));
            var shown = new SaveMove(Shown(move.Written), move.Other is null ? null : Path.Combine(folder, Path.GetFileName(through)), move.Saves);
            return (HeldCopy.Written(move.Written, shown.Written, bytes), shown);
        }
        catch (Exception e)
        {
            // The failure is named by the path that the player knows wherever it is judged, never the handle's.
            if (staged is not null)
                MovedSave.TakeAway(staged, isWhole, DiskFailure.Of(e, staged), left, museum, atNextStart);
            throw;
        }
    }
}
