/*
 * Lists the exhibits in reach and opens the swap popup for the one that is tapped. OnEnterView
 * reads the exhibit to highlight and the animation flag, fills the rows and then opens the panel.
 * When the popup answers, the view is entered again with the same exhibit, which refills the rows.
 */
namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>The plain list of exhibits, each with a button that changes its artifact.</summary>
public sealed class ArtifactView : PanelView
{
    private readonly RowList<ArtifactElementView> _list;
    private readonly NotifyIcon _notifyIcon = new();
    private readonly TutorialTooltip _placeArtifactMarker = new(TutorialFlag.GoToPlaceArtifact, 1) { IsAutoInit = false };
    /// <summary>
    /// The highlighted exhibit, kept between visits for when the parameters name none.
    /// </summary>
    private int _exhibitIndex;
    private bool _playedShowAnimation;

    public ArtifactView() => _list = new(() => new ArtifactElementView(OnElementClicked));

    public override void Init() => Game.NotificationController.RegisterNotificationImage(NotifyContentType.Artifact, _notifyIcon);

    public override void OnEnterView(ViewParams param)
    {
        _exhibitIndex = param.Get(ViewKey.ExhibitId, _exhibitIndex);
        _playedShowAnimation = param.Get(IsPlayShowAnimationKey, true);

        var exhibits = Game.ExhibitsInReach();
        // Until the placing tutorial is finished only the first exhibit is listed, so that its
        // marker has a single target.
        var isTeaching = !Game.TutorialController.IsTutorialFinished(TutorialFlag.GoToPlaceArtifact);
        _list.Show(
            isTeaching ? exhibits.Take(1) : exhibits,
            (row, exhibit) => row.SetMapArtifactData(exhibit, isHighlighted: exhibit.ExhibitIndex == _exhibitIndex));
        _list.Highlight(_exhibitIndex);
        if (isTeaching && _list.Rows.FirstOrDefault() is { } first)
        {
            // The marker does not initialise itself (IsAutoInit is false), so it gets its target
            // first and is registered here, once a row exists.
            _placeArtifactMarker.PointAt(first.BtnAddSwapDisplay);
            _placeArtifactMarker.Register();
        }

        Open(param);
        // An entry without the show animation leaves the scroll position alone.
        if (_playedShowAnimation)
            _list.ScrollRect.SetScrollToTop();
    }

    public override void Back()
    {
        if (!IsBusy())
            _list.PlayHideAnimation();
        base.Back();
    }

    protected override Node Build() => WithPanelMotion(new Card("UI_Artifact_Title", Back)
    {
        SectionTabs.OnDisplayed(() => ViewManager.GoToArtifactCollectionView(false, _playedShowAnimation)).WithBadge(_notifyIcon),
        _list.ScrollRect,
    }.Tall());

    private void OnElementClicked(ArtifactElementView row)
    {
        // An empty exhibit passes this test, since null does not match the pattern; only a stolen
        // artifact blocks the swap.
        if (!IsBusy() && row.UserArtifact is not { IsStolen: true })
            ViewManager.ShowArtifactSwapPopup(row.ExhibitIndex, _ => ViewManager.GoToArtifactView(_exhibitIndex, false));
    }
}
