namespace Halvane.Data.Foundation.Persistence;

/// <summary>A write that fails for a reason outside the game, such as a full disk, and may work later. Play goes on.</summary>
public static class DiskFailure
{
    public static bool IsDiskFailure(this SQLiteException failure) => failure.Result
        is SQLite3.Result.Full or SQLite3.Result.IOError or SQLite3.Result.CannotOpen or SQLite3.Result.ReadOnly or SQLite3.Result.Busy;

    public static void Report(SQLiteException failure) =>
        Log.Error("The game could not be saved. Its changes stay pending for the next attempt.", failure);
}
