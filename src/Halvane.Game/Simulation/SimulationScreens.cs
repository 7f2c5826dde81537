namespace Halvane.Game.Simulation;

public static class SimulationScreens
{
    public static ViewTemplates Templates => new()
    {
    };
}
