namespace Halvane.Game.Collections.Views.Grids;

/// <summary>The parts of one group of a grid, kept together so that they can go back to the cache.</summary>
public sealed class CollectionGroup(CollectionBar bar)
{
    public CollectionBar Bar => bar;

    public CollectionContent? Content { get; set; }

    public List<CollectionCell> CellList { get; } = [];

    public CollectionUnlockInfo? UnlockInfo { get; set; }
}
