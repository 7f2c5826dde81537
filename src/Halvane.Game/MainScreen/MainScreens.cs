/*
 * Pairs each view state of the main screen with a factory, so a view is built only when its
 * factory is called.
 */
namespace Halvane.Game.MainScreen;

public static class MainScreens
{
    public static ViewTemplates Templates => new()
    {
        [ViewState.HUD] = () => new HUDView(),
        [ViewState.PatchNotesPopup] = () => new PatchNotesPopup(),
        [ViewState.Setting] = () => new SettingView(),
    };
}
