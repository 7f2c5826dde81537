namespace Halvane.Engine.Widgets;

/// <summary>The edges of its parent that a widget keeps to. With both edges of an axis it stretches; with neither it is centred.</summary>
[Flags]
public enum Anchor
{
    Center = 0,
    Left = 1,
    Right = 2,
    Top = 4,
    Bottom = 8,
    TopLeft = Top | Left,
    TopRight = Top | Right,
    BottomLeft = Bottom | Left,
    BottomRight = Bottom | Right,
    Wide = Left | Right,
    Tall = Top | Bottom,
    Fill = Wide | Tall,
}
