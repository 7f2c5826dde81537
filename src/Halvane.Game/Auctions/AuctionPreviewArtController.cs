/*
 * Runs an auction as a state machine driven by ProgressTime. Enter does the work of a state and
 * usually sets its RemainTime; once that has run out, OnTimerOver picks the next state, or none
 * where the auction waits for the player. A lot passes from Init through event check, curtain,
 * intro, preview and bidding to its result, and after the last lot Init leads to ShowResult and
 * FinishAuction. CurrentAuction is the shared state: it is set by Start and cleared once the
 * auction is settled.
 */
namespace Halvane.Game.Auctions;

/// <summary>The live auction: a timed state machine that takes the lots one by one. Preview, bidding and events have their own files.</summary>
public sealed partial class AuctionPreviewArtController(
    IUserDataService user,
    IAuctionService auctionService,
    IViewManager views,
    IAuctionHouseController houses,
    ITranslationService translations,
    IArtifactController artifacts,
    Rewards rewards,
    Checkout checkout) : Disposable, IAuctionController, IAuctionPreviewController
{
    private const float CurtainCloseSeconds = 1.6f;

    private readonly AuctioneerScript _script = new(translations, user);

    /// <summary>The tuning of every live auction, read when the game starts and again by the tutorial's auction.</summary>
    public AuctionConfig AuctionConfig { get; private set; } = auctionService.AuctionConfig;

    /// <summary>
    /// Null while no auction is live; ticks, screen answers and both ways of ending then do
    /// nothing.
    /// </summary>
    public UserMapAuction? CurrentAuction { get; private set; }

    /// <summary>
    /// Stops ProgressTime as a whole, the preview countdown included. BringOn lifts it for each new
    /// lot.
    /// </summary>
    public bool IsPaused { get; private set; }

    public bool IsTutorial { get; private set; }

    public float CurtainAnimationLength => 1.5f;

    public bool IsShowAuctionMap { get; private set => SetTrigger(ref field, value); }

    public int TriggerLoadPlayer { get; private set => SetTrigger(ref field, value); }

    public string? TriggerLoadAuctioneer { get; private set => SetTrigger(ref field, value); }

    public string? TriggerAuctioneerAnimation { get; private set => SetTrigger(ref field, value); }

    public AuctionState TriggerAuctionStateChanged { get; private set => SetTrigger(ref field, value); }

    public bool TriggerRaiseHammer { get; private set => SetTrigger(ref field, value); }

    public AuctioneerDialogue? AuctioneerText { get; private set => SetTrigger(ref field, value); }

    public BidResult? TriggerUpdateBidResult { get; private set => SetTrigger(ref field, value); }

    public int TriggerQuipBubble { get; private set => SetTrigger(ref field, value); }

    public IUserAuctionItem? DisplayedAuctionItem { get; private set => SetTrigger(ref field, value); }

    public List<UserAuctionNpc>? ParticipantList { get; private set => SetTrigger(ref field, value); }

    /// <summary>Announced by nothing yet: an auction ends through <see cref="FinishAuction"/>.</summary>
    public IUserAuction? TriggerCompleteAuction { get; private set => SetTrigger(ref field, value); }

    public IUserMapAuction? GetCurrentAuction() => CurrentAuction;

    public void PopAuctioneerText(
        AuctionDialogType dialogType,
        string message,
        bool isCountdown,
        bool isPlayerHighestBid,
        bool isSold,
        bool showTimer,
        float cooldownTime,
        int fontSize) =>
        PopAuctioneerText(dialogType, [message], isCountdown, isPlayerHighestBid, isSold, showTimer, cooldownTime, fontSize);

    /// <param name="message">The texts to show in turn.</param>
    public void PopAuctioneerText(
        AuctionDialogType dialogType,
        List<string> message,
        bool isCountdown,
        bool isPlayerHighestBid,
        bool isSold,
        bool showTimer,
        float cooldownTime,
        int fontSize) =>
        AuctioneerText = new(dialogType, message)
        {
            IsCountdown = isCountdown,
            IsPlayerHighestBid = isPlayerHighestBid,
            IsSold = isSold,
            ShowTimer = showTimer,
            CooldownTime = cooldownTime,
            FontSize = fontSize,
        };

    public void ShowAuctionMap() => IsShowAuctionMap = true;

    public void HideAuctionMap() => IsShowAuctionMap = false;

    public void SetPause(bool isPaused) => IsPaused = isPaused;

    public void StartAuction(int auctionId, List<UserAuctionItem>? overrideList = null) => Start(auctionId, overrideList, isTutorial: false);

    public void StartPreviewTutorialAuction(int auctionId, List<UserAuctionItem>? overrideList) => Start(auctionId, overrideList, isTutorial: true);

    /// <summary>
    /// The way out of the Tutorial state, for which OnTimerOver has no successor.
    /// </summary>
    public void OnTutorialDialogueFinished() => EnterWithItem(AuctionState.Intro);

    /// <summary>
    /// A click leads through the bidders' quips, whereas a preview that runs out of time goes
    /// straight to Bidding.
    /// </summary>
    public void OnAuctionStartClicked() => EnterWithItem(AuctionState.NpcQuip);

    public void OnSkipClicked() => EnterWithItem(AuctionState.Skip);

    /// <summary>
    /// A state ends on the tick after its time is used up. With 0.1 left and a tick of 0.3,
    /// RemainTime becomes -0.2 and the next tick calls OnTimerOver; the overrun is not taken off
    /// the next state's time.
    /// </summary>
    public void ProgressTime(float deltaTime)
    {
        if (IsPaused || CurrentAuction is not { } auction)
            return;

        // Runs ahead of the check below, so a preview whose time ends in this tick moves on in
        // this tick.
        CountDownPreview(auction, deltaTime);
        if (auction.RemainTime <= 0)
        {
            OnTimerOver(auction);
            return;
        }

        auction.RemainTime -= deltaTime;
        if (auction.State == AuctionState.Bidding)
            ProgressBidding(auction, deltaTime);
    }

    /// <summary>
    /// Reached from the end of ShowResult and from an event that ends the auction early. Clearing
    /// CurrentAuction makes a second call do nothing, so the same auction is not settled twice.
    /// </summary>
    public void FinishAuction()
    {
        if (CurrentAuction is not { } auction)
            return;

        Settle(auction);
        // The view gets a list of its own, not the auction's inventory list.
        if (auction.PlayerInventory.Count > 0)
            views.GoToAuctionResultView([.. auction.PlayerInventory]);
        else
            ConsoleThePlayer();
        // Leave is announced while CurrentAuction is still set, so a listener can still read the
        // auction that is ending.
        Enter(auction, AuctionState.Leave);
        CurrentAuction = null;
    }

    /// <summary>
    /// Settles as FinishAuction does, but opens no view and announces no Leave state.
    /// </summary>
    public void SettleOnQuit()
    {
        if (CurrentAuction is not { } auction)
            return;
        Settle(auction);
        CurrentAuction = null;
    }

    /// <summary>
    /// Passes the coins of the whole auction as one total, with the handover of the lots as its
    /// callback. Fakes are left out of the handover, but the total is not lowered for them.
    /// </summary>
    private void Settle(UserMapAuction auction) => checkout.Settle(CommonType.TypeCoin, auction.PlayerSpendCoin, () =>
    {
        foreach (var item in auction.PlayerInventory.Where(item => !item.IsFake))
        {
            // A lot of another type is logged and passed over; the remaining lots and the
            // completion still go ahead.
            if (item.AuctionItemType == CommonType.TypeArtifact)
                artifacts.GainArtifact((int)item.AuctionItemValue, ArtifactObtainMethod.Auction, item.PurchasePrice);
            else
                Log.Error("Currently doesn't support auction items other than artifact");
        }

        houses.CompleteAuction(auction.AuctionId);
    });

    private void Start(int auctionId, List<UserAuctionItem>? items, bool isTutorial)
    {
        (IsTutorial, _isPreviewTimerRunning) = (isTutorial, false);
        houses.EnterAuction(auctionId);
        // Without details there is nothing to run: RecoverAuction follows the EnterAuction above,
        // the player returns to the game view, and CurrentAuction is left as it was.
        if (houses.GenerateAuctionDetails(auctionId, items) is not { } auction)
        {
            Log.Error("Failed to Start Auction");
            houses.RecoverAuction(auctionId);
            views.GoToGameView();
            return;
        }

        if (isTutorial)
        {
            AuctionConfig = auctionService.AuctionConfig;
            // A BidderMind keeps the config it was built with, so a reload has to replace it as
            // well; otherwise the bidders would go on with the earlier tuning.
            _mind = new(AuctionConfig);
        }

        // Set before the view and the triggers below, so that whoever they wake can already find
        // the auction.
        CurrentAuction = auction;
        views.GoToAuctionHUDView(auction);
        TriggerLoadAuctioneer = auction.AuctioneerPrefab;
        TriggerLoadPlayer = user.UserCharacterId;
        // Each place on the stage gets a marker, used or not. With 5 places and 3 lots, 0 to 2
        // become Idle, and 3 and 4 Hidden.
        for (var index = 0; index < AuctionConfig.AuctionMaxItems; index++)
            TriggerUpdateBidResult = new(index, index < auction.TotalAuctionItemCount ? BidResult.StateEnum.Idle : BidResult.StateEnum.Hidden, IsAnimate: false);
        InitPreviewArtifact(auction);
        Enter(auction, AuctionState.Init);
    }

    /// <summary>
    /// Takes the place of the result view when nothing was won. The callback ignores which answer
    /// it gets, so it leads to the game view in any case.
    /// </summary>
    private void ConsoleThePlayer() => views.ShowConfirmPopupWithTargetCharacterAnimation(
        _script.Text("AuctionResultGotNothing_Title"),
        _script.Text("AuctionResultGotNothing_Desc"),
        Character.WilfredCharacterId,
        [CallBackIndex.OK],
        buttonTextList: null,
        costType: null,
        costAmount: 0,
        _ => views.GoToGameView(),
        "KnowledgeRelievedFront",
        [CallBackIndex.OK]);

    // A screen may answer late, when the last lot has gone.
    private void EnterWithItem(AuctionState state)
    {
        if (CurrentAuction is { HasItem: true } auction)
            Enter(auction, state);
    }

    /// <summary>
    /// May call itself: some states last no time and enter the next one from their own case.
    /// </summary>
    private void Enter(UserMapAuction auction, AuctionState state)
    {
        // Has to come before the switch. A case may enter a further state, and setting this
        // afterwards would put the outer state back over the inner one.
        auction.State = state;
        switch (state)
        {
            case AuctionState.Init when auction.CurrentItem is { } item:
                BringOn(auction, item);
                break;
            case AuctionState.Init:
                // No lot is left, so the closing line takes the place of a new round.
                Enter(auction, AuctionState.ShowResult);
                break;
            case AuctionState.CheckEvent:
                CheckEvent(auction);
                break;
            case AuctionState.CurtainOpen or AuctionState.CurtainClose:
                auction.RemainTime = state == AuctionState.CurtainOpen ? CurtainAnimationLength : CurtainCloseSeconds;
                break;
            case AuctionState.Intro:
                Introduce(auction, auction.CurrentItem!);
                break;
            case AuctionState.NpcQuip:
                BeginQuips(auction);
                break;
            case AuctionState.Bidding:
                BeginRound(auction);
                break;
            // Passes at once: the new bid is called out, and entering Bidding again begins another
            // round.
            case AuctionState.BidPlaced:
                AuctioneerText = _script.NewBid(auction);
                Enter(auction, AuctionState.Bidding);
                break;
            case AuctionState.Sold:
                Sell(auction, auction.CurrentItem!);
                break;
            case AuctionState.NotSold:
                MoveOn(auction, BidResult.StateEnum.Cross, AuctionConfig.NotSoldTime);
                AuctioneerText = _script.NotSold(auction);
                break;
            case AuctionState.Skip:
                Skip(auction);
                break;
            case AuctionState.ShowResult:
                auction.RemainTime = AuctionConfig.ShowResultTime;
                AuctioneerText = _script.Result(auction);
                break;
            // Takes the preview states, and also those with no work on entry, such as Tutorial and
            // Leave, which keep the RemainTime they find.
            default:
                EnterPreviewState(auction, state);
                break;
        }

        // Comes after the work above, so that listeners find the time and the text of the state in
        // place. When a case enters another state, the inner one is announced first.
        TriggerAuctionStateChanged = state;
    }

    private void OnTimerOver(UserMapAuction auction)
    {
        // Handled apart from the table below, because it ends the auction and has no next state.
        if (auction.State == AuctionState.ShowResult)
        {
            FinishAuction();
            return;
        }

        if (auction.State == AuctionState.NpcQuip)
            AuctioneerText = _script.QuipEnd();
        // Null means stay and ask again on the next tick, as for Tutorial, CheckEvent, and a
        // preview without a timeout. The tutorial's preview never times out. NotSold and Skip have
        // already advanced the index through MoveOn, so HasItem asks about the following lot: if
        // there is one the curtain closes first, otherwise Init leads to the final result.
        AuctionState? next = auction.State switch
        {
            AuctionState.CurtainOpen => IsTutorial ? AuctionState.Tutorial : AuctionState.Intro,
            AuctionState.Intro or AuctionState.PreviewPrevCurtainOpen or AuctionState.PreviewNextCurtainOpen => AuctionState.PreviewArtifact,
            AuctionState.PreviewPrevCurtainClose => AuctionState.SwitchPreviousPreview,
            AuctionState.PreviewNextCurtainClose => AuctionState.SwitchNextPreview,
            AuctionState.PreviewArtifact when IsTimerEnabled && !IsTutorial && PreviewRemainTime <= 0 => AuctionState.Bidding,
            AuctionState.NpcQuip => AuctionState.Bidding,
            AuctionState.Bidding => auction.HighestBidder is null ? AuctionState.NotSold : AuctionState.Sold,
            AuctionState.Sold or AuctionState.NotSold or AuctionState.Skip => auction.HasItem ? AuctionState.CurtainClose : AuctionState.Init,
            AuctionState.CurtainClose => AuctionState.Init,
            _ => null,
        };
        if (next is { } state)
            Enter(auction, state);
    }

    private void BringOn(UserMapAuction auction, UserAuctionItem item)
    {
        IsPaused = false;
        DisplayedAuctionItem = item;
        ParticipantList = auction.ParticipantList;
        PlayerEntity = new UserAuctionNpc();
        // OnTimerOver reads this to tell Sold from NotSold, so a bidder left over from the
        // previous lot would sell this one without a bid.
        auction.HighestBidder = null;
        auction.IsPlayerHighestBid = false;
        auction.BidAmount = item.BidAmount;
        // The lot's BidAmount is both the step and the starting price. With 100, BidderMind weighs
        // a first single raise at 200.
        auction.HighestBid = item.BidAmount;
        auction.MaxAIBuyPrice = item.MarketValue;
        // Start has already drawn the pages of the first lot; drawing them here too would shuffle
        // them anew.
        if (auction.CurrentItemIndex > 0)
            InitPreviewArtifact(auction);
        Enter(auction, AuctionState.CheckEvent);
    }

    private void Introduce(UserMapAuction auction, UserAuctionItem item)
    {
        ResetBidders(auction);
        var line = _script.Intro(item, IsTutorial);
        // The time follows the number of texts. An IntroTime of 6 gives 6 for the usual three
        // texts, and 2 for the tutorial's one. Without the cast, 1 / 3 would be 0 and the intro
        // would be over at once.
        auction.RemainTime = AuctionConfig.IntroTime * (line.Message.Count / (float)AuctioneerScript.IntroMaxDialogueCount);
        AuctioneerText = line;
        houses.DiscoverArtifact(auction.AuctionId, (int)item.AuctionItemValue);
        TriggerRaiseHammer = false;
    }

    private void Skip(UserMapAuction auction)
    {
        // Comes first, so that HasItem below asks about the next lot. After the last one,
        // ShowResult replaces the pause set here with its own.
        MoveOn(auction, BidResult.StateEnum.Cross, AuctionConfig.SkipTime);
        if (auction.HasItem)
            AuctioneerText = _script.Skip();
        else
            Enter(auction, AuctionState.ShowResult);
    }

    private void MoveOn(UserMapAuction auction, BidResult.StateEnum marker, float pause)
    {
        // Uses the index before it is advanced; the other way round, the marker would land on the
        // next lot.
        TriggerUpdateBidResult = new(auction.CurrentItemIndex, marker, IsAnimate: true);
        auction.CurrentItemIndex++;
        auction.RemainTime = pause;
    }
}
