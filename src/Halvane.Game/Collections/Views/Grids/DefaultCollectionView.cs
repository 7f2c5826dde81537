namespace Halvane.Game.Collections.Views.Grids;

/// <summary>A screen of groups of cells. It borrows them from the <see cref="CollectionCache"/>, and returns them when it is left.</summary>
public abstract class DefaultCollectionView : PanelView
{
    protected Dictionary<int, CollectionGroup> CollectionDict { get; } = [];

    public override void OnLeaveView() => UnloadCollectionContent();

    protected void UnloadCollectionContent()
    {
        foreach (var group in CollectionDict.Values)
            CacheManager.CacheCollectionGroup(group);
        CollectionDict.Clear();
    }

    protected virtual void OnElementClicked(CollectionCell cell)
    {
    }
}
