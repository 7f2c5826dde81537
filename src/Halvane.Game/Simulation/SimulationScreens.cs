/*
 * Maps view states to factories: each read of Templates builds a new table, and a view is made
 * only when its factory runs.
 */
namespace Halvane.Game.Simulation;

public static class SimulationScreens
{
    public static ViewTemplates Templates => new()
    {
        [ViewState.BoosterPanel] = () => new BoosterPanelView(),
        [ViewState.MapChangePopup] = () => new MapChangePopup(),
        [ViewState.MapEventPanelView] = () => new MapEventPanelView(),
        [ViewState.MapUnlockedPopup] = () => new MapUnlockedPopup(),
        [ViewState.TapVisitorVideoPopup] = () => new TapVisitorVideoPopup(),
    };
}
