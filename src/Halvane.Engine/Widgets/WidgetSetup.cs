namespace Halvane.Engine.Widgets;

/// <summary>Chainable layout setters, so that a tree can be written as one expression.</summary>
public static class WidgetSetup
{
    extension<T>(T widget)
        where T : Widget
    {
        /// <summary>Fixes the size. Null leaves that axis to the layout.</summary>
        public T Sized(float? width, float? height) => widget.Set(w => (w.Width, w.Height) = (width, height));

        public T Sized(float side) => widget.Sized(side, side);

        /// <summary>Keeps to those edges of the parent, moved by (<paramref name="x"/>, <paramref name="y"/>) with y up.</summary>
        public T Anchored(Anchor anchor, float x = 0, float y = 0) => widget.Set(w =>
        {
            w.Anchor = anchor;
            var (left, right) = Shift(x, anchor.HasFlag(Anchor.Left), anchor.HasFlag(Anchor.Right));
            var (bottom, top) = Shift(y, anchor.HasFlag(Anchor.Bottom), anchor.HasFlag(Anchor.Top));
            w.Margin = new(w.Margin.Left + left, w.Margin.Top + top, w.Margin.Right + right, w.Margin.Bottom + bottom);
        });

        /// <summary>Stretches over the parent.</summary>
        public T Fill(Insets margin = default) => widget.Set(w => (w.Anchor, w.Margin) = (Anchor.Fill, margin));

        /// <summary>Takes no room in the parent, and keeps to those edges of its whole box.</summary>
        public T Floating(Anchor anchor = Anchor.Center, float x = 0, float y = 0) => widget.Set(w => w.Floats = true).Anchored(anchor, x, y);

        public T Flexible(float share = 1f) => widget.Set(w => w.Flex = share);

        public T Padded(Insets padding) => widget.Set(w => w.Padding = padding);

        public T Padded(float horizontal, float vertical) => widget.Padded(new Insets(horizontal, vertical));

        public T Spaced(Insets margin) => widget.Set(w => w.Margin = margin);

        public T Pivoted(float x, float y) => widget.Set(w => w.Pivot = new(x, y));

        public T Clipped() => widget.Set(w => w.Clips = true);

        /// <summary>Stops the pointer from reaching what lies behind.</summary>
        public T Blocking() => widget.Set(w => w.TakesInput = true);
    }

    // The shift is kept in the margins, so that Position stays zero at rest and is free for animation.
    private static (float Low, float High) Shift(float by, bool keepsLow, bool keepsHigh) =>
        keepsLow == keepsHigh ? (by, -by) : keepsLow ? (by, 0) : (0, -by);
}
