namespace Halvane.Game.Tests.Desktop;

/// <summary>Two games on one data folder, each in a process of its own, without a window.</summary>
public sealed class SecondGameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    private string Save => Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The lock file is taken away under the first game, as a cleaner may, and a second game starts before the first makes it again: the
    /// second is refused, and the first plays and saves on.
    /// </summary>
    [Fact]
    public async Task ASecondGameIsRefusedWhateverHappensToTheLockFileAndTheFirstSavesOn()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "The system locks the folder itself on Linux and macOS.");
        using var first = HeadlessGame.Start(_folder);
        await first.UntilPlayable();
        await first.Until(() => File.Exists(Save), "the first save");

        // Taken away again just after the first game made it anew, so that the second comes long before the first's next look.
        var (lockFile, log) = (Path.Combine(_folder, "running.lock"), Path.Combine(_folder, "halvane.log"));
        File.Delete(lockFile);
        await first.Until(() => File.ReadAllText(log).Contains($"{lockFile} was taken away while the game ran, and is made again"), "the lock file made again");
        File.Delete(lockFile);

        using var second = HeadlessGame.Start(_folder);

        Assert.Equal(1, await second.Exit());
        Assert.Equal([$"Halvane: Another game is already running on {_folder}."], second.Console);
        var played = PlayTimeIn(Save);
        await first.Until(() => PlayTimeIn(Save) > played, "an autosave after the second game was refused");
        Assert.Equal(0, await first.Close());
        Assert.True(PlayTimeIn(Save) > played);
        Assert.DoesNotContain("[ERR]", File.ReadAllText(log));
    }

    /// <summary>The play time that the save holds, read from a copy, so that the game never finds its save held.</summary>
    private static double PlayTimeIn(string save)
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
