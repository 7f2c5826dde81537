namespace Halvane.Platform.Web;

/// <summary>How a request ended.</summary>
public sealed record WebReply(WebOutcome Outcome, int Status = 0, string Text = "", string? StatusMessage = null, Exception? Error = null)
{
    public bool IsSuccess => Outcome == WebOutcome.Finished && Status is >= 200 and < 300;

    public string ErrorText => Error is null ? "No Exception" : $"{Error.Message}\n{Error.StackTrace}";

    public static WebReply Ok(string text) => new(WebOutcome.Finished, 200, text);
}
