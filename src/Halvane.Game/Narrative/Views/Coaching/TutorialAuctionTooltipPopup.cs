/*
 * Introduces fake and real lots with a dialogue each when bidding opens, and holds the auction
 * paused while a dialogue is up. A tap on the target is passed on only once IsForceUserBid is set,
 * and otherwise brings a warning if a bid could be placed.
 */
namespace Halvane.Game.Narrative.Views.Coaching;

/// <summary>Coaches an auction without a preview, in which fakes and the real piece are sold one after the other.</summary>
public sealed class TutorialAuctionTooltipPopup : AuctionCoachPopup
{
    public const int DoNotBidDialogueId = 24;
    public const int IntroRealDialogueId = 25;

    private readonly HashSet<int> _introduced = [];

    protected override void OnAuctionStateChanged(AuctionState state)
    {
        if (state == AuctionState.Bidding)
        {
            var intro = IsLotFake ? IntroFakeDialogueId : IntroRealDialogueId;
            // Add returns false for an id already in the set, so a second fake opens without its
            // dialogue.
            if (_introduced.Add(intro))
                Interrupt(intro);
            IsForceUserBid |= !IsLotFake;
        }
        else if (CurrentAuction?.State == AuctionState.ShowResult)
        {
            ClosePopup(CallBackIndex.None);
        }
    }

    protected override void OnTargetButtonClicked()
    {
        if (IsForceUserBid)
            base.OnTargetButtonClicked();
        else if (Auction.CanPlaceBid)
            Interrupt(DoNotBidDialogueId);
    }

    private static void Interrupt(int dialogueSetId)
    {
        Auction.SetPause(true);
        ViewManager.ShowDialoguePopup(dialogueSetId, _ => Auction.SetPause(false));
    }
}
