using System.ComponentModel;
using System.Diagnostics;
using System.Text;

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
    private readonly Task<string>? _findings;
    private readonly string? _refusal;
    private bool _isDisposed;

    private DisplayCheck(string? display, Process? probe, string? refusal)
    {
        (_display, _probe, _refusal) = (display, probe, refusal);
        if (probe is null)
            return;

        _findings = ReadFindings(probe.StandardOutput);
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

        return Probe(display);
    }

    /// <summary>Waits for the check's end.</summary>
    /// <returns>What the display offers, for the log; null where nothing is checked.</returns>
    /// <exception cref="StartupException">The display cannot serve the window. The message says what it offers and what the game needs.</exception>
    public string? Require()
    {
        if (_refusal is not null)
            throw new StartupException(_refusal);
        if (_display is null)
            return null;

        var report = Report() ?? throw new StartupException(
            $"The display at {_display} did not answer within {Patience.TotalSeconds} s when asked for OpenGL 3.3, which the game needs.");
        if (report.Serves)
            return report.Describe(_display);

        // A probe that the display's end cut short looks like one that its driver crashed; only the display's silence since tells them apart.
        if (report.MayHaveLostTheDisplay && Closed(_display) is { } closed)
            throw closed;
        throw new StartupException(report.Describe(_display));
    }

    /// <summary>Lets the probe go, and with it its connection to the display: once the window is open, or the game ends without one.</summary>
    public void Dispose()
    {
        if (_probe is null || _isDisposed)
            return;

        _isDisposed = true;
        if (!_probe.HasExited)
            _probe.Kill();
        _probe.Dispose();
    }

    /// <summary>Asks the display again, after a probe that did not come to its end.</summary>
    /// <returns>The refusal where no display answers any more; null where one does, or where that cannot be known.</returns>
    private static StartupException? Closed(string display)
    {
        using var again = Probe(display);
        return again.Report() is { NoneAnswered: true } ? new StartupException(DisplayLoss.ClosedDuringStart(display)) : null;
    }

    private static DisplayCheck Probe(string display)
    {
        try
        {
            return new(display, Process.Start(Itself()), null);
        }
        catch (Win32Exception e)
        {
            return new(display, null, $"The game could not start its check of the display at {display}: {e.Message}.");
        }
    }

    /// <returns>Null where the probe neither ended nor came to hold the display within the patience.</returns>
    private DisplayReport? Report()
    {
        // One patience for the findings and the end together, which the refusal names.
        var waited = Stopwatch.StartNew();
        if (_probe is null || _findings is null || !_findings.Wait(Patience))
            return null;

        // The probe that holds the display asked all it had to; one whose output ended has ended, or is about to.
        var findings = _findings.Result;
        var isHolding = findings.EndsWith(DisplayProbe.Holding + "\n", StringComparison.Ordinal);
        var left = Patience - waited.Elapsed;
        if (!isHolding && !_probe.WaitForExit(left > TimeSpan.Zero ? left : TimeSpan.Zero))
            return null;
        return new DisplayReport(findings, isHolding ? 0 : _probe.ExitCode);
    }

    /// <summary>Reads the probe's findings until it holds the display or its output ends.</summary>
    private static async Task<string> ReadFindings(StreamReader output)
    {
        var findings = new StringBuilder();
        while (await output.ReadLineAsync() is { } line)
        {
            findings.Append(line).Append('\n');
            if (line == DisplayProbe.Holding)
                break;
        }

        return findings.ToString();
    }

    private static ProcessStartInfo Itself()
    {
        var host = Environment.ProcessPath ?? throw new Win32Exception("the game's own program has no path");

        // The probe holds the display until its input ends: at the latest, when the game ends, however it ends.
        var start = new ProcessStartInfo(host) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };

        // Started as "dotnet Halvane.dll", the process is the shared host, which is told the game's assembly again; an apphost is the game.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        start.ArgumentList.Add(DisplayProbe.Argument);
        return start;
    }
}
