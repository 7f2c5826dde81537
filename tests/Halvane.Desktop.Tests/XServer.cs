using System.Diagnostics;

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
    public static async Task<XServer> Start(params string[] options)
    {
        // The server names the display once it listens on it. A bare server resets itself as its last client leaves, and a game that
        // opens its window just as the display's check lets go of it meets a server half reset; a desktop's server always has other
        // clients, so this one is kept as a desktop's is.
        var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nolisten", "tcp", "-noreset", "-screen", "0", "1280x1024x24", .. options])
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

    public void Dispose()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
