using System.Diagnostics;

namespace Halvane.Data.Tests;

/// <summary>SQLite's own program, which leaves a journal as a process killed in a commit does.</summary>
internal static class SqliteProgram
{
    public static bool IsInstalled =>
        Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, "sqlite3"))) ?? false;

    /// <summary>Has the program change the file in a transaction, and kills it before the commit; a small cache spills pages into the file.</summary>
    public static void KillInATransaction(string path, string statements)
    {
        using var sqlite = Process.Start(new ProcessStartInfo("sqlite3", [path])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        sqlite.StandardInput.WriteLine($"{statements} select 'ready';");
        sqlite.StandardInput.Flush();
        Assert.Equal("ready", sqlite.StandardOutput.ReadLine());
        sqlite.Kill();
        sqlite.WaitForExit();
        Assert.True(File.Exists(path + "-journal"));
    }
}
