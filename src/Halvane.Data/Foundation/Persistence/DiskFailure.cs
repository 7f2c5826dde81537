namespace Halvane.Data.Foundation.Persistence;

/// <summary>A write that fails for a reason outside the game, such as a full disk, and may work later. Play goes on.</summary>
public static class DiskFailure
{
    // The codes of a full disk or an exhausted quota: errno on Linux and macOS, HRESULTs of the Win32 errors on Windows.
    private static readonly int[] FullDiskCodes = [28, 122, 69, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    public static bool IsDiskFailure(this SQLiteException failure) => failure.Result
        is SQLite3.Result.Full or SQLite3.Result.IOError or SQLite3.Result.CannotOpen or SQLite3.Result.ReadOnly or SQLite3.Result.Busy;

    /// <summary>Whether a file could not be written for lack of room.</summary>
    public static bool IsDiskFull(this IOException failure) => FullDiskCodes.Contains(failure.HResult);

    /// <summary>Whether <paramref name="failure"/> is a disk's refusal to write rather than a fault of the game.</summary>
    public static bool IsDiskFailure(Exception failure) =>
        failure is SQLiteException sqlite && sqlite.IsDiskFailure() || failure is IOException io && io.IsDiskFull();

    public static SaveTrouble TroubleOf(Exception failure) =>
        failure is SQLiteException { Result: SQLite3.Result.Full } || failure is IOException io && io.IsDiskFull() ? SaveTrouble.DiskFull : SaveTrouble.DiskRefused;

    public static void Report(Exception failure) =>
        Log.Error("The game could not be saved. Its changes stay pending for the next attempt.", failure);
}
