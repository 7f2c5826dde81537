namespace Halvane.Game.Collections.Views.Grids;

/// <summary>Lays out the cells of one group, four across a panel.</summary>
public sealed class CollectionContent : Grid
{
    public CollectionContent()
        : base(4, CollectionCell.GridSize, CollectionCell.GridSize, Theme.Gap) => Margin = new(0, 0, 0, Theme.Gap);
}
