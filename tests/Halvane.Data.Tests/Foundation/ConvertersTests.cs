/*
 * Pins the exact text that Converters makes of numbers and durations, and the number arrays read
 * from version strings, with the culture held at en-US for each case.
 */
namespace Halvane.Data.Tests.Foundation;

public sealed class ConvertersTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the scope opens before it and Dispose closes
    /// it after.
    /// </summary>
    private readonly CultureScope _culture = new("en-US");

    public void Dispose() => _culture.Dispose();

    /// <summary>
    /// 999,999 is 999.999K and stays 999.99K, where rounding would give 1000.00K.
    /// </summary>
    [Theory]
    [InlineData(-5000, "-5000")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1001, "1.00K")]
    [InlineData(999_999, "999.99K")]
    [InlineData(2_500_000, "2.50M")]
    [InlineData(1_234_567_000_000_000, "1,234.56T")]
    public void NumbersAreCutNotRounded(long value, string expected) => Assert.Equal(expected, Converters.ShortenNumberText(value));

    /// <summary>
    /// 172830 seconds are 2 days and 30 seconds: three units end at minutes and drop the 30, while
    /// the timer counts hours past 24.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "00:00", "0s", " 0h 0m", "00:00")]
    [InlineData(3725, 2, "01:02:05", "1h2m", " 1h 2m", "62:05")]
    [InlineData(18200, 3, "05:03:20", "5h3m20s", " 5h 3m20s", "05:03:20")]
    [InlineData(172830, 3, "48:00:30", "2d0h0m", "2d 0h 0m", "48:00:30")]
    public void Durations(int seconds, int units, string timer, string brief, string spaced, string bare)
    {
        Assert.Equal(timer, Converters.TimerText(seconds));
        Assert.Equal(brief, Converters.ShortTimeText(seconds, units));
        Assert.Equal(spaced, Converters.ShortTimeTextWithSpace(seconds, units));
        Assert.Equal(bare, Converters.ShowNoUnitTimerText(seconds, units, space: false));
    }

    /// <summary>
    /// The float nearest 0.35 lies just below it, so "0.4" needs the tie judged on the decimal
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "0.2")]
    [InlineData(0.35f, "0.4")]
    [InlineData(1.96f, "2")]
    public void HalvesRoundToEven(float value, string expected) => Assert.Equal(expected, Converters.FloatText(value));

    [Theory]
    [InlineData("", new[] { 0, 0, 0 })]
    [InlineData("1.2", new[] { 1, 2, 0 })]
    [InlineData("1.2.3.4", new[] { 1, 2, 3, 4 })]
    public void VersionsHaveAtLeastThreeNumbers(string version, int[] expected) =>
        Assert.Equal(expected, ApplicationDetails.GetApplicationVersion(version));
}
