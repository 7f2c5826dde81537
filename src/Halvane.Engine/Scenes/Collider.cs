namespace Halvane.Engine.Scenes;

/// <summary>A box in the world that <see cref="Camera.Pick"/> can hit, on a named layer.</summary>
public sealed class Collider(string layer, Rect box) : Node
{
    public string Layer => layer;

    public bool Contains(Vector2 worldPoint) => box.Contains(ToLocal(worldPoint));
}
