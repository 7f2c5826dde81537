using Halvane.Data.Foundation.Persistence;
using Halvane.Desktop;

namespace Halvane.Playtest.Benchmarks;

/// <summary>The figures that only the real game's own process can give: its start-up, its peak memory, and its cost when minimised.</summary>
internal static class ProcessBench
{
    private static readonly TimeSpan Shown = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Minimised = TimeSpan.FromSeconds(30);

    /// <summary>Starts the game on that many new installs, and takes the median of each start-up time.</summary>
    public static void MeasureStart(IDictionary<string, double> figures, int runs)
    {
        var (firstFrames, loads) = (new List<double>(), new List<double>());
        for (var run = 0; run < runs; run++)
        {
            var folder = Directory.CreateTempSubdirectory("halvane-start-");
            try
            {
                using var game = new GameProcess(folder.FullName);
                firstFrames.Add(game.WaitForLogged(StartupTimes.FirstFrameLine));
                loads.Add(game.WaitForLogged(StartupTimes.PlayableLine));
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }

        figures["first_frame_ms"] = new Samples(firstFrames).Median;
        figures["load_ms"] = new Samples(loads).Median;
        Console.Error.WriteLine($"bench: {runs} new installs: first frame {firstFrames.Min()} to {firstFrames.Max()} ms, load {loads.Min()} to {loads.Max()} ms");
    }

    /// <summary>Runs the game on a late save in the museum, then minimised, and takes its peak memory and its processor time.</summary>
    public static void MeasureLateGame(IDictionary<string, double> figures, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("halvane-late-");
        try
        {
            CopyLateSave(seed, folder.FullName);
            using var game = new GameProcess(folder.FullName);
            game.WaitForLogged(StartupTimes.PlayableLine);
            game.CloseStartPopups();
            figures["shown_cpu_percent"] = game.CorePercentOver(Shown);

            if (WindowMinimiser.Minimise(game.Id) == 0)
                throw new InvalidOperationException("The game's window was not found, to minimise it.");
            Thread.Sleep(Settling);
            figures["minimised_cpu_percent"] = game.CorePercentOver(Minimised);
            figures["rss_mb"] = game.PeakResidentMegabytes;
            foreach (var error in game.LoggedErrors())
                Console.Error.WriteLine($"bench: the game logged an error: {error.TrimEnd()}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void CopyLateSave(int seed, string folder)
    {
        using var driver = Saves.Late(seed);

        // The save was made on the headless calendar, and its last stamp must not be ahead of the computer's clock, which the game reads.
        // The quit handling stamps it, saves everything and closes the database, so that its files can be copied whole.
        driver.Host.Time.Now = DateTimeOffset.UtcNow;
        driver.Host.Scene.Quit();
        foreach (var file in Directory.EnumerateFiles(driver.DataFolder))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        if (!File.Exists(Path.Combine(folder, SQLiteDatabaseService.DefaultUserFileName)))
            throw new InvalidOperationException($"The late save has no {SQLiteDatabaseService.DefaultUserFileName} to copy.");
    }
}
