namespace Halvane.Game.MainScreen;

public static class MainScreens
{
    public static ViewTemplates Templates => new()
    {
        [ViewState.HUD] = () => new HUDView(),
    };
}
