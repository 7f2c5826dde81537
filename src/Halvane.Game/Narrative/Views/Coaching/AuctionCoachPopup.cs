/*
 * Watches the tutorial's auction and holds its clock for the player's bid. A derived class sets
 * IsForceUserBid for the lot to be won; Update then pauses the auction at the last moment, and the
 * arrow appears once the dialogue closes. The click on the target places the bid and lets the
 * auction run on.
 */
namespace Halvane.Game.Narrative.Views.Coaching;

/// <summary>Sees to it that the first auction is won: just before the hammer would fall for a rival, it waits for the player's bid.</summary>
public abstract class AuctionCoachPopup : TutorialTooltipPopup, IUpdatable
{
    public const int IntroFakeDialogueId = 23;
    public const int BidDialogueId = 26;

    private const float LastMomentSeconds = 0.33f;

    private readonly HashSet<string> _tracked = [];
    /// <summary>
    /// True from the pause until the bid, so that Update doesn't open the dialogue again on every
    /// frame.
    /// </summary>
    private bool _isAuctionBidTooltipActive;

    protected static IAuctionController Auction => Game.AuctionController;

    protected IUserMapAuction? CurrentAuction { get; private set; }

    protected bool IsLotFake => CurrentAuction?.CurrentItem?.IsFake ?? false;

    /// <summary>Whether the lot that the player is meant to win is being sold.</summary>
    protected bool IsForceUserBid { get; set; }

    public override void OnLeaveView()
    {
        base.OnLeaveView();
        // Without an auction, Update does nothing.
        CurrentAuction = null;
    }

    public void Update(float deltaTime)
    {
        if (!IsForceUserBid || _isAuctionBidTooltipActive || CurrentAuction is not { IsPlayerHighestBid: false, RemainTime: <= LastMomentSeconds })
            return;
        _isAuctionBidTooltipActive = true;
        // Paused before the dialogue, or the lot would be sold while the player reads.
        Auction.SetPause(true);
        ViewManager.ShowDialoguePopup(BidDialogueId, _ => TooltipContainer.Active = true);
    }

    protected override void ShowPopup(ViewParams param)
    {
        base.ShowPopup(param);
        TooltipContainer.Active = false;
        (CurrentAuction, IsForceUserBid, _isAuctionBidTooltipActive) = (Auction.GetCurrentAuction(), false, false);
        _tracked.Clear();
        AddDisposable(Auction.Subscribe(a => a.TriggerAuctionStateChanged, () => OnAuctionStateChanged(Auction.TriggerAuctionStateChanged)));
    }

    protected abstract void OnAuctionStateChanged(AuctionState state);

    protected override void OnTutorialTipRegistered(TutorialTooltip? marker)
    {
        base.OnTutorialTipRegistered(marker);
        // Hidden again after the base call, as the arrow must wait for the bid dialogue to close.
        TooltipContainer.Active = false;
    }

    protected override void OnTargetButtonClicked()
    {
        if (!IsForceUserBid || !Auction.CanPlaceBid)
            return;
        // The bid goes in while the clock still stands; resuming first could let the rival win.
        Target?.Click();
        TrackOnce("017_tapbid");
        TooltipContainer.Active = _isAuctionBidTooltipActive = false;
        Auction.SetPause(false);
    }

    protected void TrackOnce(string moment)
    {
        // Add returns false for a moment already sent, so each is reported once per showing.
        if (TutorialFlag == TutorialFlag.Auction && _tracked.Add(moment))
            TutorialFunnel.Send(moment);
    }
}
