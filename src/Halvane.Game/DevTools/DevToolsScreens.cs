/*
 * Maps the test thief popup's view state to its factory.
 */
namespace Halvane.Game.DevTools;

public static class DevToolsScreens
{
    public static ViewTemplates Templates => new()
    {
        [ViewState.TestThiefInputPopup] = () => new TestThiefInputPopup(),
    };
}
