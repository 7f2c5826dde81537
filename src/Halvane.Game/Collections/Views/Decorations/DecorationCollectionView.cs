/*
 * Init makes a bar, a content area and one cell per decoration for each customizable type, and
 * keeps them by type in _groups. OnEnterView walks those same groups to redraw cells, names and
 * owned counts before it opens the panel. A tap on a cell leads to its detail view, and the other
 * tab leads to the displayed decorations.
 */
namespace Halvane.Game.Collections.Views.Decorations;

/// <summary>Every decoration of the game, grouped by type. The grid is built once, and redrawn on each entry.</summary>
public sealed class DecorationCollectionView : PanelView
{
    private readonly QRVScrollRect _scrollRect = new(Theme.Gap);
    private readonly Dictionary<string, CollectionGroup> _groups = [];

    public override void Init()
    {
        var decorations = Game.DecorationController;
        // A type that the player cannot customize gets no group, so its decorations do not appear
        // here.
        var types = decorations.UserDecorationList.GroupBy(decoration => decoration.Type).Where(type => decorations.IsCustomizable(type.Key));
        foreach (var type in types)
        {
            var group = new CollectionGroup(new CollectionBar().AddTo(_scrollRect));
            group.CellList.AddRange(type.Select(CreateCell));
            group.Content = new CollectionContent().With(group.CellList).AddTo(_scrollRect);
            _groups[type.Key] = group;
        }
    }

    public override void OnEnterView(ViewParams param)
    {
        foreach (var (type, group) in _groups)
        {
            // The cells still hold the decorations given in Init, so a redraw rereads their state
            // without new cells.
            group.CellList.ForEach(cell => cell.UpdateCell());
            group.Bar.SetName(Texts.Get($"DecoType_{type}"));
            // With 3 of 12 owned this reads 3/12.
            group.Bar.SetAmountText($"{group.CellList.Count(cell => cell.Data is { IsOwned: true })}/{group.CellList.Count}");
        }

        Open(param);
        if (param.Get(IsResetScrollKey, false))
            _scrollRect.SetScrollToTop();
    }

    protected override Node Build() => WithPanelMotion(new Card("UI_Decoration_Title", Back)
    {
        SectionTabs.OnCollection(OnDisplayedButtonClick).With(new CashCounter()),
        _scrollRect,
    }.Tall());

    /// <summary>
    /// HasHiddenState stays false here, so a decoration that is not owned still shows its icon, on
    /// a grey ground.
    /// </summary>
    private CollectionCell CreateCell(IUserDecoration decoration) =>
        new CollectionCell { OnClickCB = OnElementClicked, Name = $"Cell{decoration.Id}" }.Set(cell => cell.SetData(decoration));

    private void OnDisplayedButtonClick()
    {
        if (IsBusy())
            return;
        ViewManager.GoToDecorationView(isPlayShowAnimation: false);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }

    private void OnElementClicked(CollectionCell cell)
    {
        if (!IsBusy() && cell.Data is { } decoration)
            ViewManager.GoToDecorationDetailView(decoration.Id);
    }
}
