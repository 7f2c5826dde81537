using System.Diagnostics;
using System.Text.Json;
using Halvane.Desktop;
using Halvane.Playtest.Playing;
using Raylib_cs;

namespace Halvane.Playtest.Benchmarks;

/// <summary>Measures the game in a real window with no frame cap, on a late save, and prints the figures as JSON.</summary>
public sealed class Bench(GameWindow window)
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Frames = 1500;
    private const int StartRuns = 5;
    private const int AwaySamples = 21;
    private const double Megabyte = 1024 * 1024;

    private readonly OrderedDictionary<string, double> _figures = [];

    /// <param name="hours">How long the bot plays, unpainted, for the growth of the heap.</param>
    public static int Run(int seed, int hours)
    {
        using (var display = DisplayCheck.Start())
            _ = display.Require();
        using var window = new GameWindow(new(Width, Height), framesPerSecond: 0);
        var bench = new Bench(window);
        bench.MeasureStart(seed);
        bench.ShowSplash();
        bench.MeasureFloor();
        using var driver = Saves.Late(seed);
        driver.Idle(300);
        driver.BackToMuseum();
        bench.MeasureFrames(driver);
        bench._figures["rss_bench_mb"] = Process.GetCurrentProcess().PeakWorkingSet64 / Megabyte;
        bench.MeasureOpening(driver, seed);
        bench.MeasureLongRun(driver, hours, seed);

        Console.WriteLine(JsonSerializer.Serialize(bench._figures.ToDictionary(figure => figure.Key, figure => Math.Round(figure.Value, 3))));
        return 0;
    }

    /// <summary>On the real game's own process, before this one's frames compete with it.</summary>
    private void MeasureStart(int seed)
    {
        ProcessBench.MeasureStart(_figures, StartRuns);
        ProcessBench.MeasureLateGame(_figures, seed);
    }

    /// <summary>As the game's window does, this one shows the splash for a second before anything is measured in it.</summary>
    private void ShowSplash()
    {
        var splash = new HeadlessHost(GameScenes.Create(new()));
        splash.Scene.Load(GameScenes.Splash);
        for (var frame = 0; frame < 60; frame++)
        {
            splash.Step();
            window.Show(splash.Scene);
        }
    }

    private void MeasureFloor()
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Gray);
        var texture = Raylib.LoadTextureFromImage(image);
        _figures["floor_ms"] = new Samples(300, () =>
        {
            Raylib.BeginDrawing();
            Raylib.DrawTexture(texture, 0, 0, Color.White);
            Raylib.EndDrawing();
        }).Median;
        Raylib.UnloadTexture(texture);
        Raylib.UnloadImage(image);
    }

    private void MeasureFrames(GameDriver driver)
    {
        var (input, frame) = (driver.Host.Scene.Input, 0);
        input.PointerDown(Pointer());
        var dragged = new Samples(Frames, () =>
        {
            input.PointerMove(Pointer());
            ShowFrame(driver);
        });
        input.PointerUp(Pointer());
        (_figures["frame_ms"], _figures["frame_p99_ms"]) = (dragged.Median, dragged.Percentile(99));
        _figures["update_ms"] = new Samples(Frames, () => driver.Host.Step()).Median;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
            ShowFrame(driver);
        _figures["alloc_bytes"] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;

        Vector2 Pointer() => new(-300 * MathF.Sin(frame++ / 40f), -300);
    }

    /// <summary>
    /// The first opening of every screen and popup, as the tour brings them up in games of its own. The bench's game is started again after,
    /// since each of those replaced it as the current one. It comes after the peak memory, which two dozen games one after another would swell.
    /// </summary>
    private void MeasureOpening(GameDriver driver, int seed)
    {
        var openings = new Openings(window);
        var faults = openings.Measure(seed, driver);
        foreach (var opening in openings.All.OrderByDescending(opening => opening.Worst))
            Console.Error.WriteLine($"open {opening.View}: worst {opening.Worst:F1} ms, first {opening.First:F1}, settled {opening.Settled:F1}, {opening.Frames} frames");
        faults.ForEach(Console.Error.WriteLine);
        Console.Error.WriteLine($"peak memory after the tour's games: {Process.GetCurrentProcess().PeakWorkingSet64 / Megabyte:F0} MB");

        driver.Restart(isKilled: true);
        driver.BackToMuseum();
        _figures["open_ms"] = openings.All.Max(opening => opening.Worst);
    }

    /// <summary>The bot plays the late save on, and the live heap after its first hour is compared with that after the last.</summary>
    private void MeasureLongRun(GameDriver driver, int hours, int seed)
    {
        // The standard output is the figures' alone.
        var bot = new Bot(driver, seed, journal: Console.Error);
        var started = Stopwatch.GetTimestamp();
        var heaps = new List<double>();
        for (var hour = 0; hour < hours; hour++)
        {
            bot.PlayFor(TimeSpan.FromHours(1));
            heaps.Add(GC.GetTotalMemory(forceFullCollection: true) / Megabyte);
        }

        _figures["heap_growth_mb"] = heaps[^1] - heaps[0];
        Console.Error.WriteLine($"bench: {hours} hours of play took {Stopwatch.GetElapsedTime(started).TotalSeconds:0} s; the live heap after each, in MB: {string.Join(" ", heaps.Select(heap => $"{heap:0.00}"))}");
        _figures["offline_ratio"] = OfflineRatio(driver);
    }

    /// <summary>Taken in turns, so that a drift in the machine's speed weighs on both alike.</summary>
    private static double OfflineRatio(GameDriver driver)
    {
        var (year, hour) = (new List<double>(), new List<double>());
        for (var i = 0; i < AwaySamples; i++)
        {
            year.Add(CostOfBeingAway(TimeSpan.FromDays(365)));
            hour.Add(CostOfBeingAway(TimeSpan.FromHours(1)));
        }

        return new Samples(year).Median / new Samples(hour).Median;

        // With the first frame after it, which catches up whatever runs on the real clock.
        double CostOfBeingAway(TimeSpan span) => Samples.Time(() =>
        {
            driver.Host.StayAway(span);
            driver.Host.Step();
        });
    }

    private void ShowFrame(GameDriver driver)
    {
        driver.Host.Step();
        window.Show(driver.Host.Scene);
    }
}
