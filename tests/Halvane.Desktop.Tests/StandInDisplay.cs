using System.Net.Sockets;
using System.Runtime.CompilerServices;

namespace Halvane.Desktop.Tests;

/// <summary>
/// A display of the test's own, at the local socket where an X server listens: one that takes connections and never answers, or one that
/// passes them on to a real X server and kills that server as a client of its choice connects or first asks it about GLX, so that nothing
/// answers there any more.
/// </summary>
internal sealed class StandInDisplay : IDisposable
{
    // The name that Xlib tries first for a local display, outside the file system.
    private const string SocketName = "\0/tmp/.X11-unix/X";
    private const int FirstNumber = 700;

    private readonly Socket _listener;
    private readonly XServer? _server;
    private readonly int _endingClient;
    private readonly bool _endsAtConnection;
    private readonly List<Socket> _connections = [];
    private readonly Task _accepting;

    private StandInDisplay(Socket listener, string display, XServer? server, int endingClient, bool endsAtConnection)
    {
        (_listener, Display, _server, _endingClient, _endsAtConnection) = (listener, display, server, endingClient, endsAtConnection);
        _accepting = Accept();
    }

    /// <summary>The name for DISPLAY.</summary>
    public string Display { get; }

    /// <summary>A display that takes each connection and says nothing, as a server that hangs.</summary>
    public static StandInDisplay Silent() => Listen(null, 0, false);

    /// <summary>
    /// A display that passes every connection on to <paramref name="server"/>, until the <paramref name="client"/>th to connect asks about GLX
    /// after the server answered it: then it kills the server.
    /// </summary>
    /// <param name="client">1 for the first client to connect.</param>
    public static StandInDisplay EndingAtTheGlxQuestionOf(int client, XServer server) => Listen(server, client, false);

    /// <summary>A display that passes every connection on to <paramref name="server"/>, and kills it as the <paramref name="client"/>th connects.</summary>
    public static StandInDisplay EndingAtTheConnectionOf(int client, XServer server) => Listen(server, client, true);

    public void Dispose()
    {
        _listener.Dispose();
        CloseAll();
        _accepting.Wait();
    }

    private static StandInDisplay Listen(XServer? server, int endingClient, bool endsAtConnection)
    {
        for (var number = FirstNumber; ; number++)
        {
            // A number whose file a server has left would still answer in the file system once this one has gone.
            if (File.Exists(SocketName[1..] + number))
                continue;

            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                listener.Bind(new UnixDomainSocketEndPoint(SocketName + number));
                listener.Listen();
                return new StandInDisplay(listener, $":{number}", server, endingClient, endsAtConnection);
            }
            catch (SocketException) when (number < FirstNumber + 100)
            {
                listener.Dispose();
            }
        }
    }

    private static UnixDomainSocketEndPoint EndPointOf(string display) => new(SocketName + display.TrimStart(':'));

    private async Task Accept()
    {
        var clients = 0;
        while (true)
        {
            Socket client;
            try
            {
                client = await _listener.AcceptAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (_connections)
                _connections.Add(client);
            if (_server is null)
                continue;
            var isEnding = ++clients == _endingClient;
            if (isEnding && _endsAtConnection)
            {
                EndServer();
                return;
            }

            var upstream = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            await upstream.ConnectAsync(EndPointOf(_server.Display));
            lock (_connections)
                _connections.Add(upstream);
            var hasAnswered = new StrongBox<bool>();
            _ = Relay(client, upstream, hasAnswered, isEnding);
            _ = Relay(upstream, client, hasAnswered, isEnding: false, isFromServer: true);
        }
    }

    /// <param name="hasAnswered">Whether the server has answered the client, on either side of one connection.</param>
    /// <param name="isEnding">Whether a question about GLX in what is passed on ends the server.</param>
    private async Task Relay(Socket from, Socket to, StrongBox<bool> hasAnswered, bool isEnding, bool isFromServer = false)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            while (await from.ReceiveAsync(buffer) is > 0 and var length)
            {
                if (isEnding && hasAnswered.Value && buffer.AsSpan(0, length).IndexOf("GLX"u8) >= 0)
                {
                    EndServer();
                    return;
                }

                await to.SendAsync(buffer.AsMemory(0, length));
                hasAnswered.Value |= isFromServer;
            }

            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The other side is gone, or the display was ended.
        }
    }

    /// <summary>Kills the server and then takes the display's name away, before any client hears of it, so that none finds it again.</summary>
    private void EndServer()
    {
        _server!.KillAndWait();
        _listener.Dispose();
        CloseAll();
    }

    private void CloseAll()
    {
        lock (_connections)
        {
            foreach (var connection in _connections)
                connection.Dispose();
        }
    }
}
