using System.Diagnostics;
using System.Text.Json;
using Halvane.Desktop;
using Raylib_cs;

namespace Halvane.Playtest.Benchmarks;

/// <summary>Measures the game in a real window with no frame cap, on a late save, and prints the figures as JSON.</summary>
public sealed class Bench(GameWindow window)
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Frames = 1500;
    private const double Megabyte = 1024 * 1024;

    private readonly OrderedDictionary<string, double> _figures = [];

    /// <param name="hours">How long the game runs, unpainted, for the growth of the heap.</param>
    public static int Run(int seed, int hours)
    {
        GameWindow.RequireDisplay();
        using var window = new GameWindow(new(Width, Height), framesPerSecond: 0);
        var bench = new Bench(window);
        bench.MeasureStart(seed);
        bench.MeasureFloor();
        using var driver = Saves.Late(seed);
        driver.Idle(300);
        driver.BackToMuseum();
        bench.MeasureFrames(driver);
        bench._figures["rss_mb"] = Process.GetCurrentProcess().PeakWorkingSet64 / Megabyte;
        bench.MeasureOpening(driver, seed);
        bench.MeasureLongRun(driver, hours);

        Console.WriteLine(JsonSerializer.Serialize(bench._figures.ToDictionary(figure => figure.Key, figure => Math.Round(figure.Value, 3))));
        return 0;
    }

    private void MeasureStart(int seed)
    {
        var splash = new HeadlessHost(GameScenes.Create(new()));
        splash.Scene.Load(GameScenes.Splash);
        splash.Step();
        window.Show(splash.Scene);
        _figures["first_frame_ms"] = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        GameDriver? newInstall = null;
        _figures["load_ms"] = Samples.Time(() => window.Show((newInstall = new GameDriver(seed)).Host.Scene));
        newInstall?.Dispose();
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

    private void MeasureLongRun(GameDriver driver, int hours)
    {
        driver.Idle(3600);
        var afterOneHour = GC.GetTotalMemory(forceFullCollection: true);
        driver.Idle((hours - 1) * 3600);
        _figures["heap_growth_mb"] = (GC.GetTotalMemory(forceFullCollection: true) - afterOneHour) / Megabyte;
        _figures["offline_ratio"] = CostOfBeingAway(TimeSpan.FromDays(365)) / CostOfBeingAway(TimeSpan.FromHours(1));

        double CostOfBeingAway(TimeSpan span) => new Samples(15, () => driver.Host.StayAway(span)).Median;
    }

    private void ShowFrame(GameDriver driver)
    {
        driver.Host.Step();
        window.Show(driver.Host.Scene);
    }
}
