namespace Halvane.Engine.Scenes;

/// <summary>An orthographic camera that looks at its own world position. A <see cref="CameraView"/> shows its picture on the canvas.</summary>
/// <param name="subject">The part of the world that it draws.</param>
/// <param name="halfHeight">Half the height of what it sees, in world units.</param>
public sealed class Camera(Node subject, float halfHeight) : Node
{
    private readonly List<(float Depth, Node Node, Matrix3x2 Transform, float Alpha)> _sorted = [];
    private readonly List<(float Depth, Node Node, Matrix3x2 Transform, float Alpha)> _sortedAgain = [];
    private int _filming;

    public Node Subject { get; set; } = subject;

    public float HalfHeight { get; set; } = halfHeight;

    /// <summary>The view that conversions go through: the last one made for this camera. Without one they assume the whole canvas.</summary>
    public CameraView? View { get; set; }

    private Matrix3x2 WorldToCanvasMatrix =>
        View is null ? Projection(Rect.Around(Vector2.Zero, Scene.CanvasSize)) : Projection(View.LaidOutBounds) * View.WorldTransform;

    public Vector2 WorldToCanvas(Vector2 point) => Vector2.Transform(point, WorldToCanvasMatrix);

    public Vector2 CanvasToWorld(Vector2 point) =>
        Matrix3x2.Invert(WorldToCanvasMatrix, out var inverse) ? Vector2.Transform(point, inverse) : WorldPosition;

    /// <summary>The front-most live collider of the given layers under a point of the canvas.</summary>
    public Collider? Pick(Vector2 canvasPoint, params string[] layers)
    {
        var point = CanvasToWorld(canvasPoint);
        return Subject.Descendants().OfType<Collider>()
            .Where(collider => collider.IsLive && layers.Contains(collider.Layer) && collider.Contains(point))
            .MinBy(DepthOf);

        static float DepthOf(Node node) => node.Depth ?? (node.Parent is null ? float.MaxValue : DepthOf(node.Parent));
    }

    internal void Film(Painter painter, Rect viewport)
    {
        if (!Subject.IsLive || !Subject.Visible)
            return;

        var outer = painter.State;
        var projection = Projection(viewport);
        var subjectToDevice = Subject.WorldTransform * projection * outer.Transform;
        var state = outer with { Transform = subjectToDevice, RestScale = outer.RestScale * projection.M11, SkipsSorted = true };

        // The painter may pass over the tree again while this film is drawn, to find the rasters that the frame lacks.
        var sorted = _filming++ == 0 ? _sorted : _sortedAgain;
        painter.PaintNode(Subject, state with { Alpha = outer.Alpha * Subject.Alpha });
        Collect(sorted, Subject, subjectToDevice, outer.Alpha * Subject.Alpha);
        foreach (var (_, node, transform, alpha) in sorted)
            painter.PaintNode(node, state with { Transform = transform, Alpha = alpha });
        sorted.Clear();
        _filming--;
        painter.State = outer;
    }

    private Matrix3x2 Projection(Rect viewport) =>
        Matrix3x2.CreateTranslation(-WorldPosition)
        * Matrix3x2.CreateScale(viewport.Height / (2 * HalfHeight))
        * Matrix3x2.CreateTranslation(viewport.Center);

    private static void Collect(List<(float Depth, Node Node, Matrix3x2 Transform, float Alpha)> sorted, Node parent, in Matrix3x2 parentTransform, float parentAlpha)
    {
        foreach (var node in parent.ChildList)
        {
            if (!node.Active || !node.Visible || node.Alpha <= 0)
                continue;

            var transform = node.LocalTransform * parentTransform;
            var alpha = node.Alpha * parentAlpha;
            if (node.Depth is { } depth)
            {
                // Inserted from the end, so that equal depths keep their tree order.
                var index = sorted.Count;
                while (index > 0 && sorted[index - 1].Depth < depth)
                    index--;
                sorted.Insert(index, (depth, node, transform, alpha));
            }

            Collect(sorted, node, transform, alpha);
        }
    }
}
