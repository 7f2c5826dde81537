/*
 * Talks to the X server through Xlib to mark one process's windows as minimised and then unmap
 * them. Minimise opens its own display connection, lists the root window's direct children, keeps
 * those whose _NET_WM_PID property equals the given process id, and changes them one after
 * another. The connection lasts for one call and is closed even when a step throws. A result of 0
 * means that no window matched, which ProcessBench turns into an exception.
 */
using System.Runtime.InteropServices;

namespace Halvane.Playtest.Benchmarks;

/// <summary>
/// Minimises a process's windows on a display with no window manager, such as a virtual one, by doing what a window manager does on a
/// minimise: it marks the window iconic and unmaps it. The window library learns of it from the change of that mark.
/// </summary>
internal static partial class WindowMinimiser
{
    private const int IconicState = 3;
    private const int ReplaceProperty = 0;
    private const nint CardinalType = 6;

    /// <returns>How many windows of the process were minimised.</returns>
    /// <exception cref="InvalidOperationException">There is no display.</exception>
    public static unsafe int Minimise(int processId)
    {
        // A null name makes Xlib take the display from the DISPLAY environment variable.
        var display = XOpenDisplay(0);
        if (display == 0)
            throw new InvalidOperationException("There is no display. Is DISPLAY set?");

        try
        {
            var (pidAtom, stateAtom) = (XInternAtom(display, "_NET_WM_PID", onlyIfExists: false), XInternAtom(display, "WM_STATE", onlyIfExists: false));
            // ProcessOf gives null for a window without a readable id, and null equals no process
            // id, so such windows drop out here.
            var windows = TopLevelWindows(display).Where(window => ProcessOf(display, window, pidAtom) == processId).ToList();
            // WM_STATE holds two items, the state and an icon window, where 0 means none. Xlib
            // takes format 32 items as C longs, hence nint: on 64-bit Linux these are 16 bytes,
            // not 8.
            var state = stackalloc nint[] { IconicState, 0 };
            foreach (var window in windows)
            {
                _ = XChangeProperty(display, window, stateAtom, stateAtom, 32, ReplaceProperty, state, 2);
                _ = XUnmapWindow(display, window);
            }

            // Xlib buffers requests, so this sends them off; it does not wait for the server to
            // carry them out.
            _ = XFlush(display);
            return windows.Count;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Without a window manager, nothing wraps the game's window in a frame, so looking one level
    /// below the root is enough. A failed query gives an empty list.
    /// </summary>
    private static unsafe List<nint> TopLevelWindows(nint display)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
            return [];

        // Copied before XFree, because Xlib owns the array and the span only points into it.
        var windows = new Span<nint>((void*)children, count).ToArray().ToList();
        _ = XFree(children);
        return windows;
    }

    private static unsafe long? ProcessOf(nint display, nint window, nint pidAtom)
    {
        var status = XGetWindowProperty(display, window, pidAtom, 0, 1, delete: false, CardinalType, out _, out var format, out var items, out _, out var data);
        if (status != 0 || data == 0)
            return null;

        // The item is read as a whole nint because Xlib widens format 32 data to C longs. A
        // property of another type or an empty one fails the test and gives null.
        long? processId = format == 32 && items == 1 ? *(nint*)data : null;
        _ = XFree(data);
        return processId;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(
        nint display,
        nint window,
        nint property,
        nint offset,
        nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete,
        nint type,
        out nint actualType,
        out int format,
        out nint items,
        out nint bytesAfter,
        out nint data);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, nint* data, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XUnmapWindow(nint display, nint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
