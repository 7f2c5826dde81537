using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// Whether another program has written into the open save itself, in place, since the game's last commit: cut it off, emptied it, or
/// copied another save over its bytes. Such a file keeps its path and its inode, so it has not moved, yet a commit into it would mix the
/// game's pages with the other file's, which SQLite may well call sound.
/// </summary>
/// <remarks>
/// The game knows the file by the digest of all its bytes as its own last commit left them, as nothing short of that tells every
/// overwrite: another save of the same length may even carry the same change counter. A save of a long game is read and digested
/// in well under a millisecond.
/// </remarks>
public static class SaveOverwrite
{
    /// <summary>The length of the database header, which holds the change counter, the page size and the page count.</summary>
    private const int HeaderLength = 100;

    /// <summary>The digest of the file's bytes, or null where it cannot be read, which the next commit names itself.</summary>
    /// <remarks>Taken only between commits: see <see cref="Find"/>.</remarks>
    public static byte[]? DigestOf(string kept) => DigestOf(kept, out _);

    /// <param name="unread">Why the file could not be read, where it could not.</param>
    /// <inheritdoc cref="DigestOf(string)"/>
    public static byte[]? DigestOf(string kept, out FileFailure? unread)
    {
        unread = null;
        try
        {
            using var file = OpenShared(kept);
            return SHA256.HashData(file);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            unread = FileFailure.Of(e, kept);
            return null;
        }
    }

    /// <summary>Why the game must commit nothing more into the file, or null when it is still as the game's last commit left it.</summary>
    /// <param name="kept">The file that the connection opened.</param>
    /// <param name="committed">What <see cref="DigestOf"/> answered after that commit; null where it could not tell.</param>
    /// <remarks>
    /// Called only between commits, while SQLite holds no lock on the file: it is read through a handle of its own, whose closing would
    /// let go of SQLite's locks.
    /// </remarks>
    public static FileFailure? Find(string kept, byte[]? committed)
    {
        var header = new byte[HeaderLength];
        long length;
        int read;
        byte[] digest;
        try
        {
            using var file = OpenShared(kept);
            length = file.Length;
            read = file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false);
            file.Position = 0;
            digest = SHA256.HashData(file);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            // A file that may no longer be read is named by the commit itself.
            return null;
        }

        if (committed is null || digest.AsSpan().SequenceEqual(committed))
            return null;
        if (length == 0)
            return Overwritten(kept, "was emptied by another program while the game ran");
        if (read < HeaderLength || !SaveFile.BeginsAsDatabase(header))
            return Overwritten(kept, "was written over by another program while the game ran, and is no longer a database");

        // The page count in the header holds only where the counter beside it matches the change counter, as SQLite's own writes leave it.
        var size = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16));
        var pageSize = size == 1 ? 65536 : size;
        if (SaveJournal.RecordedPages(header) is { } pages && length < (long)pageSize * pages)
            return Overwritten(kept, $"was cut off by another program while the game ran, to {length} of its {(long)pageSize * pages} bytes");

        return Overwritten(kept, "was written over in place by another program while the game ran");
    }

    /// <exception cref="IOException">
    /// No regular file stands at the path, as where another program put a named pipe there, which would wait for ever for a writer; a
    /// file put in the save's place is found as moved.
    /// </exception>
    private static FileStream OpenShared(string path) => FileKind.NameIfNotAFile(path) is { } kind
        ? throw new IOException($"{path} is {kind}.")
        : new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

    private static FileFailure Overwritten(string kept, string why) =>
        new(kept, FileFailureReason.NotAFile, $"{why}, so the game writes nothing more into it and leaves it as it is");
}
