namespace Halvane.Game.Collections.Views.Grids;

/// <summary>Stands in for the cells of a group that is still closed, and says what opens it.</summary>
public sealed class CollectionUnlockInfo : Inset
{
    public CollectionUnlockInfo()
    {
        MinHeight = 110;
        Add(new Row(Theme.Gap) { Atlases.Icon.Image("icon_lock", 56), TextUnlockInfo.Flexible() }.Fill());
    }

    public Label TextUnlockInfo { get; } = new Label(Theme.BodyLeft).Named(nameof(TextUnlockInfo));
}
