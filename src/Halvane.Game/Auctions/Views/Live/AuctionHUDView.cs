/*
 * Turns a running auction into texts, bubbles and buttons, and passes the player's presses on to
 * the controllers. Init has to come first: it sets up the stage and places parts of the HUD by the
 * stage's camera. OnEnterView then takes the auction, and Follow subscribes to its values, after
 * which OnStateChanged decides for each phase what is shown and can be pressed. A photo popup
 * opens for a lot, and closing it presses start. Two flags, for an open photo and for leaving,
 * keep a second photo from opening and a lot from starting in an auction that is being left.
 */
namespace Halvane.Game.Auctions.Views.Live;

/// <summary>What the player reads and presses during an auction. It also sets up the stage that it lies over.</summary>
public sealed partial class AuctionHUDView : DefaultView, IPausableView, IUpdatable
{
    private const string QuipBubbleCacheKey = "QuipBubble";
    private const float QuipHeight = 170f;

    /// <summary>
    /// Kept between entries, so that a return without an auction in the parameters goes on with the
    /// same one. The handlers below read it without a null check, so Follow may run only after it
    /// is set.
    /// </summary>
    private IUserMapAuction? _currentAuction;
    private Timeline? _barSlide;
    private Timeline? _signPunch;
    private bool _isLeaving;
    private bool _isPhotoOpen;

    // Skipping a lot is not offered: the flag stays down, and so both skip buttons stay hidden.
    private bool _isShowSkip;
    private int _quipCount;
    /// <summary>
    /// Starts at -1 so that a time of 0 still counts as a change and is written.
    /// </summary>
    private int _shownSeconds = -1;

    public MapAuctionView Stage { get; } = new();

    private static IAuctionController Auction => Game.AuctionController;

    private static IAuctionPreviewController Preview => Game.AuctionPreviewController;

    public override void Init()
    {
        _bidRemainTimeBar.SetVisibility(false, 0);
        Stage.AddTo(Scene.Current.World).Init(Auction, Preview);

        // Not a child of the HUD, since the hall stays behind the result screen when the HUD has gone.
        var canvas = ViewManager.UICanvas;
        new CameraView(Stage.Camera).Named("AuctionCameraView").Fill().AddTo(canvas).SiblingIndex = Closest<Ui.ViewManager>()!.SiblingIndex;
        _btnPause.Position = Stage.Camera.WorldToCanvas(MapAuctionView.BtnPauseAreaUIPosition);
        _auctionSignContainer.Position = Stage.Camera.WorldToCanvas(MapAuctionView.BidDisplayUIPosition);
        _auctioneerTextBubble.Position = Stage.Camera.WorldToCanvas(MapAuctionView.AuctioneerBubbleUIPosition);
    }

    public override void OnEnterView(ViewParams param)
    {
        // Drops the subscriptions of the previous entry; otherwise a return to the HUD would
        // handle each change twice.
        ClearDisposables();
        _coinContainer.ImageIcon.Drawing = _imageBidCoin.Drawing = UIConfig.CurrentCoinConfig?.ImageCoin;
        _isLeaving = false;
        _currentAuction = param.Find<IUserMapAuction>(ViewKey.CurrentAuction) ?? _currentAuction;
        if (_currentAuction is not { CurrentItem: { } lot } auction)
            return;

        _isShowSkip = false;
        Follow(auction);
        // Has to come after Follow, whose direct call to OnStateChanged may have switched these
        // on; with both off, Update shows the gavel on the sign.
        _highestBidContainer.Active = _textAuctionState.Active = false;
        _auctioneerTextBubble.Reset();
        UpdateTranslateText();
        SoundManager.PlayMusic(MusicName.AuctionTheme);
        HideBottomBar(isAnimate: false);
        ShowPhoto(lot);
    }

    public void Update(float deltaTime)
    {
        _imageGavel.Visible = !_highestBidContainer.Active && !_textAuctionState.Active;
        // The cast drops the fraction, so 12.9 shows as 12, and the text is rebuilt only when the
        // whole second changes.
        var seconds = (int)Preview.PreviewRemainTime;
        if (seconds != _shownSeconds)
            _textPreviewRemainTime.Text = $"Time Left: {Converters.ShortTimeText(_shownSeconds = seconds, 1)}";
    }

    public void OnPauseClicked()
    {
        Auction.SetPause(true);
        ViewManager.ShowConfirmPopup(
            Texts.Get("UI_AuctionSkip_Title"), Texts.Get("UI_AuctionSkip_Desc"), Character.WilfredCharacterId,
            [CallBackIndex.No, CallBackIndex.OK], buttonTextList: null, costType: null, costAmount: 0, OnPauseAnswered);
    }

    public void OnSkipOnClicked()
    {
        // The auction may be paused already. Restoring the earlier value, rather than false, keeps
        // it paused after the popup closes.
        var wasPaused = Auction.IsPaused;
        Auction.SetPause(true);
        ViewManager.ShowConfirmPopup(
            Texts.Get("UI_AuctionSkipPopup_Title"), Texts.Get("UI_AuctionSkipPopup_Dialogue"), Character.WilfredCharacterId,
            [CallBackIndex.No, CallBackIndex.Yes], buttonTextList: null, costType: null, costAmount: 0, answer =>
            {
                Auction.SetPause(wasPaused);
                if (answer == CallBackIndex.Yes)
                    Auction.OnSkipClicked();
            });
    }

    /// <summary>The unlit skip button answers nothing.</summary>
    public void OnSkipOffClicked()
    {
    }

    /// <summary>The auction skills are not offered, so their button answers nothing.</summary>
    public void OnAuctionSkill1Clicked()
    {
    }

    public void HideBottomBar(bool isAnimate) => MoveBottomBar(-BottomBarOffset, isAnimate);

    public void ShowBottomBar(bool isAnimate) => MoveBottomBar(0, isAnimate);

    private static void OnStartAuctionClicked()
    {
        Auction.OnAuctionStartClicked();
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }

    private static void Enable(UIButton button, bool isEnabled, UIButtonColor color = UIButtonColor.Blue) =>
        button.SetButtonState(isEnabled, isEnabled ? color : UIButtonColor.Grey);

    /// <summary>
    /// Subscribes first and then calls the handlers directly, so the HUD shows the present values
    /// without waiting for a change. UpdateHighestBid covers the bid button as well.
    /// </summary>
    private void Follow(IUserMapAuction auction)
    {
        AddDisposable(auction.Subscribe(a => a.HighestBid, UpdateHighestBid));
        AddDisposable(Game.UserDataService.Subscribe(u => u.UserCoin, UpdateCoins));
        AddDisposable(auction.Subscribe(a => a.PlayerSpendCoin, UpdateCoins));
        AddDisposable(auction.Subscribe(a => a.BidAmount, UpdateBidButton));
        AddDisposable(auction.Subscribe(a => a.IsPlayerHighestBid, UpdateBidButton));
        AddDisposable(auction.Subscribe(a => a.Multiplier, UpdateMultiplier));
        AddDisposable(Auction.Subscribe(a => a.AuctioneerText, OnAuctioneerDialogueChanged));
        AddDisposable(Auction.Subscribe(a => a.TriggerAuctionStateChanged, OnStateChanged));
        AddDisposable(Auction.Subscribe(a => a.TriggerQuipBubble, OnShowQuipBubble));
        UpdateCoins();
        OnStateChanged();
        UpdateHighestBid();
        UpdateMultiplier();
    }

    // Every lot has its own genuine piece to compare with, not only the first.
    private void ShowPhoto(IUserAuctionItem lot)
    {
        if (_isPhotoOpen)
            return;
        _isPhotoOpen = true;
        ViewManager.ShowArtifactPhotoPopup((int)lot.AuctionItemValue, isFake: false, _ => OnPhotoClosed());
    }

    // The first lot's photo opens with the screen; a lot that comes after an event opens it on the return from the event.
    private void ShowPhotoOfNextLot()
    {
        if (_isPhotoOpen || _isLeaving || _currentAuction?.CurrentItem is not { } lot)
            return;
        HideBottomBar(isAnimate: true);
        ShowPhoto(lot);
    }

    private void OnPhotoClosed()
    {
        // Cleared before the check for leaving, so that the next entry can open its photo.
        _isPhotoOpen = false;
        if (_isLeaving)
            return;
        OnStartAuctionClicked();
        ShowBottomBar(isAnimate: true);
    }

    private void OnPauseAnswered(CallBackIndex answer)
    {
        if (answer != CallBackIndex.OK)
        {
            Auction.SetPause(false);
            return;
        }

        // Set before FinishAuction, so that a state change during that call cannot open another
        // photo. The pause is not lifted here on this path.
        _isLeaving = true;
        Auction.FinishAuction();
        _auctioneerTextBubble.Silence();
    }

    private void MoveBottomBar(float y, bool isAnimate)
    {
        // Two slides at once would both drive the bar's Y, so the running one is stopped first,
        // also when the bar is to jump.
        _barSlide?.Kill();
        if (isAnimate)
            _barSlide = _bottomBar.MoveYTo(y, 0.5f).Play();
        else
            _bottomBar.Y = y;
    }

    /// <summary>
    /// Shows what is left to spend: with 1000 coins owned and 300 spent in this auction it reads
    /// 700. Either number can change, so Follow subscribes to both.
    /// </summary>
    private void UpdateCoins() => _coinContainer.SetNumber(Game.UserDataService.UserCoin - _currentAuction!.PlayerSpendCoin);

    private void UpdateHighestBid()
    {
        _textCurrentHighestBid.Text = Converters.ShortenNumberText(_currentAuction!.HighestBid);
        // Completing the old punch puts the scale at its end value, so bids in quick succession do
        // not add up to a swollen price.
        _signPunch?.Kill(complete: true);
        _signPunch = _highestBidContainer.PunchScale(0.3f, 0.3f).Play();
        UpdateBidButton();
    }

    private void UpdateBidButton()
    {
        var (isLeading, step) = (_currentAuction!.IsPlayerHighestBid, _currentAuction.BidAmount);
        _btnBid.SetCost(CommonType.TypeCoin, step, Texts.Get("UI_Auction_Bid").Filled(amount: Converters.ShortenNumberText(step)));
        // The leader cannot outbid himself. CanPlaceBid has no subscription in Follow, so phases
        // that may affect it have to call this method, as Bidding and Sold do.
        _btnBid.Interactable = Auction.CanPlaceBid && !isLeading;
        _imageBidBlocker.Active = !_btnBid.Interactable;
        _auctionSignContainer.Color = isLeading ? Theme.DeepGreen : Theme.DeepTeal;
    }

    // Nothing in an auction raises the multiplier, so its badge is shown only if something ever does.
    private void UpdateMultiplier()
    {
        _textMultiplier.Text = $"{_currentAuction!.Multiplier}X";
        _btnMultiplier.Active = _currentAuction.Multiplier > 0;
    }

    /// <summary>The lit skip button for a phase where a lot could be skipped, the unlit one for the others.</summary>
    private void ShowSkipButtons(bool canSkip) =>
        (_btnSkipOn.Active, _btnSkipOff.Active) = (_isShowSkip && canSkip, _isShowSkip && !canSkip);

    private void OnAuctioneerDialogueChanged()
    {
        if (Auction.AuctioneerText is { } line)
            _auctioneerTextBubble.Say(line);
    }

    /// <summary>
    /// Each case sets only what its phase changes and leaves the rest as the previous phase had it;
    /// a state without a case changes nothing.
    /// </summary>
    private void OnStateChanged()
    {
        switch (Auction.TriggerAuctionStateChanged)
        {
            case AuctionState.Init:
                // Init stands while the curtain opens on a lot and while the last line is said after the last one:
                // the start waits out of sight until the preview, when it can be pressed.
                ShowControls();
                DisablePaging();
                _textAuctionState.Active = _textPreviewRemainTime.Active = _trendIcon1.Active = _trendIcon2.Active = false;
                break;
            case AuctionState.Intro:
                ShowSkipButtons(false);
                _trendIcon1.SetTrend(_currentAuction!.CurrentItem?.Trend1);
                _trendIcon2.SetTrend(_currentAuction.CurrentItem?.Trend2);
                ShowPage();
                break;
            case AuctionState.PreviewArtifact:
                ShowControls(start: true, paging: true);
                Enable(_btnStartAuction, true, UIButtonColor.Green);
                Enable(_btnPreviousPreview, Preview.HasPreviousPage);
                Enable(_btnNextPreview, Preview.HasNextPage);
                _textPreviewRemainTime.Active = Preview is { PreviewRemainTime: > 0, IsTimerEnabled: true, IsTutorial: false };
                ShowPage();
                break;
            case AuctionState.NpcQuip:
                // The paging is over and the bid button comes with the bidding: nothing is shown that could not be pressed.
                ShowControls();
                ShowHighestBid();
                break;
            case AuctionState.Bidding:
                ShowSkipButtons(true);
                ShowControls(bid: true);
                ShowHighestBid();
                break;
            case AuctionState.Sold or AuctionState.NotSold:
                ShowSkipButtons(false);
                UpdateBidButton();
                break;
            case AuctionState.ShowResult or AuctionState.CheckEvent:
                ShowSkipButtons(false);
                break;
            case AuctionState.CurtainOpen or AuctionState.CurtainClose:
                ShowSkipButtons(false);
                _highestBidContainer.Active = _auctioneerTextBubble.Active = false;
                DisablePaging();
                if (Auction.TriggerAuctionStateChanged == AuctionState.CurtainOpen)
                    ShowPhotoOfNextLot();
                break;
            // Matches by the order of the enum: every state with a value from
            // PreviewPrevCurtainOpen to PreviewNextCurtainClose falls in here, so a state inserted
            // between them would too.
            case >= AuctionState.PreviewPrevCurtainOpen and <= AuctionState.PreviewNextCurtainClose:
                _highestBidContainer.Active = false;
                DisablePaging();
                break;
        }
    }

    /// <summary>
    /// Called without arguments it hides all four. The previous-page button also needs
    /// CanPreviewPrevious to appear at all, while HasPreviousPage only decides whether it is lit.
    /// </summary>
    private void ShowControls(bool start = false, bool paging = false, bool bid = false) =>
        (_btnStartAuction.Active, _btnNextPreview.Active, _btnPreviousPreview.Active, _btnBid.Active) =
            (start, paging, paging && Preview.CanPreviewPrevious, bid);

    /// <summary>
    /// Greys the buttons but leaves them in place, unlike ShowControls, so the bar keeps its layout
    /// while the curtain moves.
    /// </summary>
    private void DisablePaging()
    {
        Enable(_btnStartAuction, false);
        Enable(_btnPreviousPreview, false);
        Enable(_btnNextPreview, false);
    }

    private void ShowPage() => (_textAuctionState.Text, _textAuctionState.Active) = (Preview.PageText, true);

    private void ShowHighestBid()
    {
        (_highestBidContainer.Active, _textAuctionState.Active, _textPreviewRemainTime.Active) = (true, false, false);
        UpdateBidButton();
    }

    private void OnShowQuipBubble()
    {
        var index = Auction.TriggerQuipBubble;
        // The same index serves ParticipantList here and the stage's AuctionParticiantList below,
        // so both must list the bidders in the same order.
        var isReal = _currentAuction!.ParticipantList[index].IsQuipReal;
        var bubble = CacheManager.GetOrCreate(QuipBubbleCacheKey, () => new QuipBubble()).AddTo(this);
        if (Rng.Value <= 0.5f)
            bubble.SetRandomEmoji(isReal);
        else
            bubble.SetText(Texts.Get($"AuctionQuip{(isReal ? "Real" : "Fake")}Dialog_{Rng.Range(1, 5)}"));

        // The price hangs just above the front row: a bubble that would reach it comes down over its bidder's hair instead.
        var head = Stage.Camera.WorldToCanvas(Stage.AuctionParticiantList[index].WorldPosition + new Vector2(0, QuipHeight));
        var signBottom = _auctionSignContainer.Position.Y - (_auctionSignContainer.Size.Y / 2);
        // Positions count from the canvas centre: at a width of 1080 the limit is 540 - 120 = 420,
        // and a head at 500 gets its bubble at 420.
        var limit = (Scene.CanvasSize.X / 2) - QuipBubble.Reach;
        // Rise depends on what the bubble says, so the text or emoji has to be set before this.
        bubble.Position = new(Math.Clamp(head.X, -limit, limit), Math.Min(head.Y, signBottom - Theme.SmallGap - bubble.Rise));
        // The count goes up after use: the first bubble waits 3 seconds, a second 4.5 and a third
        // 6, so they do not speak all at once.
        bubble.PlayAnimation(OnQuipFinished, delay: 3 + (1.5f * _quipCount++));
    }

    /// <summary>
    /// Returns the bubble for reuse and gives up its place in the count, so later bubbles wait
    /// less.
    /// </summary>
    private void OnQuipFinished(QuipBubble bubble)
    {
        CacheManager.CacheGameObject(QuipBubbleCacheKey, bubble);
        _quipCount--;
    }
}
