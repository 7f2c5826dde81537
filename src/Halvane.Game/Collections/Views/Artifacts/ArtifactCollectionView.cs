/*
 * Lists the artifacts of the chosen tab, with a bar and a block of cells for each collection.
 * Build makes the tabs, OnEnterView selects the one of the current museum, and SetTab clears the
 * old groups and builds the new ones through AddGroup and AddCell. A tap on a discovered artifact
 * opens its detail view, while a tap on a locked cell toggles the one tooltip that all cells
 * share.
 */
namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>Every artifact of a museum, found or not, grouped by collection.</summary>
public sealed class ArtifactCollectionView : DefaultCollectionView
{
    private const float TooltipWidth = 300f;

    private readonly QRVScrollRect _scrollRect = new(Theme.Gap);
    private readonly NotifyIcon _notifyIcon = new();
    private readonly Tooltip _tooltip = new Tooltip(TooltipWidth).Pivoted(0.5f, 0);
    private readonly List<ArtifactCollectionTab> _tabs = [];
    private ArtifactCollectionTab? _currentTab;
    private CollectionCell? _tooltipTarget;

    private static IArtifactController Artifacts => Game.ArtifactController;

    public override void Init() => Game.NotificationController.RegisterNotificationImage(NotifyContentType.Artifact, _notifyIcon);

    public override void OnEnterView(ViewParams param)
    {
        // Without this SetTab would return early for the tab left open last time, and the list
        // would miss what has changed since.
        _currentTab = null;
        var museum = Game.MuseumService.GetMuseum(Game.UserDataService.CurrentMuseumId);
        if (museum is not null && _tabs.Find(tab => tab.IsTabOf(museum)) is { } ownTab)
            SetTab(ownTab);
        Open(param);
    }

    protected override Node Build()
    {
        var museums = Game.MuseumService.GetUserMuseumList().Select(row => row.Museum).Where(museum => museum.EventId == 0);
        // One tab for each museum that is not an event's, then a single one for all events:
        // museums 1 and 2 and an event museum give three tabs.
        _tabs.AddRange([.. museums.Select(museum => new ArtifactCollectionTab(museum.MuseumId, SetTab)), new(null, SetTab)]);
        return new Card("UI_Artifact_Title", Back)
        {
            SectionTabs.OnCollection(OnDisplayedButtonClick).WithBadge(_notifyIcon),
            new Row(Theme.SmallGap).With(_tabs),
            _scrollRect.With(_tooltip),
        }.Tall();
    }

    protected override void OnElementClicked(CollectionCell cell)
    {
        if (IsBusy() || cell.Data is not { } artifact)
            return;
        if (!artifact.IsDiscovered)
        {
            // Only a locked cell has something to explain. Any other undiscovered one passes null,
            // which closes a tooltip left open elsewhere.
            SetTooltipLocation(cell.IsLocked ? cell : null);
            return;
        }

        ViewManager.GoToArtifactDetailView(artifact.Id);
        cell.HideNewFlag();
    }

    private static bool HasTip(IUserArtifact artifact) => !string.IsNullOrEmpty(artifact.Tip);

    private void OnDisplayedButtonClick()
    {
        if (IsBusy())
            return;
        ViewManager.GoToMuseumManageView(0, showAnimation: false);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }

    private void SetTab(ArtifactCollectionTab tab)
    {
        // A tap on the open tab keeps the list, its scroll position and the tooltip.
        if (tab == _currentTab)
            return;
        _currentTab = tab;
        _tabs.ForEach(other => other.SetSelected(other == tab));

        // The old groups must go first, as the new ones use the same dictionary and the same
        // scroll area.
        UnloadCollectionContent();
        foreach (var collection in Artifacts.GetUserArtifactList().Where(tab.Lists).GroupBy(artifact => artifact.CollectionId))
            CollectionDict[collection.Key] = AddGroup(collection.Key, [.. collection]);
        // The tooltip may still point at a cell of the list just unloaded.
        SetTooltipLocation(null);
        _scrollRect.SetScrollToTop();
    }

    private CollectionGroup AddGroup(int collectionId, List<IUserArtifact> artifacts)
    {
        var owned = artifacts.Count(artifact => artifact.IsOwned);
        var bar = CacheManager.GetCollectionBar().AddTo(_scrollRect);
        bar.SetName(Texts.Get($"ArtifactCollection_{collectionId}"));
        bar.SetStyle("Normal");
        bar.SetAmountText($"{owned}/{artifacts.Count}");
        // The star is filled only for a complete collection: 4 of 5 owned shows "4/5" and an
        // unfilled star.
        bar.SetStarShow(isShow: true, isFilled: owned == artifacts.Count);

        var content = CacheManager.GetCollectionContent().AddTo(_scrollRect);
        var group = new CollectionGroup(bar) { Content = content };
        // True sorts before false, so artifacts with a tip come first; the sort is stable and
        // keeps the order within both halves.
        group.CellList.AddRange(artifacts.OrderByDescending(HasTip).Select(artifact => AddCell(content, artifact)));
        return group;
    }

    private CollectionCell AddCell(CollectionContent content, IUserArtifact artifact)
    {
        var cell = CacheManager.GetCollectionCell().Named($"Cell{artifact.Id}").AddTo(content);
        (cell.HasHiddenState, cell.OnClickCB) = (true, OnElementClicked);
        cell.SetData(artifact);
        // A tip keeps an artifact that is not owned from being locked. Progress is left to the
        // cells that stay unlocked, and then only for discovered artifacts of several pieces.
        if (!artifact.IsOwned && !HasTip(artifact))
        {
            cell.SetLocked(true);
        }
        else if (artifact is { IsMultiplePiece: true, IsDiscovered: true })
        {
            var pieces = Artifacts.PiecesOf(artifact);
            cell.SetProgress(pieces.Count(piece => piece.IsOwned), pieces.Count);
        }

        return cell;
    }

    /// <param name="cell">Null, or the cell that it points at already, hides the tooltip.</param>
    private void SetTooltipLocation(CollectionCell? cell)
    {
        _tooltipTarget = cell == _tooltipTarget ? null : cell;
        if (_tooltipTarget is null)
        {
            _tooltip.PlayHideAnimation();
            return;
        }

        _tooltip.SetText(null, Texts.Get("UI_ArtifactCollection_Locked"));
        // The groups are added to the same scroll area after the tooltip and would otherwise cover
        // it.
        _tooltip.BringToFront();

        // Kept clear of the list's sides, which would cut it off.
        var (list, target) = (_scrollRect.WorldBounds.Inset((TooltipWidth / 2) + Theme.Gap), _tooltipTarget.WorldPosition);
        // The pivot is in the middle, so X is the tooltip's centre. With a list from 0 to 1000 and
        // a gap of 20 it stays between 170 and 830, and a cell at 60 gets its tooltip at 170. The
        // list must be wider than the tooltip and both gaps, or Clamp throws.
        _tooltip.WorldPosition = target with { X = Math.Clamp(target.X, list.Left, list.Right) };
        _tooltip.PlayShowAnimation();
    }
}
