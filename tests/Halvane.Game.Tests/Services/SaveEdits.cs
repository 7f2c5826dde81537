namespace Halvane.Game.Tests.Services;

internal static class SaveEdits
{
    /// <summary>The database after the statements, as a server could send it, edited in a copy in the folder.</summary>
    public static byte[] Edited(byte[] database, string folder, params string[] statements)
    {
        var path = Path.Combine(folder, "edited.tmp");
        File.WriteAllBytes(path, database);
        using (var connection = new SQLite.SQLiteConnection(path))
        {
            foreach (var statement in statements)
                connection.Execute(statement);
        }

        var edited = File.ReadAllBytes(path);
        File.Delete(path);
        return edited;
    }
}
