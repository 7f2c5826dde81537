/*
 * Maps the view states of dialogues, tutorials and thief scenes to functions that create their
 * views. A view is made only when its function is called, not when the table is read.
 */
namespace Halvane.Game.Narrative;

public static class NarrativeScreens
{
    /// <summary>
    /// Builds a new table at each read, so a change made to one result does not show in the next.
    /// </summary>
    public static ViewTemplates Templates => new()
    {
        [ViewState.DialoguePopup] = () => new DialoguePopup(),
        [ViewState.MuseumOnFirePopup] = () => new MuseumOnFirePopup(),
        [ViewState.PanMuseumPopup] = () => new PanMuseumPopup(),
        [ViewState.MassGainCoinPopup] = () => new MassGainCoinPopup(),
        [ViewState.SelectCharacter] = () => new SelectCharacterView(),
        [ViewState.TutorialTooltipPopup] = () => new TutorialTooltipPopup(),
        [ViewState.ScrollTooltipView] = () => new ScrollTooltipPopup(),
        [ViewState.TutorialAuctionTooltipPopup] = () => new TutorialAuctionPreviewArtTooltipPopup(),
        [ViewState.TutorialAuctionPreviewArtTooltipPopup] = () => new TutorialAuctionPreviewArtTooltipPopup(),
        [ViewState.ThiefCutcene] = () => new ThiefCutsceneView(),
        [ViewState.ThiefDefendResultPopup] = () => new ThiefDefendResultView(),
    };
}
