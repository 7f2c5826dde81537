using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Halvane.Desktop;
using Halvane.Desktop.Tests;

namespace Halvane.Game.Tests.Desktop;

/// <summary>The desktop game without a window, in a process of its own, with what it says on the console.</summary>
internal sealed class HeadlessGame : IDisposable
{
    // Only against a hang: every wait is for a condition.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Process _process;
    private readonly List<string> _console = [];

    private HeadlessGame(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, line) => Note(line.Data);
        _process.ErrorDataReceived += (_, line) => Note(line.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The playtest's build, beside this one's, whose hidden command runs the game without a window.</summary>
    public static string Playtest => Path.GetFullPath(Path.Combine(
        AppContext.BaseDirectory, "..", "..", "Halvane.Playtest", Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)), "Halvane.Playtest.dll"));

    /// <summary>The game's process id, which the launcher hands on to it.</summary>
    public int Id => _process.Id;

    public string[] Console
    {
        get
        {
            lock (_console)
                return [.. _console];
        }
    }

    public static HeadlessGame Start(string dataFolder) => Start(dataFolder, []);

    /// <param name="launcher">What starts dotnet, such as a program that sets a limit of the process first, with its arguments.</param>
    /// <param name="environment">More of its environment.</param>
    public static HeadlessGame Start(string dataFolder, string[] launcher, params (string Name, string Value)[] environment) =>
        Start(Playtest, dataFolder, launcher, environment);

    /// <param name="playtest">The playtest's build to run, such as a copy that another user may read.</param>
    /// <inheritdoc cref="Start(string, string[], ValueTuple{string, string}[])"/>
    public static HeadlessGame Start(string playtest, string dataFolder, string[] launcher, params (string Name, string Value)[] environment)
    {
        string[] command = [.. launcher, "dotnet", playtest, "headless", "--data-dir", dataFolder];
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        return new(Process.Start(start)!);
    }

    /// <summary>Starts the playtest's build as nobody, with <paramref name="home"/> as its home, copied there where nobody cannot reach the build.</summary>
    /// <param name="launcher">What runs as nobody and starts dotnet, such as a shell that sets the umask first, with its arguments.</param>
    [SupportedOSPlatform("linux")]
    public static HeadlessGame StartAsNobody(string dataFolder, string home, params string[] launcher) =>
        Start(NobodysBuild.Of(Playtest, home), dataFolder, [.. Nobody.RunAs(), .. launcher], ("HOME", home));

    /// <summary>Waits until <paramref name="condition"/> holds, and fails as soon as the game ends without it.</summary>
    public async Task Until(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(_process.HasExited, $"The game ended with {(_process.HasExited ? _process.ExitCode : 0)} while the test waited for {what}: {string.Join(" | ", Console)}");
            Assert.True(waited.Elapsed < Patience, $"The test waited {Patience} for {what}.");
            await Task.Delay(50, TestContext.Current.CancellationToken);
        }
    }

    public Task UntilPlayable() => Until(() => Console.Contains(HeadlessScreen.PlayableLine), "the game to be playable");

    /// <summary>Closes the game as closing its window does, and waits for its end.</summary>
    /// <returns>The exit code.</returns>
    public async Task<int> Close()
    {
        await AskToClose();
        return await Exit();
    }

    /// <summary>Closes the game as closing its window does, without waiting for its end.</summary>
    public async Task AskToClose()
    {
        await _process.StandardInput.WriteLineAsync(HeadlessScreen.CloseLine);
        await _process.StandardInput.FlushAsync();
    }

    /// <summary>Holds the game between two frames, where no write of its is under way, until <see cref="ChangeASetting"/>.</summary>
    public async Task Hold()
    {
        // Counted, so that a second hold waits for its own line.
        var held = Console.Count(line => line == HeadlessScreen.HeldLine);
        await _process.StandardInput.WriteLineAsync(HeadlessScreen.HoldLine);
        await _process.StandardInput.FlushAsync();
        await Until(() => Console.Count(line => line == HeadlessScreen.HeldLine) > held, "the game to hold its frames");
    }

    /// <summary>Changes a setting, which writes the preferences at once and lets held frames go on.</summary>
    public async Task ChangeASetting()
    {
        var changed = Console.Count(line => line == HeadlessScreen.SettingChangedLine);
        await _process.StandardInput.WriteLineAsync(HeadlessScreen.SettingLine);
        await _process.StandardInput.FlushAsync();
        await Until(() => Console.Count(line => line == HeadlessScreen.SettingChangedLine) > changed, "a setting to be changed");
    }

    /// <summary>Pauses the game and resumes it, as minimising the window and restoring it does, and waits until it has resumed.</summary>
    public async Task PauseAndResume()
    {
        var resumed = Console.Count(line => line == HeadlessScreen.ResumedLine);
        await _process.StandardInput.WriteLineAsync(HeadlessScreen.PauseLine);
        await _process.StandardInput.FlushAsync();
        await Until(() => Console.Count(line => line == HeadlessScreen.ResumedLine) > resumed, "the game to pause and resume");
    }

    public void Terminate() => Signal(15);

    /// <param name="number">The signal's number on the system that runs the test.</param>
    public void Signal(int number) => Assert.Equal(0, kill(_process.Id, number));

    /// <summary>
    /// Sends the signal again and again, a millisecond apart, until the game has ended, so that one comes at every step of its end:
    /// through a handle on the process, which never reaches another that the system gives the same id once the game is gone.
    /// </summary>
    /// <param name="number">The signal's number on the system that runs the test.</param>
    /// <returns>How many the game was sent.</returns>
    public async Task<int> SignalUntilEnded(int number)
    {
        var process = pidfd_open(_process.Id, 0);
        Assert.True(process >= 0, $"No handle on the game's process: error {Marshal.GetLastPInvokeError()}.");
        try
        {
            return await Task.Run(() =>
            {
                var sent = 0;
                while (pidfd_send_signal(process, number, 0, 0) == 0)
                {
                    sent++;
                    Thread.Sleep(1);
                }

                // Only the game's end stops it.
                Assert.Equal(3, Marshal.GetLastPInvokeError());
                return sent;
            }, TestContext.Current.CancellationToken);
        }
        finally
        {
            _ = close(process);
        }
    }

    /// <returns>The exit code.</returns>
    public async Task<int> Exit()
    {
        using var patience = new CancellationTokenSource(Patience);
        await _process.WaitForExitAsync(patience.Token);

        // The console's last lines come in after the end.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private void Note(string? line)
    {
        if (line is null)
            return;
        lock (_console)
            _console.Add(line);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [DllImport("libc", SetLastError = true)]
    private static extern int pidfd_open(int pid, uint flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int pidfd_send_signal(int pidfd, int signal, nint info, uint flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
