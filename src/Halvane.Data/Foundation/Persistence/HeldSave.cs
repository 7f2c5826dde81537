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
    /// The file that this game wrote there last, which alone may be replaced while it holds what the game wrote; null where it wrote none yet.
    /// </param>
    /// <returns>The file written, as it stands, which the next write may replace.</returns>
    /// <exception cref="FileFailureException">Another file stands there, which is left as it is; nothing was put in place.</exception>
    /// <exception cref="IOException">The copy could not be written; nothing was put in place.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder refuses the copy; nothing was put in place.</exception>
    public static WrittenCopy Write(DatabaseConnection museum, string place, string through, WrittenCopy? ownLast)
    {
        // Never over a file that another program put there since, which may be another computer's save.
        if (FileStamp.Of(through) is not null && ownLast?.IsAt(through) != true)
            throw new FileFailureException(FileRoute.Standing(ShownAs(place, through), through));

        // Under the scratch name that every rewrite takes, by its one rule, so that a copy left whole by a kill is put in place by the
        // next start, and a copy that the start left there is passed by rather than deleted.
        string? staged = null;
        try
        {
            staged = MovedSave.CreateStaged(through);
            var bytes = museum.Serialized();
            using (var stream = new FileStream(staged, FileMode.Truncate, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(staged, through, overwrite: true);
            return WrittenCopy.Written(through, bytes);
        }
        catch (Exception e) when (FileFailure.Of(e, through) is { } failure)
        {
            DeleteScratch(staged);
            throw new FileFailureException(NamedForPlayer(failure, place, through), e);
        }
        catch
        {
            DeleteScratch(staged);
            throw;
        }
    }

    private static void DeleteScratch(string? staged)
    {
        if (staged is not null)
            ScratchFile.TryDelete(staged);
    }

    /// <summary>
    /// A failure of the copy named by the path that the player knows: the handle's own means nothing outside the game, and the scratch
    /// copy beside the save is the save's. The reason is the one that the failure itself gives.
    /// </summary>
    private static FileFailure NamedForPlayer(FileFailure failure, string place, string through)
    {
        var (save, folder) = (ShownAs(place, through), Path.GetDirectoryName(through));
        return failure.Path == folder ? failure with { Path = Path.GetDirectoryName(save)! }
            : Path.GetDirectoryName(failure.Path) == folder ? failure with { Path = save }
            : failure;
    }

    /// <summary>The save's own path where it is written through the handle; the file that holds it where a link there leads elsewhere.</summary>
    private static string ShownAs(string place, string through) => HeldFolder.Through(place) == through ? place : through;
}
