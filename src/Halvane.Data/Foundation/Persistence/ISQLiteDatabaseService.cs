namespace Halvane.Data.Foundation.Persistence;

/// <summary>Owns the game's one connection: the player's file, with the configuration attached.</summary>
public interface ISQLiteDatabaseService
{
    bool IsConnected { get; }

    DatabaseConnection? Connection { get; }

    /// <summary>Names the two files and connects.</summary>
    void Init(string userFileName, string appFileName);

    void Connect();

    /// <summary>Releases both files. Pending rows are not written: commit first.</summary>
    void Disconnect();

    void Commit();

    /// <summary>True while a change waits to be written, as after a commit that failed.</summary>
    bool HasUncommittedChanges { get; }

    /// <summary>Brings the player's tables up to date.</summary>
    void Upgrade(IReadOnlyList<int> previousVersion);
}
