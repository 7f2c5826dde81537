namespace Halvane.Engine.Hosting;

/// <summary>The current host's random source.</summary>
public static class Rng
{
    // Every integer up to this is exact in a float, so both ends of the unit range can be drawn.
    private const int Steps = 1 << 24;

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => Host.Current.Random.Next(Steps + 1) / (float)Steps;

    /// <summary>A float between the two ends, both included.</summary>
    public static float Range(float min, float max) => (float)(min + (((double)max - min) * Value));

    /// <summary>An integer from <paramref name="min"/> to just below <paramref name="max"/>; an empty range gives <paramref name="min"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : Host.Current.Random.Next(min, max);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
