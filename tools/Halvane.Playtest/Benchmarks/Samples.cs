using System.Diagnostics;

namespace Halvane.Playtest.Benchmarks;

/// <summary>How long each of several runs of something took, in milliseconds.</summary>
internal sealed class Samples
{
    private readonly double[] _sorted;

    public Samples(int count, Action run) => _sorted = [.. Enumerable.Range(0, count).Select(_ => Time(run)).Order()];

    public double Median => Percentile(50);

    public double Worst => _sorted[^1];

    public static double Time(Action run)
    {
        var start = Stopwatch.GetTimestamp();
        run();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public double Percentile(int percent) => _sorted[(_sorted.Length - 1) * percent / 100];
}
