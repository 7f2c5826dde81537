namespace Halvane.Data.Foundation.Persistence;

/// <summary>Owns the game's one connection: the player's file, with the configuration attached.</summary>
public interface ISQLiteDatabaseService
{
    bool IsConnected { get; }

    DatabaseConnection? Connection { get; }

    /// <summary>
    /// The museum as the last commit left it, held in memory with the configuration attached, where every table is read after the start:
    /// a read of the file could make SQLite play into it a journal or a log that another program put beside it.
    /// </summary>
    DatabaseConnection? Museum { get; }

    /// <summary>Where the connection opened the player's file.</summary>
    string? SavePath { get; }

    /// <summary>Whether the save was deleted, moved or replaced under the game and is not yet written anew: the museum lives only in the game.</summary>
    bool IsSaveGone { get; }

    /// <summary>
    /// Whether the save's file was written over by another program, or has another's log or journal beside it, and the museum is not yet
    /// written anew beside it: what the file holds is no longer the game's, so the museum lives only in the game.
    /// </summary>
    bool IsSaveNotOwn { get; }

    /// <summary>
    /// Where what the game saved before may still stand, so that only what was played since lives only in the game: seen there, or
    /// hidden there, where the game may not look now. Null where it stands nowhere: the save was deleted, moved, replaced or written over,
    /// or a link put at its path, or pointed elsewhere, while the game ran leads to no file of the game's.
    /// </summary>
    SavedBefore? SavedBefore { get; }

    /// <summary>
    /// A museum of this game beside the save that the start named and did not put in place, as another's save, or the player's own from
    /// another computer, may stand there: one played later than the one opened, or an earlier one that no start had named yet. The player
    /// is told where it is, and which of the two it is. Null where there is none.
    /// </summary>
    MuseumBeside? MuseumBeside { get; }

    /// <summary>
    /// Where the start rolled back a journal that it found beside the save, as after a commit cut short: the copy of the save as it
    /// stood before, as the journal may have been another file's, and the museum played may then not be the one played last. Null where
    /// it rolled back none.
    /// </summary>
    string? KeptBeforeRollback { get; }

    /// <summary>
    /// A file that the game did not write at its copy of the configuration, which it left as it is and reads the installed one in place
    /// of; null while the game reads its own copy.
    /// </summary>
    FileFailure? ForeignConfiguration { get; }

    /// <summary>Names the two files and connects.</summary>
    void Init(string userFileName, string appFileName);

    void Connect();

    /// <summary>Releases both files. Pending rows are not written: commit first.</summary>
    void Disconnect();

    /// <summary>
    /// Releases the player's file for a server to read it, and keeps the museum in memory until <see cref="ReopenAfterUpload"/>. Commit
    /// first.
    /// </summary>
    void CloseForUpload();

    /// <summary>
    /// Opens the save again after <see cref="CloseForUpload"/>. Where it cannot be opened, for any reason, play goes on in the museum kept
    /// in memory, which the next commit writes whole where it can; the reason is logged.
    /// </summary>
    void ReopenAfterUpload();

    /// <summary>
    /// Gives up waiting to open the save again after an upload, as the game quits: where it still cannot be opened, as while another
    /// program holds it, the next commit writes the museum whole into the data folder, where the next start finds it, rather than leave
    /// what was played since in memory alone.
    /// </summary>
    void StopWaitingToReopen();

    /// <summary>Writes the pending rows. A save that was deleted, moved or replaced under the game is first written anew in full.</summary>
    void Commit();

    /// <summary>A failure of <see cref="Commit"/> as the file's that it was writing, or null for a fault of the game.</summary>
    FileFailure? FailureOf(Exception failure);

    /// <summary>Raised when a commit has found the save gone from under the game and has written it anew, there or beside another.</summary>
    event Action<SaveMove>? Moved;

    /// <summary>True while a change waits to be written, as after a commit that failed.</summary>
    bool HasUncommittedChanges { get; }

    /// <summary>Brings the player's tables up to date.</summary>
    void Upgrade(IReadOnlyList<int> previousVersion);
}
