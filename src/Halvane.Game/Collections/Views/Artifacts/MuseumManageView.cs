/*
 * Runs the management screen of the current museum and handles the clicks of its rows. OnEnterView
 * chooses the exhibits, fills the rows, sets up the tutorial markers and opens the panel. Swapping
 * an artifact or caretaker goes through a popup whose answer enters the view again, whereas an
 * upgrade is paid for on the spot and refreshes just its own row. The view also remembers which
 * row last showed a skill tooltip, so that one closes before another opens.
 */
namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>The current museum's exhibits, where artifacts are placed and levelled up and caretakers are appointed.</summary>
public sealed class MuseumManageView : PanelView, MuseumManageElementView.IHandler
{
    private readonly RowList<MuseumManageElementView> _list;
    private readonly NotifyIcon _notifyIcon = new();
    private readonly TutorialTooltip _placeArtifactMarker = new(TutorialFlag.GoToPlaceArtifact, 1) { IsAutoInit = false };
    private readonly TutorialTooltip _appointCaretakerMarker = new(TutorialFlag.AppointCaretaker, 1) { IsAutoInit = false };
    /// <summary>
    /// Not cleared when its tooltip closes; HideTooltip does nothing if none is open, so an old
    /// reference does no harm.
    /// </summary>
    private ExhibitSkills? _skillsWithTooltip;
    private int _exhibitIndex;
    private bool _playedShowAnimation;

    public MuseumManageView() => _list = new(() => new MuseumManageElementView(this));

    /// <summary>
    /// Either unfinished tutorial is enough to cut the list down to its first exhibit.
    /// </summary>
    private static bool IsTeaching =>
        !Game.TutorialController.IsTutorialFinished(TutorialFlag.GoToPlaceArtifact)
        || !Game.TutorialController.IsTutorialFinished(TutorialFlag.AppointCaretaker);

    public override void Init() => Game.NotificationController.RegisterNotificationImage(NotifyContentType.Artifact, _notifyIcon);

    public override void OnEnterView(ViewParams param)
    {
        _exhibitIndex = param.Get(ViewKey.ExhibitId, _exhibitIndex);
        _playedShowAnimation = param.Get(IsPlayShowAnimationKey, true);

        // The locked exhibit is offered only while the museum size has a next level. With two open
        // exhibits and a locked one, the list has three rows if it can grow and two if not.
        var canGrow = Game.MuseumUpgradeController.GetCurrentUserMuseumUpgrade(MuseumUpgradeType.MuseumSize)?.NextLevel is not null;
        var exhibits = Game.ExhibitsInReach().Where(exhibit => exhibit.IsUnlocked || canGrow);
        _list.Show(IsTeaching ? exhibits.Take(1) : exhibits, (row, exhibit) => row.SetMapArtifactData(exhibit));
        _list.Highlight(_exhibitIndex);
        if (IsTeaching && _list.Rows.FirstOrDefault() is { } first)
            MarkForTutorial(first);

        Open(param);
        if (_playedShowAnimation)
            _list.PlayShowAnimation();
    }

    public override void Back()
    {
        // Hidden without animation, so that no tooltip lingers over the rows as they leave.
        _skillsWithTooltip?.HideTooltip(animate: false);
        if (!IsBusy())
            _list.PlayHideAnimation();
        base.Back();
    }

    public void OnArtifactSlotClicked(MuseumManageElementView row)
    {
        // An empty exhibit may be tapped, as null does not match; a stolen artifact may not be
        // swapped.
        if (!IsBusy() && row.Exhibit.UserArtifact is not { IsStolen: true })
            ViewManager.ShowArtifactSwapPopup(row.Exhibit.ExhibitIndex, Reenter);
    }

    public void OnCaretakerSlotClicked(MuseumManageElementView row)
    {
        // A caretaker who is busy with a request cannot be replaced, so the cell's own busy state
        // is checked besides the view's.
        if (!IsBusy() && !row.BtnCaretaker.IsBusy)
            ViewManager.ShowCaretakerSwapPopup(row.Exhibit.ExhibitIndex, Reenter);
    }

    public void OnUpgradeClicked(MuseumManageElementView row)
    {
        // The pattern demands an artifact that has a next level and keeps that level in next for
        // the price and the tracking below.
        if (IsBusy() || row.Exhibit.UserArtifact is not { NextLevelData: { } next } artifact)
            return;
        // The upgrade is handed to the checkout as a callback, and a false answer ends here with
        // no refresh, sound or tracking.
        if (!Game.Checkout.Pay(CommonType.TypeCoin, next.CoinCost, () => Game.ArtifactUpgradeController.Upgrade(row.Exhibit.ExhibitIndex)))
            return;
        row.RefreshLevel();
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
        // Since next was read before the payment, this reports the level just bought: going from 4
        // to 5 sends 5.
        TrackEventService.TrackEvent($"upgrade_artifact_{artifact.Id}", $"{next.Level}");
    }

    public void OnMuseumUpgradeClicked() => ViewManager.GoToMuseumUpgradeView();

    /// <summary>
    /// Called by ExhibitSkills before it opens its tooltip. If the same row had one open, it has
    /// already hidden it, and the call here returns at once.
    /// </summary>
    public void OnShowSkillTooltip(ExhibitSkills skills)
    {
        _skillsWithTooltip?.HideTooltip(animate: false);
        _skillsWithTooltip = skills;
    }

    protected override Node Build()
    {
        var card = new Card("UI_Artifact_Title", Back)
        {
            SectionTabs.OnDisplayed(OnCollectionButtonClicked).WithBadge(_notifyIcon),
            _list.ScrollRect,
        };
        card.BtnClose.With(
            TutorialTooltip.AtCardClose(TutorialFlag.GoToPlaceArtifact, 3),
            TutorialTooltip.AtCardClose(TutorialFlag.AppointCaretaker, 3));
        return card.Fitted();
    }

    /// <summary>
    /// Both markers sit on the first row; each is given its target before it is registered, since
    /// they do not initialise themselves.
    /// </summary>
    private void MarkForTutorial(MuseumManageElementView row)
    {
        _placeArtifactMarker.PointAt(row.BtnArtifact);
        _placeArtifactMarker.Register();
        _appointCaretakerMarker.PointAt(row.BtnCaretaker);
        _appointCaretakerMarker.Register();
    }

    private void OnCollectionButtonClicked()
    {
        if (IsBusy())
            return;
        // The collection's scroll is reset only if this view was itself entered with its show
        // animation.
        ViewManager.GoToArtifactCollectionView(isPlayShowAnimation: false, isResetScroll: _playedShowAnimation);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }

    /// <summary>
    /// Runs whatever the popup's answer is, and refills the rows without animating them again.
    /// </summary>
    private void Reenter(CallBackIndex answer) => ViewManager.GoToMuseumManageView(_exhibitIndex, showAnimation: false);
}
