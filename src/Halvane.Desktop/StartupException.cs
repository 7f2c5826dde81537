namespace Halvane.Desktop;

/// <summary>The game cannot start. The message is one line for the player.</summary>
/// <param name="logged">What the log says of it, where that is more than the message, such as the failure's stack.</param>
public sealed class StartupException(string message, string? logged = null) : Exception(message)
{
    /// <summary>The line for the log.</summary>
    public string Logged { get; } = logged ?? message;
}
