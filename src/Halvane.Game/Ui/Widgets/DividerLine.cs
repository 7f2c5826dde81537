/*
 * Draws a sand-coloured rule that sets its height, not its width.
 */
namespace Halvane.Game.Ui.Widgets;

public sealed class DividerLine : Box
{
    public DividerLine()
        : base(Theme.Sand, 2) => Height = Theme.Line;
}
