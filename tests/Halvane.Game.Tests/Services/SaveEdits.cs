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

    /// <summary>
    /// Leaves at <paramref name="log"/> the log of another copy of <paramref name="database"/>, made at <paramref name="other"/>, kept
    /// in the log's mode with its checkpoints off and changed, as a process that ended without a checkpoint leaves it.
    /// </summary>
    public static void LeaveAnothersLog(string database, string other, string log)
    {
        File.Copy(database, other);
        using var connection = new DatabaseConnection(other);
        Assert.Equal("wal", connection.ExecuteScalar<string>("pragma journal_mode = wal"));
        connection.ExecuteScalar<int>("pragma wal_autocheckpoint = 0");
        connection.Execute("update user_data set name = 'Walled', gem = 4242");
        File.Copy(other + SaveCompanions.LogSuffix, log);
    }
}
