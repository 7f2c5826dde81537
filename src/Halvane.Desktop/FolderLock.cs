namespace Halvane.Desktop;

/// <summary>The lock that keeps a second game off a data folder, held on a file that is there only while a game runs.</summary>
/// <remarks>
/// The file is taken away while it is still locked. A game that opened it just before and got the lock just after would then hold a file
/// that is no longer in the folder, beside a third game that made a new one; so a game marks the file that it has locked and checks that
/// the file at the path bears its mark, and tries again when it does not. On Windows the file cannot be opened while it is locked, nor
/// deleted, as it is opened without sharing its deletion, and the system itself takes it away as it is closed. Elsewhere a deleted file
/// is made again, and the folder's own lock keeps a second game off meanwhile.
/// </remarks>
internal sealed class FolderLock : IDisposable
{
    // Beyond a race lost this often, the system keeps no times, and the lock alone must serve.
    private const int MaxAttempts = 3;

    private static readonly DateTime FirstMark = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly FileStream _file;
    private readonly string _path;
    private readonly DateTime? _mark;
    private readonly FileIdentity? _identity;

    private FolderLock(FileStream file, string path, DateTime? mark) =>
        (_file, _path, _mark, _identity) = (file, path, mark, IdentityOf(file));

    /// <summary>Locks the file at <paramref name="path"/>, making it if need be.</summary>
    /// <param name="beforeCheck">Runs between the lock and its check, where another game may take the file away.</param>
    /// <returns>Null when another game holds the lock.</returns>
    /// <exception cref="IOException">The file cannot be made or locked for another reason.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be opened.</exception>
    /// <exception cref="FileFailureException">A link or something else that is not a file stands at the path; it is left as it is.</exception>
    public static FolderLock? TryTake(string path, Action? beforeCheck = null)
    {
        for (var attempt = 1; ; attempt++)
        {
            if (Foreign(path) is { } standing)
                throw new FileFailureException(standing);
            FileStream file;
            try
            {
                file = new FileStream(
                    path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1,
                    OperatingSystem.IsWindows() ? FileOptions.DeleteOnClose : FileOptions.None);
            }
            catch (IOException e) when (FileLocks.IsHeld(e.HResult))
            {
                return null;
            }

            // Put there since it was looked at: the file opened is then the link's target, which must not be marked.
            if (Foreign(path) is { } foreign)
            {
                file.Dispose();
                throw new FileFailureException(foreign);
            }

            var mark = Mark(file);
            beforeCheck?.Invoke();
            if (mark is null || IsAt(path, mark, IdentityOf(file)) || attempt == MaxAttempts)
                return new(file, path, mark);
            file.Dispose();
        }
    }

    /// <remarks>Never throws: it runs as the game ends, often while a failure is on its way out, which it must not hide.</remarks>
    /// <summary>
    /// Whether the file at <paramref name="path"/> is still the one locked here, at its own path or where the folder that holds it was moved;
    /// where the system keeps no times, that cannot be told, and counts as so.
    /// </summary>
    public bool IsAt(string path) => _mark is null || IsAt(path, _mark, _identity);

    public void Dispose() => Release(_path);

    /// <summary>Lets the lock go, taking the file away at <paramref name="path"/>: its own, or where the folder that holds it was moved.</summary>
    /// <remarks>Never throws, as <see cref="Dispose"/>.</remarks>
    /// <returns>Why the file is left where it stands, as a folder that takes new files only keeps it; null where it was taken away, or is not ours.</returns>
    public FileFailure? Release(string path)
    {
        // Taken away before the lock is let go, and only while it is still ours, so that another game's file is never touched.
        FileFailure? left = null;
        try
        {
            if (!OperatingSystem.IsWindows() && IsAt(path, _mark, _identity))
                File.Delete(path);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            // A folder that may no longer be searched or written: an unlocked file left behind stops no one, but it is said.
            left = FileFailure.Of(e, path);
        }

        _file.Dispose();
        return left;
    }

    /// <summary>
    /// Something at the path that is not the game's lock file to open: a link, which would have the game mark and lock the file that it
    /// leads to, wherever that is, a hard link, which makes it one file with another that the mark would be set on, or a named pipe or a
    /// device. Each is named, and it and what it leads to are left as they are.
    /// </summary>
    private static FileFailure? Foreign(string path)
    {
        if (new FileInfo(path).LinkTarget is { } target)
        {
            return new(path, FileFailureReason.NotAFile,
                $"is a link to {target}, where the game keeps only a lock file of its own; the game follows no link there, and left both as they are");
        }

        if (FileKind.NameIfNotAFile(path, followLinks: false) is { } kind)
            return new(path, FileFailureReason.NotAFile, $"is {kind}, where the game keeps only a lock file of its own; it was left as it is");

        // A lock file of the game's own has this one name alone, as the game makes it anew, and takes it away as it ends.
        return HardLink.Refusal(path, "where the game keeps only a lock file of its own, on which it sets a time of its own that the other "
            + "would take too; the game set nothing on it, and left both names as they are");
    }

    /// <summary>Sets a last-write time that is this game's alone, in whole even seconds, which every file system keeps exactly.</summary>
    private static DateTime? Mark(FileStream file)
    {
        var mark = FirstMark.AddSeconds(2.0 * Random.Shared.Next(0, 1_500_000_000));
        try
        {
            File.SetLastWriteTimeUtc(file.SafeFileHandle, mark);
            return mark;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the file at the path is the one that the game holds open. Where the system names the open file, by its identity, which no
    /// other file can take while it is open, so that a file whose time alone was set since, as by a backup that restores times, is still
    /// the lock; elsewhere by the time that the game marked it with.
    /// </summary>
    private static bool IsAt(string path, DateTime? mark, FileIdentity? held) => held is { } identity
        ? FileIdentity.Of(path) == identity
        : mark is { } time && File.GetLastWriteTimeUtc(path) == time;

    /// <summary>The identity of the open file, read through the system's name for the handle; null where it gives none.</summary>
    private static FileIdentity? IdentityOf(FileStream file) =>
        OperatingSystem.IsLinux() ? FileIdentity.Of($"/proc/self/fd/{file.SafeFileHandle.DangerousGetHandle()}") : null;
}
