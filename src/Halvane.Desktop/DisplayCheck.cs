using System.ComponentModel;
using System.Diagnostics;

namespace Halvane.Desktop;

/// <summary>
/// Finds out whether the display can serve the game's window before the window library is given it: on a display that cannot, that library
/// crashes the process without a word. The game starts itself again as a <see cref="DisplayProbe"/>, which a crash takes down alone.
/// </summary>
/// <remarks>
/// Only on Linux, where the window library opens its window through X11 and GLX; on Wayland it needs XWayland, which sets DISPLAY. Windows
/// and macOS have their own windowing, which this does not ask.
/// </remarks>
public sealed class DisplayCheck : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string? _display;
    private readonly Process? _probe;
    private readonly Task<string>? _output;
    private readonly string? _refusal;

    private DisplayCheck(string? display, Process? probe, string? refusal)
    {
        (_display, _probe, _refusal) = (display, probe, refusal);
        if (probe is null)
            return;

        _output = probe.StandardOutput.ReadToEndAsync();
        probe.ErrorDataReceived += (_, _) => { };
        probe.BeginErrorReadLine();
    }

    /// <summary>Starts the check, which goes on while the game does other things.</summary>
    public static DisplayCheck Start()
    {
        if (!OperatingSystem.IsLinux())
            return new(null, null, null);

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new(null, null, Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "There is no X display to open a window on: DISPLAY is not set. In a Wayland session, the game's window needs XWayland."
                : "There is no display to open a window on: DISPLAY is not set.");
        }

        try
        {
            return new(display, Process.Start(Itself()), null);
        }
        catch (Win32Exception e)
        {
            return new(display, null, $"The game could not start its check of the display at {display}: {e.Message}.");
        }
    }

    /// <summary>Waits for the check's end.</summary>
    /// <returns>What the display offers, for the log; null where nothing is checked.</returns>
    /// <exception cref="StartupException">The display cannot serve the window. The message says what it offers and what the game needs.</exception>
    public string? Require()
    {
        if (_refusal is not null)
            throw new StartupException(_refusal);
        if (_probe is null || _output is null || _display is null)
            return null;

        if (!_probe.WaitForExit(Patience))
        {
            throw new StartupException(
                $"The display at {_display} did not answer within {Patience.TotalSeconds} s when asked for OpenGL 3.3, which the game needs.");
        }

        var report = new DisplayReport(_output.Result, _probe.ExitCode);
        var description = report.Describe(_display);
        return report.Serves ? description : throw new StartupException(description);
    }

    public void Dispose()
    {
        if (_probe is null)
            return;

        if (!_probe.HasExited)
            _probe.Kill();
        _probe.Dispose();
    }

    private static ProcessStartInfo Itself()
    {
        var host = Environment.ProcessPath ?? throw new Win32Exception("the game's own program has no path");
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true };

        // Started as "dotnet Halvane.dll", the process is the shared host, which is told the game's assembly again; an apphost is the game.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        start.ArgumentList.Add(DisplayProbe.Argument);
        return start;
    }
}
