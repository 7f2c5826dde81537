using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>
/// Presses and releases of the left button. The window library samples the button once a frame, which loses a click that is shorter
/// than a frame, as those of touchpads and accessibility tools can be. On X11 this hears every one as it comes off the wire.
/// </summary>
internal sealed unsafe class MouseClicks
{
    private const int LeftButton = 1;

    private static readonly Queue<(bool IsDown, Vector2? At)> Heard = new();
    private static delegate* unmanaged<nint, nint, byte*, int> _convert;

    private readonly bool _isListening;
    private bool _wasDown;

    public MouseClicks()
    {
        if (!OperatingSystem.IsLinux() || glXGetCurrentDisplay() is not (not 0 and var display))
            return;

        // Both kinds of event share one converter.
        _convert = XESetWireToEvent(display, X11ButtonEvent.ButtonPress, &OnWireEvent);
        XESetWireToEvent(display, X11ButtonEvent.ButtonRelease, &OnWireEvent);
        _isListening = true;
    }

    /// <param name="at">Where in the window it happened, when the event says so: by the time a slow frame reads the pointer, it may have moved on.</param>
    public bool TryTake(out bool isDown, out Vector2? at)
    {
        if (!_isListening && Raylib.IsMouseButtonDown(MouseButton.Left) != _wasDown)
            Heard.Enqueue((_wasDown = !_wasDown, null));
        var isTaken = Heard.TryDequeue(out var click);
        (isDown, at) = click;
        return isTaken;
    }

    [UnmanagedCallersOnly]
    private static int OnWireEvent(nint display, nint converted, byte* wire)
    {
        // The top bit of the type only marks an event that another program has sent.
        if (X11ButtonEvent.TryRead(new ReadOnlySpan<byte>(wire, X11ButtonEvent.Length), out var button, out var isDown, out var at) && button == LeftButton)
            Heard.Enqueue((isDown, at));
        return _convert(display, converted, wire);
    }

    [DllImport("libGL.so.1")]
    private static extern nint glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern delegate* unmanaged<nint, nint, byte*, int> XESetWireToEvent(
        nint display, int eventType, delegate* unmanaged<nint, nint, byte*, int> converter);
}
