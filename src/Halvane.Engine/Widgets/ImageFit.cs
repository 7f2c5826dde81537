namespace Halvane.Engine.Widgets;

public enum ImageFit
{
    /// <summary>As large as fits in the box, keeping its shape.</summary>
    Contain,

    /// <summary>As small as covers the box, keeping its shape. Clip the image to cut off the rest.</summary>
    Cover,

    Stretch,
}
