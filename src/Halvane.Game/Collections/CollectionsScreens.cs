namespace Halvane.Game.Collections;

public static class CollectionsScreens
{
    public static ViewTemplates Templates => new()
    {
    };
}
