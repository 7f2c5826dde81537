namespace Halvane.Engine.Hosting;

/// <summary>The current host's calendar and frame clocks.</summary>
public static class Clock
{
    public static DateTime UtcNow => Host.Current.Time.GetUtcNow().UtcDateTime;

    public static DateTime LocalNow => Host.Current.Time.GetLocalNow().DateTime;

    public static long UnixNow => Host.Current.Time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Scaled seconds of all frames since the process started. Stands still while paused.</summary>
    public static double GameTime => Host.Current.Frames.GameTime;

    /// <summary>Unscaled seconds since the process started, pauses included.</summary>
    public static double RealTime => Host.Current.Frames.RealTime;

    public static float Delta => Host.Current.Frames.Delta;

    public static float UnscaledDelta => Host.Current.Frames.UnscaledDelta;

    public static long Frame => Host.Current.Frames.Frame;

    public static float TimeScale
    {
        get => Host.Current.Frames.TimeScale;
        set => Host.Current.Frames.TimeScale = value;
    }
}
