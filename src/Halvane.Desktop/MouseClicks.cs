using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>
/// Presses and releases of the left button. The window library only samples the button once a frame, which loses the very short
/// click of a touchpad, so this listens to the toolkit beneath it where that is exposed, and samples where it is not.
/// </summary>
internal sealed unsafe class MouseClicks
{
    private static readonly Queue<(bool IsDown, Vector2 Position)> Heard = new();

    private readonly bool _isListening;
    private bool _wasDown;

    public MouseClicks()
    {
        try
        {
            glfwSetMouseButtonCallback(glfwGetCurrentContext(), &OnButton);
            _isListening = true;
        }
        catch (EntryPointNotFoundException)
        {
            _isListening = false;
        }
    }

    public bool TryTake(out bool isDown, out Vector2 position)
    {
        if (!_isListening && Raylib.IsMouseButtonDown(MouseButton.Left) != _wasDown)
            Heard.Enqueue((_wasDown = !_wasDown, GameWindow.PointerPosition));

        var hasOne = Heard.TryDequeue(out var click);
        (isDown, position) = click;
        return hasOne;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int modifiers)
    {
        if (button == (int)MouseButton.Left)
            Heard.Enqueue((action != 0, GameWindow.PointerPosition));
    }

    [DllImport(Raylib.NativeLibName)]
    private static extern nint glfwGetCurrentContext();

    [DllImport(Raylib.NativeLibName)]
    private static extern nint glfwSetMouseButtonCallback(nint window, delegate* unmanaged<nint, int, int, int, void> callback);
}
