namespace Halvane.Game.Simulation;

/// <summary>A controller whose timers run both in the frame tick and over the time spent away.</summary>
public interface ITimedController
{
    void ProgressTime(float deltaTime);

    void ProcessOfflineTime(double timeDiffInSec);
}
