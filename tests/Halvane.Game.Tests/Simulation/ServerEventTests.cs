/*
 * Feeds a ServerEventController one canned reply per case and checks that only a reply whole in
 * every part sets its clock. The reply passes from the transport through WebClient and
 * EventService, and the main thread is then delivered before the result is read.
 */
using Halvane.Platform.Web;

namespace Halvane.Game.Tests.Simulation;

public sealed class ServerEventTests : SmallMuseumTest
{
    [Theory]
    [InlineData("""{"error_code":0,"data":{"server_time":900000,"event_list":[]}}""", true)]
    [InlineData("""{"error_code":3,"data":{"server_time":900000,"event_list":[]}}""", false)]
    [InlineData("""{"error_code":0}""", false)]
    [InlineData("""{"data":{"server_time":900000,"event_list":[{"event_id":1}]}}""", false)]
    [InlineData("""{"data":{"server_time":"noon","event_list":[]}}""", false)]
    [InlineData("""{"data":[]}""", false)]
    [InlineData("<html>", false)]
    public void OnlyAWholeReplySetsTheServerClock(string reply, bool isKnown)
    {
        var server = new CannedServer(reply);
        var events = new ServerEventController(new EventService(new WebClient(server, server), "events"), User);
        var answers = 0;

        events.FetchServerEventData(() => answers++);
        Host.Current.MainThread.Deliver();

        // The callback runs once even for a refused or unreadable reply, so whoever waits on the
        // fetch still goes on.
        Assert.Equal((1, isKnown, isKnown), (answers, events.IsGotServerTime, events.GetNowServerTime() >= 900_000));
    }

    private sealed class CannedServer(string reply) : IWebTransport
    {
        public void Send(WebRequest request, Action<WebReply> answer) => answer(WebReply.Ok(reply));
    }
}
