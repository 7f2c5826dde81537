namespace Halvane.Platform.Web;

/// <summary>Sends requests without holding up a frame, and answers each once, on the main thread.</summary>
public sealed class WebClient(IWebTransport network, IWebTransport local)
{
    public void Post(WebRequest request, Action<WebReply> completed)
    {
        var onMainThread = Host.Current.MainThread.Capture();
        var transport = request.Address.StartsWith(ServerAddresses.Local, StringComparison.Ordinal) ? local : network;
        transport.Send(request, reply => onMainThread(() => completed(reply)));
    }
}
