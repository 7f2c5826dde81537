using Halvane.Data.Foundation.Persistence;

namespace Halvane.Data.Tests;

/// <summary>A commit to a save that was cut short, as a kill in its midst leaves it.</summary>
internal static class CutCommit
{
    /// <summary>Leaves at <paramref name="journal"/> the journal of a commit to the save that was cut short.</summary>
    /// <param name="isMarked">
    /// Whether its header marks it as one that SQLite plays back: unsynced, it is whole from its first write, as a synced one is once the
    /// commit begins to write the file; synced, it is not until then.
    /// </param>
    public static void LeaveJournal(string save, string journal, bool isMarked = true)
    {
        using var database = new DatabaseConnection(save);
        if (isMarked)
            database.Execute("pragma synchronous = off");
        database.BeginTransaction();
        database.Execute("update user_data set name = 'Cut'");
        File.Copy(journal, journal + ".left");
        database.Rollback();
        File.Move(journal + ".left", journal);
    }
}
