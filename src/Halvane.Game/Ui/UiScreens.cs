/*
 * Lists the factories from which ViewManager.GetView makes a view on first use; a state without an
 * entry gets no view.
 */
namespace Halvane.Game.Ui;

public static class UiScreens
{
    /// <summary>
    /// Each read builds a new table, so a change must go to ViewManager.Templates.
    /// </summary>
    public static ViewTemplates Templates => new()
    {
        [ViewState.Loading] = () => new LoadingView(),
        [ViewState.AlertPopup] = () => new AlertPopup(),
        [ViewState.YesNoAlertPopup] = () => new YesNoAlertPopup(),
        [ViewState.ConfirmPopup] = () => new ConfirmPopup(),
        [ViewState.ExitGamePopup] = () => new ExitGamePopup(),
        [ViewState.GainItemPopup] = () => new GainItemPopup(),
        [ViewState.InputPopup] = () => new InputPopup(),
        [ViewState.LanguagePopup] = () => new LanguagePopup(),
    };
}
