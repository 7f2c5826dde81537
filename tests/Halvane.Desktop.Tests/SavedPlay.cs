using Halvane.Data.Foundation.Persistence;

namespace Halvane.Desktop.Tests;

internal static class SavedPlay
{
    /// <summary>
    /// The play time that a running game's save holds, read from a copy beside it so that the game never finds its save held. A quit
    /// writes what was played since the last save; one that comes right after that save's frame finds nothing more to write, so a
    /// later reading may be equal, and a file's time says nothing sure either.
    /// </summary>
    public static double In(string save)
    {
        var copy = save + ".read";
        File.Copy(save, copy, overwrite: true);
        try
        {
            using var database = new DatabaseConnection(copy);
            return database.ExecuteScalar<double>("select total_game_time from user_stat");
        }
        finally
        {
            File.Delete(copy);
        }
    }
}
