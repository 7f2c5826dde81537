using Halvane.Data.Foundation.Persistence;

namespace Halvane.ContentBuild.Tables;

/// <summary>Writes the two packaged databases: the configuration, and the player's, which has no tables until the game starts.</summary>
public static class DatabaseWriter
{
    public static void Write(ContentPackage package)
    {
        package.Write(SQLiteDatabaseService.DefaultUserFileName, Make(database => database.Execute("vacuum")));
        package.Write(SQLiteDatabaseService.DefaultAppFileName, Make(database => database.RunAtomically(() =>
        {
            foreach (var table in RowTypes.Configuration.GroupBy(RowTypes.TableName))
            {
                foreach (var type in table)
                    database.CreateTable(type);

                // Where two classes map one table, each row is inserted through the first and completed through the second.
                foreach (var source in package.Rows[table.First()])
                    database.InsertRow(source.Row);
                foreach (var source in table.Skip(1).SelectMany(type => package.Rows[type]))
                    database.Update(source.Row);
            }
        })));
    }

    private static byte[] Make(Action<DatabaseConnection> fill)
    {
        var path = Path.GetTempFileName();
        try
        {
            using (var database = new DatabaseConnection(path))
                fill(database);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
