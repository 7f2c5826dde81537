using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>
/// Loads the system's libraries that the game needs, and asks the X display for what the window library will ask of it: GLX, a window's
/// framebuffer and an OpenGL 3.3 core context. A driver
/// that cannot serve that may crash the process that asks, so this runs in a process of its own, and writes each finding to its standard
/// output as soon as it has it, for <see cref="DisplayReport"/> to read.
/// </summary>
/// <remarks>
/// Once it has asked, it keeps its connection to the display until its standard input ends: a bare X server, with no window manager,
/// resets itself as its last client leaves, and the game's window opened just then crashes in the window library. The game lets the probe
/// go once its window is open.
/// </remarks>
public static unsafe class DisplayProbe
{
    /// <summary>The argument that makes the game's process this probe.</summary>
    public const string Argument = "--probe-display";

    public const string Missing = "missing";
    public const string Answered = "display";
    public const string NoDisplay = "no-display";
    public const string NoGlx = "no-glx";
    public const string Glx = "glx";
    public const string NoFramebuffer = "no-framebuffer";
    public const string OpenGl = "gl";
    public const string Renderer = "renderer";
    public const string Core = "core";
    public const string Holding = "holding";

    private const string X11 = SystemLibrary.X11FileName;
    private const string Gl = SystemLibrary.GlFileName;

    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 1;
    private const int GlxRgbaType = 0x8014;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 1;
    private const uint GlVersion = 0x1F02;
    private const uint GlRenderer = 0x1F01;
    private const nuint CWBorderPixel = 1 << 3;
    private const nuint CWColormap = 1 << 13;
    private const uint InputOutput = 1;

    private static int s_errors;

    /// <returns>The process's exit code: 0 when every finding has been written, whatever they are.</returns>
    public static int Run()
    {
        foreach (var library in SystemLibrary.Needed)
        {
            if (library.Refusal() is { } refusal)
            {
                Report(Missing, $"{library.FileName} {refusal}");
                return 0;
            }
        }

        // Xlib's own handler ends the process at the first error; a refused context is an answer here.
        _ = XSetErrorHandler(&OnError);
        var display = XOpenDisplay(0);
        if (display == 0)
        {
            Report(NoDisplay);
            return 0;
        }

        Report(Answered);
        Probe(display);
        Report(Holding);
        Console.OpenStandardInput().CopyTo(Stream.Null);
        _ = XCloseDisplay(display);
        return 0;
    }

    private static void Probe(nint display)
    {
        int errorBase, eventBase, major, minor;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0)
        {
            Report(NoGlx);
            return;
        }

        if (glXQueryVersion(display, &major, &minor) == 0)
            (major, minor) = (1, 0);
        Report(Glx, $"{major}.{minor}");

        // The window library takes an RGBA, double-buffered framebuffer that a window can show.
        var screen = XDefaultScreen(display);
        var wanted = stackalloc int[] { GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        var count = 0;
        // Framebuffer configurations came with GLX 1.3, which the window library needs.
        var configs = new Version(major, minor) >= new Version(1, 3) ? glXChooseFBConfig(display, screen, wanted, &count) : null;
        var visual = configs is null || count == 0 ? null : glXGetVisualFromFBConfig(display, configs[0]);
        if (visual is null)
        {
            Report(NoFramebuffer);
            return;
        }

        var root = XRootWindow(display, screen);
        var attributes = new XSetWindowAttributes { Colormap = XCreateColormap(display, root, visual->Visual, 0) };
        var window = XCreateWindow(display, root, 0, 0, 1, 1, 0, visual->Depth, InputOutput, visual->Visual, CWBorderPixel | CWColormap, &attributes);
        if (!TryContext(display, window, CoreContext(display, screen, configs[0]), isCore: true))
            _ = TryContext(display, window, glXCreateNewContext(display, configs[0], GlxRgbaType, 0, 1), isCore: false);
        _ = XDestroyWindow(display, window);
        _ = XFreeColormap(display, attributes.Colormap);
        _ = XFree(visual);
        _ = XFree(configs);
    }

    /// <summary>The context that the window library asks for: OpenGL 3.3, core profile, not forward-compatible.</summary>
    private static nint CoreContext(nint display, int screen, nint config)
    {
        var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen)) ?? "";
        delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint> create;
        fixed (byte* name = "glXCreateContextAttribsARB"u8)
            create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB(name);
        if (create is null || !extensions.Split(' ').Contains("GLX_ARB_create_context_profile"))
            return 0;

        var asked = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
        return create(display, config, 0, 1, asked);
    }

    /// <returns>Whether the context could be made current, and so told what it is.</returns>
    private static bool TryContext(nint display, nint window, nint context, bool isCore)
    {
        _ = XSync(display, 0);
        if (context == 0 || s_errors > 0)
        {
            s_errors = 0;
            return false;
        }

        var isCurrent = glXMakeCurrent(display, window, context) != 0;
        _ = XSync(display, 0);
        isCurrent &= s_errors == 0;
        if (isCurrent)
        {
            Report(OpenGl, Marshal.PtrToStringUTF8(glGetString(GlVersion)) ?? "");
            Report(Renderer, Marshal.PtrToStringUTF8(glGetString(GlRenderer)) ?? "");
            if (isCore)
                Report(Core);
            _ = glXMakeCurrent(display, 0, 0);
        }

        glXDestroyContext(display, context);
        _ = XSync(display, 0);
        s_errors = 0;
        return isCurrent;
    }

    private static void Report(string finding, string? value = null)
    {
        Console.Out.WriteLine(value is null ? finding : $"{finding} {value.ReplaceLineEndings(" ")}");
        Console.Out.Flush();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        s_errors++;
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XVisualInfo
    {
        public nint Visual;
        public nuint VisualId;
        public int Screen;
        public int Depth;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XSetWindowAttributes
    {
        public nuint BackgroundPixmap;
        public nuint BackgroundPixel;
        public nuint BorderPixmap;
        public nuint BorderPixel;
        public int BitGravity;
        public int WinGravity;
        public int BackingStore;
        public nuint BackingPlanes;
        public nuint BackingPixel;
        public int SaveUnder;
        public nint EventMask;
        public nint DoNotPropagateMask;
        public int OverrideRedirect;
        public nuint Colormap;
        public nuint Cursor;
    }

    [DllImport(X11)]
    private static extern nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern int XDefaultScreen(nint display);

    [DllImport(X11)]
    private static extern nint XRootWindow(nint display, int screen);

    [DllImport(X11)]
    private static extern nuint XCreateColormap(nint display, nint window, nint visual, int alloc);

    [DllImport(X11)]
    private static extern int XFreeColormap(nint display, nuint colormap);

    [DllImport(X11)]
    private static extern nint XCreateWindow(
        nint display, nint parent, int x, int y, uint width, uint height, uint borderWidth, int depth, uint windowClass, nint visual,
        nuint valueMask, XSetWindowAttributes* attributes);

    [DllImport(X11)]
    private static extern int XDestroyWindow(nint display, nint window);

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);

    [DllImport(X11)]
    private static extern int XFree(void* data);

    [DllImport(Gl)]
    private static extern int glXQueryExtension(nint display, int* errorBase, int* eventBase);

    [DllImport(Gl)]
    private static extern int glXQueryVersion(nint display, int* major, int* minor);

    [DllImport(Gl)]
    private static extern nint glXQueryExtensionsString(nint display, int screen);

    [DllImport(Gl)]
    private static extern nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [DllImport(Gl)]
    private static extern XVisualInfo* glXGetVisualFromFBConfig(nint display, nint config);

    [DllImport(Gl)]
    private static extern nint glXGetProcAddressARB(byte* name);

    [DllImport(Gl)]
    private static extern nint glXCreateNewContext(nint display, nint config, int renderType, nint shareList, int direct);

    [DllImport(Gl)]
    private static extern int glXMakeCurrent(nint display, nint drawable, nint context);

    [DllImport(Gl)]
    private static extern void glXDestroyContext(nint display, nint context);

    [DllImport(Gl)]
    private static extern nint glGetString(uint name);
}
