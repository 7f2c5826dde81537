namespace Halvane.Engine.Widgets;

/// <summary>Where a row, column or grid puts its children when they leave room.</summary>
public enum Justify
{
    Start,
    Center,
    End,
}
