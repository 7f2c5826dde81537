/*
 * Calculate resumes the clock from a saved time, adds the absence and notes Time as the start;
 * CurrentGameTime then advances only as Time is set from outside.
 */
namespace Halvane.Data.Foundation;

/// <summary>A game clock, in seconds, that also counts the time spent away.</summary>
public static class GameTime
{
    public static bool Calculated { get; private set; }

    public static float Time { get; set; }

    public static float TimeScale { get; set; } = 1f;

    public static float PreviousGameTime { get; private set; }

    public static float ElapsedOfflineGameTime { get; private set; }

    public static float StartTime { get; private set; }

    /// <summary>
    /// With 100 saved, 60 seconds away at scale 2 and Time 5 past the start, this is 100 + 120 + 5
    /// = 225.
    /// </summary>
    public static float CurrentGameTime => PreviousGameTime + ElapsedOfflineGameTime + (Time - StartTime);

    public static float GetElapsedOfflineGameTime(DateTime signOut, DateTime now) => TimeScale * (float)(now - signOut).TotalSeconds;

    public static void Calculate(float previousGameTime, DateTime signOut, DateTime now)
    {
        PreviousGameTime = previousGameTime;
        // A device clock set back would give a negative absence, so it counts as zero.
        ElapsedOfflineGameTime = MathF.Max(0f, GetElapsedOfflineGameTime(signOut, now));
        StartTime = Time;
        Calculated = true;
    }

    /// <summary>
    /// Lowers only the flag; the times keep their values until the next Calculate.
    /// </summary>
    public static void Reset() => Calculated = false;
}
