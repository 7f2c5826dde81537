/*
 * Follows the auction's states to lead the player through a preview of several lots and on to the
 * bid. In the preview, drags and the two edge buttons both end in OnSwipeCallback, which pages the
 * lots, while taps on the target are answered according to whether the lot is a fake. The finger
 * hint belongs to the time before the first page turn, which _firstSwipe marks.
 */
namespace Halvane.Game.Narrative.Views.Coaching;

/// <summary>Coaches the first auction: swipe past the fakes, start on the real piece, and bid.</summary>
public sealed class TutorialAuctionPreviewArtTooltipPopup : AuctionCoachPopup
{
    public const int AuctionPrviewArtDialogueId = 28;

    private readonly UIDragDetector _dragDetector = new UIDragDetector().Named("DragDetector").Fill();
    private readonly SwipeHint _imageFingerIcon = new SwipeHint().Floating(Anchor.Center, 0, 200);
    private bool _firstSwipe;

    private static IAuctionPreviewController Preview => (IAuctionPreviewController)Auction;

    public override void Init()
    {
        base.Init();
        _dragDetector.Init(OnSwipeCallback);
    }

    protected override Node Build() => new Widget().Fill().With(
        _dragDetector.With(PagingEdge(Anchor.TopLeft, direction: 1), PagingEdge(Anchor.TopRight, direction: -1)),
        base.Build(),
        _imageFingerIcon);

    protected override void ShowPopup(ViewParams param)
    {
        base.ShowPopup(param);
        _firstSwipe = true;
        After(Wait.EndOfFrame, () => ViewManager.ShowTutorialDialoguePopup(AuctionPrviewArtDialogueId, TutorialFlag.Auction, _ =>
        {
            _imageFingerIcon.Stop();
            Preview.OnTutorialDialogueFinished();
        }));
    }

    protected override void OnAuctionStateChanged(AuctionState state)
    {
        switch (state)
        {
            case AuctionState.Bidding:
                IsForceUserBid = true;
                break;
            case AuctionState.PreviewArtifact:
                // Ends the animating mark that OnSwipeCallback may have set when it turned the
                // page.
                _dragDetector.SetIsAnimating(false);
                // The opening dialogue has said to start on the real piece; the arrow is kept for the bid.
                (_imageFingerIcon.Active, TooltipContainer.Active) = (IsLotFake, false);
                if (_firstSwipe)
                    _imageFingerIcon.Play(isLeftward: true);
                break;
            case AuctionState.PreviewPrevCurtainClose or AuctionState.PreviewNextCurtainClose:
                _imageFingerIcon.Stop();
                // Once a curtain has closed, _firstSwipe stays false until the next ShowPopup, so
                // later returns to the preview do not play the finger again.
                TooltipContainer.Active = _firstSwipe = false;
                TrackOnce("016c_swipetochoose");
                break;
            case AuctionState.Leave:
                ClosePopup(CallBackIndex.None);
                break;
        }
    }

    protected override void OnTargetButtonClicked()
    {
        // Outside the preview the base class handles the tap. On a fake the tap opens a dialogue
        // and is not passed on. On the real piece it is passed on only at index 0, and
        // MoveToNextTarget raises the index, so a second tap in the preview does nothing.
        if (CurrentAuction?.State != AuctionState.PreviewArtifact)
        {
            base.OnTargetButtonClicked();
        }
        else if (IsLotFake)
        {
            TrackOnce("016b_startfakeauction");
            ViewManager.ShowDialoguePopup(IntroFakeDialogueId, null);
        }
        else if (CurrentIndex == 0)
        {
            TrackOnce("016d_startrealauction");
            Target?.Click();
            MoveToNextTarget();
            // Comes after MoveToNextTarget, because loading the next marker switches the arrow on.
            TooltipContainer.Active = false;
        }
    }

    // The hall's paging arrows lie under the block, and a newcomer will try them.
    private Button PagingEdge(Anchor corner, float direction) =>
        new Button(() => OnSwipeCallback(direction)).Named("BtnPagingEdge").Sized(Scene.CanvasSize.X * 0.4f, 400).Anchored(corner, 0, -240);

    private void OnSwipeCallback(float direction)
    {
        if (CurrentAuction?.State != AuctionState.PreviewArtifact)
            return;
        // A negative direction pages forward. With 3 lots, index 2 refuses to go forward and index
        // 0 refuses to go back.
        if (direction < 0 && Preview.CurrentPreviewIndex < Preview.TotalPreviewCount - 1)
            _dragDetector.SetIsAnimating(Preview.OnNextPreviewClicked());
        else if (direction > 0 && Preview.CurrentPreviewIndex > 0)
            _dragDetector.SetIsAnimating(Preview.OnPreviousPreviewClicked());
    }
}
