namespace Halvane.Platform.Web;

/// <summary>How a request ended.</summary>
public sealed record WebReply(WebOutcome Outcome, int Status = 0, string Text = "", string? StatusMessage = null, Exception? Error = null)
{
    public bool IsSuccess => Outcome == WebOutcome.Finished && Status is >= 200 and < 300;

    /// <summary>What went wrong, on one line: the message and those of its causes. A stack trace of the network code tells nothing more.</summary>
    public string ErrorText => Error is null ? "No Exception" : string.Join(" ", Causes(Error).Select(cause => cause.Message).Distinct());

    public static WebReply Ok(string text) => new(WebOutcome.Finished, 200, text);

    private static IEnumerable<Exception> Causes(Exception error)
    {
        for (var cause = error; cause is not null; cause = cause.InnerException)
            yield return cause;
    }
}
