using System.Buffers.Binary;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// Whether another program has written into the open save itself, in place, since the game's last commit: cut it off, emptied it, or
/// copied another save over its bytes. Such a file keeps its path and its inode, so it has not moved, yet a commit into it would mix the
/// game's pages with the other file's, which SQLite may well call sound.
/// </summary>
public static class SaveOverwrite
{
    /// <summary>The length of the database header, which holds the change counter, the page size and the page count.</summary>
    private const int HeaderLength = 100;

    /// <summary>
    /// SQLite's count of the commits that other connections made to the file, which it learns from the change counter in the header
    /// whenever it reads. A commit of the game's own leaves it as it is.
    /// </summary>
    public static long DataVersionOf(DatabaseConnection connection) => connection.ExecuteScalar<long>("pragma main.data_version");

    /// <summary>Why the game must commit nothing more into the file, or null when it is still as the game's last commit left it.</summary>
    /// <param name="kept">The file that the connection opened.</param>
    /// <param name="dataVersion">What <see cref="DataVersionOf"/> answered as the file was opened.</param>
    /// <remarks>
    /// Called only between commits, while SQLite holds no lock on the file: the header is read through a handle of its own, whose closing
    /// would let go of SQLite's locks.
    /// </remarks>
    public static FileFailure? Find(DatabaseConnection connection, string kept, long dataVersion)
    {
        var header = new byte[HeaderLength];
        long length;
        int read;
        try
        {
            using var file = new FileStream(kept, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            length = file.Length;
            read = file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            // A file that may no longer be read is named by the commit itself.
            return null;
        }

        if (length == 0)
            return Overwritten(kept, "was emptied by another program while the game ran");
        if (read < HeaderLength || !header.AsSpan(0, SaveFile.HeaderMagic.Length).SequenceEqual(SaveFile.HeaderMagic))
            return Overwritten(kept, "was written over by another program while the game ran, and is no longer a database");

        // The page count in the header holds only where the counter beside it matches the change counter, as SQLite's own writes leave it.
        var size = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16));
        var pageSize = size == 1 ? 65536 : size;
        var pages = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(28));
        var isPageCountValid = header.AsSpan(24, 4).SequenceEqual(header.AsSpan(92, 4));
        if (isPageCountValid && length < (long)pageSize * pages)
            return Overwritten(kept, $"was cut off by another program while the game ran, to {length} of its {(long)pageSize * pages} bytes");

        return DataVersionOf(connection) != dataVersion
            ? Overwritten(kept, "was written over in place by another program while the game ran")
            : null;
    }

    private static FileFailure Overwritten(string kept, string why) =>
        new(kept, FileFailureReason.NotAFile, $"{why}, so the game writes nothing more into it and leaves it as it is");
}
