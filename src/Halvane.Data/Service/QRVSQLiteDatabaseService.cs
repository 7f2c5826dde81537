namespace Halvane.Data.Service;

/// <summary>The game's database: creates the player's tables, and adds the columns that an older save lacks.</summary>
public sealed class QRVSQLiteDatabaseService : SQLiteDatabaseService
{
    public override void Upgrade(IReadOnlyList<int> previousVersion)
    {
        base.Upgrade(previousVersion);
        var connection = Connection ?? throw new InvalidOperationException("The database is not connected.");
        connection.RunAtomically(() => connection.CreateTables(CreateFlags.None, [.. RowTypes.Player]));
    }
}
