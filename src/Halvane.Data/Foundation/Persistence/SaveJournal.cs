using System.Buffers.Binary;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// The rollback journal beside a save, which SQLite leaves when a process is killed in a commit and plays back into the database at its
/// next open. It holds the pages that the commit changed as they were before, so one that another file left, such as one brought in by
/// a sync, would write that file's pages over the save.
/// </summary>
public static class SaveJournal
{
    public const string Suffix = "-journal";

    private const int HeaderSize = 28;
    private const int DatabaseHeaderSize = 100;

    /// <summary>
    /// What a file of anyone's at the journal's path is, where it is no journal at all: SQLite plays back whatever stands there by its
    /// first byte alone, finds no journal in it, and deletes it.
    /// </summary>
    internal const string NoJournal = "a file that is no journal, which SQLite takes for the journal of a commit that was cut short, and deletes";

    private static ReadOnlySpan<byte> Magic => [0xd9, 0xd5, 0x05, 0xf9, 0x20, 0xa1, 0x63, 0xd7];

    /// <summary>The journal's path: SQLite keeps it beside the file that a link leads to.</summary>
    public static string PathOf(string save) => SaveFile.WhereKept(save) + Suffix;

    /// <summary>Why the journal beside the save must not be played back, or null when there is none or it is the save's own.</summary>
    public static SaveFault? FindFault(string save)
    {
        var journal = PathOf(save);
        var name = Path.GetFileName(journal);
        if (SaveCompanions.KindOf(journal) is { } kind)
            return new($"its journal {name} is {kind}, not a file", Remedy: $"move {journal} away, and start the game again");

        // SQLite takes a journal that it may not read for one to roll back, and fails; made readable, another file's would be played in.
        if (File.Exists(journal) && SaveCompanions.Unread(journal) is { } unread)
        {
            return new($"its journal {name} {unread.Why}, so nothing tells whether it is the save's own",
                Remedy: $"move {journal} away, and start the game again to play the save as it is");
        }
        if (!IsHot(journal))
            return null;

        // Where no save stands, SQLite would play it into the new game's file, which it was never part of.
        if (!File.Exists(SaveFile.WhereKept(save)))
            return new($"its journal {name} stands where there is no save", Remedy: $"move {journal} away, and start the game again");
        if (BelongsToAnother(SaveFile.WhereKept(save), journal))
        {
            return new($"its journal {name} belongs to another file",
                Remedy: $"move {journal} away, and start the game again to play the save as it is");
        }

        return null;
    }

    /// <summary>
    /// Why SQLite could not use the journal beside the save, such as one that the game may not read or write, or null when there is
    /// none or it can. SQLite would name only the save, or fail on the first commit.
    /// </summary>
    public static FileFailure? FindRefusal(string save)
    {
        var journal = Path.GetFullPath(PathOf(save));
        return File.Exists(journal) && FileFailure.Find(journal) is { } refused && refused.Path == journal ? refused : null;
    }

    /// <summary>
    /// Copies the save and its journal aside before SQLite plays the journal back into the save and deletes it, as a journal that cannot
    /// be told from the save's own could still be another's. A journal that SQLite would not play, which the first commit would write
    /// over, is moved aside instead. Each copy keeps its file's time, is never put over a file, and the log names both.
    /// </summary>
    /// <returns>The copy of the save as it stood, where a journal is rolled back into it; null where SQLite would change nothing of it.</returns>
    public static string? KeepBeforeRollback(string save)
    {
        var journal = PathOf(save);
        if (!IsHot(journal))
        {
            if (File.Exists(journal) && SaveCompanions.KindOf(journal) is null && new FileInfo(journal).Length > 0)
            {
                Log.Warning($"{journal} holds no commit that SQLite would roll back, and the first commit would write over it; "
                    + $"it is moved to {KeepAside(journal, isMoved: true)}.");
            }
            return null;
        }

        var kept = SaveFile.WhereKept(save);
        var (saveCopy, journalCopy) = (KeepAside(kept), KeepAside(journal));
        var isJournal = IsJournal(journal);
        Log.Warning(isJournal
            ? $"{journal} is rolled back into the save, as after a crash; as it may have been another file's, the save as it stood is kept as "
                + $"{saveCopy}, and the journal as {journalCopy}."
            : $"{journal} is {NoJournal}; it is kept whole as {journalCopy}, and the save as it stood as {saveCopy}.");
        return isJournal ? saveCopy : null;
    }

    /// <summary>Copies or moves the file beside itself under the first free name, with its time, and answers that name.</summary>
    private static string KeepAside(string file, bool isMoved = false)
    {
        for (var number = 1; ; number++)
        {
            var copy = $"{file}.before-rollback{(number == 1 ? "" : $"-{number}")}";

            // A copy of the same bytes that an earlier start left, whose rollback did not go through, serves again: no pile of twins.
            if (!isMoved && IsSameFile(copy, file))
                return copy;
            if (Path.Exists(copy) || new FileInfo(copy).LinkTarget is not null)
                continue;
            try
            {
                // A move that the system refuses leaves no second name behind, as a copy left at every refused start would pile up.
                if (isMoved)
                {
                    if (FreeNameMove.TryMove(file, copy))
                        return copy;
                    continue;
                }

                File.Copy(file, copy, overwrite: false);
                File.SetLastWriteTimeUtc(copy, File.GetLastWriteTimeUtc(file));
                return copy;
            }
            catch (IOException) when (Path.Exists(copy))
            {
            }
        }
    }

    /// <summary>Whether <paramref name="copy"/> is a plain file, not a link, that holds the very bytes of <paramref name="file"/>.</summary>
    private static bool IsSameFile(string copy, string file)
    {
        try
        {
            var found = new FileInfo(copy);
            if (!found.Exists || found.LinkTarget is not null || FileKind.NameIfNotAFile(copy) is not null || found.Length != new FileInfo(file).Length)
                return false;
            return File.ReadAllBytes(copy).AsSpan().SequenceEqual(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether SQLite would play the journal back: a file whose header has not been cleared.</summary>
    internal static bool IsHot(string journal)
    {
        try
        {
            using var file = File.OpenRead(journal);
            return file.ReadByte() is > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether the file begins as every journal that SQLite writes does; one that cannot be read is not judged, and counts as one.</summary>
    internal static bool IsJournal(string journal)
    {
        var header = new byte[Magic.Length];
        try
        {
            using var file = File.OpenRead(journal);
            return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header.AsSpan().SequenceEqual(Magic);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>
    /// Whether the journal plainly records another database. A commit keeps page 1 as it was before it writes anything to the file, as
    /// it raises the file's change counter there: that page's header names the same page size as the save, and a change counter equal
    /// to the save's (when page 1 was not yet written back, so the whole page is the same) or one less. A journal without page 1 comes
    /// from a transaction that had not reached its commit, and the save is at least as long as the journal began with.
    /// </summary>
    /// <remarks>A journal that cannot be read as one, or a save whose header cannot, is not judged.</remarks>
    private static bool BelongsToAnother(string save, string journal)
    {
        byte[] bytes, database;
        try
        {
            bytes = File.ReadAllBytes(journal);
            using var file = File.OpenRead(save);
            database = new byte[DatabaseHeaderSize];
            if (file.ReadAtLeast(database, database.Length, throwOnEndOfStream: false) < database.Length || !database.AsSpan(0, 16).SequenceEqual(SaveFile.HeaderMagic))
                return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        if (bytes.Length < HeaderSize || !bytes.AsSpan(0, 8).SequenceEqual(Magic))
            return false;

        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(24));
        var sectorSize = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20));
        var initialPages = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16));
        if (pageSize is < 512 or > 65536 || (pageSize & (pageSize - 1)) != 0 || sectorSize is < 32 or > 65536)
            return false;
        if (pageSize != PageSizeOf(database))
            return true;

        var records = Records(bytes, pageSize, sectorSize).ToList();
        if (records.Find(record => record.Number == 1) is { At: > 0 } first)
        {
            var page = bytes.AsSpan(first.At, pageSize).ToArray();
            var counter = BinaryPrimitives.ReadUInt32BigEndian(database.AsSpan(24));
            var before = BinaryPrimitives.ReadUInt32BigEndian(page.AsSpan(24));
            if (!page.AsSpan(0, 16).SequenceEqual(SaveFile.HeaderMagic) || PageSizeOf(page) != pageSize)
                return true;
            if (counter == before)
                return !WholeFirstPage(save, pageSize).AsSpan().SequenceEqual(page);
            return counter != before + 1;
        }

        // A transaction larger than its cache writes pages into the file before its commit, and before it keeps page 1: another program
        // on the save itself does so, and its journal differs from the save just as another file's would. Only a save that is shorter
        // than the journal began with, which no transaction makes before its commit, plainly is another file; the rest is played back,
        // as SQLite would, after the save is kept aside.
        return new FileInfo(save).Length / pageSize < initialPages;
    }

    /// <summary>The pages that SQLite would play back, read through each part of the journal: their numbers and where each page begins.</summary>
    private static IEnumerable<(uint Number, int At)> Records(byte[] journal, int pageSize, int sectorSize)
    {
        var recordSize = 4 + pageSize + 4;
        var at = 0;
        while (at + HeaderSize <= journal.Length && journal.AsSpan(at, 8).SequenceEqual(Magic))
        {
            var records = BinaryPrimitives.ReadUInt32BigEndian(journal.AsSpan(at + 8));
            at += sectorSize;
            var count = records == uint.MaxValue ? (journal.Length - at) / recordSize : (long)records;
            for (var record = 0L; record < count && at + recordSize <= journal.Length; record++, at += recordSize)
                yield return (BinaryPrimitives.ReadUInt32BigEndian(journal.AsSpan(at)), at + 4);

            at = (at + sectorSize - 1) / sectorSize * sectorSize;
        }
    }

    private static byte[] WholeFirstPage(string save, int pageSize)
    {
        var page = new byte[pageSize];
        using var file = File.OpenRead(save);
        file.ReadAtLeast(page, pageSize, throwOnEndOfStream: false);
        return page;
    }

    /// <summary>The page size that a database header names, where 1 stands for 65536.</summary>
    private static int PageSizeOf(ReadOnlySpan<byte> header) =>
        BinaryPrimitives.ReadUInt16BigEndian(header[16..]) is var size && size == 1 ? 65536 : size;

    /// <summary>The size in pages that a database header records, or null when it is not valid: it counts only while it was written by the same commit as the change counter.</summary>
    internal static uint? RecordedPages(ReadOnlySpan<byte> header)
    {
        var pages = BinaryPrimitives.ReadUInt32BigEndian(header[28..]);
        return pages != 0 && header.Slice(92, 4).SequenceEqual(header.Slice(24, 4)) ? pages : null;
    }
}
