using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Halvane.Desktop.Tests;

/// <summary>An X server of a test's own, on a display that it picks itself.</summary>
internal sealed class XServer : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly Process _server;

    private XServer(Process server, string display) => (_server, Display) = (server, display);

    public static bool IsInstalled => DisplayCheckTests.IsOnPath("Xvfb");

    /// <summary>The name for DISPLAY.</summary>
    public string Display { get; }

    /// <param name="options">More of Xvfb's options, such as "-extension GLX".</param>
    public static Task<XServer> Start(params string[] options) =>
        // A bare server resets itself as its last client leaves; a desktop's server always has other clients, so this one is kept as a
        // desktop's is, and a game that another one follows on it never meets it half reset.
        Launch(["-noreset", .. options]);

    /// <summary>A server as one started by hand or in a kiosk: no other client, and it resets itself each time its last client leaves.</summary>
    public static Task<XServer> StartBare() => Launch([]);

    private static async Task<XServer> Launch(string[] options)
    {
        // The server names the display once it listens on it.
        var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1280x1024x24", .. options])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        using var patience = new CancellationTokenSource(Patience);
        var number = await server.StandardOutput.ReadLineAsync(patience.Token);
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb named no display.");
        }

        return new XServer(server, $":{number.Trim()}");
    }

    /// <summary>Ends the server at once, as a crash or a closed session would.</summary>
    public void Kill() => _server.Kill();

    /// <summary>Ends the server at once, and waits until it has, so that nothing more of it answers.</summary>
    public void KillAndWait()
    {
        _server.Kill();
        _server.WaitForExit();
    }

    /// <summary>Stops the server with SIGSTOP: it keeps its clients' connections, and answers none until <see cref="Continue"/>.</summary>
    public void Stop() => Assert.Equal(0, kill(_server.Id, 19));

    public void Continue() => Assert.Equal(0, kill(_server.Id, 18));

    public void Dispose()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
