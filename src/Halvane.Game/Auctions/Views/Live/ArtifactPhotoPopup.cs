/*
 * Follows the auction's states to let the player look through a lot's versions before bidding.
 * ShowPopup resets the moving parts and subscribes; the PreviewArtifact state then slides the
 * photo in and starts the countdown. A swipe or an arrow asks the preview controller for a page,
 * and the sheet moves when the resulting states come back through OnStateChanged. Bidding or Leave
 * closes the popup. Photo and sheet share one timeline field, so a new motion first completes the
 * one before it.
 */
namespace Halvane.Game.Auctions.Views.Live;

/// <summary>The photo of the genuine piece, with the means to page through the lot's versions. Closing it starts the sale.</summary>
public sealed partial class ArtifactPhotoPopup : Popup, IUpdatable
{
    private const int PreviewTextRedThreshold = 10;

    private Timeline? _photoSequence;
    private Timeline? _arrowBob;
    private Timeline? _coverFade;
    private bool _isPhotoVisible;
    private int _shownSeconds;

    private static IAuctionController Auction => Game.AuctionController;

    private static IAuctionPreviewController Preview => Game.AuctionPreviewController;

    // The introduction fills the player's wallet and makes the bidders' minds up, so it must not be skipped.
    private static bool HasIntroBegun => Auction.GetCurrentAuction()?.State
        is not (AuctionState.Init or AuctionState.CheckEvent or AuctionState.CurtainOpen or AuctionState.Tutorial);

    public override void Init() => _dragDetector.Init(OnSwipeDetected);

    public override void OnLeaveView() => _arrowBob?.Kill();

    public override void Back()
    {
        // With no current auction the state is null, which matches none of the early states, so
        // closing is allowed.
        if (!HasIntroBegun)
            return;
        // The piece is taken away after the hide clip, or the photo would go empty while still in
        // view.
        PlayHideAnimation(() =>
        {
            Game.MapObjectRenderController.SetArtifact(null, false, false, false);
            ClosePopup(CallBackIndex.None);
        });
    }

    public void Update(float deltaTime)
    {
        // The cast drops the fraction, so 10.9 counts as 10 and is already red. The text is
        // rewritten when the whole second changes.
        var seconds = (int)Preview.PreviewRemainTime;
        if (!IsOpen || Preview.IsTutorial || seconds == _shownSeconds)
            return;
        _textPreviewRemainTime.Text = Converters.TimerText(_shownSeconds = seconds);
        _textPreviewRemainTime.Color = seconds <= PreviewTextRedThreshold ? Theme.Red : Color.White;
    }

    protected override void ShowPopup(ViewParams param)
    {
        ShowArtifact(param.Get<int>(ViewKey.ArtifactId), param.Get(ViewKey.IsFake, false));
        UpdateTranslateText();
        PlayShowAnimation();

        // Outlives the closing: a lot without a photo still needs its countdown started.
        ClearDisposables();
        AddDisposable(Auction.Subscribe(a => a.TriggerAuctionStateChanged, OnStateChanged));

        // Stopped without completing, unlike in NextPhotoSequence: completing it would run the
        // last lot's callbacks, and could start the countdown before this lot's photo is in.
        _photoSequence?.Kill();
        _btnArrowLeft.Active = _btnArrowRight.Active = _imageSwipeEffect.Active = _isPhotoVisible = false;
        _btnStartAuction.SetButtonState(false, UIButtonColor.Grey);

        // While the auctioneer introduces the lot there is nothing to start, so the button waits out of sight.
        _btnStartAuction.Active = false;
        _dragDetector.SetIsAnimating(false);
        _imagePreviewPhotoBg.Y = -PhotoDrop;
        (_textPreviewRemainTime.Text, _shownSeconds) = ("", -1);

        _arrowBob?.Kill();
        // A bob stopped halfway leaves the arrows off centre, and the new loop would swing from
        // there instead of from 0.
        _btnArrowLeft.X = _btnArrowRight.X = 0;
        _arrowBob = Timeline()
            .Then(_btnArrowLeft.MoveXTo(-5, 0.5f, Ease.Linear)).And(_btnArrowRight.MoveXTo(5, 0.5f, Ease.Linear))
            .Loop(mode: LoopMode.Yoyo).Play();
        _coverFade?.Kill();
        _coverFade = _imageOpenEffect.Faded(1).FadeTo(0, 1.5f).Play();
        ShowTimer();
    }

    private void ShowArtifact(int artifactId, bool isFake)
    {
        var artifact = Game.ArtifactController.GetUserArtifact(artifactId);
        // Name and trends come from the artifact id, so a fake carries those of the genuine piece;
        // what sets it apart is the part loaded at the end.
        _textName.Text = Texts.Get($"Artifact_{artifactId}");
        _trend1.SetTrend(artifact?.Trend1);
        _trend2.SetTrend(artifact?.Trend2);
        _photo.Camera = Game.MapObjectRenderView.Camera;
        Game.MapObjectRenderController.SetArtifact(artifact, isShowAuctionBg: true, isShowChair: true, isLoadAuction: true);
        if (isFake)
            Game.MapObjectRenderController.LoadPart(MapDecoration.FakePart);
    }

    private void ShowTimer() => (_imagePreviewTimeBg.Active, _imageInfinityIcon.Active) = (Preview.IsTimerEnabled, Preview.IsTutorial);

    private void OnStateChanged()
    {
        var state = Auction.TriggerAuctionStateChanged;
        // Greyed first, so that the PreviewArtifact case below can turn it green again. It thus
        // stays grey while the sheet crosses the arch.
        if (state is not (AuctionState.SwitchNextPreview or AuctionState.SwitchPreviousPreview))
            _btnStartAuction.SetButtonState(false, UIButtonColor.Grey);
        switch (state)
        {
            case AuctionState.Bidding or AuctionState.Leave:
                ClosePopup(CallBackIndex.None);
                break;
            case AuctionState.PreviewArtifact:
                _btnStartAuction.SetButtonState(true, UIButtonColor.Green);
                _btnStartAuction.Active = true;
                UpdateArrows();
                SlidePhotoIn();
                break;
            case AuctionState.PreviewPrevCurtainClose or AuctionState.PreviewNextCurtainClose:
                PlayTransitionToCenter(isNext: state == AuctionState.PreviewNextCurtainClose);
                break;
            case AuctionState.PreviewPrevCurtainOpen or AuctionState.PreviewNextCurtainOpen:
                PlayTransitionToExit(isNext: state == AuctionState.PreviewNextCurtainOpen);
                break;
            case AuctionState.SwitchNextPreview or AuctionState.SwitchPreviousPreview:
                UpdateArrows();
                break;
        }
    }

    /// <summary>
    /// A negative direction asks for the next version, anything else for the previous. The detector
    /// is locked only if the controller accepts, since the end of PlayTransitionToExit is what
    /// unlocks it; locking on a refusal would leave swiping dead.
    /// </summary>
    private void OnSwipeDetected(float direction)
    {
        if (direction < 0 ? Preview.OnNextPreviewClicked() : Preview.OnPreviousPreviewClicked())
            _dragDetector.SetIsAnimating(true);
    }

    private void UpdateArrows() => (_btnArrowLeft.Active, _btnArrowRight.Active) = (Preview.HasPreviousPage, Preview.HasNextPage);

    private void SlidePhotoIn()
    {
        // Should PreviewArtifact come again for the same lot, the photo must not slide nor the
        // countdown begin a second time.
        if (_isPhotoVisible)
            return;
        _isPhotoVisible = true;
        // The countdown starts 1.33 seconds after the slide begins: 0.33 of motion and 1 of rest.
        NextPhotoSequence().Then(_imagePreviewPhotoBg.MoveYTo(0, 0.33f, Ease.Linear)).Wait(1).Then(Preview.BeginPreviewTimer).Play();
    }

    /// <summary>
    /// For the next version the sheet comes in from one arch width to the right, stops at 0 and
    /// later leaves to the left; for the previous one it runs the other way.
    /// </summary>
    private void PlayTransitionToCenter(bool isNext)
    {
        // Called before the sheet is placed, because completing the running timeline can still
        // move the sheet.
        var sequence = NextPhotoSequence();
        (_imageSwipeEffect.X, _imageSwipeEffect.Active) = (MapAuctionView.Arch.Width * (isNext ? 1 : -1), true);
        sequence.Then(_imageSwipeEffect.MoveXTo(0, Preview.PreviewAnimationHalfLength, Ease.Linear)).Play();
    }

    private void PlayTransitionToExit(bool isNext) => NextPhotoSequence()
        .Then(_imageSwipeEffect.MoveXTo(MapAuctionView.Arch.Width * (isNext ? -1 : 1), Preview.PreviewAnimationHalfLength, Ease.Linear))
        .OnComplete(() => _dragDetector.SetIsAnimating(false))
        .Play();

    // Completing the running one keeps its callbacks, so an early swipe still starts the countdown.
    private Timeline NextPhotoSequence()
    {
        _photoSequence?.Kill(complete: true);
        return _photoSequence = Timeline();
    }
}
