namespace Halvane.Game.Collections.Views;

/// <summary>A row of a <see cref="RowList{TRow}"/>, on a sand-coloured ground.</summary>
public abstract class ListRow : DefaultElementView
{
    protected ListRow()
    {
        UIAnimation = StandardClips.RowClips(this);
        Add(Ground);
    }

    public UIAnimationClip UIAnimation { get; }

    /// <summary>The line below the row.</summary>
    public DividerLine Divider { get; } = new() { Color = Color.Clear };

    protected Inset Ground { get; } = new Inset().Fill();

    public void SetVisible(bool isVisible) => Active = Divider.Active = isVisible;

    /// <param name="scaleX">1 as drawn, -1 mirrored: every other row mirrors its line.</param>
    public void SetDividerScaleX(float scaleX) => Divider.Scale = new(scaleX, 1);
}
