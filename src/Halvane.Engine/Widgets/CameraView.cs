namespace Halvane.Engine.Widgets;

/// <summary>Shows a camera's picture in its box: the whole canvas for the map, or a window in a popup for a stage.</summary>
public class CameraView : Widget
{
    public CameraView(Camera? camera = null)
    {
        Clips = true;
        Camera = camera;
    }

    /// <summary>Setting it also makes this the view that the camera's conversions go through.</summary>
    public Camera? Camera
    {
        get;
        set
        {
            field = value;
            value?.View = this;
        }
    }

    internal Rect LaidOutBounds
    {
        get
        {
            LayOutNow();
            return Bounds;
        }
    }

    protected internal override void Paint(Painter painter)
    {
        if (Camera is { Active: true } camera)
            camera.Film(painter, Bounds);
    }
}
