using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>
/// What the game does when the X server goes away under its window, or refuses it with an error, such as when another program destroys the
/// window. Xlib's own handlers end the process at either, so the game's are the last code that runs: they do what a quit does and end the
/// process, never return.
/// </summary>
/// <remarks>
/// The handlers come on the main thread, from inside the window library's calls to X, when the game's step is done. The display is gone or
/// its window is: no drawing, and no further call to X. The window library sets no I/O error handler of its own, so one set before it
/// opens its display stays. It sets its own error handler only around some of its calls, and puts back the one it found; the display probe
/// runs in a process of its own, with its own.
/// </remarks>
internal static unsafe class DisplayLoss
{
    public const int ExitCode = 1;

    /// <summary>X's error for a number in a request that is out of its range.</summary>
    private const byte BadValue = 2;

    private static Action? s_lost;
    private static bool s_isInstalled;
    private static string? s_error;
    private static bool s_isUnreached;

    /// <summary>Makes <paramref name="lost"/> what runs when the display's connection breaks or it refuses the window; it replaces what was set before.</summary>
    public static void Handle(Action lost)
    {
        if (!OperatingSystem.IsLinux())
            return;

        s_lost = lost;
        if (!s_isInstalled)
        {
            _ = XSetIOErrorHandler(&OnLost);
            _ = XSetErrorHandler(&OnError);
        }

        s_isInstalled = true;
    }

    /// <summary>The line for the log and the console.</summary>
    public static string Describe(string? display)
    {
        var at = display ?? "an unnamed display";
        return s_error is { } error
            ? $"The game's window on the display at {at} failed with the X error {error}, as when another program destroys it; the game saves what was played, and ends."
            : $"The display at {at} closed while the game ran; the game saves what was played, and ends.";
    }

    /// <summary>The line for the log and the console, before the game is begun in the window.</summary>
    public static string DescribeAtStart(string? display)
    {
        var at = display ?? "an unnamed display";
        if (s_error is { } error)
            return $"The game's window on the display at {at} failed with the X error {error} as it opened; nothing was played, and the game ends.";

        // A connection to the display is a file of the process's own, which a low limit of open files may not leave room for.
        if (s_isUnreached && FileFailure.FewOpenFiles() is { } fewFiles)
            return $"The game's window could not connect to the display at {at}, which may come of a low limit: {fewFiles}. Nothing was played, and the game ends.";

        // A display that could not be connected to may still be there, and refuse one client more than it takes.
        return s_isUnreached && display is not null && DisplaySocket.Listens(display) == true
            ? $"The display at {display} refused the game's window a connection, as one does that takes no more clients or no longer takes this user's; " +
                "nothing was played, and the game ends."
            : ClosedDuringStart(at);
    }

    /// <summary>
    /// The line for a fault that kills the process as its window opens, which the window library's driver gives where the display closes
    /// then, or where it has no room to open the files that it needs.
    /// </summary>
    /// <param name="signal">The fault's signal, such as SIGSEGV.</param>
    /// <param name="fewFiles">The process's low limit of open files and how to raise it, found before the window opens; null where it is enough.</param>
    public static string CrashedAtStart(string? display, string signal, string? fewFiles)
    {
        var crashed = $"The game's window crashed ({signal}) as it opened on the display at {display ?? "an unnamed display"}";
        return fewFiles is null
            ? $"{crashed}; its driver does so where the display closes at that moment. Nothing was played, and the game ends."
            : $"{crashed}, which may come of a low limit: {fewFiles}. Nothing was played, and the game ends.";
    }

    /// <summary>The line for a display that answered the game, and went away before the game was begun on it.</summary>
    public static string ClosedDuringStart(string display) => $"The display at {display} closed during the start; nothing was played, and the game ends.";

    /// <summary>Ends the game as a loss of the display, where the window library could not connect to it: it would crash going on.</summary>
    public static void Unreached()
    {
        s_isUnreached = true;
        End();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(nint display)
    {
        End();
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, XErrorEvent* error)
    {
        // Further errors from the same lost window may come while the game saves; the first one ends it. A value out of range, as a
        // request made while another program sizes the window past what X carries, loses nothing: the request alone fails.
        if (s_error is not null || error->ErrorCode == BadValue)
            return 0;

        // Xlib's own handler names the error in the same way, without a request to the server.
        var text = stackalloc byte[256];
        _ = XGetErrorText(display, error->ErrorCode, text, 256);
        s_error = Marshal.PtrToStringUTF8((nint)text) is { Length: > 0 } named ? named : $"{error->ErrorCode}";
        End();
        return 0;
    }

    private static void End()
    {
        try
        {
            s_lost?.Invoke();
        }
        catch (Exception e)
        {
            // No exception may cross back into native code; the process ends below whatever happened.
            ConsoleWords.Say(e.ToString());
        }

        Environment.Exit(ExitCode);
    }

    [DllImport("libX11.so.6")]
    private static extern nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> handler);

    [DllImport("libX11.so.6")]
    private static extern int XGetErrorText(nint display, int code, byte* buffer, int length);

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
