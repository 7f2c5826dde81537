using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>
/// What the game does when the X server goes away under its window. Xlib calls its I/O error handler and then ends the process itself,
/// so the handler is the last code that runs: it must do what a quit does and end the process, never return.
/// </summary>
/// <remarks>
/// The handler comes on the main thread, from inside the window library's calls to X, when the game's step is done. The display is gone:
/// no drawing, and no further call to X. The window library sets no I/O error handler of its own, so one set after it has opened its
/// display stays.
/// </remarks>
internal static unsafe class DisplayLoss
{
    public const int ExitCode = 1;

    private static Action? s_lost;
    private static bool s_isInstalled;

    /// <summary>Makes <paramref name="lost"/> what runs when the display's connection breaks; it replaces what was set before.</summary>
    public static void Handle(Action lost)
    {
        if (!OperatingSystem.IsLinux())
            return;

        s_lost = lost;
        if (!s_isInstalled)
            _ = XSetIOErrorHandler(&OnLost);
        s_isInstalled = true;
    }

    /// <summary>The line for the log and the console.</summary>
    public static string Describe(string? display) =>
        $"The display at {display ?? "an unnamed display"} closed while the game ran; the game saves what was played, and ends.";

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(nint display)
    {
        try
        {
            s_lost?.Invoke();
        }
        catch (Exception e)
        {
            // No exception may cross back into native code; the process ends below whatever happened.
            Console.Error.WriteLine($"Halvane: {e}");
        }

        Environment.Exit(ExitCode);
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
