using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Halvane.Platform.Tests;

/// <summary>What the server sends back: a status, a body, and how it goes over the wire.</summary>
/// <param name="StatesLength">Whether the head gives the body's length; without it the body ends when the connection closes.</param>
/// <param name="Trickle">When set, the body goes a byte at a time with this pause before each, and never ends.</param>
/// <param name="Location">Where a redirect sends the caller.</param>
public sealed record HostileReply(int Status, string Body, bool StatesLength = true, TimeSpan? Trickle = null, string? Location = null)
{
    /// <summary>Takes the request and never says a word.</summary>
    public static HostileReply Silence { get; } = new(0, "");

    public static HostileReply Ok(string body) => new(200, body);

    /// <summary>A body that would be accepted, padded with white space to a little over that many bytes.</summary>
    public static HostileReply Padded(string body, int bytes, bool statesLength = true) =>
        new(200, body.Insert(1, new string(' ', bytes - body.Length + 1)), statesLength);
}

/// <summary>A real HTTP server on 127.0.0.1 that answers every request with <see cref="Reply"/>.</summary>
public sealed class ReplyServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public ReplyServer()
    {
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    /// <summary>The server's root, without a closing slash.</summary>
    public string Address => $"http://{_listener.LocalEndpoint}";

    public HostileReply Reply { get; set; } = HostileReply.Ok("{}");

    /// <summary>Replies to requests for these paths, in place of <see cref="Reply"/>.</summary>
    public ConcurrentDictionary<string, HostileReply> RepliesByPath { get; } = [];

    /// <summary>The method, the path and the body of every request, in the order they came.</summary>
    public ConcurrentQueue<(string Method, string Path, string Body)> Requests { get; } = [];

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var caller = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Task.Run(() => AnswerAsync(caller));
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    private async Task AnswerAsync(TcpClient caller)
    {
        using var _ = caller;
        try
        {
            var stream = caller.GetStream();
            var request = await ReadRequestAsync(stream);
            var reply = RepliesByPath.GetValueOrDefault(request.Path) ?? Reply;
            Requests.Enqueue(request);
            if (reply == HostileReply.Silence)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }

            var body = Encoding.UTF8.GetBytes(reply.Body);
            var head = $"HTTP/1.1 {reply.Status} Status\r\nContent-Type: application/json; charset=utf-8\r\nConnection: close\r\n"
                + (reply.StatesLength ? $"Content-Length: {body.Length}\r\n" : "")
                + (reply.Location is { } location ? $"Location: {location}\r\n" : "") + "\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            if (reply.Trickle is not { } pause)
            {
                await stream.WriteAsync(body, _stop.Token);
                return;
            }

            for (var at = 0; ; at = (at + 1) % body.Length)
            {
                await Task.Delay(pause, _stop.Token);
                await stream.WriteAsync(body.AsMemory(at, 1), _stop.Token);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The caller gave up, as it should on a reply that is too long or too slow.
        }
    }

    private async Task<(string Method, string Path, string Body)> ReadRequestAsync(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        int headEnd;
        while ((headEnd = IndexOfBlankLine(received)) < 0)
            received.AddRange(buffer.AsSpan(0, await ReadSomeAsync(stream, buffer)));

        var head = Encoding.ASCII.GetString([.. received.Take(headEnd)]).Split("\r\n");
        var length = head.Select(line => line.Split(':', 2))
            .Where(pair => pair.Length == 2 && pair[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(pair => int.Parse(pair[1].Trim(), CultureInfo.InvariantCulture))
            .FirstOrDefault();
        while (received.Count < headEnd + 4 + length)
            received.AddRange(buffer.AsSpan(0, await ReadSomeAsync(stream, buffer)));
        var requestLine = head[0].Split(' ');
        return (requestLine[0], requestLine[1], Encoding.UTF8.GetString([.. received.Skip(headEnd + 4).Take(length)]));
    }

    private async Task<int> ReadSomeAsync(NetworkStream stream, byte[] buffer)
    {
        var read = await stream.ReadAsync(buffer, _stop.Token);
        return read > 0 ? read : throw new IOException("The caller closed the connection before its request was whole.");
    }

    private static int IndexOfBlankLine(List<byte> bytes)
    {
        for (var at = 0; at + 3 < bytes.Count; at++)
        {
            if (bytes[at] == '\r' && bytes[at + 1] == '\n' && bytes[at + 2] == '\r' && bytes[at + 3] == '\n')
                return at;
        }

        return -1;
    }
}
