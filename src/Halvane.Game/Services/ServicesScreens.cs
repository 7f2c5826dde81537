namespace Halvane.Game.Services;

public static class ServicesScreens
{
    public static ViewTemplates Templates => new()
    {
    };
}
