namespace Halvane.Game.Narrative.Views.Dialogues;

/// <summary>Darkness over the whole canvas but for a round hole, which the node's scale opens and closes.</summary>
public sealed class Iris : Widget, ILateUpdatable
{
    private const float HoleRadius = 210f;

    private readonly Box _ring = new Box(Color.Clear, outline: Theme.Ink).Floating();

    public Iris() => Add(_ring);

    // The ring grows as the node shrinks, so that its outer edge always lies beyond the canvas.
    public void LateUpdate(float deltaTime)
    {
        var thickness = Scene.CanvasSize.Y / MathF.Max(Scale.X, 0.01f);
        var radius = HoleRadius + thickness;
        (_ring.OutlineWidth, _ring.CornerRadius, _ring.Width, _ring.Height) = (thickness, radius, 2 * radius, 2 * radius);
    }
}
