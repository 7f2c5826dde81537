namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// The save as the start judged it: the file that its path led to, and the digest of its bytes. SQLite reads the file only as the
/// connection first reads it, a while after the start's checks, and plays or rolls back whatever stands beside it then, or reads
/// another file that was renamed over it; so the connection is looked at again before that read, and again once the museum is
/// copied from it, so that nothing that the start did not judge is read into the museum, or written.
/// </summary>
internal sealed class JudgedSave
{
    private readonly string _path;
    private readonly string _kept;
    private readonly FileIdentity? _identity;
    private readonly byte[]? _digest;
    private readonly FileFailure? _unread;

    private JudgedSave(string path, string kept, string? keptBeforeRollback)
    {
        (_path, _kept, _identity, _digest, KeptBeforeRollback) = (path, kept, FileIdentity.Of(kept), SaveOverwrite.DigestOf(kept, out _unread), keptBeforeRollback);
    }

    /// <summary>The copy of the save as it stood before the judgement rolled back a journal into it, or null where it rolled back none.</summary>
    public string? KeptBeforeRollback { get; }

    /// <summary>The save at <paramref name="path"/> as it stands now, taken before it is judged, so that any change after is seen.</summary>
    /// <param name="keptBeforeRollback">Where the judgement rolled back a journal into the save: the copy of the save as it stood before.</param>
    public static JudgedSave Of(string path, string? keptBeforeRollback = null)
    {
        return new(path, SaveFile.WhereKept(path), keptBeforeRollback);
    }

    /// <summary>The same file, with the bytes that the connection's own writes, such as the upgrade's, have left in it.</summary>
    public JudgedSave AsWritten() => new(_path, _kept, KeptBeforeRollback);

    /// <summary>
    /// What came since the judgement, in words that say what it did to the save, or null where the connection's file is still the one
    /// judged, with the same bytes, and nothing stands beside it that SQLite would read into it.
    /// </summary>
    /// <param name="connection">The connection made at the path, which holds no lock between its reads.</param>
    /// <param name="isRead">
    /// Whether the connection has read the file: it has then played a log that stood beside it, which switches it to the log's mode.
    /// Asked before, the mode would itself be a read.
    /// </param>
    /// <param name="isWrittenInPlace">
    /// Whether the change is to the bytes of the judged file alone, as another program's write, or SQLite's rollback of a journal that
    /// came beside it, makes: what it holds now was never judged, and may be another file's pages.
    /// </param>
    public string? FindChange(DatabaseConnection connection, bool isRead, out bool isWrittenInPlace)
    {
        isWrittenInPlace = false;
        if (SaveCompanions.FindBetweenCommits(_kept) is { } companion)
            return $"{Path.GetFileName(companion.Path)} came beside it as the game opened it";
        if (isRead && connection.ExecuteScalar<string>("pragma journal_mode") == "wal")
            return "a log of another file's changes came beside it as the game opened it";
        if (connection.HasMoved || SaveFile.WhereKept(_path) != _kept || FileIdentity.Of(_kept) != _identity)
            return "another file was put in its place as the game opened it";
        if (SaveOverwrite.DigestOf(_kept, out var unread) is { } digest && _digest is { } judged && digest.AsSpan().SequenceEqual(judged))
            return null;

        // A save that the process had no room to open, at the judgement or now, tells nothing of a change: the limit is named instead.
        if ((_unread ?? unread) is { Reason: FileFailureReason.TooManyOpen } tooMany)
            throw new FileFailureException(tooMany);
        isWrittenInPlace = true;
        return "another program wrote into it as the game opened it, or a journal that came beside it was rolled back into it";
    }
}
