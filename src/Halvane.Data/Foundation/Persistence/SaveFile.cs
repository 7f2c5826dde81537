namespace Halvane.Data.Foundation.Persistence;

public static class SaveFile
{
    /// <summary>What is wrong with an existing database file, or null when it is sound. The file is not changed.</summary>
    public static string? FindDamage(string path)
    {
        // SQLite would take an empty file for a new database, and the game would start afresh over a lost save.
        if (new FileInfo(path).Length == 0)
            return "it is empty";

        try
        {
            // Opened for writing only so that SQLite can roll back the journal of a killed process.
            using var database = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite);
            var verdict = database.ExecuteScalar<string>("pragma quick_check(1)");
            if (verdict != "ok")
                return verdict.ReplaceLineEndings(" ");
            return new FileInfo(path).Length % database.ExecuteScalar<int>("pragma page_size") == 0 ? null : "it is cut off";
        }
        catch (SQLiteException e)
        {
            return e.Message;
        }
    }
}
