using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Halvane.Desktop.Tests;

/// <summary>The built game, in a process of its own, with what it says on the console.</summary>
internal sealed class RunningGame : IDisposable
{
    // Only against a hang: every wait is for a condition.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Process _process;
    private readonly Task<string[]> _console;
    private XServer? _server;

    private RunningGame(Process process)
    {
        _process = process;
        _console = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    public int ExitCode => _process.ExitCode;

    public int Id => _process.Id;

    /// <summary>The X server of its own that it was started on.</summary>
    public XServer Server => _server ?? throw new InvalidOperationException("The game was not started on an X server of its own.");

    /// <param name="display">The DISPLAY to give it; null for none.</param>
    /// <param name="environment">More of its environment; a null value takes the variable away.</param>
    public static RunningGame Start(string dataFolder, string? display, params (string Name, string? Value)[] environment) =>
        Start(["--data-dir", dataFolder], display, environment);

    public static RunningGame Start(IEnumerable<string> arguments, string? display, params (string Name, string? Value)[] environment) =>
        Start("dotnet", [DisplayCheckTests.Game, .. arguments], display, environment);

    /// <param name="program">What starts the game: dotnet, or a program that watches it and starts dotnet itself.</param>
    public static RunningGame Start(string program, IEnumerable<string> arguments, string? display, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }

        return new RunningGame(Process.Start(start)!);
    }

    /// <summary>Starts the game on an X server of its own, which ends with it, and waits until it is playable.</summary>
    public static async Task<RunningGame> OnItsOwnDisplay(string dataFolder)
    {
        var game = await OnItsOwnDisplay(display => Start(dataFolder, display));
        try
        {
            await game.UntilPlayable(dataFolder);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <param name="start">Starts the game on the display that it is given.</param>
    public static async Task<RunningGame> OnItsOwnDisplay(Func<string, RunningGame> start)
    {
        var server = await XServer.Start();
        try
        {
            var game = start(server.Display);
            game._server = server;
            return game;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>Waits until <paramref name="condition"/> holds, and fails as soon as the game ends without it.</summary>
    public async Task Until(Func<bool> condition, string what)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            if (_process.HasExited)
                throw new InvalidOperationException($"The game ended with code {_process.ExitCode} while the test waited for {what}: {await Console()}");
            if (deadline.Elapsed > Patience)
                throw new TimeoutException($"The test waited {Patience} for {what}.");
            await Task.Delay(100);
        }
    }

    /// <summary>Waits until the log in <paramref name="dataFolder"/> says that the game is playable.</summary>
    public Task UntilPlayable(string dataFolder)
    {
        var log = Path.Combine(dataFolder, DataFolder.LogFileName);
        return Until(() => File.Exists(log) && File.ReadAllText(log).Contains("Playable", StringComparison.Ordinal), "the game to be playable");
    }

    /// <summary>Waits for the first save, and then for an autosave after it.</summary>
    public async Task UntilAutosaved(string save)
    {
        await Until(() => File.Exists(save), "the first save");
        var firstWrite = File.GetLastWriteTimeUtc(save);
        await Until(() => File.GetLastWriteTimeUtc(save) != firstWrite, "an autosave");
    }

    public void Signal(PosixSignal signal) =>
        Assert.Equal(0, kill(_process.Id, signal switch { PosixSignal.SIGHUP => 1, PosixSignal.SIGINT => 2, PosixSignal.SIGQUIT => 3, PosixSignal.SIGTERM => 15, _ => throw new ArgumentOutOfRangeException(nameof(signal)) }));

    /// <returns>The exit code.</returns>
    public async Task<int> Exit()
    {
        using var patience = new CancellationTokenSource(Patience);
        await _process.WaitForExitAsync(patience.Token);
        return _process.ExitCode;
    }

    /// <summary>What it wrote on standard output and standard error, once it has ended.</summary>
    public async Task<string> Console() => string.Concat(await _console).Trim();

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
        _server?.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
