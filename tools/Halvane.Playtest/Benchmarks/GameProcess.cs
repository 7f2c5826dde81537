using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Halvane.Desktop;

namespace Halvane.Playtest.Benchmarks;

/// <summary>The real desktop game in a process of its own, started as a player starts it, on a data folder of the bench's choosing.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly string _logPath;
    private readonly StringBuilder _output = new();

    public GameProcess(string dataFolder)
    {
        _logPath = Path.Combine(dataFolder, DataFolder.LogFileName);
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Halvane"))
        {
            ArgumentList = { "--data-dir", dataFolder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        _process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        _process.OutputDataReceived += (_, line) => Note(line.Data);
        _process.ErrorDataReceived += (_, line) => Note(line.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>The most memory the process has held at once (VmHWM), in megabytes.</summary>
    public double PeakResidentMegabytes
    {
        get
        {
            _process.Refresh();
            return _process.PeakWorkingSet64 / (1024d * 1024);
        }
    }

    /// <summary>The share of one core that the process used over that span, in percent.</summary>
    public double CorePercentOver(TimeSpan span)
    {
        _process.Refresh();
        var (before, start) = (_process.TotalProcessorTime, Stopwatch.GetTimestamp());
        Thread.Sleep(span);
        _process.Refresh();
        return 100 * (_process.TotalProcessorTime - before) / Stopwatch.GetElapsedTime(start);
    }

    /// <summary>
    /// Presses the back key twice, a second apart, for the news and the offer that a returning player meets. The keys go to the window
    /// under the pointer, which is put in the middle of the screen, where the game opens.
    /// </summary>
    public void CloseStartPopups()
    {
        using var keys = Process.Start("xdotool", "sleep 1 mousemove --polar 0 0 key Escape sleep 1 key Escape sleep 1")
            ?? throw new InvalidOperationException("xdotool did not start.");
        keys.WaitForExit();
    }

    /// <summary>Waits for the game to log a line of that format, and gives the number in it.</summary>
    /// <param name="format">A format with one placeholder, for a whole number.</param>
    /// <exception cref="TimeoutException">The game ended, or did not log it in time.</exception>
    public long WaitForLogged(string format)
    {
        var pattern = new Regex(Regex.Escape(format).Replace(@"\{0}", @"(-?\d+)", StringComparison.Ordinal));
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < Patience && !_process.HasExited)
        {
            if (pattern.Match(ReadLog()) is { Success: true } match)
                return long.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            Thread.Sleep(20);
        }

        throw new TimeoutException($"The game did not log \"{format}\". {(_process.HasExited ? $"It ended with {_process.ExitCode}." : "")} {Output()}");
    }

    /// <summary>The lines that the game has logged as errors, each with what follows it, such as a stack.</summary>
    public IEnumerable<string> LoggedErrors() =>
        Regex.Split(ReadLog(), @"(?m)^(?=\d{4}-\d\d-\d\d )").Where(entry => entry.Contains(" [ERR] ", StringComparison.Ordinal));

    public void Dispose()
    {
        // The folder is the bench's to throw away, so the quit handling is not waited for.
        if (!_process.HasExited)
            _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private string ReadLog()
    {
        if (!File.Exists(_logPath))
            return "";

        // The game holds the log open for writing.
        using var stream = new FileStream(_logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private void Note(string? line)
    {
        lock (_output)
            _output.AppendLine(line);
    }

    private string Output()
    {
        lock (_output)
            return _output.ToString();
    }
}
