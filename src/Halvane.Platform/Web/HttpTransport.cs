using System.Collections.Concurrent;
using System.Text;

namespace Halvane.Platform.Web;

public sealed class HttpTransport : IWebTransport
{
    // The connect time-out belongs to a client's handler, so there is a client for each one in use.
    private static readonly ConcurrentDictionary<TimeSpan, HttpClient> Clients = [];

    // Even starting a request can block, on proxy detection for one.
    public void Send(WebRequest request, Action<WebReply> answer) => Task.Run(async () => answer(await PostAsync(request)));

    private static async Task<WebReply> PostAsync(WebRequest request)
    {
        try
        {
            using var deadline = new CancellationTokenSource(request.Timeout);
            using var body = new ByteArrayContent(Encoding.UTF8.GetBytes(request.Body));
            using var response = await Clients.GetOrAdd(request.ConnectTimeout, NewClient).PostAsync(request.Address, body, deadline.Token);
            var text = await response.Content.ReadAsStringAsync(deadline.Token);
            return new(WebOutcome.Finished, (int)response.StatusCode, text, response.ReasonPhrase);
        }
        catch (Exception e)
        {
            // Whatever went wrong, a malformed address included, the caller is waiting for its one answer.
            return new(e is OperationCanceledException ? WebOutcome.TimedOut : WebOutcome.Error, Error: e);
        }
    }

    private static HttpClient NewClient(TimeSpan connectTimeout) =>
        new(new SocketsHttpHandler { ConnectTimeout = connectTimeout }) { Timeout = Timeout.InfiniteTimeSpan };
}
