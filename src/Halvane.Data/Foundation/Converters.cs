using System.Numerics;
using System.Text;

namespace Halvane.Data.Foundation;

/// <summary>Numbers and durations as the player reads them. Times are whole seconds.</summary>
public static class Converters
{
    public const int DayInSecond = 86400;
    public const int HourInSecond = 3600;
    public const int MinInSecond = 60;

    /// <summary>The sizes of the units that durations are written in, largest first.</summary>
    public static readonly IReadOnlyList<int> TimeSecondArr = [DayInSecond, HourInSecond, MinInSecond];

    /// <summary>The letters of those units.</summary>
    public static readonly IReadOnlyList<string> TimeStringArr = ["d", "h", "m"];

    private static readonly (int Seconds, string Letter)[] TimeUnits = [.. TimeSecondArr.Zip(TimeStringArr)];

    private static readonly (long Size, char Letter)[] Magnitudes =
        [(1_000_000_000_000, 'T'), (1_000_000_000, 'B'), (1_000_000, 'M'), (1_000, 'K')];

    /// <summary>"00:59", "01:00:00", "25:00:00".</summary>
    public static string TimerText(long value)
    {
        var (hours, minutes, seconds) = (value / HourInSecond, value % HourInSecond / MinInSecond, value % MinInSecond);
        return hours > 0 ? $"{hours:00}:{minutes:00}:{seconds:00}" : $"{minutes:00}:{seconds:00}";
    }

    /// <summary>"999", "1K", "1.99K". Cuts instead of rounding, so that a balance never looks larger than it is.</summary>
    public static string ShortenNumberText(long value)
    {
        foreach (var (size, letter) in Magnitudes)
        {
            if (value >= size)
                return value % size == 0 ? $"{value / size}{letter}" : $"{value / (size / 100) / 100m:N2}{letter}";
        }

        return value.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>At most <paramref name="unit"/> units, from the largest that is not zero: "1h2m".</summary>
    public static string ShortTimeText(long time, int unit) => ShortTime(time, unit, "");

    /// <summary>"1d 2h 3m". Below a day it begins with a blank and the hours; no blank precedes the seconds.</summary>
    public static string ShortTimeTextWithSpace(long time, int unit) => ShortTime(time, unit, " ");

    /// <summary>One decimal place, halves to even; none for a whole number.</summary>
    public static string FloatText(float value) => FloatText((decimal)value);

    /// <inheritdoc cref="FloatText(float)"/>
    public static string FloatText(decimal value) => Math.Round(value, 1).ToString("0.#", CultureInfo.CurrentCulture);

    /// <summary>The last <paramref name="unit"/> of days, hours, minutes and seconds, between colons.</summary>
    public static string ShowNoUnitTimerText(long time, int unit, bool space)
    {
        var text = new StringBuilder();
        foreach (var (seconds, _) in TimeUnits.TakeLast(unit - 1))
        {
            var count = time / seconds;
            text.Append($"{count:D2}").Append(space ? " : " : ":");
            if (count > 0)
                time %= seconds;
        }

        return text.Append($"{time:D2}").ToString();
    }

    /// <summary>Scales the shorter side of a box to a sprite's proportions; without a sprite, the whole box.</summary>
    public static Vector2 GetSpriteResize(Vector2? spriteSize, float maxWidth, float maxHeight) => spriteSize switch
    {
        null => new(maxWidth, maxHeight),
        { X: var width, Y: var height } when width >= height => new(maxWidth, height * maxHeight / width),
        { X: var width, Y: var height } => new(width * maxWidth / height, maxHeight),
    };

    private static string ShortTime(long time, int unitsLeft, string separator)
    {
        var text = new StringBuilder();
        foreach (var (seconds, letter) in TimeUnits)
        {
            if (seconds != DayInSecond)
                text.Append(separator);
            if (text.Length == 0 && time < seconds)
                continue;

            var count = time / seconds;
            text.Append(count).Append(letter);
            if (count > 0)
                time %= seconds;
            if (--unitsLeft == 0)
                return text.ToString();
        }

        return text.Append(time).Append('s').ToString();
    }
}
