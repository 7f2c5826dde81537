/*
 * Runs the settings panel whose rows are laid out in Build. Init collects the rows and sends their
 * clicks to OnBtnClickCB, which acts on the row's index and then refreshes that row. OnEnterView
 * first settles which link rows are visible and then refreshes all titles through
 * UpdateTranslateText. Volumes and sign-in states are not copied here but read from their owners
 * at each refresh, so a row shows the new state only once Refresh has run after the change.
 */
using Halvane.Game.Services.Views.News;

namespace Halvane.Game.MainScreen.Views.Settings;

/// <summary>Volumes, language, accounts and the ways to reach the makers.</summary>
public sealed partial class SettingView : PanelView
{
    private readonly PurchaseRestore _restore;
    /// <summary>
    /// Empty until Init has run; until then refreshing the texts touches no row.
    /// </summary>
    private List<SettingElementView> _rows = [];
    private ISocialManager? _socialManager;

    public SettingView() => _restore = new PurchaseRestore().AddTo(this);

    public override void Init()
    {
        // Needs the built layout. Hidden rows are collected too, so they get titles and click
        // handlers like the others.
        _rows = [.. Descendants().OfType<SettingElementView>()];
        _rows.ForEach(row => row.OnClick(() => OnBtnClickCB(row)));
    }

    /// <summary>The games service behind its row.</summary>
    public ISocialManager SocialManager => _socialManager ??= new GamesServiceSignIn(Game.SocialService);

    public override void OnEnterView(ViewParams param)
    {
        ShowLinkedRowsOnly();
        UpdateTranslateText();
        UIAnimation.PlayShowAnimation();
        _scrollRect.SetScrollToTop();
    }

    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        // Without animation, as this redraws the present state and does not answer a tap on a
        // switch.
        _rows.ForEach(row => Refresh(row, isAnimate: false));
    }

    private void Refresh(SettingElementView row, bool isAnimate)
    {
        var title = Texts.Get(TitleKey(row.Index));
        // Null marks a row without a volume, whose title stays plain. A music volume of 0.7 gives
        // the word for the middle step and a switch that is on; 0 gives the word for none and a
        // switch that is off.
        float? volume = row.Index switch
        {
            SettingIndex.Music => SoundManager.MusicVolume,
            SettingIndex.Sound => SoundManager.SoundVolume,
            _ => null,
        };
        // Each language sets its own colon: a full-width one in Japanese and Chinese, a space before it in French.
        row.SetTitle(volume is { } level ? Texts.Get("UI_Settings_VolumeLevel").Filled(name: title, amount: Texts.Get(VolumeStep.Of(level).WordKey)) : title);
        (row as SettingOnOffElementView)?.SetOffOn(volume > 0, Texts.Get(volume > 0 ? "UI_Settings_On" : "UI_Settings_Off"), isAnimate);
    }

    /// <summary>
    /// The last case builds the key from the member name, so Language becomes UI_Settings_Language.
    /// Renaming a member that ends up there changes the text it looks for.
    /// </summary>
    private string TitleKey(SettingIndex index) => index switch
    {
        SettingIndex.MoreGames => "UI_Settings_OtherGames",
        SettingIndex.AchievementGP => "UI_Settings_Achievement",
        SettingIndex.GooglePlay => SocialManager.IsSignedIn ? "UI_Settings_Disconnect" : "UI_Settings_Connect",
        SettingIndex.Facebook => Game.FacebookManager.IsLoggedIn ? "UI_Logout" : "UI_Connect",
        SettingIndex.FacebookLink or SettingIndex.InstagramLink or SettingIndex.TwitterLink => "UI_Settings_FollowUs",
        _ => $"UI_Settings_{index}",
    };

    /// <summary>A row that only leads out of the game is shown while its link is set, as rows without a use are not shown at all.</summary>
    private void ShowLinkedRowsOnly()
    {
        foreach (var row in _rows)
        {
            // Null means that the row is no link, and its visibility is left as the layout set it.
            if (IsLinkSet(row.Index) is { } isSet)
                row.Active = isSet;
        }

        // Runs after the loop because it depends on the flags just set. With no visible link left,
        // the grid and the divider above it both go.
        _links.Active = _linksDivider.Active = _links.Children.Any(row => row.Active);
    }

    /// <returns>Null for a row that does not lead out of the game.</returns>
    private static bool? IsLinkSet(SettingIndex index) => index switch
    {
        SettingIndex.EmailUs => OutsideLinks.HasSupportMail,
        SettingIndex.MoreGames => MoreGamesPopup.HasAnyGame,
        _ => PageOf(index) is { } page ? OutsideLinks.HasPage(page) : null,
    };

    /// <summary>
    /// Serves both the visibility check and the click. Null stands for a row that opens no page.
    /// </summary>
    private static string? PageOf(SettingIndex index) => index switch
    {
        SettingIndex.NorvoWebsite => OutsideLinks.Website,
        SettingIndex.FacebookLink => OutsideLinks.SocialPage,
        SettingIndex.InstagramLink => OutsideLinks.PhotoPage,
        SettingIndex.TwitterLink => OutsideLinks.NewsPage,
        _ => null,
    };

    private static void StepMusic()
    {
        // The volume goes from 0 to 0.3, 0.7, 1 and back to 0. Low can only follow silence, so
        // that is the step at which the theme is started, after the volume has been set.
        var step = VolumeStep.Of(SoundManager.MusicVolume).Next;
        SoundManager.MusicVolume = step.Volume;
        if (step == VolumeStep.Low)
            SoundManager.PlayMainThemeMusic();
    }

    private void ToggleGamesService(SettingElementView row)
    {
        // The callbacks ignore the reported result, because Refresh reads IsSignedIn again and so
        // shows the true state after a failure too.
        if (SocialManager.IsSignedIn)
            SocialManager.SignOut(_ => Refresh(row, isAnimate: false));
        else
            SocialManager.SignIn(_ => Refresh(row, isAnimate: false));
    }

    private void OnBtnClickCB(SettingElementView row)
    {
        switch (row.Index)
        {
            case SettingIndex.Music: StepMusic(); break;
            // A volume between two steps counts as the lower one: 0.5 is taken as 0.3, so the next
            // is 0.7.
            case SettingIndex.Sound: SoundManager.SoundVolume = VolumeStep.Of(SoundManager.SoundVolume).Next.Volume; break;
            case SettingIndex.Language: ViewManager.ShowLanguagePopup(); break;
            case SettingIndex.Achievement or SettingIndex.AchievementGP: Game.AchievementController.ShowAchievements(); break;
            case SettingIndex.RestoreIap: Game.IapController.Restore(_restore.RestoreIap); break;
            case SettingIndex.MoreGames: ViewManager.ShowMoreGamesPopup(); break;
            case SettingIndex.EmailUs: ViewManager.OpenSupportMail(); break;
            case SettingIndex.CloudSave: ViewManager.ShowCloudBackupPopup(null); break;
            case SettingIndex.GooglePlay: ToggleGamesService(row); break;
            case SettingIndex.MailBox: ViewManager.ShowMailBoxPopup(); break;
            // Has to stand before the unguarded Facebook case, which handles the player who is not
            // logged in. Logging out refreshes all the rows once it is answered.
            case SettingIndex.Facebook when Game.FacebookManager.IsLoggedIn: Game.FacebookManager.Logout(_ => UpdateTranslateText()); break;
            case SettingIndex.Facebook: ViewManager.GoToFacebookLoginView(); break;
            case SettingIndex.NorvoWebsite or SettingIndex.FacebookLink or SettingIndex.InstagramLink or SettingIndex.TwitterLink:
                // PageOf has a case for each of the four indexes listed above, and a fifth added
                // here would need one too.
                ViewManager.OpenPage(PageOf(row.Index)!);
                break;

            // Rating, questions, help and following have no page of their own here; their rows are kept out of sight.
            case SettingIndex.RateUs or SettingIndex.FAQ or SettingIndex.Help or SettingIndex.FollowUs: break;
        }

        // Shows at once what changed directly, such as a volume. Sign-in and logout refresh again
        // from their own callbacks.
        Refresh(row, isAnimate: true);
    }
}
