using System.Diagnostics;

namespace Halvane.Playtest.Benchmarks;

/// <summary>How long each of several runs of something took, in milliseconds.</summary>
internal sealed class Samples
{
    private readonly double[] _sorted;

    public Samples(int count, Action run)
        : this(Enumerable.Range(0, count).Select(_ => Time(run)))
    {
    }

    /// <param name="milliseconds">Times taken one by one, where runs of two kinds are to take turns.</param>
    public Samples(IEnumerable<double> milliseconds) => _sorted = [.. milliseconds.Order()];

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
