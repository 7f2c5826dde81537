/*
 * Lends bars, cells, content areas and unlock notes through GetOrCreate, which gets a key and a
 * factory for each kind. A screen collects what it borrowed in a CollectionGroup and hands that to
 * CacheCollectionGroup when it is done.
 */
namespace Halvane.Game.Collections.Views.Grids;

/// <summary>The pools of grid widgets, which all collection screens and popups share.</summary>
public static class CollectionCache
{
    /// <summary>
    /// Each key serves both borrowing and return, so the two must name the same kind of widget.
    /// </summary>
    private const string BarKey = "collection_bar";
    private const string CellKey = "collection_cell";
    private const string ContentKey = "collection_content";
    private const string UnlockInfoKey = "collection_unlock_info";

    extension(ICacheManager cache)
    {
        public CollectionBar GetCollectionBar() => cache.GetOrCreate(BarKey, () => new CollectionBar());

        public CollectionCell GetCollectionCell() => cache.GetOrCreate(CellKey, () => new CollectionCell());

        public CollectionContent GetCollectionContent() => cache.GetOrCreate(ContentKey, () => new CollectionContent());

        public CollectionUnlockInfo GetCollectionUnlockInfo() => cache.GetOrCreate(UnlockInfoKey, () => new CollectionUnlockInfo());

        /// <summary>Takes back every part of the group. Its cells come only together with their content area.</summary>
        public void CacheCollectionGroup(CollectionGroup group)
        {
            cache.CacheGameObject(BarKey, group.Bar);
            // A group without content returns no cells, even if its CellList holds some.
            if (group.Content is { } content)
            {
                cache.CacheGameObject(ContentKey, content);
                foreach (var cell in group.CellList)
                {
                    (cell.OnClickCB, cell.HasHiddenState) = (null, false);
                    // Runs UpdateCell with no data, which blanks the cell and clears its lock, so
                    // the next borrower does not inherit the old item.
                    cell.SetData(null);
                    cache.CacheGameObject(CellKey, cell);
                }
            }

            if (group.UnlockInfo is { } info)
                cache.CacheGameObject(UnlockInfoKey, info);
        }
    }
}
