/*
 * Stacks children by measuring with Total, then placing slots downward from the top, where Y is
 * largest. Measuring counts flexible children at their own height; Arrange leaves them out and
 * divides the remaining height among them by their Flex.
 */
namespace Halvane.Engine.Widgets;

/// <summary>Its active children from top to bottom. Each is as wide as the column, unless it has a fixed width or is anchored left or right.</summary>
public class Column(float spacing = 0f, Justify justify = Justify.Start) : Widget
{
    public float Spacing { get; set => SetLayout(ref field, value); } = spacing;

    public Justify Justify { get; set => SetLayout(ref field, value); } = justify;

    protected override float MeasureContentHeight(float width) => Total(width, countsFlexible: true).Height;

    protected override void Arrange(Rect area)
    {
        // With height 110, spacing 10, a fixed child of 30 and flexes 1 and 2, taken is 50 and the
        // flexible children get 20 and 40.
        var (taken, flex) = Total(area.Width, countsFlexible: false);
        var left = area.Height - taken;
        // Justify's values 0, 1 and 2 put none, half or all of the spare height above the first
        // child.
        var y = area.Top - (flex > 0 ? 0 : left * (int)Justify / 2f);
        foreach (var node in ChildList)
        {
            if (InFlow(node) is not { } child)
                continue;
            var height = child.Flex > 0 ? MathF.Max(0, left) * child.Flex / flex : HeightInSlot(child, area.Width, AnchorOf(child));
            Place(child, area with { Y = y - height, Height = height }, AnchorOf(child));
            y -= height + Spacing;
        }
    }

    private static Anchor AnchorOf(Widget child) => (child.Anchor & Anchor.Wide) == 0 ? Anchor.Fill : child.Anchor | Anchor.Tall;

    private (float Height, float Flex) Total(float width, bool countsFlexible)
    {
        float height = 0, flex = 0, gap = 0;
        foreach (var node in ChildList)
        {
            if (InFlow(node) is not { } child)
                continue;
            height += gap + (child.Flex > 0 && !countsFlexible ? 0 : HeightInSlot(child, width, AnchorOf(child)));
            flex += child.Flex;
            // Set only after a child in the flow, so no gap precedes the first or follows the
            // last.
            gap = Spacing;
        }

        return (height, flex);
    }
}
