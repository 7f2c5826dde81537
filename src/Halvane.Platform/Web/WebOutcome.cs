namespace Halvane.Platform.Web;

public enum WebOutcome
{
    /// <summary>The server replied, with whatever status.</summary>
    Finished,
    Error,
    TimedOut,
}
