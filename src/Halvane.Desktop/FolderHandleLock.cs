using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>
/// A lock that the system keeps on the data folder itself, through a handle open on it, for as long as the game runs: unlike the lock
/// file, nothing that is deleted or made in the folder takes it away, and it goes with the process however that ends.
/// </summary>
/// <remarks>
/// Only Linux and macOS lock a folder so. On Windows the lock file alone serves, as it is opened without sharing its deletion, and so can
/// be neither deleted nor replaced while the game holds it open. Where a folder cannot be locked, as on some network disks, the lock
/// file alone serves too.
/// </remarks>
internal sealed class FolderHandleLock : IDisposable
{
    private const int ReadOnly = 0;

    /// <summary>F_GETPATH on macOS, and the room that it needs, MAXPATHLEN.</summary>
    private const int GetPathCommand = 50;
    private const int MaxPathBytes = 1024;

    private int _handle;

    private FolderHandleLock(int handle) =>
        (_handle, Identity) = (handle, handle >= 0 && OperatingSystem.IsLinux() ? FileIdentity.Of($"/proc/self/fd/{handle}") : null);

    /// <summary>Which folder is locked, taken from the handle itself, so that a folder put at its name since is told from it; null where not known.</summary>
    public FileIdentity? Identity { get; }

    /// <summary>Whether the system holds the folder locked, which keeps a second game out whatever stands where the lock file goes.</summary>
    public bool Holds => _handle >= 0;

    /// <summary>Locks the folder, which must stand.</summary>
    /// <returns>Null when another game holds it; one that holds nothing where the folder cannot be locked.</returns>
    public static FolderHandleLock? TryTake(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return new(-1);

        var handle = FileLocks.OpenHandle(folder, ReadOnly | FolderOnly);
        if (handle < 0)
            return new(-1);
        var isTaken = FileLocks.TryHoldAlone(handle);
        if (isTaken is true)
            return new(handle);

        FileLocks.Close(handle);
        return isTaken is false ? null : new(-1);
    }

    /// <summary>
    /// A path to the locked folder through the handle itself, which Linux follows to the folder without searching the folders above it or
    /// spelling out its path: it reaches the folder where those may no longer be searched, or its path has grown too long to open, or even
    /// to name. Null where the system gives none, the folder is not held, or it was deleted, as nothing can be made in it then.
    /// </summary>
    public string? Through => _handle >= 0 && OperatingSystem.IsLinux() && !IsDeleted() ? HandlePath : null;

    /// <summary>
    /// Where the locked folder stands now, under whatever name it was given since: where its path has grown longer than the system can
    /// name, the path through its handle, which reaches it all the same. Null where it was deleted, or the system does not tell.
    /// </summary>
    /// <remarks>
    /// Linux names a deleted folder by its last name with " (deleted)" after it, which could be another folder's name: only the same folder
    /// counts.
    /// </remarks>
    public string? WhereNow() =>
        NameNow() is { } named && FileIdentity.Of(named) is var found
            && (found is null ? Directory.Exists(named) : found == FileIdentity.Of(HandlePath))
            ? named
            : null;

    /// <summary>
    /// Where the locked folder was moved to, where that is out of the game's reach, as inside a folder that may not be searched: the system still
    /// names it, but nothing tells that the folder at that name is this one. Null where it stands where the game may look, or was deleted.
    /// </summary>
    public string? WhereOutOfReach() =>
        NameNow() is { } named && !named.EndsWith(" (deleted)", StringComparison.Ordinal) && FileFailure.OutOfReach(named) is not null ? named : null;

    /// <summary>The name that the system gives the locked folder now, a full path; null where it gives none.</summary>
    private string? NameNow()
    {
        if (_handle < 0)
            return null;
        string? named = null;
        if (OperatingSystem.IsLinux())
        {
            named = NameOf(HandlePath) ?? (IsDeleted() ? null : HandlePath);
        }
        else if (RuntimeInformation.ProcessArchitecture == Architecture.X64)
        {
            // Only where a call of fcntl passes its third argument as any other call does: on Apple's ARM processors it goes on the stack,
            // which a call from .NET does not do, so there the folder is not followed.
            var buffer = new byte[MaxPathBytes];
            if (GetPath(_handle, GetPathCommand, buffer) == 0)
                named = System.Text.Encoding.UTF8.GetString(buffer, 0, Math.Max(0, Array.IndexOf(buffer, (byte)0)));
        }

        return named is { Length: > 0 } && Path.IsPathRooted(named) ? named : null;
    }

    private string HandlePath => $"/proc/self/fd/{_handle}";

    /// <summary>
    /// Whether the locked folder was deleted, which the system tells by the count of its names, none left then. Its name tells less: one
    /// past the system's limit cannot be read at all, and a folder's own name may end as Linux marks a deleted one's, which serves only
    /// where the count is not told.
    /// </summary>
    private bool IsDeleted() => FileKind.LinkCount(HandlePath) is { } names
        ? names == 0
        : NameOf(HandlePath) is not { } named || named.EndsWith(" (deleted)", StringComparison.Ordinal);

    /// <summary>The path that the system gives for the handle, or null where it gives none, as for a path longer than it can name.</summary>
    private static string? NameOf(string handle)
    {
        try
        {
            return new FileInfo(handle).LinkTarget;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_handle >= 0)
            FileLocks.Close(_handle);
        _handle = -1;
    }

    /// <summary>O_DIRECTORY, which differs by system and processor.</summary>
    private static int FolderOnly => OperatingSystem.IsMacOS() ? 0x100000
        : RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x4000
        : 0x10000;

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int GetPath(int handle, int command, byte[] path);
}
