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
            connection.CreateTables(CreateFlags.None, [.. RowTypes.Player]);
            connection.Execute($"pragma user_version = {SaveFile.Version}");
        });
    }
}
