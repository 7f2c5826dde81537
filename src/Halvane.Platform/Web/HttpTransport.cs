using System.Collections.Concurrent;
using System.Text;

namespace Halvane.Platform.Web;

/// <param name="maxReplyBytes">The most that is read of a reply; a longer one ends in an error, so that no server can fill the memory.</param>
public sealed class HttpTransport(int maxReplyBytes = PlatformSettings.DefaultMaxReplyBytes) : IWebTransport
{
    // The connect time-out belongs to a client's handler, so there is a client for each one in use.
    private static readonly ConcurrentDictionary<TimeSpan, HttpClient> Clients = [];

    // Even starting a request can block, on proxy detection for one.
    public void Send(WebRequest request, Action<WebReply> answer) => Task.Run(async () => answer(await PostAsync(request)));

    private async Task<WebReply> PostAsync(WebRequest request)
    {
        try
        {
            // The deadline covers the reading of the body too, so that a server that trickles its reply is cut off in time.
            using var deadline = new CancellationTokenSource(request.Timeout);
            using var message = new HttpRequestMessage(HttpMethod.Post, request.Address)
            {
                Content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.Body)),
            };
            using var response = await Clients.GetOrAdd(request.ConnectTimeout, NewClient)
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            if (await ReadAsync(response.Content, deadline.Token) is not { } text)
                return new(WebOutcome.Error, (int)response.StatusCode, Error: new InvalidDataException($"The reply is longer than {maxReplyBytes} bytes."));
            return new(WebOutcome.Finished, (int)response.StatusCode, text, response.ReasonPhrase);
        }
        catch (Exception e)
        {
            // Whatever went wrong, a malformed address included, the caller is waiting for its one answer.
            return new(e is OperationCanceledException ? WebOutcome.TimedOut : WebOutcome.Error, Error: e);
        }
    }

    /// <returns>Null when the body is longer than the limit. No more than the limit and one buffer are ever held.</returns>
    private async Task<string?> ReadAsync(HttpContent content, CancellationToken deadline)
    {
        if (content.Headers.ContentLength > maxReplyBytes)
            return null;

        await using var stream = await content.ReadAsStreamAsync(deadline);
        var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        for (int read; (read = await stream.ReadAsync(buffer, deadline)) > 0;)
        {
            if (body.Length + read > maxReplyBytes)
                return null;
            body.Write(buffer, 0, read);
        }

        return EncodingOf(content).GetString(body.GetBuffer(), 0, (int)body.Length);
    }

    private static Encoding EncodingOf(HttpContent content)
    {
        try
        {
            return content.Headers.ContentType?.CharSet is { Length: > 0 } name ? Encoding.GetEncoding(name.Trim('"')) : Encoding.UTF8;
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }

    // A redirect is not followed: a 301 or 302 would turn the POST into a GET without its body, whose answer is no answer to the call, and
    // the others would send the body on to wherever the first server says. The redirect's own status then refuses the reply.
    private static HttpClient NewClient(TimeSpan connectTimeout) =>
        new(new SocketsHttpHandler { ConnectTimeout = connectTimeout, AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };
}
