using System.Net;
using System.Net.Sockets;
using System.Text;
using Halvane.Engine.Hosting;
using Halvane.Platform.Backend;
using Halvane.Platform.Web;
using WebClient = Halvane.Platform.Web.WebClient;
using WebRequest = Halvane.Platform.Web.WebRequest;

namespace Halvane.Platform.Tests;

public sealed class WebClientTests
{
    private const int Silent = 0;
    private const int Refusing = -1;

    [Theory]
    [InlineData(200, WebOutcome.Finished)]
    [InlineData(503, WebOutcome.Finished)]
    [InlineData(Silent, WebOutcome.TimedOut)]
    [InlineData(Refusing, WebOutcome.Error)]
    public void EveryEndingIsAnsweredOnceOnTheMainThread(int status, WebOutcome outcome)
    {
        Host.Current = new Host();
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var request = new WebRequest($"http://{server.LocalEndpoint}/", "{}") { Timeout = TimeSpan.FromSeconds(status == Silent ? 0.2 : 30) };
        if (status == Refusing)
            server.Stop();

        List<(WebOutcome, int, int)> answers = [];
        new WebClient(new HttpTransport(), new LocalBackend())
            .Post(request, reply => answers.Add((reply.Outcome, reply.Status, Environment.CurrentManagedThreadId)));
        using var caller = status > 0 ? server.AcceptSocket() : null;
        caller?.Receive(new byte[4096]);
        caller?.Send(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} Status\r\nContent-Length: 2\r\n\r\n{{}}"));
        Assert.Empty(answers);

        SpinWait.SpinUntil(HasAnswer, TimeSpan.FromMinutes(1));
        Assert.Equal([(outcome, Math.Max(status, 0), Environment.CurrentManagedThreadId)], answers);

        bool HasAnswer()
        {
            Host.Current.MainThread.Deliver();
            return answers.Count > 0;
        }
    }
}
