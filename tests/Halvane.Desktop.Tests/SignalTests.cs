using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Halvane.Data.Foundation.Persistence;

namespace Halvane.Desktop.Tests;

/// <summary>The built game in a window on an X server of its own, asked to end by a signal.</summary>
public sealed class SignalTests : IDisposable
{
    private const string SignalsToDefault = "--default-signal=HUP,INT,QUIT,TERM";

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <remarks>
    /// The game keeps a signal ignored where what started it ignored it, as a shell's background job has SIGINT and SIGQUIT, and nohup
    /// SIGHUP; so each signal is put back to its default as the game starts, and the rows check the game's own handling however the tests
    /// themselves were started.
    /// </remarks>
    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGHUP)]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGQUIT)]
    public async Task ASignalToEndSavesWhatWasPlayedLogsTheQuitAndUnlocksTheFolder(PosixSignal signal)
    {
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        Assert.SkipUnless(CanPutSignalsToDefault(), $"This starts the game with its signals at their default, by env {SignalsToDefault}.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using var game = await RunningGame.OnItsOwnDisplay(display =>
            RunningGame.Start("env", [SignalsToDefault, "dotnet", DisplayCheckTests.Game, "--data-dir", _folder], display));
        await game.UntilPlayable(_folder);
        await game.UntilAutosaved(save);
        var played = SavedPlay.In(save);

        game.Signal(signal);

        Assert.Equal(0, await game.Exit());
        Assert.Empty(await game.Console());
        var log = File.ReadAllLines(Path.Combine(_folder, DataFolder.LogFileName));
        Assert.Single(log, line => line.EndsWith($"[INF] {signal} asked the game to quit; it saves what was played, and ends.", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("[ERR]", StringComparison.Ordinal));
        Assert.Null(SaveFile.Examine(save));
        Assert.True(SavedPlay.In(save) >= played, "The quit lost play that was saved before it.");
        Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
    }

    /// <summary>
    /// A signal while the game waits for its display, which may take long, ends it at once with nothing played; but the log says so, and
    /// the folder is let go.
    /// </summary>
    [Fact]
    public async Task ASignalBeforeTheGameBeginsIsLoggedAndLetsTheFolderGo()
    {
        // A display that takes the connection and never answers keeps the check waiting.
        var number = Enumerable.Range(700, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
        Directory.CreateDirectory("/tmp/.X11-unix");
        var socketPath = $"/tmp/.X11-unix/X{number}";
        using var silent = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        silent.Bind(new UnixDomainSocketEndPoint(socketPath));
        try
        {
            silent.Listen();
            var asked = silent.AcceptAsync(TestContext.Current.CancellationToken);
            using var game = RunningGame.Start(_folder, $":{number}");
            var log = Path.Combine(_folder, DataFolder.LogFileName);
            await game.Until(() => asked.IsCompleted && File.Exists(log), "the check of the display to wait");
            using var connection = await asked;

            game.Signal(PosixSignal.SIGTERM);

            Assert.Equal(128 + 15, await game.Exit());
            Assert.EndsWith("[INF] SIGTERM asked the game to quit before it began; nothing was played, and it ends.", File.ReadAllLines(log).Last());
            Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
        }
        finally
        {
            File.Delete(socketPath);
        }
    }

    /// <summary>
    /// A display that stops answering holds the frame loop in its call to it: the signal's quit saves without waiting for the display, says
    /// so, lets the folder go and ends the game, while the display still does not answer.
    /// </summary>
    [Fact]
    public async Task ASignalWhileTheDisplayDoesNotAnswerSavesWithoutItAndEnds()
    {
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        Assert.SkipUnless(RuntimeInformation.OSArchitecture is Architecture.X64 or Architecture.Arm64,
            "This reads the game's system call, as Linux numbers it on x64 and Arm64.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using var game = await RunningGame.OnItsOwnDisplay(_folder);
        await game.UntilAutosaved(save);
        var played = SavedPlay.In(save);

        game.Server.Stop();
        try
        {
            await game.Until(() => WaitsWithoutEnd(game.Id), "the game to wait for the stopped display");

            game.Signal(PosixSignal.SIGTERM);

            Assert.Equal(128 + 15, await game.Exit());
            var log = File.ReadAllLines(Path.Combine(_folder, DataFolder.LogFileName));
            Assert.EndsWith("[INF] SIGTERM asked the game to quit; it saves what was played, and ends.", log[^2]);
            var said = $"The game's frames had not run for * s, as the frame loop waited for the display at {game.Server.Display}, "
                + "which does not answer, so the quit was made without waiting for it; the game ends by the SIGTERM without closing its "
                + "window, which would wait for the display too.";
            Assert.Matches(DisplayLossTests.Pattern("* [WRN] " + said), log[^1]);

            // The window stands still, so the console says why the game ended, once.
            var console = (await game.Console()).Split('\n');
            Assert.Matches(DisplayLossTests.Pattern("Halvane: " + said), Assert.Single(console, line => line.Contains("had not run for", StringComparison.Ordinal)));
            Assert.Null(SaveFile.Examine(save));
            Assert.True(SavedPlay.In(save) >= played, "The quit lost play that was saved before it.");
            Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
        }
        finally
        {
            game.Server.Continue();
        }
    }

    /// <summary>
    /// A minimised window goes round without asking the display for an answer, so the frame loop takes up the quit and saves; then the
    /// window's close waits for the stopped display. The signal's side does not wait for the close beyond its patience: it says so, lets the
    /// folder go and ends the game.
    /// </summary>
    [Fact]
    public async Task ASignalToAMinimisedWindowWhoseDisplayStopsAnsweringEndsTheGameAfterItsQuit()
    {
        Assert.SkipUnless(XServer.IsInstalled && DisplayCheckTests.IsOnPath("xdotool"), "This starts an X server of its own, with Xvfb, and finds the window with xdotool.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using var game = await RunningGame.OnItsOwnDisplay(_folder);
        await game.UntilAutosaved(save);
        var window = HugeWindowTests.XDoTool(game.Server, "search", "--name", "^Halvane$")!.Trim();

        // With no window manager on the server, the window is made iconic as one would make it.
        Minimise(game.Server, window);
        var logFile = Path.Combine(_folder, DataFolder.LogFileName);
        await game.Until(() => File.ReadAllText(logFile).Contains("The window was minimised", StringComparison.Ordinal), "the minimised game to pause");

        game.Server.Stop();
        try
        {
            game.Signal(PosixSignal.SIGTERM);

            Assert.Equal(128 + 15, await game.Exit());
            var log = File.ReadAllLines(logFile);
            var said = $"* [WRN] The game's quit was made, but its window did not close within 5 s, as it waits for the display at "
                + $"{game.Server.Display}, which does not answer; the game ends by the SIGTERM without waiting for it.";
            Assert.Matches(DisplayLossTests.Pattern(said), log[^1]);
            Assert.Contains("its window did not close within 5 s", await game.Console(), StringComparison.Ordinal);
            Assert.Null(SaveFile.Examine(save));
            Assert.False(File.Exists(Path.Combine(_folder, "running.lock")));
        }
        finally
        {
            game.Server.Continue();
        }
    }

    /// <summary>Sets the window's state to iconic, as a window manager does when it minimises it.</summary>
    private static void Minimise(XServer server, string window)
    {
        var display = XOpenDisplay(server.Display);
        Assert.NotEqual(0, display);
        try
        {
            var state = XInternAtom(display, "WM_STATE", false);
            long[] iconic = [3, 0];
            XChangeProperty(display, nint.Parse(window, CultureInfo.InvariantCulture), state, state, 32, 0, iconic, iconic.Length);
            XSync(display, false);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern nint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, long[] data, int count);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    /// <summary>Whether the game's main thread waits in a poll that has no end, as for an answer from a display that is stopped.</summary>
    private static bool WaitsWithoutEnd(int process)
    {
        // The call's number and its arguments, or "running".
        var call = File.ReadAllText($"/proc/{process}/task/{process}/syscall").Split(' ');
        return (RuntimeInformation.OSArchitecture, call[0]) switch
        {
            // poll(fds, count, timeout), with a timeout of -1.
            (Architecture.X64, "7") => call[3] is "0xffffffff" or "0xffffffffffffffff",

            // ppoll(fds, count, timeout, mask), with no timeout.
            (Architecture.X64, "271") or (Architecture.Arm64, "73") => call[3] == "0x0",
            _ => false,
        };
    }

    /// <summary>Whether this system's env can put signals back to their default.</summary>
    private static bool CanPutSignalsToDefault()
    {
        using var env = Process.Start(new ProcessStartInfo("env", [SignalsToDefault, "true"]) { RedirectStandardError = true })!;
        env.StandardError.ReadToEnd();
        env.WaitForExit();
        return env.ExitCode == 0;
    }
}
