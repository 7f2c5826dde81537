/*
 * Runs the main screen: it wires the HUD's widgets to the game's controllers and routes taps on
 * the tabs to other views. Init does the work that outlasts a visit, such as registering the
 * notification badges. OnEnterView subscribes to the controllers, then calls ShowState to draw
 * what may have changed in the meantime, and OnLeaveView drops the subscriptions. The handlers
 * that ShowState calls take no arguments and read current values from the services, so they serve
 * both a change and a fresh entry.
 */
using static Halvane.Game.Ui.Animation.QRVEffect;

namespace Halvane.Game.MainScreen.Views;

/// <summary>The main screen: the counters, icons and tabs around the museum. It is entered on every return there.</summary>
public sealed partial class HUDView : DefaultView
{
    private readonly Reception _reception = new();
    /// <summary>
    /// Cleared in the first OnEnterView: that entry reloads the request icons, later ones only
    /// refresh them.
    /// </summary>
    private bool _isFirstEntry = true;
    private bool _isCheckedStarterPack;
    private long _lastUserCoin;

    private static IUserDataService User => Game.UserDataService;

    private static bool IsTutorialOver => Game.TutorialController.IsTutorialFinished(TutorialFlag.EndTutorial);

    public override void Init()
    {
        var notifications = Game.NotificationController;
        notifications.RegisterNotificationImage(NotifyContentType.Artifact, _homeBar[HomeBar.TabType.Artifact].NotifyIcon);
        notifications.RegisterNotificationImage(NotifyContentType.Auction, _homeBar[HomeBar.TabType.Auction].NotifyIcon);
        notifications.RegisterNotificationImage(NotifyContentType.Caretaker, _homeBar[HomeBar.TabType.Caretaker].NotifyIcon);
        notifications.RegisterNotificationImage(NotifyContentType.Challenge, _challengeNotifyIconSpace);
        notifications.RegisterNotificationImage(NotifyContentType.Challenge, _challengeNotifyIcon);

        _swipeView.Init(Game.SwipeController);
        _boosterIcon.Init();
        _mapIcon.Init();
        // Belongs here and not in OnEnterView: the loop is held in no field, so starting it on
        // each entry would pile up loops. Its waits add up to 36 + 24 + 18 = 78 frames a round.
        PlaySyncedNotifyIconAnimation();
        ShowMapIcon();
    }

    public override void OnEnterView(ViewParams param)
    {
        // Has to come before the two lines below, which read CurrentCoinConfig; with no config
        // both pictures are set to null.
        UIConfig.SetCoinConfig(User.CurrentMuseumId);
        _coinContainer.ImageIcon.Drawing = UIConfig.CurrentCoinConfig?.ImageCoin;
        _coinContainer.ImageHighlight.Drawing = UIConfig.CurrentCoinConfig?.ImageCoinHighlight;
        Subscribe();
        ShowState();

        ViewManager.EffectManager.SetHud(_coinContainer, _gemContainer.ImageIcon, _ticketContainer.ImageIcon);
        ViewManager.EffectManager.SetHUDTapEffectLayer(_tapEffectLayer);
        _swipeView.ResetDrag();
        Game.TapUIController.SetVisibility(true);
        SoundManager.PlayMainThemeMusic();

        var isFirstEntry = _isFirstEntry;
        _isFirstEntry = false;
        // The first entry treats the interior as newly loaded, because a load that came before
        // Subscribe would have reached no handler here.
        if (isFirstEntry)
            OnInteriorChanged();
        else
            _requestArea.Refresh();

        _reception.Greet(isFirstEntry);
        ShowMapIcon();
    }

    public override void OnLeaveView()
    {
        ClearDisposables();
        Game.TapUIController.SetVisibility(false);
    }

    private static void OnChallengeClicked() => ViewManager.GoToChallengeView(Game.ChallengeController.ActiveChallengeId);

    private void Subscribe()
    {
        var (requests, thieves) = (Game.RequestController, Game.ThiefController);
        // Drops old subscriptions first, so that entering twice without leaving does not make each
        // handler run twice.
        ClearDisposables();
        AddDisposable(User.Subscribe(u => u.UserCoin, OnCoinChanged));
        AddDisposable(User.Subscribe(u => u.UserGem, OnGemChanged));
        AddDisposable(User.Subscribe(u => u.UserTicket, OnTicketChanged));
        AddDisposable(Game.TrendController.Subscribe(c => c.TriggerTrendChanged, OnTrendChanged));
        AddDisposable(thieves.Subscribe(c => c.TriggerThiefStart, OnThiefStart));
        AddDisposable(requests.Subscribe(c => c.TriggerRequestAvailable, OnRequestAvailable));
        AddDisposable(requests.Subscribe(c => c.TriggerRequestChanged, OnRequestChanged));
        AddDisposable(Game.TutorialController.Subscribe(c => c.TriggerTutorialChanged, OnTutorialStateChanged));
        AddDisposable(Game.ArtifactController.Subscribe(c => c.TriggerGainArtifact, OnOwnedArtifactsChanged));
        AddDisposable(Game.ArtifactController.Subscribe(c => c.TriggerLoseArtifact, OnOwnedArtifactsChanged));
        AddDisposable(Game.TapUIController.Subscribe(c => c.TriggerConstructionClicked, ViewManager.GoToMuseumUpgradeView));
        AddDisposable(requests.Subscribe(c => c.TriggerRequestRewardCaretaker, OnCaretakerEarned));
        AddDisposable(Game.IapController.Subscribe(c => c.CurrentStarterPack, OnStarterEventPacksChanged));
        AddDisposable(Game.IapController.Subscribe(c => c.CurrentEventPack, OnStarterEventPacksChanged));
        AddDisposable(Game.MapController.Subscribe(c => c.TriggerLoadInterior, OnInteriorChanged));
        AddDisposable(Game.VisitorController.Subscribe(c => c.TotalVisitors, OnVisitorsChanged));
        AddDisposable(Game.MapActionController.Subscribe(c => c.StandingVisitors, OnVisitorsChanged));
    }

    // Everyone visiting the rooms now: those who walk them, and those who stand still, as the tutorial's guests do while no walker is
    // sent.
    private void OnVisitorsChanged() =>
        _visitorMeterContainer.SetNumber(Game.VisitorController.TotalVisitors + Game.MapActionController.StandingVisitors);

    private void ShowState()
    {
        // Set before OnCoinChanged, so coins earned elsewhere appear without the animation: with
        // 500 shown last and 800 now, both sides of its comparison are 800 and only the number
        // changes.
        _lastUserCoin = User.UserCoin;
        OnCoinChanged();
        OnGemChanged();
        OnTicketChanged();
        OnVisitorsChanged();
        OnTutorialStateChanged();
        OnOwnedArtifactsChanged();
        OnStarterEventPacksChanged();
        OnTrendChanged();
        // No tab has the type None, so this clears the selection left by the tab that led away.
        _homeBar.SelectTab(HomeBar.TabType.None);
    }

    private void ShowMapIcon()
    {
        // Set before the check, as CheckLoadEvent starts the countdown only on a live icon.
        _mapIcon.Active = Reception.IsMapUnlocked;
        _mapIcon.CheckLoadEvent();
    }

    /// <summary>One rhythm for every badge, so that they move together.</summary>
    private void PlaySyncedNotifyIconAnimation() => Timeline()
        .Wait(FrameToSec(36)).Then(_requestArea.ShakeUrgent)
        .Wait(FrameToSec(24)).Then(Game.NotificationController.PlayBulgeAnimations).Then(_requestArea.BulgeUrgent)
        .Then(_challengeNotifyIcon.PlayBulgeAnimation)
        .Wait(FrameToSec(18)).Loop().Play();

    private void OnCoinChanged()
    {
        // Only a rise is animated: 800 to 850 plays the effect, 850 to 700 just changes the
        // number.
        if (User.UserCoin > _lastUserCoin)
            _coinContainer.EnqueueAnimation();

        _lastUserCoin = User.UserCoin;
        _coinContainer.SetNumber(_lastUserCoin);
    }

    private void OnGemChanged() => _gemContainer.SetNumber(User.UserGem);

    private void OnTicketChanged() => _ticketContainer.SetNumber(User.UserTicket);

    private void OnOwnedArtifactsChanged() =>
        _totalArtifact.Text.Text = $"{Game.ArtifactController.GetUserOwnedArtifactCount(User.CurrentMuseumId)}";

    /// <summary>
    /// The trigger property both announces the change and carries its data, so this handler and the
    /// three below read their argument back from the controller.
    /// </summary>
    private void OnThiefStart() => Reception.ShowThiefEvent(Game.ThiefController.TriggerThiefStart);

    private void OnRequestAvailable() => _requestArea.OnRequestAvailable(Game.RequestController.TriggerRequestAvailable);

    private void OnRequestChanged() => _requestArea.OnRequestChanged(Game.RequestController.TriggerRequestChanged);

    private void OnCaretakerEarned() => _reception.Enqueue(Game.RequestController.TriggerRequestRewardCaretaker);

    /// <summary>
    /// Locks the bar's home button and hides the right-hand column until the tutorial ends. The
    /// first call after that also asks for the starter pack, once for the life of this view; a
    /// change of CurrentStarterPack then reaches the icon through its subscription.
    /// </summary>
    private void OnTutorialStateChanged()
    {
        _homeBar.SetLocked(!IsTutorialOver);
        _topRightButtonAreaRoot.Active = IsTutorialOver;
        if (!IsTutorialOver || _isCheckedStarterPack)
            return;

        _isCheckedStarterPack = true;
        Game.IapController.CheckLoadStarterPack();
    }

    private void OnStarterEventPacksChanged()
    {
        if (!IsTutorialOver)
            return;

        var store = Game.IapController;
        // An event in the museum now open takes the icon over. Its pack must exist and be
        // unbought; otherwise null hides the icon, and the starter pack does not step in.
        if (Game.ServerEventController.ActiveEvent?.MuseumId == User.CurrentMuseumId)
            _starterPackIcon.SetEventPack(store.CurrentEventPack is { Purchased: false } pack ? pack : null);
        else
            _starterPackIcon.SetStarterPack(store.CurrentStarterPack);
    }

    private void OnTrendChanged()
    {
        var trend = Game.TrendController.CurrentTrend;
        // Stops the sound from playing when ShowState runs on a return to the HUD and the trend is
        // still the same.
        if (_trendContainer.DisplayedTrend == trend)
            return;

        _trendContainer.SetTrend(trend);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_TrendChange);
    }

    private void OnInteriorChanged()
    {
        // A load that is null or names no music leaves the main theme as it was.
        if (Game.MapController.TriggerLoadInterior is { ThemeMusic: { Length: > 0 } music })
            SoundManager.SetMainThemeMusic(music);

        _requestArea.ReloadRequestIcons();
    }

    private void OnTabClicked(HomeBar.TabType tab)
    {
        // The bar has selected the tab already, and a selected tab takes no taps.
        if (_swipeView.IsSwiping)
        {
            // A tap made during a swipe opens nothing, so the selection is undone; otherwise the
            // tab would stay selected and ignore the next tap.
            _homeBar.SelectTab(HomeBar.TabType.None);
            return;
        }

        switch (tab)
        {
            case HomeBar.TabType.Upgrade:
                ViewManager.GoToMuseumUpgradeView();
                break;
            case HomeBar.TabType.Caretaker:
                ViewManager.GoToCaretakerCollectionView();
                break;
            case HomeBar.TabType.Artifact:
                // Blocks are asked for by a number one above the swipe index, so index 0 asks for
                // block 1. Without a block the manage view opens at exhibit 0.
                var blockInView = Game.MapController.GetUserMuseumBlock(Game.SwipeController.CurrentIndex + 1);
                ViewManager.GoToMuseumManageView(blockInView?.ExhibitIndex ?? 0);
                break;
            case HomeBar.TabType.Decoration:
                ViewManager.GoToDecorationView();
                break;
            case HomeBar.TabType.Auction:
                ViewManager.GoToAuctionEntryView();
                break;
            case HomeBar.TabType.Gacha:
                ViewManager.GoToGachaView();
                break;
            case HomeBar.TabType.Store:
                ViewManager.GoToIapStoreView();
                break;
        }
    }
}
