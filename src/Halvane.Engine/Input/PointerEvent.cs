namespace Halvane.Engine.Input;

/// <summary>The pointer, in canvas units.</summary>
/// <param name="Delta">Its movement since the last event.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
