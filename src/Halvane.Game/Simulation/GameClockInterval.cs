namespace Halvane.Game.Simulation;

/// <summary>Falls due once in each period of the game clock, to pace the saving of rows that change in every frame.</summary>
public sealed class GameClockInterval(double seconds)
{
    private double _mark = Clock.GameTime;

    /// <summary>True when a period has passed, which it then counts off.</summary>
    public bool TryElapse()
    {
        if (Clock.GameTime - _mark < seconds)
            return false;
        _mark += seconds;
        return true;
    }

    public void Restart() => _mark = Clock.GameTime;
}
