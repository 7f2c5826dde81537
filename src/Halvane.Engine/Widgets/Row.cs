/*
 * Divides its width through Share, whose result both measuring the height and Arrange use, so a
 * child is measured at the width it will be given. Flexible children divide spare width; if the
 * others overflow, those without a fixed width shrink in proportion. Only width that neither uses
 * is left for Justify.
 */
namespace Halvane.Engine.Widgets;

/// <summary>Its active children from left to right, centred vertically unless anchored. When they don't fit, those without a fixed width shrink.</summary>
public class Row(float spacing = 0f, Justify justify = Justify.Center) : Widget
{
    public float Spacing { get; set => SetLayout(ref field, value); } = spacing;

    public Justify Justify { get; set => SetLayout(ref field, value); } = justify;

    protected override float MeasureContentWidth()
    {
        var width = 0f;
        var gap = 0f;
        foreach (var node in ChildList)
        {
            if (InFlow(node) is not { } child)
                continue;
            width += gap + child.OuterWidth;
            gap = Spacing;
        }

        return width;
    }

    protected override float MeasureContentHeight(float width)
    {
        var shares = Share(width);
        var height = 0f;
        foreach (var node in ChildList)
        {
            // Adding Wide makes the child fill its slot across, while its own anchor still decides
            // its vertical place.
            if (InFlow(node) is { } child)
                height = MathF.Max(height, HeightInSlot(child, shares.WidthOf(child), child.Anchor | Anchor.Wide));
        }

        return height;
    }

    protected override void Arrange(Rect area)
    {
        var shares = Share(area.Width);
        // Unused can be negative when nothing can shrink; centred children then stick out equally
        // on both sides.
        var x = area.Left + (shares.Unused * (int)Justify / 2f);
        foreach (var node in ChildList)
        {
            if (InFlow(node) is not { } child)
                continue;
            var width = shares.WidthOf(child);
            Place(child, area with { X = x, Width = width }, child.Anchor | Anchor.Wide);
            x += width + Spacing;
        }
    }

    private Shares Share(float width)
    {
        // One extra Spacing offsets the one subtracted with each child, as n children have n - 1
        // gaps.
        float flex = 0, shrinkable = 0, left = width + Spacing;
        foreach (var node in ChildList)
        {
            if (InFlow(node) is not { } child)
                continue;
            flex += child.Flex;
            left -= Spacing + (child.Flex > 0 ? 0 : child.OuterWidth);
            shrinkable += child is { Flex: 0, Width: null } ? child.OuterWidth : 0;
        }

        // In a width of 100 with spacing 10, a fixed 40 and unfixed 30 and 50 overflow by 40. The
        // factor is 1 - 40 / 80 = 0.5, giving 15 and 25. Flexible children get nothing here.
        if (left < 0 && shrinkable > 0)
            return new(0, MathF.Max(0, 1 + (left / shrinkable)), 0);
        return flex > 0 ? new(MathF.Max(0, left) / flex, 1, 0) : new(0, 1, left);
    }

    private readonly record struct Shares(float PerFlex, float Shrink, float Unused)
    {
        /// <summary>
        /// Flex is tested first, so a flexible child's share replaces even its fixed width.
        /// </summary>
        public float WidthOf(Widget child) => child.Flex > 0 ? child.Flex * PerFlex : child.OuterWidth * (child.Width is null ? Shrink : 1);
    }
}
