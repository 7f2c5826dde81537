using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvane.Engine.Assets;
using Halvane.Engine.Rendering;
using SkiaSharp;

namespace Halvane.Desktop;

/// <summary>The portrait window, with a Skia surface on its GL context. The canvas is letterboxed into it.</summary>
public sealed class GameWindow : IDisposable
{
    private const float MonitorShare = 0.88f;
    private const int IconSize = 128;
    private const int StencilBits = 8;
    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    /// <summary>What the window library says where it cannot connect to the display, before it goes on as if it had, and crashes.</summary>
    private const string DisplayUnreached = "GLFW: Failed to initialize GLFW";

    private static readonly TimeSpan MessageReadingTime = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan UndrawnFrameTime = TimeSpan.FromSeconds(1 / 60.0);

    private static readonly SKColor Letterbox = new(0x2b, 0x1b, 0x33);

    private readonly GRContext _context;
    private readonly SKSizeI _minimumSize;

    /// <summary>The most pixels in either direction that the GL can draw: a driver may crash on a larger window, and will not say so.</summary>
    private readonly int _largestDrawn;
    private SKSurface? _surface;
    private SKSizeI _surfaceSize;
    private SKSizeI? _refusedSize;
    private bool? _hasWindowManager;
    private int _framesShown;

    /// <param name="size">Null to fit the monitor.</param>
    /// <param name="framesPerSecond">0 for no cap.</param>
    public GameWindow(SKSizeI? size = null, int framesPerSecond = 60)
    {
        WatchForUnreachedDisplay();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow);
        OpenWindow(size?.Width ?? 540, size?.Height ?? 960);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        _context = (Raylib.IsWindowReady() ? GRContext.CreateGl(GRGlInterface.Create()) : null)
            ?? throw new StartupException("The display offers no OpenGL 3.3, which the game needs.");
        Raylib.SetExitKey(KeyboardKey.Null);
        var monitor = Raylib.GetCurrentMonitor();
        _minimumSize = WindowLimits.Minimum(new SKSizeI(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        Raylib.SetWindowMinSize(_minimumSize.Width, _minimumSize.Height);
        _largestDrawn = _context.MaxRenderTargetSize;
        var maximum = WindowLimits.Maximum(_largestDrawn, PixelsPerUnit());
        Raylib.SetWindowMaxSize(maximum.Width, maximum.Height);
        Raylib.SetTargetFPS(framesPerSecond);
        if (size is null)
            FitToMonitor();
        KeepWithinLimits();
    }

    /// <summary>The window library's one call that opens the window, watched for a crash in the display's driver inside it.</summary>
    private static unsafe void OpenWindow(int width, int height)
    {
        fixed (byte* title = "Halvane"u8)
        {
            using (NativeFault.During())
                Raylib.InitWindow(width, height, (sbyte*)title);
        }
    }

    /// <summary>
    /// On Linux, hears the window library's warnings while the window opens, for the one that comes where the display went away since it
    /// was checked: that is handled as the display's loss, which ends the game before the library crashes it. The library's words are not shown.
    /// </summary>
    private static unsafe void WatchForUnreachedDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnTrace(int level, sbyte* text, nint arguments)
    {
        if (Marshal.PtrToStringUTF8((nint)text) == DisplayUnreached)
            DisplayLoss.Unreached();
    }

    /// <summary>The pointer in canvas units.</summary>
    public static Vector2 PointerPosition => ToCanvas(Raylib.GetMousePosition());

    /// <summary>A point of the window in canvas units.</summary>
    public static Vector2 ToCanvas(Vector2 mouse)
    {
        var area = CanvasArea(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return new Vector2(mouse.X - area.MidX, area.MidY - mouse.Y) * (Scene.CanvasSize.Y / area.Height);
    }

    public static unsafe void SetIcon(Drawing? icon)
    {
        if (icon is null)
            return;

        using var bitmap = new SKBitmap(IconSize, IconSize, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(IconSize / icon.Bounds.Width);
        foreach (var layer in icon.Layers)
            canvas.DrawPicture(layer.Picture, -icon.Bounds.Left, -icon.Bounds.Top);
        Raylib.SetWindowIcon(new Image
        {
            Data = (void*)bitmap.GetPixels(),
            Width = IconSize,
            Height = IconSize,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
    }

    /// <summary>Paints and shows a frame, waits for the next one's time, and takes in the window's events.</summary>
    /// <remarks>A window larger than the GL can draw shows nothing new until it is smaller again.</remarks>
    public void Show(Scene scene)
    {
        KeepWithinLimits();
        if (DrawnSize() is var drawn && (drawn.Width > _largestDrawn || drawn.Height > _largestDrawn))
        {
            Thread.Sleep(UndrawnFrameTime);
            Raylib.PollInputEvents();
            return;
        }

        var size = new SKSizeI(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
        Raylib.BeginDrawing();
        _context.ResetContext();
        if (_surface is null || size != _surfaceSize)
        {
            _surface?.Dispose();
            var framebuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            using var target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, framebuffer);
            (_surface, _surfaceSize) = (SKSurface.Create(_context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888), size);
        }

        // The first draw is where the GL takes the window's present size, so it comes at once after that size was found small enough.
        _surface.Canvas.Clear(Letterbox);
        _context.Flush();

        // After the first picture, a part a frame, so that the splash shows at once and no screen's first frame waits for the GL
        // to build what it draws with. The flush comes first: a clear of the whole surface drops what is still waiting to be drawn on it.
        if (_framesShown++ is > 0 and var frame && frame <= DrawKinds.Parts)
        {
            DrawKinds.Paint(_surface.Canvas, frame - 1);
            _context.Flush();
            _surface.Canvas.Clear(Letterbox);
        }

        scene.Paint(_surface.Canvas, CanvasArea(size.Width, size.Height), makesArtAhead: true);
        _context.Flush();
        Raylib.EndDrawing();
    }

    /// <summary>Shows a message on its own until the window is closed, a key or button is pressed, or <paramref name="isOver"/> holds.</summary>
    /// <remarks>It needs nothing of the game, which may be in any state when this is called.</remarks>
    public void ShowMessage(string message, Func<bool> isOver)
    {
        var screen = MessageScreen.Create(message);

        // The press that brought the failure about must not take the message away before it is read.
        var shown = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && !isOver())
        {
            Show(screen);
            var isDismissed = Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left);
            if (isDismissed && shown.Elapsed > MessageReadingTime)
                return;
        }
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _context.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Grows a window that has become too small to read, and shrinks one larger than the GL can draw. The limits are only hints, which a
    /// screen without a window manager ignores. A size that the window keeps after being asked once is not asked again, so that a window
    /// manager that insists is not fought.
    /// </summary>
    /// <remarks>
    /// A window manager keeps the limits itself, or sizes the window as it likes, as a tiling one does; so it is not asked. The window
    /// library takes an asked size for the window's at once, and learns the true one only when the window changes: after a refusal it
    /// would go on placing the pointer on a window of the asked size.
    /// </remarks>
    private void KeepWithinLimits()
    {
        if (Raylib.IsWindowMinimized())
            return;

        var size = new SKSizeI(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (WindowLimits.Kept(size, _minimumSize, WindowLimits.Maximum(_largestDrawn, PixelsPerUnit())) is not { } kept)
        {
            _refusedSize = null;
            return;
        }

        if (size == _refusedSize)
            return;
        _refusedSize = size;
        if (!(_hasWindowManager ??= HasWindowManager()))
            Raylib.SetWindowSize(kept.Width, kept.Height);
    }

    /// <summary>How many of the GL's pixels a unit of the window's size holds, in each direction: more than one on a high-density screen.</summary>
    private static Vector2 PixelsPerUnit() =>
        new(
            Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1,
            Raylib.GetScreenHeight() > 0 ? (float)Raylib.GetRenderHeight() / Raylib.GetScreenHeight() : 1);

    /// <summary>The size that the GL draws into. The window library learns of a change only with the next events; the X server knows it now.</summary>
    private static unsafe SKSizeI DrawnSize()
    {
        var known = new SKSizeI(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (!OperatingSystem.IsLinux() || glXGetCurrentDrawable() is not (not 0 and var drawable))
            return known;

        uint width = 0, height = 0;
        var display = glXGetCurrentDisplay();
        glXQueryDrawable(display, drawable, GlxWidth, &width);
        glXQueryDrawable(display, drawable, GlxHeight, &height);
        return new SKSizeI((int)Math.Max(known.Width, Math.Min(width, int.MaxValue)), (int)Math.Max(known.Height, Math.Min(height, int.MaxValue)));
    }

    /// <summary>Whether a window manager runs on the X display, which owns the screen's manager selection.</summary>
    /// <remarks>Elsewhere the system's own windowing keeps the minimum, and an ask is answered at once.</remarks>
    private static bool HasWindowManager()
    {
        var display = OperatingSystem.IsLinux() ? XOpenDisplay(0) : 0;
        if (display == 0)
            return false;

        try
        {
            return XGetSelectionOwner(display, XInternAtom(display, $"WM_S{XDefaultScreen(display)}", onlyIfExists: false)) != 0;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private static SKRect CanvasArea(int width, int height) =>
        SKRectI.Round(SKRect.Create(width, height).AspectFit(new SKSize(Scene.CanvasSize.X, Scene.CanvasSize.Y)));

    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var screen = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screen.Y <= 0)
            return;

        var share = Scene.CanvasSize * (MonitorShare * MathF.Min(screen.X / Scene.CanvasSize.X, screen.Y / Scene.CanvasSize.Y));
        var size = Vector2.Max(share, new Vector2(_minimumSize.Width, _minimumSize.Height));
        var corner = Raylib.GetMonitorPosition(monitor) + ((screen - size) / 2);
        Raylib.SetWindowSize((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
        Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
    }

    [DllImport("raylib")]
    private static extern unsafe void SetTraceLogCallback(delegate* unmanaged[Cdecl]<int, sbyte*, nint, void> callback);

    [DllImport("libGL.so.1")]
    private static extern nint glXGetCurrentDisplay();

    [DllImport("libGL.so.1")]
    private static extern nint glXGetCurrentDrawable();

    [DllImport("libGL.so.1")]
    private static extern unsafe void glXQueryDrawable(nint display, nint drawable, int attribute, uint* value);

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(nint display);

    [DllImport("libX11.so.6")]
    private static extern nint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern nint XGetSelectionOwner(nint display, nint selection);
}
