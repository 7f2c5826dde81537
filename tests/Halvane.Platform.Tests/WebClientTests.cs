/*
 * Checks over real loopback sockets how web calls end: answered, refused, timed out, too long or
 * redirected. The first test posts through the client and must pump the host's main-thread queue
 * to receive its answer. The others hand a request straight to the HTTP transport through a helper
 * that blocks until the callback comes, with a scripted server on the far side.
 */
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
    /// <summary>
    /// These two share the status parameter with real codes. Only a status above 0 gets a reply,
    /// and both are expected to be reported as status 0.
    /// </summary>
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
        // The silent case must time out, so it waits just 0.2 seconds; the others get 30 so that
        // the deadline does not decide their ending.
        var request = new WebRequest($"http://{server.LocalEndpoint}/", "{}") { Timeout = TimeSpan.FromSeconds(status == Silent ? 0.2 : 30) };
        if (status == Refusing)
            server.Stop();

        List<(WebOutcome, int, int)> answers = [];
        new WebClient(new HttpTransport(), new LocalBackend())
            .Post(request, reply => answers.Add((reply.Outcome, reply.Status, Environment.CurrentManagedThreadId)));
        using var caller = status > 0 ? server.AcceptSocket() : null;
        caller?.Receive(new byte[4096]);
        caller?.Send(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} Status\r\nContent-Length: 2\r\n\r\n{{}}"));
        // Nothing has been delivered yet, so an answer here would mean that the callback ran
        // outside the main-thread queue.
        Assert.Empty(answers);

        // SpinUntil runs its condition on the calling thread, so the callback is delivered on the
        // thread whose id is expected below.
        SpinWait.SpinUntil(HasAnswer, TimeSpan.FromMinutes(1));
        Assert.Equal([(outcome, Math.Max(status, 0), Environment.CurrentManagedThreadId)], answers);

        bool HasAnswer()
        {
            Host.Current.MainThread.Deliver();
            return answers.Count > 0;
        }
    }

    [Theory]
    [InlineData(PlatformSettings.DefaultMaxReplyBytes, true, WebOutcome.Finished)]
    [InlineData(PlatformSettings.DefaultMaxReplyBytes + 1, true, WebOutcome.Error)]
    [InlineData(PlatformSettings.DefaultMaxReplyBytes + 1, false, WebOutcome.Error)]
    [InlineData(8 << 20, false, WebOutcome.Error)]
    public void AReplyIsReadOnlyUpToTheLimit(int bytes, bool statesLength, WebOutcome outcome)
    {
        // Padded makes a body one byte longer than it is asked for, so bytes - 1 gives exactly
        // bytes. Status 500 shows that the status is kept even when the body is refused.
        using var server = new ReplyServer { Reply = HostileReply.Padded("{}", bytes - 1, statesLength) with { Status = 500 } };

        var reply = Send(new HttpTransport(), new($"{server.Address}/", "{}"));

        Assert.Equal((outcome, 500), (reply.Outcome, reply.Status));
        // A refused body leaves no text at all, not a shortened one.
        Assert.Equal(outcome == WebOutcome.Finished ? bytes : 0, reply.Text.Length);
        Assert.True(reply.ErrorText.Length < 200 && !reply.ErrorText.Contains('\n'), reply.ErrorText);
    }

    [Fact]
    public void AReplyThatTricklesInEndsAtItsDeadline()
    {
        // Bytes keep coming every 20 ms without end, so a limit on the gap between reads would not
        // stop this; the half second must cover the whole reply.
        using var server = new ReplyServer { Reply = new(200, """{"error_code":0}""", StatesLength: false, Trickle: TimeSpan.FromMilliseconds(20)) };

        var reply = Send(new HttpTransport(), new($"{server.Address}/", "{}") { Timeout = TimeSpan.FromSeconds(0.5) });

        Assert.Equal(WebOutcome.TimedOut, reply.Outcome);
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    public void ARedirectIsNotFollowedAndEndsTheCallWithItsOwnStatus(int status)
    {
        // The target would answer with a 200, so following the redirect would show both in the
        // status and as a second request.
        using var server = new ReplyServer { Reply = new(status, "", Location: "/elsewhere") };
        server.RepliesByPath["/elsewhere"] = HostileReply.Ok("""{"error_code":0,"data":[]}""");

        var reply = Send(new HttpTransport(), new($"{server.Address}/call", """{"data":"{}"}"""));

        Assert.Equal((WebOutcome.Finished, status, false), (reply.Outcome, reply.Status, reply.IsSuccess));
        Assert.Equal([("POST", "/call", """{"data":"{}"}""")], server.Requests);
    }

    private static WebReply Send(IWebTransport transport, WebRequest request)
    {
        using var answered = new ManualResetEventSlim();
        WebReply? reply = null;
        transport.Send(request, answer =>
        {
            // The reply is stored before the event is set, so the waiting thread finds it there.
            reply = answer;
            answered.Set();
        });
        Assert.True(answered.Wait(TimeSpan.FromMinutes(1)));
        return reply!;
    }
}
