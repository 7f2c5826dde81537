namespace Halvane.Engine.Widgets;

/// <summary>A widget that draws something in one main colour: a box, an image or a label.</summary>
public abstract class Graphic : Widget
{
    public Color Color { get; set; } = Color.White;
}
