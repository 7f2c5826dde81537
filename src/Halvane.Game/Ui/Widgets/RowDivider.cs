namespace Halvane.Game.Ui.Widgets;

/// <summary>
/// The rule between two rows of a list: a line with a jewel off its centre. Lists mirror every other one
/// (<see cref="SetScaleX"/>), so that the jewels zigzag down the page.
/// </summary>
public sealed class RowDivider : Widget
{
    private const float JewelInset = 150;

    public RowDivider()
    {
        Height = 24;
        this.With(
            new Box(Theme.Tan, 2).Sized(null, 4).Anchored(Anchor.Wide, 0, 0),
            new Box(Theme.Gold, 4, Theme.Ink, 3).Sized(20).Floating(Anchor.Left, JewelInset, 0).Set(jewel => jewel.Rotation = 45),
            new Box(Theme.Tan, 6).Sized(12).Floating(Anchor.Right, -JewelInset, 0));
    }

    /// <param name="scaleX">1 as drawn, -1 mirrored.</param>
    public void SetScaleX(float scaleX) => Scale = new(scaleX, 1);
}
