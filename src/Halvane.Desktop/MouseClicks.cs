using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>
/// Presses and releases of the left button. The window library samples the button once a frame, which loses a click that is shorter
/// than a frame, as those of touchpads and accessibility tools can be. On X11 this hears every one as it comes off the wire.
/// </summary>
internal sealed unsafe class MouseClicks
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int LeftButton = 1;

    private static readonly Queue<bool> Heard = new();
    private static delegate* unmanaged<nint, nint, byte*, int> _convert;

    private readonly bool _isListening;
    private bool _wasDown;

    public MouseClicks()
    {
        if (!OperatingSystem.IsLinux() || glXGetCurrentDisplay() is not (not 0 and var display))
            return;

        // Both kinds of event share one converter.
        _convert = XESetWireToEvent(display, ButtonPress, &OnWireEvent);
        XESetWireToEvent(display, ButtonRelease, &OnWireEvent);
        _isListening = true;
    }

    public bool TryTake(out bool isDown)
    {
        if (!_isListening && Raylib.IsMouseButtonDown(MouseButton.Left) != _wasDown)
            Heard.Enqueue(_wasDown = !_wasDown);
        return Heard.TryDequeue(out isDown);
    }

    [UnmanagedCallersOnly]
    private static int OnWireEvent(nint display, nint converted, byte* wire)
    {
        // The top bit of the type only marks an event that another program has sent.
        var (type, button) = (wire[0] & 0x7f, wire[1]);
        if (button == LeftButton)
            Heard.Enqueue(type == ButtonPress);
        return _convert(display, converted, wire);
    }

    [DllImport("libGL.so.1")]
    private static extern nint glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern delegate* unmanaged<nint, nint, byte*, int> XESetWireToEvent(
        nint display, int eventType, delegate* unmanaged<nint, nint, byte*, int> converter);
}
