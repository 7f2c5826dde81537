using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Halvane.Desktop.Tests;

/// <summary>The built game, started on real displays that cannot serve its window, and with a system library that cannot be loaded.</summary>
public sealed class DisplayCheckTests : IDisposable
{
    /// <summary>The game's own build, beside this one's: the copy in this folder lacks the window library's native files where it looks.</summary>
    internal static readonly string Game = Path.GetFullPath(Path.Combine(
        AppContext.BaseDirectory, "..", "..", "Halvane.Desktop", Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)), "Halvane.dll"));

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("without GLX", "The display at :* offers no OpenGL, as its X server has no GLX, and the game needs OpenGL 3.3.")]
    [InlineData("with OpenGL 2.1", "The display at :* offers OpenGL 2.1 Mesa *, and the game needs OpenGL 3.3 (core profile).")]
    [InlineData("at a name where none answers", "No display answered at :555, the name that DISPLAY gives, so the game has nowhere to open its window.")]
    [InlineData("unnamed", "There is no display to open a window on: DISPLAY is not set.")]
    [InlineData(
        "with a font library that is no library",
        "The game's drawing library cannot start: libfontconfig.so.1 cannot be loaded (*/lib/libfontconfig.so.1: file too short). On Debian or Ubuntu it comes with the package libfontconfig1.")]
    public async Task ADisplayThatCannotServeTheWindowIsNamedOnTheConsoleAndInTheLogAndTheGameEnds(string display, string expected)
    {
        var needsServer = display is "without GLX" or "with OpenGL 2.1";
        Assert.SkipWhen(needsServer && !XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        using var server = needsServer ? await XServer.Start(display == "without GLX" ? ["-extension", "GLX"] : []) : null;
        var name = server?.Display ?? (display == "unnamed" ? null : ":555");

        // The loader takes the first file of the name that it finds on the library path, and refuses one that is not a library.
        string? libraries = null;
        if (display == "with a font library that is no library")
        {
            libraries = Directory.CreateDirectory(Path.Combine(_folder, "lib")).FullName;
            File.WriteAllText(Path.Combine(libraries, "libfontconfig.so.1"), "not a library");
        }

        using var game = RunningGame.Start(
            _folder, name, ("MESA_GL_VERSION_OVERRIDE", display == "with OpenGL 2.1" ? "2.1" : null), ("LD_LIBRARY_PATH", libraries));

        Assert.Equal(1, await game.Exit());
        var said = Assert.Single((await game.Console()).Split('\n', StringSplitOptions.RemoveEmptyEntries)).TrimEnd();
        Assert.Matches(DisplayLossTests.Pattern("Halvane: " + expected), said);
        var logged = Assert.Single(File.ReadAllLines(Path.Combine(_folder, DataFolder.LogFileName)));
        Assert.EndsWith("[ERR] " + said["Halvane: ".Length..], logged);
    }

    /// <remarks>
    /// A bare server resets itself each time its last client leaves, and a window opened as it does crashed in the window library: a start
    /// in some tens under load. Counted, not timed, so that a slow machine runs the same starts.
    /// </remarks>
    [Fact]
    public async Task TheWindowOpensEveryTimeOnABareServerThatResetsAsItsLastClientLeaves()
    {
        const int Starts = 20;
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        using var server = await XServer.StartBare();

        for (var start = 1; start <= Starts; start++)
        {
            var folder = Directory.CreateDirectory(Path.Combine(_folder, $"{start}")).FullName;
            var log = Path.Combine(folder, DataFolder.LogFileName);
            using var game = RunningGame.Start(folder, server.Display);
            await game.Until(() => File.Exists(log) && File.ReadAllText(log).Contains("First frame shown", StringComparison.Ordinal), $"the first frame of start {start}");
            Assert.DoesNotContain(ChildrenOf(game.Id), child => child.CommandLine.Contains(DisplayProbe.Argument, StringComparison.Ordinal));
            game.Signal(PosixSignal.SIGTERM);
            Assert.True(await game.Exit() == 0, $"Start {start} of {Starts} ended with code {game.ExitCode}: {await game.Console()}");
        }
    }

    [Fact]
    public async Task ADisplayThatTakesTheConnectionAndNeverAnswersIsRefusedWithinThePatience()
    {
        using var display = StandInDisplay.Silent();
        using var game = RunningGame.Start(_folder, display.Display);

        Assert.Equal(1, await game.Exit());
        Assert.Matches(
            DisplayLossTests.Pattern("Halvane: The display at :* did not answer within 30 s when asked for OpenGL 3.3, which the game needs."),
            await game.Console());
    }

    /// <remarks>
    /// The server is killed as a closed session or a crash would: after it answered, as it is asked about GLX by the check, the first to
    /// connect, or by the window, which connects while the check holds the display; or as the window connects.
    /// </remarks>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public async Task AnXServerThatEndsDuringTheStartIsSaidToHaveClosedNotToHaveCrashed(int client, bool atConnection)
    {
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        using var server = await XServer.Start();
        using var display = atConnection ? StandInDisplay.EndingAtTheConnectionOf(client, server) : StandInDisplay.EndingAtTheGlxQuestionOf(client, server);
        using var game = RunningGame.Start(_folder, display.Display);

        Assert.Equal(1, await game.Exit());
        var said = Assert.Single((await game.Console()).Split('\n', StringSplitOptions.RemoveEmptyEntries)).TrimEnd();
        Assert.Equal($"Halvane: The display at {display.Display} closed during the start; nothing was played, and the game ends.", said);
        Assert.EndsWith("[ERR] " + said["Halvane: ".Length..], File.ReadAllLines(Path.Combine(_folder, DataFolder.LogFileName)).Last());
    }

    /// <remarks>
    /// The window's driver asks the display through calls of its own, where no handler of X's hears that the connection broke, and crashes on
    /// the answer that never came. The server is killed as the driver's module is loaded into the game, after the probe's end and as those
    /// calls begin: a start ends in the crash or in a handler of X's, as far as the driver came by then, so several are made.
    /// </remarks>
    [Fact]
    public async Task AnXServerThatEndsAsTheWindowsDriverAsksItLeavesAWordWhereverTheGameEnds()
    {
        const int Starts = 5;
        const int Crashed = 128 + 11;
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");

        for (var start = 1; start <= Starts; start++)
        {
            var folder = Directory.CreateDirectory(Path.Combine(_folder, $"{start}")).FullName;
            using var server = await XServer.Start();
            using var game = RunningGame.Start(folder, server.Display);
            await WhileNot(() => game.HasExited || File.ReadAllText($"/proc/{game.Id}/maps").Contains("/dri/", StringComparison.Ordinal));
            server.Kill();

            var exitCode = await game.Exit();
            var said = (await game.Console()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var expected = exitCode == Crashed ? DisplayLoss.CrashedAtStart(server.Display, "SIGSEGV", null) : DisplayLoss.ClosedDuringStart(server.Display);
            var context = $"Start {start} of {Starts} ended with code {exitCode}: {string.Join(" / ", said)}";
            Assert.True(exitCode is 1 or Crashed && said is [var line] && line.TrimEnd() == $"Halvane: {expected}", context);
            Assert.EndsWith("[ERR] " + expected, File.ReadAllLines(Path.Combine(folder, DataFolder.LogFileName)).Last());
            Assert.False(File.Exists(Path.Combine(folder, "running.lock")), context);
        }
    }

    /// <remarks>
    /// The server takes as many clients as it is told, itself among them; the test takes all but one, which the check's probe takes and holds,
    /// so that the window's own connection is refused. Xlib says only that it could not connect, as where the display has gone.
    /// </remarks>
    [Fact]
    public async Task AnXServerThatTakesNoClientMoreForTheWindowIsSaidToHaveRefusedItNotToHaveClosed()
    {
        const int Clients = 64;
        Assert.SkipUnless(XServer.IsInstalled, "This starts an X server of its own, with Xvfb.");
        using var server = await XServer.Start("-maxclients", $"{Clients}");
        var taken = new List<Socket>();
        try
        {
            for (var client = 0; client < Clients - 2; client++)
                taken.Add(await ConnectedTo(server.Display));
            using var game = RunningGame.Start(_folder, server.Display);

            Assert.Equal(1, await game.Exit());
            var said = $"The display at {server.Display} refused the game's window a connection, as one does that takes no more clients or no longer takes this user's; " +
                "nothing was played, and the game ends.";
            Assert.Equal("Halvane: " + said, (await game.Console()).Split('\n').Last().TrimEnd());
            Assert.EndsWith("[ERR] " + said, File.ReadAllLines(Path.Combine(_folder, DataFolder.LogFileName)).Last());
        }
        finally
        {
            taken.ForEach(socket => socket.Dispose());
        }
    }

    /// <remarks>The check's process is ended with the game, so only the processes that are started show it.</remarks>
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "--skin", "nonesuch")]
    public async Task HelpAndAWrongArgumentLeaveTheDisplayUnasked(int exitCode, params string[] arguments)
    {
        Assert.SkipUnless(IsOnPath("strace"), "This sees the processes that the game starts with strace.");
        var started = Path.Combine(_folder, "started");
        using var game = RunningGame.Start(
            "strace", ["-f", "-qq", "-s", "4096", "-e", "trace=execve", "-e", "signal=none", "-o", started, "dotnet", Game, .. arguments], ":555");

        Assert.Equal(exitCode, await game.Exit());
        Assert.Contains("--help", await game.Console());
        Assert.Contains(Game, File.ReadAllText(started));
        Assert.DoesNotContain(DisplayProbe.Argument, File.ReadAllText(started));
    }

    [Theory]
    [InlineData("", 139, false, "The check of the display at :1 ended with code 139 before the display answered")]
    [InlineData("display\nglx 1.4\n", 139, false, "The display at :1 offers GLX 1.4, and its driver crashed (code 139) when asked for OpenGL 3.3")]
    [InlineData("display\nglx 1.4\ngl 4.6 (Core Profile)\nrenderer R\ncore\n", 139, true, "The display at :1 offers OpenGL 4.6 (Core Profile) on R.")]
    [InlineData("display\nglx 1.4\ngl 3.2 (Core Profile)\nrenderer R\ncore\n", 0, false, "offers OpenGL 3.2 (Core Profile) on R, and the game needs")]
    [InlineData("missing libGL.so.1 libGL.so.1: cannot open shared object file: No such file or directory\n", 0, false,
        "There is no OpenGL to draw with: libGL.so.1 is not installed. On Debian or Ubuntu it comes with the package libgl1.")]
    public void WhatTheProbeFoundDecidesWhetherTheDisplayServesAndHowThatIsSaid(string output, int exitCode, bool serves, string described)
    {
        var report = new DisplayReport(output, exitCode);

        Assert.Equal(serves, report.Serves);
        Assert.Contains(described, report.Describe(":1"));
    }

    /// <summary>A client of the display, once the server has taken it: it answered the connection's first message with its success.</summary>
    private static async Task<Socket> ConnectedTo(string display)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        await socket.ConnectAsync(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{display.TrimStart(':')}"));

        // Little-endian, protocol 11.0, no authorisation.
        await socket.SendAsync(new byte[] { (byte)'l', 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
        var answer = new byte[1];
        Assert.Equal(1, await socket.ReceiveAsync(answer));
        Assert.Equal(1, answer[0]);
        return socket;
    }

    /// <summary>Waits without a pause, for a moment that lasts some milliseconds; the game's start has its own patience.</summary>
    private static async Task WhileNot(Func<bool> condition)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && patience.Elapsed < TimeSpan.FromMinutes(3))
            await Task.Yield();
    }

    /// <summary>The ids and command lines of the process's children.</summary>
    internal static IEnumerable<(string Id, string CommandLine)> ChildrenOf(int process) =>
        File.ReadAllText($"/proc/{process}/task/{process}/children").Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(child => (child, File.Exists($"/proc/{child}/cmdline") ? File.ReadAllText($"/proc/{child}/cmdline").Replace('\0', ' ') : ""));

    internal static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, program)));
}
