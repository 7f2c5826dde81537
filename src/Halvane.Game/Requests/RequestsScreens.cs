namespace Halvane.Game.Requests;

public static class RequestsScreens
{
    public static ViewTemplates Templates => new()
    {
    };
}
