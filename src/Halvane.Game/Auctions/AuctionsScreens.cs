/*
 * Maps the view states of the auctions to factories for their screens, so that a view is built
 * only when its factory is called.
 */
namespace Halvane.Game.Auctions;

public static class AuctionsScreens
{
    /// <summary>
    /// Makes a new table at each read, so a change to one does not carry over.
    /// </summary>
    public static ViewTemplates Templates => new()
    {
        [ViewState.AuctionEntry] = () => new AuctionEntryView(),
        [ViewState.AuctionPool] = () => new AuctionPoolView(),
        [ViewState.AuctionHUD] = () => new AuctionHUDView(),
        [ViewState.ArtifactPhotoPopup] = () => new ArtifactPhotoPopup(),
        [ViewState.AuctionEvent] = () => new AuctionEventView(),
        [ViewState.AuctionEventResult] = () => new AuctionEventResultView(),
        [ViewState.AuctionResult] = () => new AuctionResultView(),
        [ViewState.ArtifactFakePopup] = () => new ArtifactFakePopup(),
    };
}
