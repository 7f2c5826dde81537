namespace Halvane.Engine.Hosting;

/// <summary>Time as the frame loop counts it. Totals are doubles: a float stops resolving frames after a few days.</summary>
public sealed class FrameClock
{
    public float TimeScale { get; set; } = 1f;

    public long Frame { get; private set; }

    public float Delta { get; private set; }

    public float UnscaledDelta { get; private set; }

    public double GameTime { get; private set; }

    public double RealTime { get; private set; }

    public void Advance(float seconds)
    {
        Frame++;
        UnscaledDelta = seconds;
        Delta = seconds * TimeScale;
        RealTime += seconds;
        GameTime += Delta;
    }

    /// <summary>Lets real time pass with no frame, as it does while the game is paused.</summary>
    public void Skip(double seconds) => RealTime += Math.Max(0, seconds);
}
