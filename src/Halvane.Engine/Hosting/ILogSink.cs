namespace Halvane.Engine.Hosting;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>
    /// Writes a line that the player must be able to read somewhere, such as where the museum went: a sink that cannot keep it says it
    /// where the player sees it instead.
    /// </summary>
    void Announce(LogLevel level, string message) => Write(level, message);

    /// <summary>Whether the lines are kept now where the player may read them, so that words on screen may send the player there.</summary>
    bool IsWritten => true;
}
