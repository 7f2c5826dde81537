namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>A screen of caretakers' cells. It borrows them from the cache, and returns them when it is left.</summary>
public abstract class DefaultAvatarCollectionView : PanelView
{
    private const string CellKey = "avatar_collection_cell";

    protected List<AvatarCell> CellList { get; } = [];

    public override void OnLeaveView()
    {
        CellList.ForEach(CacheCell);
        CellList.Clear();
    }

    protected static AvatarCell GetCell() => CacheManager.GetOrCreate(CellKey, () => new AvatarCell());

    protected virtual void OnElementClicked(AvatarCell cell)
    {
    }

    private static void CacheCell(AvatarCell cell)
    {
        cell.SetData(null, AvatarCell.ModeEnum.Collection);
        cell.HideNewFlag();
        (cell.OnClickCB, cell.CheckBusyState) = (null, null);
        CacheManager.CacheGameObject(CellKey, cell);
    }
}
