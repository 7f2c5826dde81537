/*
 * Connecting runs as one chain: the button starts a login that holds uploads, a successful login
 * asks for a server save, and both outcomes meet in OnAnswered, which keeps the save and opens a
 * result popup. Closing the success popup calls Back, and Back hands MoveOn to Close, so the next
 * view is picked in one place whether the player connected or just closed the panel. After a
 * failure the player stays here and can try again.
 */
namespace Halvane.Game.Services.Views.Friends;

/// <summary>Logs in and looks for a server save. Closing it leads to that save, to the first login's reward, or to the museum.</summary>
public sealed class FacebookLoginView : PanelView
{
    private readonly GlowEffect _glowEffect = new(560);
    private readonly TranslateTextObject _textDescription = new TranslateTextObject(null, Theme.Body).Named("TextDescription");
    private readonly LoadingNote _loading = new LoadingNote("UI_FBConnect_Loading").Named("LoadingContainer").Floating(Anchor.Bottom, 0, 12);
    private FBSaveDataInfo? _serverSave;

    private static IFacebookManager Social => Game.FacebookManager;

    public override void OnEnterView(ViewParams param)
    {
        // Cleared on each entry, so that MoveOn cannot act on a save found during an earlier
        // visit.
        _serverSave = null;
        _glowEffect.PlayAnimation();
        Open(param);
        _textDescription.TextKey = Game.UserService.HasGainFBLoginGem() ? "UI_ConnectToFB" : "UI_ConnectToFBWithReward";
    }

    public override void OnLeaveView() => _glowEffect.StopAnimation();

    public override void Back() => Close(MoveOn);

    protected override Node Build() => new Card("UI_FBConnect_Title", Back)
    {
        new Showcase(280) { _glowEffect, Atlases.Icon.Image("icon_fb_big", 190), _loading },
        _textDescription.Spaced(new Insets(0, Theme.SmallGap)),
        new StatRow("icon_cloud", "UI_FBConnect_PerkSave"),
        new StatRow("icon_gift", "UI_FBConnect_PerkInvite"),
        new UIButton("UI_FBConnect_Connect", onClick: OnConnectClicked).SetWideLength().Named("BtnConnect"),
    };

    private void OnConnectClicked()
    {
        // The note doubles as a lock: it goes on here and off in OnAnswered, so a second click in
        // between starts no second login.
        if (IsBusy() || _loading.Active)
            return;

        _loading.Active = true;
        Social.LoginHoldingUploads(isLoggedIn =>
        {
            if (isLoggedIn)
                Social.LookForSave(OnAnswered);
            else
                OnAnswered(hasSucceeded: false, save: null);
        });
    }

    private void OnAnswered(bool hasSucceeded, FBSaveDataInfo? save)
    {
        (_loading.Active, _serverSave) = (false, hasSucceeded ? save : null);
        if (!hasSucceeded)
        {
            ViewManager.ShowConnectFailure();
            return;
        }

        ViewManager.ShowConnectSuccess(onClosed: () =>
        {
            // The player may have left while the server was being asked.
            if (ViewManager.CurrentView == this)
                Back();
        });
    }

    private void MoveOn()
    {
        var user = Game.UserService;
        // A found save goes before the reward, which is not paid on this pass. The flag alone is
        // not enough, since the restore view needs the save itself.
        if (Social.IsFoundSave && _serverSave is { } save)
        {
            ViewManager.GoToFacebookRestoreView(save);
        }
        else if (Social.IsLoggedIn && !user.HasGainFBLoginGem())
        {
            // Marked as gained along with the payment, so the next pass through here skips this
            // branch and the gems are paid once.
            user.SetFBLoginGem();
            user.GainCurrency(CurrencyType.Gem, user.FacebookLoginReward);
            ViewManager.GoToFacebookRewardView();
        }
        else
        {
            ViewManager.GoToGameView();
        }
    }
}
