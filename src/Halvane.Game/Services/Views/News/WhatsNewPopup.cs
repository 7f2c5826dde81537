/*
 * Builds the news popup out of a patch summary, the event banner, link tiles and buttons, and
 * decides on each showing which of them appear. Build fills the list of follow tiles, which
 * ShowPopup then walks to hide those without a link. Closing goes through Back, which waits for
 * the hide animation before it closes the popup and offers the starter pack. Two flags keep work
 * from being repeated across showings: the event subscription and the starter pack check.
 */
namespace Halvane.Game.Services.Views.News;

/// <summary>Greets the player once a run with the news, the running event and the ways to keep in touch.</summary>
public sealed class WhatsNewPopup : Popup
{
    /// <summary>The key of the dimming block, which the view manager handles; the popup does not read it.</summary>
    public const string BlockParamKey = "block";

    private readonly QRVScrollRect _scrollRect = new(Theme.Gap);
    private readonly EventBanner _eventContainer = new EventBanner().Named("EventContainer");
    private readonly Badge _followReward = new Badge(Theme.Purple).Named("ImageFollowUsInstagramBg").Floating(Anchor.Top, 0, 20);
    private readonly Node _followUsHeading =
        new TranslateTextObject("UI_WhatsNew_FollowUs", Theme.Strong).Spaced(new Insets(0, 0, 0, Theme.SmallGap));
    private readonly Row _followUsRow = new(Theme.Gap);
    /// <summary>
    /// Filled by FollowUsTile during Build; each tile keeps its page so that a later showing can
    /// check the link again.
    /// </summary>
    private readonly List<(LinkTile Tile, string Page)> _followUsTiles = [];
    private readonly UIButton _btnMoreGames =
        new UIButton("UI_MoreGames_Title", UIButtonColor.Orange, () => ViewManager.ShowMoreGamesPopup()).Flexible().Named("BtnMoreGames");
    private bool _isWatchingEvents;
    private bool _hasCheckedStarterPack;

    /// <summary>
    /// The work waits for the hide animation, so the starter pack does not open over news still on
    /// screen and the banner does not lose its picture in view. The next showing loads the picture
    /// again through Refresh.
    /// </summary>
    public override void Back() => UIAnimation.PlayHideAnimation(() =>
    {
        ClosePopup(CallBackIndex.None);
        OfferStarterPack();
        _eventContainer.ClearPicture();
    });

    /// <summary>The event's banner shows the event only: a tap on it does nothing.</summary>
    public void OnEventBannerClicked()
    {
    }

    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        // The badge's text carries the reward amount, so it is filled in here and not left to the
        // base class.
        _followReward.Label.SetText(Texts.Get("UI_IG_FollowUs").Filled(Game.UserService.InstagramFollowReward));
    }

    protected override Node Build() => new Card("UI_WhatsNew_Title", Back, Card.PanelWidth)
    {
        _scrollRect.With(
            new Inset
            {
                new Row(Theme.Gap)
                {
                    Atlases.Icon.Image("icon_sparkle", 72),
                    new TranslateTextObject("UI_WhatsNew_VersionUpdated", Theme.BodyLeft).Named("TextVersionUpdated").Flexible(),
                }.Fill(),
            },
            _eventContainer,
            new Row(Theme.Gap)
            {
                new LinkTile("icon_gift", "UI_WhatsNew_Invite", Theme.Red, ViewManager.ShowFacebookInvitePopup).Named("BtnBanner1"),
                new LinkTile("icon_scroll", "UI_WhatsNew_PatchNotes", Theme.Gold, ViewManager.ShowPatchNotesPopup).Named("BtnBanner2"),
                new LinkTile("icon_cloud", "UI_WhatsNew_KeepSafe", Theme.Blue, OnBtnFBClick).Named("BtnBanner3"),
            },
            _followUsHeading,
            _followUsRow.With(
                FollowUsTile(1, "icon_friends", "UI_WhatsNew_SocialPage", Theme.Teal, OutsideLinks.SocialPage),
                FollowUsTile(2, "icon_camera", "UI_WhatsNew_PhotoPage", Theme.Pink, OutsideLinks.PhotoPage, FollowPhotoPage)
                    .With(_followReward),
                FollowUsTile(3, "icon_chat", "UI_WhatsNew_NewsPage", Theme.Green, OutsideLinks.NewsPage))),
        new Row(Theme.Gap)
        {
            _btnMoreGames,
            new UIButton("UI_FBConnect_Connect", UIButtonColor.Green, OnBtnFBClick).Flexible().Named("BtnFB"),
        },
    };

    protected override void ShowPopup(ViewParams param)
    {
        UpdateTranslateText();
        // Subscribed on the first showing only; a second subscription would run Refresh twice for
        // one change.
        if (!_isWatchingEvents)
            AddDisposable(Game.ServerEventController.Subscribe(events => events.ActiveEvent, _eventContainer.Refresh));
        _isWatchingEvents = true;
        // Needed on later showings too, as Back has cleared the picture and the event may not have
        // changed since.
        _eventContainer.Refresh();
        _scrollRect.SetScrollToTop();
        UIAnimation.PlayShowAnimation();
        _followReward.Active = !Game.UserService.HasGainInstagramFollowGem();
        ShowLinkedButtonsOnly();
    }

    /// <summary>A page whose link is not set has no button, and so pays no reward for following it.</summary>
    private void ShowLinkedButtonsOnly()
    {
        foreach (var (tile, page) in _followUsTiles)
            tile.Active = OutsideLinks.HasPage(page);
        // Relies on the loop above having set the tiles. With no page linked, the heading and the
        // row go as well, so no heading stands over an empty space.
        _followUsHeading.Active = _followUsRow.Active = _followUsTiles.Any(follow => follow.Tile.Active);
        _btnMoreGames.Active = MoreGamesPopup.HasAnyGame;
    }

    /// <param name="onClick">What it does in place of only opening the page.</param>
    private LinkTile FollowUsTile(int number, string icon, string textKey, Color color, string page, Action? onClick = null)
    {
        var tile = new LinkTile(icon, textKey, color, onClick ?? (() => ViewManager.OpenPage(page))).Named($"BtnFollow{number}");
        _followUsTiles.Add((tile, page));
        return tile;
    }

    // The login is a panel and opens beneath; the news stay until they are closed, and the starter pack is offered then.
    private void OnBtnFBClick() => ViewManager.GoToFacebookLoginView();

    /// <summary>
    /// Each tap opens the page, but the gems are paid once: the flag is set before they are given,
    /// and a later tap returns at the check.
    /// </summary>
    private void FollowPhotoPage()
    {
        ViewManager.OpenPage(OutsideLinks.PhotoPage);
        var user = Game.UserService;
        if (user.HasGainInstagramFollowGem())
            return;

        user.SetInstagramFollowGem();
        user.GainCurrency(CurrencyType.Gem, user.InstagramFollowReward);
        _followReward.Active = false;
        ViewManager.ShowGainItemPopup(
            Texts.Get("UI_GainItemPopup_Title"), CommonType.TypeGem, user.InstagramFollowReward, icon: "", haveNext: false, cb: null);
    }

    private void OfferStarterPack()
    {
        // The flag is set only once the tutorial is finished, so closing the news during the
        // tutorial leaves the check for a later close.
        if (!_hasCheckedStarterPack && Game.TutorialController.IsTutorialFinished(TutorialFlag.EndTutorial))
        {
            _hasCheckedStarterPack = true;
            Game.IapController.CheckLoadStarterPack();
        }

        // Not tied to the check above: the pack is offered at every close for as long as there is
        // a current one.
        if (Game.IapController.CurrentStarterPack is { } pack)
            ViewManager.ShowStarterPackPopup(pack.IapStoreId);
    }
}
