/*
 * Builds tweens that change a node's place, scale, rotation, alpha, colour, size, fill or visible
 * text; nothing moves until a timeline plays them. Those constructed here directly carry a
 * function that runs when the timeline first applies the tween: it reads the start value and
 * returns the step that writes the value for a given progress. Progress 0 therefore puts the start
 * value back, which rewinding relies on. Punches and shakes instead add an offset that fades to
 * nothing.
 */
namespace Halvane.Engine.Tweens;

/// <summary>The tweens of nodes. The default ease is out-quad.</summary>
public static class NodeTweens
{
    extension(Node node)
    {
        public Tween MoveTo(Vector2 position, float duration, Ease ease = Ease.OutQuad) =>
            node.Vector(() => node.Position, value => node.Position = value, position, duration, ease);

        // Moves chained one after another add up, because each reads its start as it begins: two
        // moves by 100 end 200 away. In an incremental loop progress runs past 1, so 1.75 in the
        // second round lies 1.75 distances from the start.
        public Tween MoveBy(Vector2 distance, float duration, Ease ease = Ease.OutQuad) => new(node, duration, ease, () =>
        {
            var from = node.Position;
            return t => node.Position = from + (distance * t);
        });

        public Tween MoveXTo(float x, float duration, Ease ease = Ease.OutQuad) =>
            Tween.Value(() => node.X, value => node.X = value, x, duration, ease, node);

        public Tween MoveYTo(float y, float duration, Ease ease = Ease.OutQuad) =>
            Tween.Value(() => node.Y, value => node.Y = value, y, duration, ease, node);

        public Tween MoveWorldTo(Vector2 position, float duration, Ease ease = Ease.OutQuad) =>
            node.Vector(() => node.WorldPosition, value => node.WorldPosition = value, position, duration, ease);

        public Tween ScaleTo(float scale, float duration, Ease ease = Ease.OutQuad) => node.ScaleTo(new Vector2(scale), duration, ease);

        public Tween ScaleTo(Vector2 scale, float duration, Ease ease = Ease.OutQuad) =>
            node.Vector(() => node.Scale, value => node.Scale = value, scale, duration, ease);

        public Tween RotateTo(float degrees, float duration, Ease ease = Ease.OutQuad) =>
            Tween.Value(() => node.Rotation, value => node.Rotation = value, degrees, duration, ease, node);

        public Tween FadeTo(float alpha, float duration, Ease ease = Ease.OutQuad) =>
            Tween.Value(() => node.Alpha, value => node.Alpha = value, alpha, duration, ease, node);

        /// <summary>Swells by <paramref name="amount"/> and swings back to the scale it had.</summary>
        public Tween PunchScale(float amount, float duration, int swings = 3) => new(node, duration, Ease.Linear, () =>
        {
            var from = node.Scale;
            // With an amount of 0.2 and three swings, the scale is about 1.17 times the first one
            // at t = 1/6 and 0.9 times at t = 1/2.
            return t => node.Scale = from * (1 + (amount * Swing(t, swings)));
        });

        public Tween PunchPosition(Vector2 distance, float duration, int swings = 3) => new(node, duration, Ease.Linear, () =>
        {
            var from = node.Position;
            // Writes the whole position from the stored start, so it overrides what an earlier
            // entry of the same timeline wrote to it in that pass.
            return t => node.Position = from + (distance * Swing(t, swings));
        });

        public Tween PunchRotation(float degrees, float duration, int swings = 3) => new(node, duration, Ease.Linear, () =>
        {
            var from = node.Rotation;
            return t => node.Rotation = from + (degrees * Swing(t, swings));
        });

        /// <summary>Trembles less and less, and ends where it began. It draws no random numbers, so it never changes a seeded game.</summary>
        public Tween Shake(float strength, float duration) => new(node, duration, Ease.Linear, () =>
        {
            var from = node.Position;
            // Since t * duration is the time elapsed, the trembling is equally fast for any
            // duration. The two axes run at different rates, so the node doesn't just slide along
            // one diagonal, and 1 - t brings it back to its start.
            return t => node.Position = from + (new Vector2(MathF.Sin(t * duration * 71), MathF.Sin(t * duration * 97)) * strength * (1 - t));
        });

        // The target is fixed when the tween is made, but the start is read only when it begins,
        // so it follows on from whatever earlier tweens left.
        private Tween Vector(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration, Ease ease) => new(node, duration, ease, () =>
        {
            var from = get();
            return t => set(Vector2.Lerp(from, to, t));
        });
    }

    public static Tween SizeTo(this Widget widget, Vector2 size, float duration, Ease ease = Ease.OutQuad) =>
        widget.Vector(() => widget.Size, value => (widget.Width, widget.Height) = (value.X, value.Y), size, duration, ease);

    public static Tween ColorTo(this Graphic graphic, Color color, float duration, Ease ease = Ease.OutQuad) => new(graphic, duration, ease, () =>
    {
        var from = graphic.Color;
        return t => graphic.Color = Color.Lerp(from, color, t);
    });

    public static Tween FillTo(this Image image, float amount, float duration, Ease ease = Ease.OutQuad) =>
        Tween.Value(() => image.FillAmount, value => image.FillAmount = value, amount, duration, ease, image);

    /// <summary>
    /// Uncovers the label's text letter by letter. Its lines are broken for the whole text, so no word jumps; the line being uncovered
    /// keeps to the label's alignment.
    /// </summary>
    public static Tween TypeOut(this Label label, float duration) => new(label, duration, Ease.Linear, () =>
        t => label.VisibleCharacters = t >= 1 ? null : (int)(label.PlainText.Length * t));

    /// <summary>
    /// Each swing is half a sine wave, to alternating sides, and 1 - t shrinks it: three swings
    /// peak near 0.83, -0.5 and 0.17. It is 0 at both ends, so callers pass a linear ease and leave
    /// the shape to it.
    /// </summary>
    private static float Swing(float t, int swings) => MathF.Sin(t * swings * MathF.PI) * (1 - t);
}
