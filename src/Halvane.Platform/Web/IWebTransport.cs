namespace Halvane.Platform.Web;

public interface IWebTransport
{
    /// <summary>Answers exactly once, on any thread.</summary>
    void Send(WebRequest request, Action<WebReply> answer);
}
