namespace Halvane.Game.Narrative;

public static class NarrativeScreens
{
    public static ViewTemplates Templates => new()
    {
    };
}
