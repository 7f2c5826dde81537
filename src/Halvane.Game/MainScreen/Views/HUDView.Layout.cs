/*
 * Creates the HUD's widgets and arranges them in Build, while the event handlers of the class fill
 * and update them. Widgets that are changed later are held in fields; buttons that need only a
 * click handler are made in place. Offsets down from the top are negative, and several are
 * reckoned from TopBarHeight, so a change to it moves those groups together. Tally,
 * BuildChallengeButton and BuildHomeBar assemble the pieces that take more than one step.
 */
namespace Halvane.Game.MainScreen.Views;

public sealed partial class HUDView
{
    public const float TopBarHeight = 96;
    private const float Edge = 10;

    /// <summary>
    /// Gets no icon here: the coin's picture depends on the museum and is set in OnEnterView.
    /// </summary>
    private readonly HUDElementWithEffectView _coinContainer = new HUDElementWithEffectView(230).Named("CoinContainer");
    private readonly HUDElementView _gemContainer = new HUDElementView(Atlases.Icon.GetSprite("icon_gem"), 190).Named("GemContainer");
    private readonly TicketHUDElementView _ticketContainer =
        new TicketHUDElementView(Atlases.Icon.GetSprite("icon_ticket"), 190).Named("TicketContainer");
    private readonly HUDElementView _visitorMeterContainer = Tally("VisitorMeterContainer", "icon_visitor");
    private readonly HUDElementView _totalArtifact = Tally("TotalArtifact", "icon_tab_Artifact");
    private readonly HUDTrendIcon _trendContainer = new();
    private readonly HUDStarterPackIcon _starterPackIcon = new();
    private readonly HUDBoosterIcon _boosterIcon = new(() => ViewManager.GoToBoosterPanelView());
    private readonly HUDMapIcon _mapIcon = new(() => ViewManager.GoToMapEventPanelView());
    private readonly ChallengeNotifyIcon _challengeNotifyIcon = new();
    private readonly ChallengeNotifyIconSpace _challengeNotifyIconSpace = new();
    /// <summary>
    /// Held in a field so that OnTutorialStateChanged can hide the whole column, settings button
    /// included, until the tutorial is over.
    /// </summary>
    private readonly Column _topRightButtonAreaRoot = new Column(Theme.SmallGap, Justify.Start).Named("TopRightButtonAreaRoot");
    private readonly Widget _tapEffectLayer = new("TapEffectLayer");
    private readonly UISwipeView _swipeView = new();
    private readonly RequestArea _requestArea = new();
    private readonly HomeBar _homeBar;

    /// <summary>
    /// Made in the constructor because a field initializer cannot refer to the instance method
    /// OnTabClicked.
    /// </summary>
    public HUDView() => _homeBar = new HomeBar(OnTabClicked);

    /// <summary>
    /// The order of the children counts: the tap and swipe area comes first, so that the bars and
    /// buttons after it lie over it.
    /// </summary>
    protected override Node Build() => new Widget
    {
        new UITapView { _swipeView.Fill() }.Fill(),
        _tapEffectLayer.Fill(),
        // The counters sit on the room's own ceiling, which stops at the cornice; the bar only keeps taps off the map.
        new Widget("TopBar").Sized(null, TopBarHeight).Anchored(Anchor.Top | Anchor.Wide).Blocking(),
        new Row(Theme.SmallGap) { _totalArtifact, _visitorMeterContainer }.Anchored(Anchor.Top, y: 22 - TopBarHeight),
        new Column(Theme.SmallGap) { _trendContainer, BuildChallengeButton(), _mapIcon }
            .Anchored(Anchor.TopLeft, Edge, -TopBarHeight - Edge),
        _requestArea.Anchored(Anchor.Top, y: -TopBarHeight - 40),
        _topRightButtonAreaRoot.Anchored(Anchor.TopRight, -Edge, -Theme.Line).With(
            new IconButton("icon_gear", Theme.Plum, () => ViewManager.GoToSettingView(), 72)
                .Named("BtnSetting").Sized(Theme.TouchSize).Spaced(new Insets(0, 0, 0, Edge)),
            _boosterIcon,
            _starterPackIcon,
            new IconButton("icon_cloud", Theme.Blue, () => ViewManager.GoToFacebookLoginView(), 68).Named("BtnFB").Sized(80),
            new IconButton("icon_friends", Theme.Teal, () => ViewManager.ShowFacebookInvitePopup(), 68).Named("BtnFBInvite").Sized(80)),
        new Row(Edge)
        {
            _coinContainer,
            _gemContainer,
            new Button(_ticketContainer.OnClicked) { _ticketContainer }.Named("BtnTicket").Sized(null, Theme.TouchSize),
        }.Anchored(Anchor.TopLeft, Theme.Gap, -Theme.Line),
        BuildHomeBar(),
    }.Fill();

    private static HUDElementView Tally(string name, string icon)
    {
        var tally = new HUDElementView(Atlases.Icon.GetSprite(icon)).Named(name).Sized(124, 48);
        tally.Icon.Sized(42);
        tally.Amount.Fill(new Insets(44, 0, Theme.Gap, 0)).Style = Theme.Caption with { Align = TextAlign.Right };
        return tally;
    }

    /// <summary>
    /// The notify space stands before the button in the column and the notify icon sits on the
    /// button. Init registers both for Challenge, so they answer to the same notification.
    /// </summary>
    private Column BuildChallengeButton()
    {
        var button = new IconButton("icon_challenge", Theme.PaleGold, OnChallengeClicked, HUDIcon.Diameter).Named("BtnChallenge");
        var marker = new TutorialTooltip(TutorialFlag.Challenge, 0, Anchor.Right);
        return new Column { _challengeNotifyIconSpace, button.With(_challengeNotifyIcon, marker) };
    }

    /// <summary>
    /// Adds the tutorial markers to the bar made in the constructor. It does not look for earlier
    /// markers, so a second call on the same view would double them.
    /// </summary>
    private HomeBar BuildHomeBar()
    {
        Mark(HomeBar.TabType.Auction, TutorialFlag.GoToAuction);
        Mark(HomeBar.TabType.Artifact, TutorialFlag.GoToPlaceArtifact);
        Mark(HomeBar.TabType.Artifact, TutorialFlag.AppointCaretaker);
        Mark(HomeBar.TabType.Caretaker, TutorialFlag.HireCaretaker);
        return _homeBar;

        // Each marker belongs to one tutorial step, so Artifact carries two. The clearance allows
        // for the tab's picture, which can stand 12 above the tab's box.
        void Mark(HomeBar.TabType tab, TutorialFlag step) =>
            _homeBar[tab].Add(new TutorialTooltip(step, 0, Anchor.Top) { Clearance = HomeBarTab.IconRise });
    }
}
