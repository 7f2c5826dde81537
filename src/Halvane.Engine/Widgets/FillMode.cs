namespace Halvane.Engine.Widgets;

/// <summary>How <see cref="Image.FillAmount"/> uncovers a picture.</summary>
public enum FillMode
{
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,

    /// <summary>Clockwise from twelve o'clock.</summary>
    Radial,
}
