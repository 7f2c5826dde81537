namespace Halvane.Data.Service;

/// <summary>The game's database: creates the player's tables, adds the columns that an older save lacks, and marks the save with its version.</summary>
public sealed class QRVSQLiteDatabaseService : SQLiteDatabaseService
{
    public override void Upgrade(IReadOnlyList<int> previousVersion)
    {
        base.Upgrade(previousVersion);
        var connection = Connection ?? throw new InvalidOperationException("The database is not connected.");
        connection.RunAtomically(() =>
        {
            // The tables that other parts keep too, before the museum is copied into memory, where they read them.
            connection.CreateTables(CreateFlags.None, [.. RowTypes.Player, .. RowTypes.KeptElsewhere]);
            connection.Execute($"pragma user_version = {SaveFile.Version}");
        });
    }
}
